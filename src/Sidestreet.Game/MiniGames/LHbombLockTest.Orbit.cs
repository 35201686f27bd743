using System.Numerics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.MiniGames;

/// <summary>The close-up camera: it turns about the bomb as the pointer drags, and too rough a turn spends the handling budget.</summary>
public sealed partial class LHbombLockTest
{
    private void Orbit(float dt)
    {
        if (cameraObject is null)
        {
            return;
        }

        if (fire3.IsHeld || (pointerOrbit && pointer.IsHeld))
        {
            var pitch = -(rotateSpeed * mouseY.Value * dt);
            var yaw = rotateSpeed * mouseX.Value * dt;
            Turn(pitch, yaw);
            if (MathF.Abs(pitch) > rotateFailSpeed || MathF.Abs(yaw) > rotateFailSpeed)
            {
                rotateFailTime -= dt;
                Flash(0.1f);
                if (rotateFailTime <= 0f)
                {
                    StartFail();
                }
            }
        }

        // The keys and the stick turn at a steady rate, each step held to the safe size.
        var keyPitch = Math.Clamp(-(keyOrbitSpeed * vertical.Value * dt), -rotateFailSpeed, rotateFailSpeed);
        var keyYaw = Math.Clamp(keyOrbitSpeed * horizontal.Value * dt, -rotateFailSpeed, rotateFailSpeed);
        if (keyPitch != 0f || keyYaw != 0f)
        {
            Turn(keyPitch, keyYaw);
        }
    }

    /// <summary>
    /// Turns the camera about the bomb's position: first about its own right axis, then about its own up axis. A
    /// step that would take it further than <see cref="maxOrbitDegrees"/> from the wires' side is not taken.
    /// </summary>
    private void Turn(float pitchDegrees, float yawDegrees)
    {
        var camera = cameraObject!.Transform;
        var pivot = bombTransform!.Position;
        var (position, rotation) = (camera.Position, camera.Rotation);
        TurnAbout(camera, pivot, camera.Right, pitchDegrees);
        TurnAbout(camera, pivot, camera.Up, yawDegrees);
        var view = Vector3.Normalize(camera.Position - pivot);
        if (Vector3.Dot(view, firstView) < MathF.Cos(maxOrbitDegrees * MathF.PI / 180f))
        {
            camera.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>Turns a transform's position and rotation about an axis through a point; the distance to the point stays.</summary>
    private static void TurnAbout(Transform t, Vector3 pivot, Vector3 axis, float degrees)
    {
        if (degrees == 0f)
        {
            return;
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        t.SetPositionAndRotation(pivot + Vector3.Transform(t.Position - pivot, q), Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, q)));
    }

    /// <summary>The pointer's ray through the close-up camera, from the pointer's place on the canvas to the window's pixels.</summary>
    private bool PointerRay(out Vector3 origin, out Vector3 direction)
    {
        (origin, direction) = (default, default);
        if (closeUp is null)
        {
            return false;
        }

        var screen = World.Screen;
        var pixel = CanvasFit.For(screen.Width, screen.Height).ToWindow(World.Input.Pointer);
        if (closeUp.ScreenRay(pixel, screen.Width, screen.Height) is not { } ray)
        {
            return false;
        }

        (origin, direction) = ray;
        return true;
    }
}
