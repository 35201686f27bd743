using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform;

/// <summary>The layer of the player's own colliders, left out of the player's ground and camera casts.</summary>
public static class PlayerLayer
{
    public const string Name = "Player";

    public static readonly int Index = Layers.Define(Name);
}
