using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Vehicles;

/// <summary>The layer of a vehicle's own body colliders, which its wheel probes look past.</summary>
public static class VehicleLayer
{
    public const string Name = "Vehicle";

    public static readonly int Index = Layers.Define(Name);
}
