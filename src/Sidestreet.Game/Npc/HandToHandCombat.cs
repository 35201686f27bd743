using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Npc;

/// <summary>Punch timing of a fist fighter.</summary>
public sealed class HandToHandCombat : Component
{
    /// <summary>Seconds before each punch of a punching cycle.</summary>
    public float Hand2Hand_Attack_Speed = 3f;
}
