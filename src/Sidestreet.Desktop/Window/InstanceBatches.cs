using System.Numerics;
using System.Runtime.InteropServices;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// One drawn copy of a mesh as the instanced shader reads it: the engine's world matrix as it is, the colour,
/// and the point lights that reach it (<see cref="LightList"/>).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    public Matrix4x4 World;
    public Vector4 Colour;
    public Vector2 Lights;
}

/// <summary>One instanced draw: a mesh at a detail, its light switch and a range of <see cref="InstanceBatches.Instances"/>.</summary>
internal readonly record struct InstanceBatch(PrimitiveShape Shape, MeshDetail Detail, bool SelfLit, int Start, int Count);

/// <summary>
/// Gathers one view's mesh draws into as few instanced draws as keep the picture. Opaque copies are
/// grouped by mesh, detail and light switch, since the depth test orders them; see-through ones are drawn after
/// them, in the order they came, so blending stays as it was: a copy joins an earlier draw of its mesh only when
/// nothing drawn between them meets it on the view (<see cref="ScreenBox"/>), so the guards' vision patches, spread
/// over a level, are one draw. The arrays grow to the scene's size and are reused.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>From this opacity on a copy is drawn as opaque.</summary>
    public const float OpaqueAlpha = 0.999f;

    // How many see-through draws back a copy looks for one of its mesh, which bounds the work a copy costs.
    private const int JoinLookBack = 16;
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    private readonly MeshInstance[][] opaque;
    private readonly int[] opaqueCounts;
    private readonly List<InstanceBatch> seeThroughRuns = [];
    private readonly List<ScreenBox> seeThroughBounds = [];
    private readonly List<InstanceBatch> batches = [];
    private MeshInstance[] seeThrough = new MeshInstance[64];
    private int[] seeThroughRunOf = new int[64];
    private int[] runFill = new int[64];
    private int seeThroughCount;
    private MeshInstance[] instances = new MeshInstance[256];
    private int instanceCount;

    public InstanceBatches()
    {
        opaque = new MeshInstance[ShapeCount * DetailCount * 2][];
        for (var i = 0; i < opaque.Length; i++)
        {
            opaque[i] = new MeshInstance[64];
        }

        opaqueCounts = new int[opaque.Length];
    }

    /// <summary>Every copy of the view after <see cref="Close"/>, batch by batch.</summary>
    public ReadOnlySpan<MeshInstance> Instances => instances.AsSpan(0, instanceCount);

    /// <summary>The draws in the order they are made, after <see cref="Close"/>.</summary>
    public IReadOnlyList<InstanceBatch> Batches => batches;

    /// <summary>Adds a copy; <paramref name="onView"/> holds the pixels it can touch, which lets a see-through one join an earlier draw.</summary>
    public void Add(PrimitiveShape shape, MeshDetail detail, in Matrix4x4 world, Colour colour, bool selfLit, Vector2 lights = default, ScreenBox? onView = null)
    {
        var instance = new MeshInstance
        {
            World = world,
            Colour = new Vector4(Math.Clamp(colour.R, 0f, 1f), Math.Clamp(colour.G, 0f, 1f), Math.Clamp(colour.B, 0f, 1f), Math.Clamp(colour.A, 0f, 1f)),
            Lights = lights,
        };
        if (colour.A >= OpaqueAlpha)
        {
            var key = Key(shape, detail, selfLit);
            Append(ref opaque[key], ref opaqueCounts[key], instance);
            return;
        }

        var box = onView ?? ScreenBox.Everywhere;
        var run = RunToJoin(shape, detail, selfLit, box);
        if (run >= 0)
        {
            seeThroughRuns[run] = seeThroughRuns[run] with { Count = seeThroughRuns[run].Count + 1 };
            seeThroughBounds[run] = seeThroughBounds[run].Union(box);
        }
        else
        {
            run = seeThroughRuns.Count;
            seeThroughRuns.Add(new InstanceBatch(shape, detail, selfLit, 0, 1));
            seeThroughBounds.Add(box);
        }

        if (seeThroughCount == seeThroughRunOf.Length)
        {
            Array.Resize(ref seeThroughRunOf, seeThroughRunOf.Length * 2);
        }

        seeThroughRunOf[seeThroughCount] = run;
        Append(ref seeThrough, ref seeThroughCount, instance);
    }

    /// <summary>Lays the view's copies out in one array, opaque batches first, and lists the draws.</summary>
    public void Close()
    {
        batches.Clear();
        instanceCount = 0;
        for (var key = 0; key < opaque.Length; key++)
        {
            var count = opaqueCounts[key];
            if (count > 0)
            {
                batches.Add(new InstanceBatch((PrimitiveShape)(key / 2 / DetailCount), (MeshDetail)(key / 2 % DetailCount), (key & 1) == 1, instanceCount, count));
                CopyIn(opaque[key].AsSpan(0, count));
            }
        }

        LayOutSeeThrough();
    }

    /// <summary>Empties the gathered copies for the next view; the batches of the last one stay readable until then.</summary>
    public void Clear()
    {
        Array.Clear(opaqueCounts);
        seeThroughRuns.Clear();
        seeThroughBounds.Clear();
        seeThroughCount = 0;
    }

    /// <summary>The latest see-through draw of this mesh that no draw after it meets the copy on the view, or -1.</summary>
    private int RunToJoin(PrimitiveShape shape, MeshDetail detail, bool selfLit, in ScreenBox box)
    {
        var stop = Math.Max(0, seeThroughRuns.Count - JoinLookBack);
        for (var i = seeThroughRuns.Count - 1; i >= stop; i--)
        {
            var run = seeThroughRuns[i];
            if (run.Shape == shape && run.Detail == detail && run.SelfLit == selfLit)
            {
                return i;
            }

            if (seeThroughBounds[i].Meets(box))
            {
                return -1;
            }
        }

        return -1;
    }

    /// <summary>Places the see-through copies after the opaque ones draw by draw, each draw's copies in the order they came.</summary>
    private void LayOutSeeThrough()
    {
        if (runFill.Length < seeThroughRuns.Count)
        {
            Array.Resize(ref runFill, Math.Max(runFill.Length * 2, seeThroughRuns.Count));
        }

        var start = instanceCount;
        for (var i = 0; i < seeThroughRuns.Count; i++)
        {
            var run = seeThroughRuns[i] with { Start = start };
            batches.Add(run);
            runFill[i] = start;
            start += run.Count;
        }

        if (start > instances.Length)
        {
            Array.Resize(ref instances, Math.Max(instances.Length * 2, start));
        }

        for (var i = 0; i < seeThroughCount; i++)
        {
            instances[runFill[seeThroughRunOf[i]]++] = seeThrough[i];
        }

        instanceCount = start;
    }

    private static int Key(PrimitiveShape shape, MeshDetail detail, bool selfLit) => ((((int)shape * DetailCount) + (int)detail) * 2) + (selfLit ? 1 : 0);

    private static void Append(ref MeshInstance[] array, ref int count, in MeshInstance instance)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }

        array[count++] = instance;
    }

    private void CopyIn(ReadOnlySpan<MeshInstance> span)
    {
        if (instanceCount + span.Length > instances.Length)
        {
            Array.Resize(ref instances, Math.Max(instances.Length * 2, instanceCount + span.Length));
        }

        span.CopyTo(instances.AsSpan(instanceCount));
        instanceCount += span.Length;
    }
}
