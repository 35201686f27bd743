namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// What a figure's pose is made from: a state (its number among the states in <see cref="FigureRegistry"/>;
/// 0 is where a figure starts), a locomotion speed (0 standing, 0.5 walking, 1 running) and the normalized
/// time within the state (0..1 is one cycle or one action). The rig reads what the state means.
/// </summary>
public struct FigurePose
{
    public int State;

    public float Speed;

    public float NormalizedTime;

    /// <summary>How far a steered part (front wheels) is turned: -1 full left .. 1 full right.</summary>
    public float Turn;

    public FigurePose(int state, float speed = 0f, float normalizedTime = 0f)
    {
        State = state;
        Speed = speed;
        NormalizedTime = normalizedTime;
    }
}
