namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// What a figure's pose is made from: a state, a locomotion speed (0 standing, 0.5 walking, 1 running)
/// and the normalized time within the state (0..1 is one cycle or one action). The rig reads what the
/// state means.
/// </summary>
public struct FigurePose
{
    public FigureState State;

    public float Speed;

    public float NormalizedTime;

    /// <summary>How far a steered part (front wheels) is turned: -1 full left .. 1 full right.</summary>
    public float Turn;

    public FigurePose(FigureState state, float speed = 0f, float normalizedTime = 0f)
    {
        State = state;
        Speed = speed;
        NormalizedTime = normalizedTime;
    }
}
