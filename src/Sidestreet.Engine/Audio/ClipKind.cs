namespace Sidestreet.Engine.Audio;

/// <summary>The sounds the game makes, each synthesised when first needed.</summary>
public enum ClipKind
{
    Click,
    Punch,
    Gunshot,
    Explosion,
    Beep,
    Splash,
    HoofBeat,
    EngineHum,
    Cash,
    Snip,
    Defused,
    Snort,
    Gallop,
    Paddle,
}
