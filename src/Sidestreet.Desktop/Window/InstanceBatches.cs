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
/// them, in the order they came, so blending stays as it was, with neighbours of the same mesh joined.
/// The arrays grow to the scene's size and are reused.
/// </summary>
internal sealed class InstanceBatches
{
    private const float OpaqueAlpha = 0.999f;
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    private readonly MeshInstance[][] opaque;
    private readonly int[] opaqueCounts;
    private readonly List<InstanceBatch> seeThroughRuns = [];
    private readonly List<InstanceBatch> batches = [];
    private MeshInstance[] seeThrough = new MeshInstance[64];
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

    public void Add(PrimitiveShape shape, MeshDetail detail, in Matrix4x4 world, Colour colour, bool selfLit, Vector2 lights = default)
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

        var last = seeThroughRuns.Count - 1;
        if (last >= 0 && seeThroughRuns[last].Shape == shape && seeThroughRuns[last].Detail == detail && seeThroughRuns[last].SelfLit == selfLit)
        {
            seeThroughRuns[last] = seeThroughRuns[last] with { Count = seeThroughRuns[last].Count + 1 };
        }
        else
        {
            seeThroughRuns.Add(new InstanceBatch(shape, detail, selfLit, seeThroughCount, 1));
        }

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

        var seeThroughStart = instanceCount;
        foreach (var run in seeThroughRuns)
        {
            batches.Add(run with { Start = seeThroughStart + run.Start });
        }

        CopyIn(seeThrough.AsSpan(0, seeThroughCount));
    }

    /// <summary>Empties the gathered copies for the next view; the batches of the last one stay readable until then.</summary>
    public void Clear()
    {
        Array.Clear(opaqueCounts);
        seeThroughRuns.Clear();
        seeThroughCount = 0;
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
