namespace Sidestreet.Game.Figures;

/// <summary>
/// The joint angles of a person, in radians. Pitches swing a limb forward, rolls lift an arm out to
/// its side, bends fold an elbow forward or a knee back.
/// </summary>
public struct HumanJoints
{
    /// <summary>Hips lowered (negative) or raised from standing height.</summary>
    public float HipsDrop;

    /// <summary>The whole body tipped forward (positive) or back, about the hips; a lying body uses a quarter turn.</summary>
    public float BodyPitch;

    public float SpinePitch;

    public float SpineYaw;

    public float HeadPitch;

    public float LeftShoulderPitch;

    public float LeftShoulderRoll;

    public float LeftElbow;

    public float RightShoulderPitch;

    public float RightShoulderRoll;

    public float RightElbow;

    public float LeftHipPitch;

    public float LeftKnee;

    public float RightHipPitch;

    public float RightKnee;
}
