using System.Numerics;

namespace Sidestreet.Engine.Animation;

/// <summary>Where a limb should reach and how strongly (0 leaves the animated pose, 1 reaches fully).</summary>
public record struct IkGoal(Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight);
