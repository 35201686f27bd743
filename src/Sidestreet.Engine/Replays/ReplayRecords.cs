/*
 * Decodes the records between two offsets of a byte array with a single cursor, Position. A caller
 * repeats NextFrame, which applies inputs until a record carries a time step, and calls ReadEnd
 * once it has stopped at the end record. Controls are declared by name before use, and later
 * records refer to them by their place in that order. A world must be given from the first call on
 * or not at all, since the lists of live controls are filled only with one.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;

namespace Sidestreet.Engine.Replays;

/// <summary>
/// Walks a replay's frame records, one frame at a time: checking each one, and, given a world, putting its
/// inputs there. Anything that is not a record of the format refuses the file, naming the byte.
/// </summary>
internal sealed class ReplayRecords(byte[] bytes, int start, int end)
{
    /// <summary>
    /// Bytes that are not UTF-8 must throw; the default decoder would put replacement characters
    /// into a control's name and carry on.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A control's id is its index here, buttons and axes counted apart. Names are kept even
    /// without a world, because their count bounds the ids.
    /// </summary>
    private readonly List<string> buttonNames = [];
    private readonly List<string> axisNames = [];
    private readonly List<InputButton> buttons = [];
    private readonly List<InputAxis> axes = [];
    /// <summary>
    /// NaN means no time step has been read yet; a step that NextFrame accepts is never NaN, so the
    /// two cannot be confused.
    /// </summary>
    private float lastDelta = float.NaN;
    private bool closing;

    public int Position { get; private set; } = start;

    public long Frames { get; private set; }

    /// <summary>
    /// Reads up to the next frame's time step, putting the inputs before it into <paramref name="world"/> when given.
    /// False after the last frame. What the host gave after it is read only when <paramref name="trailing"/> (the
    /// session ran its quit moments before it, so a replay does too); false then at the end record, left to read.
    /// </summary>
    public bool NextFrame(World? world, out float realDelta, bool trailing = false)
    {
        while (true)
        {
            var at = Position;
            var tag = Byte();
            switch (tag)
            {
                case ReplayFormat.Closing when !closing:
                    // With a world, the mark is put back and the call ends; a later call with
                    // trailing set reads past it. Without a world, one pass runs through to the
                    // end record.
                    if (world is not null && !trailing)
                    {
                        Position = at;
                        realDelta = 0f;
                        return false;
                    }

                    closing = true;
                    break;
                case ReplayFormat.FrameSame or ReplayFormat.FrameTime when closing:
                    throw Damaged(at, "a frame after the last one");
                case ReplayFormat.FrameSame:
                    Check(!float.IsNaN(lastDelta), at, "a frame repeats the time step of none before it");
                    realDelta = lastDelta;
                    Frames++;
                    return true;
                case ReplayFormat.FrameTime:
                    realDelta = Float();
                    // Comparisons with NaN are false, so this pattern refuses NaN along with
                    // negative and overlong steps. A step of 0 passes.
                    if (realDelta is not (>= 0f and <= ReplayFormat.MaxFrameSeconds))
                    {
                        throw Damaged(at, $"a frame lasts {realDelta} s");
                    }

                    lastDelta = realDelta;
                    Frames++;
                    return true;
                case ReplayFormat.End:
                    Check(closing, at, "it ends without closing its frames");
                    // Stepping back leaves the tag for ReadEnd, which reads the record from its
                    // start.
                    Position = at;
                    realDelta = 0f;
                    return false;
                default:
                    Input(tag, at, world);
                    break;
            }
        }
    }

    /// <summary>Reads the end record: whether the quit moments ran; checks the frame count it gives.</summary>
    public bool ReadEnd()
    {
        var at = Position;
        Check(Byte() == ReplayFormat.End, at, "the end record is not where it should be");
        var quit = Flag(at);
        var frames = Varint();
        if (frames != (ulong)Frames)
        {
            throw Damaged(at, $"its end counts {frames} frames where {Frames} were read");
        }

        return quit;
    }

    /// <summary>
    /// Reads one record that is not a frame. A record's values are read and checked before the
    /// world is touched, so a pass without a world moves the cursor alike and refuses the same
    /// damage.
    /// </summary>
    private void Input(byte tag, int at, World? world)
    {
        switch (tag)
        {
            case ReplayFormat.Control:
                Declare(at, world);
                break;
            case ReplayFormat.ButtonState:
                {
                    var id = Id(at, buttonNames.Count, "button");
                    var state = Byte();
                    if (state > InputButton.StateBits)
                    {
                        throw Damaged(at, $"a button state {state} is not one");
                    }

                    if (world is not null)
                    {
                        buttons[id].Restore(state);
                    }

                    break;
                }

            case ReplayFormat.AxisValue:
                {
                    var id = Id(at, axisNames.Count, "axis");
                    var value = Float();
                    Check(float.IsFinite(value), at, "an axis value is not a number");
                    if (world is not null)
                    {
                        axes[id].SetRaw(value);
                    }

                    break;
                }

            case ReplayFormat.Pointer:
                {
                    var pointer = new Vector2(Float(), Float());
                    Check(float.IsFinite(pointer.X) && float.IsFinite(pointer.Y), at, "the pointer is not on the canvas");
                    if (world is not null)
                    {
                        world.Input.Pointer = pointer;
                    }

                    break;
                }

            case ReplayFormat.Focus:
                {
                    var focus = Flag(at);
                    world?.ReportFocus(focus);
                    break;
                }

            case ReplayFormat.ScreenSize:
                {
                    var width = Side(at);
                    var height = Side(at);
                    var fullScreen = Flag(at);
                    world?.Screen.ReportSize(width, height, fullScreen);
                    break;
                }

            case ReplayFormat.LastDevice:
                {
                    var device = (InputDevice)Byte();
                    Check(Enum.IsDefined(device), at, "the device is not one the game knows");
                    if (world is not null)
                    {
                        world.Input.LastDevice = device;
                    }

                    break;
                }

            case ReplayFormat.KeyCapture:
                {
                    var capturing = Flag(at);
                    var number = Varint();
                    // The range test comes first, so a number too large for 16 bits is refused
                    // before a cast could drop its high bits and yield some other key.
                    Check(number <= ushort.MaxValue && Enum.IsDefined((Key)number), at, "a captured key is not one the game knows");
                    world?.Input.RestoreCapture(capturing, (Key)number);
                    break;
                }

            case ReplayFormat.FullScreenChoice:
                {
                    var chosen = Flag(at);
                    if (world is not null)
                    {
                        // Until the first frame record is read the count is 0 and the choice is
                        // restored as starting state; after that it goes through ChooseFullScreen.
                        if (Frames == 0)
                        {
                            world.Screen.RestoreFullScreenChoice(chosen);
                        }
                        else
                        {
                            world.Screen.ChooseFullScreen(chosen);
                        }
                    }

                    break;
                }

            case ReplayFormat.WindowPlace:
                {
                    var x = Offset(at);
                    var y = Offset(at);
                    // The sides are read as the arguments are evaluated, left to right, so they
                    // follow x and y in the record.
                    var left = new Platform.WindowPlace(x, y, Side(at), Side(at));
                    world?.Screen.RememberPlace(left);
                    break;
                }

            // A second closing mark also lands here, since NextFrame takes only the first.
            default:
                throw Damaged(at, $"0x{tag:x2} is not a record");
        }
    }

    /// <summary>
    /// Gives the name the next free id of its kind: the first button is 0, the second 1, and the
    /// first axis is 0 again. A repeated name is not refused and takes a further id.
    /// </summary>
    private void Declare(int at, World? world)
    {
        var kind = Byte();
        var name = Text(at, ReplayFormat.MaxNameBytes);
        Check(name.Length > 0, at, "a control has no name");
        switch (kind)
        {
            case ReplayFormat.ButtonKind:
                Check(buttonNames.Count < ReplayFormat.MaxControls, at, "more buttons than the game has");
                buttonNames.Add(name);
                if (world is not null)
                {
                    buttons.Add(world.Input.Button(name));
                }

                break;
            case ReplayFormat.AxisKind:
                Check(axisNames.Count < ReplayFormat.MaxControls, at, "more axes than the game has");
                axisNames.Add(name);
                if (world is not null)
                {
                    axes.Add(world.Input.Axis(name));
                }

                break;
            default:
                throw Damaged(at, $"a control of kind {kind}");
        }
    }

    private int Id(int at, int count, string kind)
    {
        var id = Varint();
        // Compared as unsigned 64-bit before the cast, so a huge number cannot wrap into a valid
        // index. With three controls named, 0 to 2 pass; with none, every id is refused.
        if (id >= (ulong)count)
        {
            throw Damaged(at, $"{kind} {id} was never named");
        }

        return (int)id;
    }

    private int Side(int at)
    {
        var n = Varint();
        if (n > ReplayFormat.MaxScreenSide)
        {
            throw Damaged(at, $"a screen {n} pixels wide");
        }

        return (int)n;
    }

    /// <summary>
    /// Signed values are stored zigzag, the lowest bit carrying the sign: 0, 1, 2, 3 give 0, -1, 1,
    /// -2. The bound is therefore twice MaxScreenSide, which admits offsets from -MaxScreenSide to
    /// +MaxScreenSide.
    /// </summary>
    private int Offset(int at)
    {
        var n = Varint();
        if (n > 2 * (ulong)ReplayFormat.MaxScreenSide)
        {
            throw Damaged(at, $"a window {n} pixels off the desktop");
        }

        return (int)(n >> 1) ^ -(int)(n & 1);
    }

    /// <summary>
    /// Only 0 and 1 pass, so a misplaced byte is noticed rather than taken as true.
    /// </summary>
    private bool Flag(int at)
    {
        var b = Byte();
        if (b > 1)
        {
            throw Damaged(at, $"{b} is neither yes nor no");
        }

        return b == 1;
    }

    public byte Byte()
    {
        Need(1);
        return bytes[Position++];
    }

    /// <summary>
    /// Reads four bytes, low byte first. NaN and infinities pass here, so callers test the range
    /// themselves.
    /// </summary>
    public float Float()
    {
        Need(4);
        var f = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return f;
    }

    public int Int()
    {
        Need(4);
        var n = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return n;
    }

    /// <summary>
    /// Seven bits a byte, lowest group first, the high bit saying that more follow: 0xAC 0x02 gives
    /// 44 + (2 &lt;&lt; 7) = 300. A tenth byte that still asks for more is refused.
    /// </summary>
    public ulong Varint()
    {
        var at = Position;
        ulong n = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            n |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return n;
            }
        }

        throw Damaged(at, "a number runs on");
    }

    /// <summary>
    /// One byte gives the length in bytes, not characters; at is where the enclosing record began,
    /// for the message. An empty text is returned as such, and Declare refuses it.
    /// </summary>
    public string Text(int at, int maxBytes)
    {
        var length = Byte();
        Check(length <= maxBytes, at, "a text is too long");
        Need(length);
        try
        {
            var text = StrictUtf8.GetString(bytes, Position, length);
            Position += length;
            return text;
        }
        catch (DecoderFallbackException)
        {
            throw Damaged(at, "a text is not UTF-8");
        }
    }

    /// <summary>
    /// Subtracting, rather than adding count to Position, cannot overflow near the top of int. The
    /// limit is end, not the array's length.
    /// </summary>
    private void Need(int count)
    {
        if (end - Position < count)
        {
            throw new ReplayRefusedException($"it is cut short after {Frames} frames (truncated, or the game was stopped before it closed the file)");
        }
    }

    // A check whose text names what it read is an if instead: the text is made only for a refusal, and a frame that reads well allocates nothing.
    private static void Check(bool ok, int at, string what)
    {
        if (!ok)
        {
            throw Damaged(at, what);
        }
    }

    private static ReplayRefusedException Damaged(int at, string what) => new($"it is damaged at byte {at}: {what}");
}
