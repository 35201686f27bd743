using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Props.Radar;

/// <summary>Marks an object for the level's radar (an enemy, the goal), with the colour of its blips.</summary>
public sealed class RadarTarget : Component
{
    public Colour blipColour = new(0.9f, 0.2f, 0.2f);
}
