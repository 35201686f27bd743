using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Npc;

/// <summary>A character's hit points; the AI lowers them and the player's special attacks read them.</summary>
public sealed class HealthManager : Component
{
    public int health = 100;
}
