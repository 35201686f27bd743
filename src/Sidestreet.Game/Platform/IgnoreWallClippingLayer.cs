using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform;

/// <summary>The layer of what the follow camera does not keep out of, as it keeps out of walls.</summary>
public static class IgnoreWallClippingLayer
{
    public const string Name = "IgnoreWallClipping";

    public static readonly int Index = Layers.Define(Name);
}
