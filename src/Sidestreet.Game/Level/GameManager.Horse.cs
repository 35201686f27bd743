using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Level;

/// <summary>Mounting and dismounting the horse behind a fade, and its walk/run button.</summary>
public sealed partial class GameManager
{
    public const string HorseDetectionName = "enemyDetection";
    public const string MinimapTargetName = "minimapTarget";

    /// <summary>The fade's length while mounting or dismounting, and its resting length afterwards.</summary>
    public const float MountFadeSeconds = 0.7f;

    public const float MountRestingFadeSeconds = 2f;

    /// <summary>The horse being mounted or ridden; kept while the player is hidden on it.</summary>
    private SceneObject? riddenHorse;

    private bool mountInProgress;

    // Where the minimap camera sat before the ride, so the dismount puts it back looking straight down: hung
    // under the tilting player camera it would tilt with it, and the map would slide off the player.
    private SceneObject? mapSeat;
    private Vector3 mapSeatPosition;
    private Quaternion mapSeatRotation;

    /// <summary>True from a mount or dismount press until its fade has opened again.</summary>
    public bool MountInProgress => mountInProgress;

    /// <summary>The horse the player sits on, or null on foot.</summary>
    public SceneObject? RiddenHorse => riddenHorse;

    /// <summary>Ignored while a mount or dismount is under way, and when there is nothing to mount or dismount.</summary>
    public void MountDismountHorse(bool val)
    {
        if (mountInProgress || (val ? currentHorse is null || riddenHorse is not null : riddenHorse is null))
        {
            return;
        }

        mountInProgress = true;
        StartRoutine(nameof(MountDismount_Animation), val);
    }

    /// <summary>Only the horse being ridden changes pace; one merely stood beside keeps walking.</summary>
    public void HorseRun() => riddenHorse?.GetComponent<HorseRide>()?.Startrunning();

    public IEnumerator<Wait> MountDismount_Animation(bool val)
    {
        var fade = uicontroller?.FadePanel?.GetComponent<OpenCloseTween>();
        fade?.SetDuration(MountFadeSeconds);
        fade?.Toggle();
        yield return Wait.ForSeconds(MountFadeSeconds);

        if (val)
        {
            Mount(currentHorse!, fade);
        }
        else
        {
            Dismount(riddenHorse!);
        }

        yield return Wait.ForSeconds(MountFadeSeconds);

        // The dismount leaves the map switched off; it comes back as the fade opens, as after a car or the raft.
        minimapCam?.SetActive(true);
        fade?.SetDuration(MountFadeSeconds);
        fade?.Toggle();
        fade?.SetDuration(MountRestingFadeSeconds);
        mountInProgress = false;
    }

    private void Mount(SceneObject horse, OpenCloseTween? fade)
    {
        riddenHorse = horse;
        var ride = horse.GetComponent<HorseRide>();
        player?.SetActive(false);
        player_Cam?.SetActive(false);
        uicontroller?.vehicleControls?.SetActive(false);
        SetHorseDetection(horse, true);
        if (ride?.horseMountPos is { } seat)
        {
            player?.SetParent(seat, keepWorldPose: false);
            player!.Transform.LocalPosition = Vector3.Zero;
            player.Transform.LocalRotation = Quaternion.Identity;
        }

        ride?.EnableDisableRide(true);
        if (horse.GetComponent<CharacterUserInput>() is { } input)
        {
            input.m_Cam = RidingCamera();
        }

        uicontroller?.HorseUI?.SetActive(true);
        horseCam?.SetActive(true);
        horseCam?.GetComponent<FreeLookCameraRig>()?.SetTarget(horse);
        HeadMinimapWith(RidingCamera());
        FollowOnMinimap(horse.FindChild(MinimapTargetName) ?? horse);
        if (minimapCam is not null)
        {
            (mapSeat, mapSeatPosition, mapSeatRotation) = (minimapCam.Parent, minimapCam.Transform.LocalPosition, minimapCam.Transform.LocalRotation);
            minimapCam.SetActive(true);
            minimapCam.SetParent(horse);
        }

        uicontroller?.ShowRidingHud(true);
        fade?.SetDuration(MountRestingFadeSeconds);
    }

    private void Dismount(SceneObject horse)
    {
        player?.SetActive(true);
        player_Cam?.SetActive(true);
        player?.SetParent(null);
        if (player is not null)
        {
            // Upright where the saddle was: the horse may have leaned into a turn.
            player.Transform.Rotation = EulerAngles.ToQuaternion(0, horse.Transform.Euler.Y, 0);
        }

        horse.GetComponent<HorseRide>()?.EnableDisableRide(false);
        uicontroller?.HorseUI?.SetActive(false);
        horseCam?.SetActive(false);
        horse.GetComponent<CharacterUserInput>()?.ResetValues();
        minimapCam?.SetActive(false);
        HeadMinimapWith(player_Cam);
        FollowOnMinimap(player?.FindChild(MinimapTargetName) ?? player);
        if (minimapCam is not null)
        {
            minimapCam.SetParent(mapSeat, keepWorldPose: false);
            minimapCam.Transform.LocalPosition = mapSeatPosition;
            minimapCam.Transform.LocalRotation = mapSeatRotation;
        }

        uicontroller?.ShowRidingHud(false);
        SetHorseDetection(horse, false);
        riddenHorse = null;
    }

    /// <summary>The camera inside the riding rig: the one whose view defines the stick's forward.</summary>
    private SceneObject? RidingCamera() => horseCam?.GetComponentInChildren<CameraView>(includeInactive: true)?.SceneObject ?? horseCam;

    private static void SetHorseDetection(SceneObject horse, bool on)
    {
        if (horse.FindChild(HorseDetectionName) is not { } detection)
        {
            return;
        }

        if (detection.GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = on;
        }

        if (detection.GetComponent<enemyInSight>() is { } sight)
        {
            sight.Enabled = on;
        }
    }
}
