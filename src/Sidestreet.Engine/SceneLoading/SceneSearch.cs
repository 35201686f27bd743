/*
 * Finds the first object with a given name or tag in one scene, or collects the active ones with a
 * tag. Each scene-level method hands the roots to its private overload, which tests an object and
 * then recurses into its children. The caller checks IsDestroyed before descending, so the private
 * overloads do not test their own argument. Lists are indexed in place, so they must not change
 * during a walk.
 */
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>
/// Searches of the loaded scenes by name or tag, in the order <see cref="LoadedScene.AllObjects"/> walks
/// them (each root, then its tree depth first, destroyed objects and all below them left out), without
/// allocating: games search every frame.
/// </summary>
internal static class SceneSearch
{
    public static SceneObject? Named(LoadedScene scene, string name, bool includeInactive)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            // An unloading scene keeps its destroyed roots listed, so they are skipped here.
            if (!roots[i].IsDestroyed && Named(roots[i], name, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static SceneObject? Tagged(LoadedScene scene, string tag)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed && Tagged(roots[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, so SceneManager can gather the active scene's matches and then the
    /// survivors' in one list.
    /// </summary>
    public static void AllTagged(LoadedScene scene, string tag, List<SceneObject> results)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
            {
                AllTagged(roots[i], tag, results);
            }
        }
    }

    private static SceneObject? Named(SceneObject o, string name, bool includeInactive)
    {
        // Tested before the children: with roots A (child Door) and Door, in that order, "Door"
        // finds A's child. An inactive match that is not wanted is passed over, and its children
        // are still searched.
        if (o.Name == name && (includeInactive || o.ActiveInHierarchy))
        {
            return o;
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed && Named(children[i], name, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? Tagged(SceneObject o, string tag)
    {
        if (o.ActiveInHierarchy && o.CompareTag(tag))
        {
            return o;
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed && Tagged(children[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AllTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        // A match does not end the walk; tagged objects below it are added after it.
        if (o.ActiveInHierarchy && o.CompareTag(tag))
        {
            results.Add(o);
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed)
            {
                AllTagged(children[i], tag, results);
            }
        }
    }
}
