using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// One frame's draws as the engine hands them over (views, meshes, texts, UI shapes), kept to be played
/// to the real backends, with whether they are the very same as the frame before: a still frame (the
/// menu standing, a paused level) need not be drawn again. Two frames' lists are kept and reused, so
/// recording allocates nothing once they have grown to the scene's size.
/// </summary>
internal sealed class FrameRecording : IDrawBackend, IUiBackend
{
    private Frame current = new();
    private Frame last = new();
    private bool same;

    public int Width => current.Width;

    public int Height => current.Height;

    /// <summary>True when every draw since <see cref="Start"/> equals the last frame's, at the same size.</summary>
    public bool Unchanged => same && current.Count == last.Count;

    /// <summary>Starts a frame of the given drawable size; the one recorded before becomes the last.</summary>
    public void Start(int width, int height)
    {
        (current, last) = (last, current);
        current.Count = 0;
        current.Views = 0;
        (current.Width, current.Height) = (width, height);
        same = width == last.Width && height == last.Height;
    }

    public void BeginView(in ViewSetup view, in LightingState lighting)
    {
        var index = current.AddView(view, lighting);
        same = same && index < last.Views && current.ViewsEqual(index, last);
        Add(new Command { Kind = CommandKind.BeginView, Index = index });
    }

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit) =>
        Add(new Command { Kind = CommandKind.Mesh, Shape = shape, Matrix = world, Colour = colour, Flag = selfLit });

    public void EndView() => Add(new Command { Kind = CommandKind.EndView });

    public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour) =>
        Add(new Command { Kind = CommandKind.ScreenText, Text = text, Box = new UiBox(centre.X, centre.Y, 0, 0), Size = pixelHeight, Colour = colour });

    public void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount, float turnDegrees = 0f) =>
        Add(new Command { Kind = CommandKind.Fill, Box = box, UiShape = shape, Colour = colour, Fill = fill, Size = amount, Turn = turnDegrees });

    public void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align) =>
        Add(new Command { Kind = CommandKind.Text, Text = text, Box = box, Size = pixelSize, Colour = colour, Align = align });

    /// <summary>Draws the recorded frame through the real backends, in the order it was recorded.</summary>
    public void Replay(IDrawBackend scene, IUiBackend ui)
    {
        var commands = current.Commands;
        for (var i = 0; i < current.Count; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case CommandKind.BeginView:
                    ref readonly var view = ref current.ViewAt(c.Index);
                    scene.BeginView(view.Setup, view.Lighting with { PointLights = view.Lights });
                    break;
                case CommandKind.Mesh:
                    scene.DrawMesh(c.Shape, c.Matrix, c.Colour, c.Flag);
                    break;
                case CommandKind.EndView:
                    scene.EndView();
                    break;
                case CommandKind.ScreenText:
                    scene.DrawScreenText(c.Text!, new Vector2(c.Box.X, c.Box.Y), c.Size, c.Colour);
                    break;
                case CommandKind.Fill:
                    ui.FillShape(c.Box, c.UiShape, c.Colour, c.Fill, c.Size, c.Turn);
                    break;
                default:
                    ui.DrawText(c.Text!, c.Box, c.Size, c.Colour, c.Align);
                    break;
            }
        }
    }

    private void Add(in Command command)
    {
        var at = current.Count;
        same = same && at < last.Count && command.Equals(last.Commands[at]);
        current.Append(command);
    }

    private enum CommandKind : byte
    {
        BeginView,
        Mesh,
        EndView,
        ScreenText,
        Fill,
        Text,
    }

    /// <summary>One draw of any kind; the fields a kind does not use stay at their defaults, so equality compares like with like.</summary>
    private struct Command : IEquatable<Command>
    {
        public CommandKind Kind;
        public PrimitiveShape Shape;
        public UiShape UiShape;
        public FillMethod Fill;
        public TextAlign Align;
        public bool Flag;
        public int Index;
        public float Size;
        public float Turn;
        public Matrix4x4 Matrix;
        public Colour Colour;
        public UiBox Box;
        public string? Text;

        public readonly bool Equals(Command other) =>
            Kind == other.Kind && Shape == other.Shape && UiShape == other.UiShape && Fill == other.Fill && Align == other.Align
            && Flag == other.Flag && Index == other.Index && Size.Equals(other.Size) && Turn.Equals(other.Turn)
            && Matrix.Equals(other.Matrix) && Colour.Equals(other.Colour) && Box.Equals(other.Box) && string.Equals(Text, other.Text, StringComparison.Ordinal);

        public override readonly bool Equals(object? obj) => obj is Command other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(Kind, Index, Matrix, Colour, Box, Text);
    }

    /// <summary>A view's setup and light, its point lights copied out of the renderer's reused set.</summary>
    private struct ViewRecord
    {
        public ViewSetup Setup;
        public LightingState Lighting;
        public NearLights Lights;
    }

    private sealed class Frame
    {
        public Command[] Commands = new Command[256];
        public int Count;
        public int Views;
        public int Width;
        public int Height;
        private ViewRecord[] views = new ViewRecord[4];

        public void Append(in Command command)
        {
            if (Count == Commands.Length)
            {
                Array.Resize(ref Commands, Commands.Length * 2);
            }

            Commands[Count++] = command;
        }

        public int AddView(in ViewSetup setup, in LightingState lighting)
        {
            if (Views == views.Length)
            {
                Array.Resize(ref views, views.Length * 2);
            }

            ref var record = ref views[Views];
            record.Lights ??= new NearLights();
            record.Setup = setup;
            record.Lighting = lighting with { PointLights = null };
            record.Lights.CopyFrom(lighting.PointLights);
            return Views++;
        }

        public ref readonly ViewRecord ViewAt(int index) => ref views[index];

        public bool ViewsEqual(int index, Frame other)
        {
            ref readonly var a = ref views[index];
            ref readonly var b = ref other.views[index];
            return a.Setup.Equals(b.Setup) && a.Lighting.Equals(b.Lighting) && a.Lights.SameAs(b.Lights);
        }
    }
}
