namespace Sidestreet.Engine.SceneTree;

/// <summary>
/// The named layers, at most 32. The engine's own come first; the game adds its names at start-up.
/// Layers decide what casts hit and what cameras draw.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Ignored by every cast against the default layers.</summary>
    public const int IgnoreCasts = 1;

    public const int UI = 2;

    /// <summary>Drawn only by the minimap camera.</summary>
    public const int Radar = 3;

    /// <summary>Drawn by no camera.</summary>
    public const int Invisible = 4;

    /// <summary>Not considered when the follow camera keeps out of walls.</summary>
    public const int IgnoreWallClipping = 5;

    public const int Water = 6;

    /// <summary>Every layer but <see cref="IgnoreCasts"/>.</summary>
    public const int DefaultCastMask = ~(1 << IgnoreCasts);

    private static readonly Lock Gate = new();
    private static readonly List<string> Names = ["Default", "IgnoreCasts", "UI", "Radar", "Invisible", "IgnoreWallClipping", "Water"];

    /// <summary>The layer of a name, defining it when new.</summary>
    public static int Define(string name)
    {
        lock (Gate)
        {
            var index = Names.IndexOf(name);
            if (index >= 0)
            {
                return index;
            }

            if (Names.Count == 32)
            {
                throw new InvalidOperationException($"No room for layer \"{name}\": all 32 layers are named.");
            }

            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int Find(string name)
    {
        lock (Gate)
        {
            return Names.IndexOf(name);
        }
    }

    public static string NameOf(int layer)
    {
        lock (Gate)
        {
            return layer >= 0 && layer < Names.Count ? Names[layer] : layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = Find(name);
            if (layer < 0)
            {
                throw new ArgumentException($"Unknown layer \"{name}\".", nameof(names));
            }

            mask |= 1 << layer;
        }

        return mask;
    }
}
