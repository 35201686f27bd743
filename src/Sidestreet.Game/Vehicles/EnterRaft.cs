using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Cameras;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// The raft's boarding trigger (it rides with the raft): offers the HUD's enter button at the landing and
/// hands the player over to the raft and back behind the same fade as a car's, the raft camera following it meanwhile.
/// </summary>
public sealed class EnterRaft : VehicleEntrance
{
    public const string CameraFollowName = "CameraFollowTransform";

    /// <summary>Raft controls, shown while on the raft.</summary>
    public SceneObject[] raftControllers = [];

    private bool aboard;

    public bool Aboard => aboard;

    protected override void OnTriggerEntered(Collider other)
    {
        // The raft's own hull is the player's vehicle too, and always in reach.
        var comer = other.SceneObject;
        if (!aboard && (comer.CompareTag(PlayerTag.Name) || comer.CompareTag(PlayerCarTag)) && other.Body?.SceneObject != Vehicle)
        {
            uicontroller?.EnterCarDoor_UI?.SetActive(true);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        // A player switched off to board has not walked away.
        if (other.SceneObject.CompareTag(PlayerTag.Name) && other.SceneObject.IsActivated)
        {
            uicontroller?.EnterCarDoor_UI?.SetActive(false);
        }
    }

    /// <summary>Boarding only from the landing and leaving only from aboard; a press during a transition is ignored.</summary>
    public void EnterExitRaft(bool enter)
    {
        if (enter != aboard)
        {
            BeginTransition(enter);
        }
    }

    protected override void HandOver(bool enter)
    {
        if (gm?.player is { } player)
        {
            // Aboard, the hidden player sits at the trigger on the deck; leaving, it stands there.
            player.SetParent(enter ? SceneObject : null);
            if (enter)
            {
                player.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }

        DriveMode(Vehicle, enter);
    }

    /// <summary>The hand-off proper: the player, the cameras and their listener, the minimap and the raft's controls.</summary>
    public void DriveMode(SceneObject raft, bool enter)
    {
        aboard = enter;
        var playerCam = gm?.player_Cam;
        var follow = gm?.car_Cam?.GetComponent<SmoothFollow>();
        var followPoint = raft.FindDescendant(CameraFollowName) ?? raft;
        if (enter)
        {
            // A raft waits moored at its landing, so the player walking up cannot push it off; boarded, it floats free.
            if (raft.GetComponent<PhysicsBody>() is { IsKinematic: true } mooring)
            {
                mooring.IsKinematic = false;
            }

            gm?.player?.SetActive(false);
            SetFollowCamera(playerCam, false);
            if (follow is not null)
            {
                follow.target = followPoint;
                follow.Enabled = true;
            }

            VehicleHandOff.SetViewAndListener(gm?.car_Cam, true);
            gm?.FollowOnMinimap(followPoint);
            VehicleHandOff.SeatMinimap(gm?.minimapCam, raft, System.Numerics.Vector3.Zero, EnterCar.MinimapDrivingRotation);
            uicontroller?.EnterCarDoor_UI?.SetActive(false);
        }
        else
        {
            gm?.player?.SetActive(true);
            VehicleHandOff.SeatMinimap(gm?.minimapCam, playerCam, EnterCar.MinimapOnFootPosition, EnterCar.MinimapOnFootRotation);
            gm?.FollowOnMinimap(gm.player);
            if (follow is not null)
            {
                follow.Enabled = false;
            }

            VehicleHandOff.SetViewAndListener(gm?.car_Cam, false);
            SetFollowCamera(playerCam, true);
        }

        foreach (var controls in raftControllers)
        {
            controls.SetActive(enter);
        }

        uicontroller?.ShowFootControls(!enter);
    }

    /// <summary>The player camera's follow, with its view and listener: the picture and the ears move to the raft camera and back.</summary>
    private static void SetFollowCamera(SceneObject? playerCam, bool on)
    {
        if (playerCam?.GetComponent<ThirdPersonCamera>() is { } camera)
        {
            camera.Enabled = on;
        }

        VehicleHandOff.SetViewAndListener(playerCam, on);
    }
}
