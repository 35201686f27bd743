using Sidestreet.Engine.Rendering.Figures;

namespace Sidestreet.Game.Figures;

/// <summary>The game's <see cref="PoseState"/> on the engine's <see cref="FigurePose"/>, and the pace of each state.</summary>
public static class PoseStates
{
    public static FigurePose Pose(PoseState state, float speed = 0f, float normalizedTime = 0f) => new(new FigureState((int)state), speed, normalizedTime);

    public static PoseState StateOf(in FigurePose pose) => (PoseState)pose.State.Number;

    /// <summary>How many cycles a second the state's own time runs through when nothing else drives it.</summary>
    public static float CycleRate(in FigurePose pose) => StateOf(pose) switch
    {
        PoseState.Idle => pose.Speed > 0.05f ? 0.9f + pose.Speed : 0.3f,
        PoseState.Walk or PoseState.Run or PoseState.Carry or PoseState.Crouch => 0.9f + LocomotionSpeed(pose),
        PoseState.Swim => 0.7f,
        PoseState.Ride => 0.6f + pose.Speed,
        PoseState.Paddle => 0.4f + (0.5f * MathF.Abs(pose.Speed)),
        PoseState.Punch or PoseState.Fire => 2.5f,
        PoseState.Swing or PoseState.Throw => 1.5f,
        PoseState.Cheer => 1.2f,
        _ => 0.3f,
    };

    /// <summary>The speed the legs move at: the walk and run states have a pace even when no speed is given.</summary>
    public static float LocomotionSpeed(in FigurePose pose) => StateOf(pose) switch
    {
        PoseState.Walk => pose.Speed > 0 ? pose.Speed : 0.5f,
        PoseState.Run => pose.Speed > 0 ? pose.Speed : 1f,
        _ => pose.Speed,
    };
}
