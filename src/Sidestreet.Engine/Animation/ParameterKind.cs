namespace Sidestreet.Engine.Animation;

public enum ParameterKind
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that stays set until a transition using it fires or it is reset.</summary>
    Trigger,
}
