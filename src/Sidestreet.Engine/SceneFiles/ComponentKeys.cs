namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// How a scene file names a component: by its class, or "Class#name" for a further component of a class
/// the object already has (a second collider, a second sound).
/// </summary>
public static class ComponentKeys
{
    public const char Separator = '#';

    public static string TypeOf(string key)
    {
        var at = key.IndexOf(Separator, StringComparison.Ordinal);
        return at < 0 ? key : key[..at];
    }
}
