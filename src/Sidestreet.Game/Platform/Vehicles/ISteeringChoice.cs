namespace Sidestreet.Game.Platform.Vehicles;

/// <summary>
/// The HUD's steering layout as the car's input reads it. The car's input belongs to this layer and the
/// HUD to the game's levels, so the input knows the HUD only through this.
/// </summary>
public interface ISteeringChoice
{
    /// <summary>The object the HUD sits on.</summary>
    const string ObjectName = "UIController";

    /// <summary>True while the on-screen wheel steers, false while the left and right buttons do.</summary>
    bool SteersWithWheel { get; }
}
