using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Level;

/// <summary>
/// Mounting and dismounting the horse behind a fade: the player hides on the saddle and the riding
/// camera, HUD, minimap and the horse's guard detection take over, and back. One at a time.
/// </summary>
internal sealed class HorseMounting(GameManager level)
{
    public const string MinimapTargetName = "minimapTarget";

    /// <summary>The fade's length while mounting or dismounting, and its resting length afterwards.</summary>
    public const float MountFadeSeconds = 0.7f;

    public const float MountRestingFadeSeconds = 2f;

    /// <summary>True from a mount or dismount press until its fade has opened again.</summary>
    public bool InProgress { get; private set; }

    // Where the minimap camera sat before the ride, so the dismount puts it back looking straight down: hung
    // under the tilting player camera it would tilt with it, and the map would slide off the player.
    private SceneObject? mapSeat;
    private Vector3 mapSeatPosition;
    private Quaternion mapSeatRotation;

    // A walk/run press in the fade before the saddle, which the horse takes as the player sits.
    private bool paceAsked;

    /// <summary>The horse being mounted or ridden; kept while the player is hidden on it.</summary>
    public SceneObject? Ridden { get; private set; }

    /// <summary>False while a mount or dismount is under way, and when there is nothing to mount or dismount; true marks one begun.</summary>
    public bool Begin(bool mount)
    {
        if (InProgress || (mount ? level.currentHorse is null || Ridden is not null : Ridden is null))
        {
            return false;
        }

        InProgress = true;
        paceAsked = false;
        return true;
    }

    public void AskPace() => paceAsked = !paceAsked;

    public IEnumerator<Wait> Run(bool mount)
    {
        var fade = level.uicontroller?.FadePanel?.GetComponent<OpenCloseTween>();
        fade?.SetDuration(MountFadeSeconds);
        fade?.Toggle();
        yield return Wait.ForSeconds(MountFadeSeconds);

        if (mount)
        {
            Mount(level.currentHorse!, fade);
        }
        else
        {
            Dismount(Ridden!);
        }

        yield return Wait.ForSeconds(MountFadeSeconds);

        // The dismount leaves the map switched off; it comes back as the fade opens, as after a car or the raft.
        level.minimapCam?.SetActive(true);
        fade?.SetDuration(MountFadeSeconds);
        fade?.Toggle();
        fade?.SetDuration(MountRestingFadeSeconds);
        InProgress = false;
    }

    private void Mount(SceneObject horse, OpenCloseTween? fade)
    {
        Ridden = horse;
        var ride = horse.GetComponent<HorseRide>();
        level.player?.SetActive(false);
        level.player_Cam?.SetActive(false);
        level.uicontroller?.vehicleControls?.SetActive(false);
        HorseRide.SetEnemyDetection(horse, true);
        if (ride?.horseMountPos is { } seat)
        {
            level.player?.SetParent(seat, keepWorldPose: false);
            level.player!.Transform.LocalPosition = Vector3.Zero;
            level.player.Transform.LocalRotation = Quaternion.Identity;
        }

        ride?.EnableDisableRide(true);
        if (paceAsked)
        {
            ride?.Startrunning();
        }
        if (horse.GetComponent<CharacterUserInput>() is { } input)
        {
            input.m_Cam = RidingCamera();
        }

        level.uicontroller?.HorseUI?.SetActive(true);
        level.horseCam?.SetActive(true);
        level.horseCam?.GetComponent<FreeLookCameraRig>()?.SetTarget(horse);
        level.HeadMinimapWith(RidingCamera());
        level.FollowOnMinimap(horse.FindChild(MinimapTargetName) ?? horse);
        if (level.minimapCam is not null)
        {
            (mapSeat, mapSeatPosition, mapSeatRotation) = (level.minimapCam.Parent, level.minimapCam.Transform.LocalPosition, level.minimapCam.Transform.LocalRotation);
            level.minimapCam.SetActive(true);
            level.minimapCam.SetParent(horse);
        }

        level.uicontroller?.ShowRidingHud(true);
        fade?.SetDuration(MountRestingFadeSeconds);
    }

    private void Dismount(SceneObject horse)
    {
        level.player?.SetActive(true);
        level.player_Cam?.SetActive(true);
        level.player?.SetParent(null);
        if (level.player is not null)
        {
            // Upright where the saddle was: the horse may have leaned into a turn.
            level.player.Transform.Rotation = EulerAngles.ToQuaternion(0, horse.Transform.Euler.Y, 0);
        }

        horse.GetComponent<HorseRide>()?.EnableDisableRide(false);
        level.uicontroller?.HorseUI?.SetActive(false);
        level.horseCam?.SetActive(false);
        horse.GetComponent<CharacterUserInput>()?.ResetValues();
        level.minimapCam?.SetActive(false);
        level.HeadMinimapWith(level.player_Cam);
        level.FollowOnMinimap(level.player?.FindChild(MinimapTargetName) ?? level.player);
        if (level.minimapCam is not null)
        {
            level.minimapCam.SetParent(mapSeat, keepWorldPose: false);
            level.minimapCam.Transform.LocalPosition = mapSeatPosition;
            level.minimapCam.Transform.LocalRotation = mapSeatRotation;
        }

        level.uicontroller?.ShowRidingHud(false);
        HorseRide.SetEnemyDetection(horse, false);
        Ridden = null;
    }

    /// <summary>The camera inside the riding rig: the one whose view defines the stick's forward.</summary>
    private SceneObject? RidingCamera() => level.horseCam?.GetComponentInChildren<CameraView>(includeInactive: true)?.SceneObject ?? level.horseCam;
}
