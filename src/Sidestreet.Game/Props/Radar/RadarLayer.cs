using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Props.Radar;

/// <summary>The layer of the minimap's markers: drawn only by the cameras that name it, the minimap's.</summary>
public static class RadarLayer
{
    public const string Name = "Radar";

    public static readonly int Index = Layers.Define(Name, drawnByDefault: false);
}
