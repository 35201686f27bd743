using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// The solid colliders without a body, as placed shapes listed over the ground plane in columns, taken
/// once so a bake can ask its questions from any thread. Two snapshots are equal when they hold the
/// same shapes, in whatever order, so a grid baked ahead from the built scene serves the live one.
/// </summary>
internal sealed class StaticGeometry
{
    private const float ColumnSize = 4f;

    // The column lists pad the shapes' boxes a little: a bounding box rounded inwards still lists its shape.
    private const float Pad = 1e-3f;

    private readonly WorldShape[] shapes;
    private readonly Aabb[] bounds;
    private readonly int[] columnStarts;
    private readonly int[] columnItems;
    private readonly Vector2 corner;
    private readonly int columns;
    private readonly int rows;

    private StaticGeometry(List<WorldShape> placed)
    {
        placed.Sort(Order);
        shapes = [.. placed];
        bounds = new Aabb[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            bounds[i] = shapes[i].Bounds;
            Extent = i == 0 ? bounds[i] : Extent!.Value.Union(bounds[i]);
        }

        var extent = Extent ?? default;
        corner = new Vector2(extent.Min.X - Pad, extent.Min.Z - Pad);
        columns = Math.Max(1, (int)MathF.Ceiling((extent.Size.X + (2 * Pad)) / ColumnSize));
        rows = Math.Max(1, (int)MathF.Ceiling((extent.Size.Z + (2 * Pad)) / ColumnSize));
        columnStarts = new int[(columns * rows) + 1];
        var counts = new int[columns * rows];
        ForColumns((column, _) => counts[column]++);
        for (var c = 0; c < counts.Length; c++)
        {
            columnStarts[c + 1] = columnStarts[c] + counts[c];
        }

        columnItems = new int[columnStarts[^1]];
        Array.Clear(counts);
        ForColumns((column, item) => columnItems[columnStarts[column] + counts[column]++] = item);
    }

    /// <summary>The box round every shape; null when there is none.</summary>
    public Aabb? Extent { get; }

    /// <summary>The live scene's static solid colliders where the last physics sync placed them.</summary>
    public static StaticGeometry Of(PhysicsWorld physics)
    {
        physics.SyncTransforms();
        var placed = new List<WorldShape>();
        foreach (var c in physics.Colliders)
        {
            if (c.IsStatic && !c.IsTrigger)
            {
                placed.Add(c.Shape);
            }
        }

        return new StaticGeometry(placed);
    }

    /// <summary>
    /// The static solid colliders that a built scene's objects will list once live (active, enabled and
    /// under no enabled body), placed at their poses now, beside those already live in <paramref name="kept"/>.
    /// </summary>
    public static StaticGeometry Of(IReadOnlyList<SceneObject> roots, PhysicsWorld physics, Func<Collider, bool> kept) => Of(roots, LiveShapes(physics, kept));

    /// <summary>The static solid colliders live now that <paramref name="kept"/> keeps, as they are placed now.</summary>
    public static List<WorldShape> LiveShapes(PhysicsWorld physics, Func<Collider, bool> kept)
    {
        physics.SyncTransforms();
        var placed = new List<WorldShape>();
        foreach (var c in physics.Colliders)
        {
            if (c.IsStatic && !c.IsTrigger && kept(c))
            {
                placed.Add(c.Shape);
            }
        }

        return placed;
    }

    /// <summary>A built scene's static solid colliders beside live ones taken earlier (<see cref="LiveShapes"/>); reads only the built objects.</summary>
    public static StaticGeometry Of(IReadOnlyList<SceneObject> roots, IReadOnlyList<WorldShape> live)
    {
        var placed = new List<WorldShape>(live);
        foreach (var root in roots)
        {
            Collect(root, placed);
        }

        return new StaticGeometry(placed);
    }

    public bool SameShapes(StaticGeometry other)
    {
        if (other.shapes.Length != shapes.Length)
        {
            return false;
        }

        for (var i = 0; i < shapes.Length; i++)
        {
            if (Order(shapes[i], other.shapes[i]) != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The nearest distance down a vertical ray from <paramref name="origin"/> to a shape, within <paramref name="length"/>.</summary>
    public bool GroundBelow(Vector3 origin, float length, out float distance)
    {
        distance = float.MaxValue;
        var column = ColumnOf(origin.X, origin.Z);
        for (var i = columnStarts[column]; i < columnStarts[column + 1]; i++)
        {
            if (ShapeCast.Cast(shapes[columnItems[i]], origin, -Vector3.UnitY, length, 0f, out var d, out _) && d < distance)
            {
                distance = d;
            }
        }

        return distance != float.MaxValue;
    }

    /// <summary>Whether any shape overlaps <paramref name="probe"/>.</summary>
    public bool Touches(in WorldShape probe)
    {
        var box = probe.Bounds;
        var (x0, z0) = ColumnXZ(box.Min.X, box.Min.Z);
        var (x1, z1) = ColumnXZ(box.Max.X, box.Max.Z);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var column = (z * columns) + x;
                for (var i = columnStarts[column]; i < columnStarts[column + 1]; i++)
                {
                    var item = columnItems[i];
                    if (bounds[item].Overlaps(box) && ShapeContact.Overlaps(probe, shapes[item]))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static void Collect(SceneObject o, List<WorldShape> placed)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        foreach (var component in o.ComponentList)
        {
            if (component is Collider { Enabled: true, IsTrigger: false, IsDestroyed: false } c && o.GetComponentInParent<PhysicsBody>() is not { Enabled: true })
            {
                placed.Add(c.ComputeShape());
            }
        }

        foreach (var child in o.ChildList)
        {
            Collect(child, placed);
        }
    }

    // Any fixed order of the shapes' values: equal sets then sort to equal lists.
    private static int Order(WorldShape a, WorldShape b)
    {
        var c = a.Kind.CompareTo(b.Kind);
        c = c != 0 ? c : Compare(a.A, b.A);
        c = c != 0 ? c : Compare(a.B, b.B);
        c = c != 0 ? c : Compare(a.HalfExtents, b.HalfExtents);
        c = c != 0 ? c : a.Radius.CompareTo(b.Radius);
        return c != 0 ? c : Compare(new Vector4(a.Rotation.X, a.Rotation.Y, a.Rotation.Z, a.Rotation.W), new Vector4(b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Rotation.W));
    }

    private static int Compare(Vector3 a, Vector3 b)
    {
        var c = a.X.CompareTo(b.X);
        c = c != 0 ? c : a.Y.CompareTo(b.Y);
        return c != 0 ? c : a.Z.CompareTo(b.Z);
    }

    private static int Compare(Vector4 a, Vector4 b)
    {
        var c = Compare(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z));
        return c != 0 ? c : a.W.CompareTo(b.W);
    }

    private void ForColumns(Action<int, int> visit)
    {
        for (var item = 0; item < shapes.Length; item++)
        {
            var (x0, z0) = ColumnXZ(bounds[item].Min.X - Pad, bounds[item].Min.Z - Pad);
            var (x1, z1) = ColumnXZ(bounds[item].Max.X + Pad, bounds[item].Max.Z + Pad);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    visit((z * columns) + x, item);
                }
            }
        }
    }

    private int ColumnOf(float x, float z)
    {
        var (cx, cz) = ColumnXZ(x, z);
        return (cz * columns) + cx;
    }

    private (int X, int Z) ColumnXZ(float x, float z) => (
        Math.Clamp((int)MathF.Floor((x - corner.X) / ColumnSize), 0, columns - 1),
        Math.Clamp((int)MathF.Floor((z - corner.Y) / ColumnSize), 0, rows - 1));
}
