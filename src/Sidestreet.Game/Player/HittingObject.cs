namespace Sidestreet.Game.Player;

/// <summary>Which limb or item a hit box is; only a special melee weapon deals damage.</summary>
public enum HittingObject
{
    rightHand = 0,
    leftHand = 1,
    rightFoot = 2,
    leftFoot = 3,
    specialMelee = 4,
}
