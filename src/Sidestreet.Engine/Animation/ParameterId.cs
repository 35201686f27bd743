namespace Sidestreet.Engine.Animation;

/// <summary>A parameter of a state machine, looked up once by name so the frame does not look up strings.</summary>
public readonly record struct ParameterId(int Index)
{
    /// <summary>The handle of a name no parameter has: setting it does nothing.</summary>
    public static ParameterId None => new(-1);

    public bool IsValid => Index >= 0;
}
