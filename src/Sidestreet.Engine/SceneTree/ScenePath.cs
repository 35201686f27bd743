namespace Sidestreet.Engine.SceneTree;

/// <summary>Object paths: a root's name, then child names, joined by "/".</summary>
public static class ScenePath
{
    /// <summary>The object at <paramref name="path"/> under one of <paramref name="roots"/>, or null; leading and trailing "/" are ignored.</summary>
    public static SceneObject? Find(IReadOnlyList<SceneObject> roots, string path)
    {
        // Read in place: paths are looked up every frame.
        var trimmed = path.AsSpan().Trim('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!rootName.SequenceEqual(root.Name) || root.IsDestroyed)
            {
                continue;
            }

            var found = slash < 0 ? root : root.FindChild(trimmed[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
