using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Platform;

namespace Sidestreet.Engine.Replays;

/// <summary>
/// Writes what a world is given, frame by frame, to a replay file: before each step, the inputs that differ
/// from what the last step left (buttons, axes, the pointer, the device, a key capture, the window's focus,
/// size and full-screen choice) and the step's real time. The frames go to the file as they are played, a
/// quarter of a second at a time, and a session that stops on a fault closes the file with every frame it
/// played. Nothing allocates in the frame; a file that cannot be written ends the recording with one
/// warning and the game goes on.
/// </summary>
public sealed class ReplayRecorder : IFrameJournal, IDisposable
{
    private const int FlushBytes = 48 << 10;

    /// <summary>Frames go to the file in runs of this many (a quarter of a second), so a frame costs no system call of its own.</summary>
    public const int FramesPerWrite = 16;

    private readonly World world;
    private readonly SafeFileHandle file;
    private readonly byte[] buffer = new byte[96 << 10];
    private int used;
    private long offset;
    private uint crc;
    private long frames;
    private bool first = true;
    private bool closed;

    // What the world held when its last step ended, to write only what changed since.
    private byte[] buttons = new byte[128];
    private float[] axes = new float[16];
    private int buttonCount;
    private int axisCount;
    private Vector2 pointer;
    private InputDevice device;
    private (bool Capturing, Key Captured) capture;
    private bool focus;
    private (int Width, int Height, bool FullScreen) size;
    private bool fullScreenChosen;
    private WindowPlace? place;
    private float lastDelta = float.NaN;

    private ReplayRecorder(World world, SafeFileHandle file, string path)
    {
        this.world = world;
        this.file = file;
        Path = path;
        place = world.Screen.Place;
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>
    /// Starts recording <paramref name="world"/> into a new file at <paramref name="path"/> (replacing an old
    /// one) and attaches to its steps. Throws IOException or UnauthorizedAccessException when it cannot be made.
    /// </summary>
    public static ReplayRecorder Start(World world, string path, ReplayHeader header)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var handle = File.OpenHandle(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        var recorder = new ReplayRecorder(world, handle, path);
        recorder.WriteHeader(header);
        recorder.Flush();
        world.Journal = recorder;
        return recorder;
    }

    public void BeforeStep(World world, float realDelta)
    {
        if (closed)
        {
            return;
        }

        WriteChanges(world);
        if (BitConverter.SingleToInt32Bits(realDelta) == BitConverter.SingleToInt32Bits(lastDelta))
        {
            Byte(ReplayFormat.FrameSame);
        }
        else
        {
            Byte(ReplayFormat.FrameTime);
            Float(realDelta);
            lastDelta = realDelta;
        }

        frames++;
        first = false;
        if (frames % FramesPerWrite == 0 || used > FlushBytes)
        {
            Flush();
        }
    }

    public void AfterStep(World world)
    {
        var input = world.Input;
        var list = input.ButtonList;
        for (var i = 0; i < buttonCount; i++)
        {
            buttons[i] = list[i].State;
        }

        var axisList = input.AxisList;
        for (var i = 0; i < axisCount; i++)
        {
            axes[i] = axisList[i].Value;
        }

        pointer = input.Pointer;
        device = input.LastDevice;
        capture = input.CaptureState;
        focus = world.HasFocus;
        size = (world.Screen.Width, world.Screen.Height, world.Screen.FullScreen);
        fullScreenChosen = world.Screen.FullScreenChosen;
        place = world.Screen.Place;
    }

    /// <summary>Writes the end record and closes the file; <paramref name="quitRan"/> says whether the session ran its quit moments.</summary>
    public void Close(bool quitRan)
    {
        if (closed)
        {
            return;
        }

        // What the host gave after the last frame, such as where it left the window as it closed.
        Byte(ReplayFormat.Closing);
        WriteChanges(world);
        Byte(ReplayFormat.End);
        Byte(quitRan ? (byte)1 : (byte)0);
        Varint((ulong)frames);
        crc = Crc32C.Append(crc, buffer.AsSpan(0, used));
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(used), crc);
        WriteOut(used + 4);
        Detach();
    }

    /// <summary>Closes a recording whose session ended without saying how: its quit moments count as run when the world quit.</summary>
    public void Dispose() => Close(world.QuitRequested);

    private void Detach()
    {
        closed = true;
        if (world.Journal == this)
        {
            world.Journal = null;
        }

        file.Dispose();
    }

    private void WriteHeader(ReplayHeader header)
    {
        ReplayFormat.Magic.CopyTo(buffer);
        used = ReplayFormat.Magic.Length;
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(used), ReplayFormat.Version);
        used += 2;
        Text(header.GameVersion, ReplayFormat.MaxVersionBytes);
        Int(header.Seed);
        Int(header.Scene);
        if (header.Settings.Length > ReplayFormat.MaxSettingsBytes)
        {
            throw new IOException($"the saved settings ({header.Settings.Length} bytes) are more than a replay keeps");
        }

