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

    /// <summary>Drawn by no camera.</summary>
    public const int Invisible = 3;

    public const int Water = 4;

    /// <summary>Every layer but <see cref="IgnoreCasts"/>.</summary>
    public const int DefaultCastMask = ~(1 << IgnoreCasts);

    private static readonly Lock Gate = new();
    private static readonly List<string> Names = ["Default", "IgnoreCasts", "UI", "Invisible", "Water"];
    private static volatile int hiddenByDefault;

    /// <summary>What a camera draws unless told otherwise: every layer but those defined as drawn only where named.</summary>
    public static int DrawnByDefault => ~hiddenByDefault;

    /// <summary>
    /// The layer of a name, defining it when new. A layer not <paramref name="drawnByDefault"/> is drawn only by
    /// the cameras whose mask names it (a map's markers); define such a layer at set-up, before any camera.
    /// </summary>
    public static int Define(string name, bool drawnByDefault = true)
    {
        lock (Gate)
        {
            var index = Names.IndexOf(name);
            if (index < 0)
            {
                if (Names.Count == 32)
                {
                    throw new InvalidOperationException($"No room for layer \"{name}\": all 32 layers are named.");
                }

                Names.Add(name);
                index = Names.Count - 1;
            }

            if (!drawnByDefault)
            {
                hiddenByDefault |= 1 << index;
            }

            return index;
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
