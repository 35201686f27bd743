using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Vehicles;

/// <summary>The points a holding player's hands and feet reach for; any of them may be empty.</summary>
public struct IKPointsClass
{
    public SceneObject? Hand_Right;
    public SceneObject? Hand_Left;
    public SceneObject? Foot_Right;
    public SceneObject? Foot_Left;
}
