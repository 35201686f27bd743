namespace Sidestreet.Engine.Replays;

/// <summary>
/// The replay file: a header (the magic, this format's version, the game's version, the seed, the start
/// scene and the saved settings the session started from), then one run of records per frame (the inputs
/// that changed since the last frame left them, then the frame's real time step), what the host gave after
/// the last frame (where it left the window), and an end record with
/// the frame count and a checksum of everything before it. Numbers are little-endian; ids and lengths are
/// 7-bit varints; floats are kept bit for bit.
/// </summary>
public static class ReplayFormat
{
    public const ushort Version = 1;

    public static ReadOnlySpan<byte> Magic => "SSRP"u8;

    // Everything a file may hold is bounded, so a damaged or hostile one cannot make the reader take much.
    public const int MaxFileBytes = 64 << 20;
    public const int MaxVersionBytes = 128;
    public const int MaxSettingsBytes = 1 << 20;
    public const int MaxNameBytes = 255;
    public const int MaxControls = 1024;
    public const int MaxScreenSide = 65536;
    public const float MaxFrameSeconds = 3600f;

    /// <summary>A frame with the same time step as the last one.</summary>
    public const byte FrameSame = 0x01;

    /// <summary>A frame with its own time step (a float).</summary>
    public const byte FrameTime = 0x02;

    /// <summary>A control first seen: its kind (0 button, 1 axis) and name; ids count up by kind.</summary>
    public const byte Control = 0x10;

    public const byte ButtonState = 0x11;
    public const byte AxisValue = 0x12;
    public const byte Pointer = 0x13;
    public const byte Focus = 0x14;
    public const byte ScreenSize = 0x15;
    public const byte LastDevice = 0x16;
    public const byte KeyCapture = 0x17;
    public const byte FullScreenChoice = 0x18;

    /// <summary>Where the host left the window (x and y zigzag varints, then the width and height).</summary>
    public const byte WindowPlace = 0x19;

    /// <summary>The last frame has been played: what follows, up to the end, the host gave after it.</summary>
    public const byte Closing = 0x7E;

    /// <summary>The end: whether the quit moments ran, the frames, the checksum.</summary>
    public const byte End = 0x7F;

    public const byte ButtonKind = 0;
    public const byte AxisKind = 1;
}
