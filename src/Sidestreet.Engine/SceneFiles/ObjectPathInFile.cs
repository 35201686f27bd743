namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// Where an object sits in the file, as a link to its parent's: the "A/B/C" text is made only for a
/// message, so that reading a deep tree does not build a longer path string at every level.
/// </summary>
public sealed class ObjectPathInFile
{
    private readonly ObjectPathInFile? parent;
    private readonly string name;

    private ObjectPathInFile(ObjectPathInFile? parent, string name)
    {
        this.parent = parent;
        this.name = name;
    }

    public static ObjectPathInFile Root(string name) => new(null, name);

    public ObjectPathInFile Child(string childName) => new(this, childName);

    public override string ToString()
    {
        var names = new List<string>();
        for (var p = this; p is not null; p = p.parent)
        {
            names.Add(p.name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
