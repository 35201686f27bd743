using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Vehicles;

/// <summary>What every hand-off to a vehicle does the same way: the enter and exit lists, the camera in use and the minimap's seat.</summary>
public static class VehicleHandOff
{
    /// <summary>Objects with a tween play it; the others are switched on or off.</summary>
    public static void Switch(SceneObject[] objects, bool on)
    {
        foreach (var o in objects)
        {
            if (o.GetComponent<OpenCloseTween>() is { } tween)
            {
                tween.Toggle();
            }
            else
            {
                o.SetActive(on);
            }
        }
    }

    /// <summary>A camera's view and its ears go on or off together, so the listener is always where the picture is.</summary>
    public static void SetViewAndListener(SceneObject? camera, bool on)
    {
        if (camera?.GetComponent<CameraView>() is { } view)
        {
            view.Enabled = on;
        }

        if (camera?.GetComponent<AudioListener>() is { } listener)
        {
            listener.Enabled = on;
        }
    }

    public static void SeatMinimap(SceneObject? minimap, SceneObject? parent, Vector3 localPosition, Vector3 localEuler)
    {
        if (minimap is null)
        {
            return;
        }

        minimap.SetParent(null);
        minimap.SetParent(parent, keepWorldPose: false);
        minimap.Transform.LocalPosition = localPosition;
        minimap.Transform.LocalRotation = EulerAngles.ToQuaternion(localEuler.X, localEuler.Y, localEuler.Z);
    }
}
