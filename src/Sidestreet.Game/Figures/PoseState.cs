namespace Sidestreet.Game.Figures;

/// <summary>What a figure is doing, as its animation state names it.</summary>
public enum PoseState
{
    Idle,
    Walk,
    Run,
    Crouch,
    Punch,
    Swing,
    Aim,
    Fire,
    Throw,
    KnockedOut,
    Dead,
    Swim,
    Carry,
    Sit,
    Cheer,
    Ride,
    Paddle,
}
