namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// A kind of figure: the rig registered under a name in <see cref="FigureRegistry"/>. Scene files write the
/// name, which is looked up once, when the file is read. The default kind has no rig and draws nothing.
/// </summary>
public readonly record struct FigureKind
{
    internal FigureKind(string name, FigureRig rig)
    {
        Name = name;
        Rig = rig;
    }

    public string? Name { get; }

    internal FigureRig? Rig { get; }

    /// <summary>The registered kind of that name; a <see cref="FormatException"/> names the kinds there are otherwise.</summary>
    public static FigureKind Parse(string name) => FigureRegistry.Kind(name);

    public override string ToString() => Name ?? "none";
}
