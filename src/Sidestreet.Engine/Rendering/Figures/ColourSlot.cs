namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>Which of a figure's colours a part takes.</summary>
public enum ColourSlot
{
    Primary,
    Secondary,
    Skin,
    Accent,
    Dark,

    /// <summary>A lamp: self-lit yellow-white.</summary>
    Lamp,

    /// <summary>A rear lamp: self-lit red.</summary>
    RearLamp,
}
