namespace Sidestreet.Engine.Animation;

/// <summary>The four limbs an inverse-kinematics goal can pull.</summary>
public enum IkLimb
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
