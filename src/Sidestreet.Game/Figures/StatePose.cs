namespace Sidestreet.Game.Figures;

/// <summary>Which pose a figure takes while its animation plays a state.</summary>
public sealed class StatePose
{
    public string State = "";

    public PoseState Pose;
}