        Varint((ulong)header.Settings.Length);
        Flush();
        crc = Crc32C.Append(crc, header.Settings);
        WriteOut(header.Settings);
    }

    private void WriteChanges(World world)
    {
        var input = world.Input;
        var screen = world.Screen;
        if (first || screen.FullScreenChosen != fullScreenChosen)
        {
            Byte(ReplayFormat.FullScreenChoice);
            Byte(screen.FullScreenChosen ? (byte)1 : (byte)0);
        }

        if (screen.Place != place && screen.Place is { } left)
        {
            Byte(ReplayFormat.WindowPlace);
            Varint(ZigZag(left.X));
            Varint(ZigZag(left.Y));
            Varint((ulong)left.Width);
            Varint((ulong)left.Height);
        }

        if (first || (screen.Width, screen.Height, screen.FullScreen) != size)
        {
            Byte(ReplayFormat.ScreenSize);
            Varint((ulong)screen.Width);
            Varint((ulong)screen.Height);
            Byte(screen.FullScreen ? (byte)1 : (byte)0);
        }

        if (first || input.LastDevice != device)
        {
            Byte(ReplayFormat.LastDevice);
            Byte((byte)input.LastDevice);
        }

        DeclareNewControls(input);
        var list = input.ButtonList;
        for (var i = 0; i < buttonCount; i++)
        {
            var state = list[i].State;
            if (state != buttons[i])
            {
                Byte(ReplayFormat.ButtonState);
                Varint((ulong)i);
                Byte(state);
            }
        }

        var axisList = input.AxisList;
        for (var i = 0; i < axisCount; i++)
        {
            var value = axisList[i].Value;
            if (BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(axes[i]))
            {
                Byte(ReplayFormat.AxisValue);
                Varint((ulong)i);
                Float(value);
            }
        }

        if (first || input.Pointer != pointer)
        {
            Byte(ReplayFormat.Pointer);
            Float(input.Pointer.X);
            Float(input.Pointer.Y);
        }

        if (first || input.CaptureState != capture)
        {
            Byte(ReplayFormat.KeyCapture);
            Byte(input.CaptureState.Capturing ? (byte)1 : (byte)0);
            Varint((ulong)input.CaptureState.Captured);
        }

        // Last: the focus moments run on the inputs of this frame, as the host reports the focus after polling.
        if (first || world.HasFocus != focus)
        {
            Byte(ReplayFormat.Focus);
            Byte(world.HasFocus ? (byte)1 : (byte)0);
        }
    }

    /// <summary>Names the controls made since the last frame; a new one starts at rest, as the replay's does.</summary>
    private void DeclareNewControls(VirtualInput input)
    {
        var list = input.ButtonList;
        for (; buttonCount < Math.Min(list.Count, ReplayFormat.MaxControls); buttonCount++)
        {
            Declare(ReplayFormat.ButtonKind, list[buttonCount].Name);
            if (buttonCount == buttons.Length)
            {
                Array.Resize(ref buttons, buttons.Length * 2);
            }

            buttons[buttonCount] = 0;
        }

        var axisList = input.AxisList;
        for (; axisCount < Math.Min(axisList.Count, ReplayFormat.MaxControls); axisCount++)
        {
            Declare(ReplayFormat.AxisKind, axisList[axisCount].Name);
            if (axisCount == axes.Length)
            {
                Array.Resize(ref axes, axes.Length * 2);
            }

            axes[axisCount] = 0f;
        }
    }

    private void Declare(byte kind, string name)
    {
        Byte(ReplayFormat.Control);
        Byte(kind);
        Text(name, ReplayFormat.MaxNameBytes);
        if (used > FlushBytes)
        {
            Flush();
        }
    }

    private void Byte(byte b) => buffer[used++] = b;

    private void Int(int n)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(used), n);
        used += 4;
    }

    private void Float(float f)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(used), f);
        used += 4;
    }

    private void Varint(ulong n)
    {
        while (n >= 0x80)
        {
            buffer[used++] = (byte)(n | 0x80);
            n >>= 7;
        }

        buffer[used++] = (byte)n;
    }

    private static ulong ZigZag(int n) => (uint)((n << 1) ^ (n >> 31));

    private void Text(string text, int maxBytes)
    {
        // Names are the code's and the scene data's; one too long to keep is kept as far as it fits.
        while (Encoding.UTF8.GetByteCount(text) > maxBytes)
        {
            text = text[..^1];
        }

        var length = Encoding.UTF8.GetBytes(text, buffer.AsSpan(used + 1, maxBytes));
        buffer[used] = (byte)length;
        used += 1 + length;
    }

    private void Flush()
    {
        crc = Crc32C.Append(crc, buffer.AsSpan(0, used));
        WriteOut(used);
    }

    private void WriteOut(int count)
    {
        WriteOut(buffer.AsSpan(0, count));
        used = 0;
    }

    private void WriteOut(ReadOnlySpan<byte> bytes)
    {
        if (closed)
        {
            return;
        }

        try
        {
            RandomAccess.Write(file, bytes, offset);
            offset += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The replay {Path} cannot be written ({e.Message}); the game goes on without recording.");
            Detach();
        }
    }
}
