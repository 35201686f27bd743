using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.FrontEnd;

/// <summary>Spins a loading indicator about its own z axis by a fixed step a frame, whatever the time scale.</summary>
public sealed class RotateLoading : Component
{
    public float speed;

    protected override void OnFrame()
    {
        var radians = speed / 75f * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
    }
}
