namespace Sidestreet.Engine.Audio;

/// <summary>
/// A sound: the clip a game registered under a name in <see cref="ClipRegistry"/>, synthesised when first
/// needed. Scene files write the name, looked up once, when the file is read. The default plays nothing.
/// </summary>
public readonly record struct ClipKind
{
    internal ClipKind(string name, int number, float length, ClipWave? wave, ClipRender? render, bool loops)
    {
        Name = name;
        Number = number;
        Length = length;
        Wave = wave;
        Render = render;
        Loops = loops;
    }

    public string? Name { get; }

    /// <summary>Seconds; 0 for no clip.</summary>
    public float Length { get; }

    /// <summary>Made to loop: its end runs on into its start without a click.</summary>
    public bool Loops { get; }

    /// <summary>1 for the first clip registered; 0 for no clip. It seeds the clip's noise, so a clip always sounds the same.</summary>
    internal int Number { get; }

    internal ClipWave? Wave { get; }

    internal ClipRender? Render { get; }

    /// <summary>The registered clip of that name; a <see cref="FormatException"/> names the clips there are otherwise.</summary>
    public static ClipKind Parse(string name) => ClipRegistry.Kind(name);

    public override string ToString() => Name ?? "none";
}
