/*
 * Copies in two passes that share one map from each original object or component to its
 * counterpart. CopyTree builds the new tree depth first and fills the map; RemapFields then reads
 * each original component's settings and writes them, passed through Remap, onto the clone. The
 * passes stay separate because a setting may point at an object the walk reaches only later. The
 * returned tree is detached, with no creation moments run.
 */
using System.Collections;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Engine.SceneTree;

/// <summary>
/// Copies an object tree: each component's public settings, lists and arrays as new containers, and every
/// reference into the original tree (objects, components, scene-bound event targets) pointed into the copy.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject original)
    {
        // Keys compare by identity, so a type's own equality can't merge two originals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        foreach (var (from, to) in map)
        {
            if (from is Component source)
            {
                RemapFields(source, (Component)to, map);
            }
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        if (parent is not null)
        {
            // The local pose set above must stand; keeping the world pose would recompute it.
            copy.SetParent(parent, keepWorldPose: false);
        }

        foreach (var c in source.ComponentList)
        {
            // A destroyed component gets no map entry, so references to it still point at the
            // original.
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = c.CloneDetached();
            copy.AttachComponent(clone, runMoments: false);
            map[c] = clone;
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map);
            }
        }

        return copy;
    }

    private static void RemapFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var setting in Setting.Of(source.GetType()).Values)
        {
            // Value types, strings and nulls are skipped; the clone keeps what CloneDetached gave
            // it.
            if (!setting.Type.IsValueType && setting.Type != typeof(string) && setting.Get(source) is { } value)
            {
                setting.Set(target, Remap(value, map));
            }
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                // A reference to something outside the copied tree has no entry and is kept
                // unchanged.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case SceneEvent e:
                var copy = new SceneEvent();
                foreach (var call in e.Calls)
                {
                    var target = (SceneObject)(map.TryGetValue(call.Target, out var t) ? t : call.Target);
                    var component = call.Component is null ? null : (Component)(map.TryGetValue(call.Component, out var c) ? c : call.Component);
                    // A call aimed outside the tree is reused as is; one aimed inside is
                    // retargeted.
                    copy.Add(target == call.Target ? call : call.Retarget(target, component));
                }

                return copy;
            case Array array:
                // The array clone is shallow, so non-null elements are remapped in turn, nested
                // containers included.
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                {
                    if (newArray.GetValue(i) is { } item)
                    {
                        newArray.SetValue(Remap(item, map), i);
                    }
                }

                return newArray;
            // Only an exact List is rebuilt; a class derived from it falls to the default and
            // stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(item is null ? null : Remap(item, map));
                }

                return newList;
            default:
                return value;
        }
    }
}
