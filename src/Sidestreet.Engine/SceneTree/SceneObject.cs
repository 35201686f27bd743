using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneLoading;

namespace Sidestreet.Engine.SceneTree;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, a transform, an active flag and components.
/// It is activated (takes part in the frame) when its own flag and every ancestor's are set and it sits in a scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The top of this object's tree: itself when it has no parent.</summary>
    public SceneObject Root
    {
        get
        {
            var root = this;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            return root;
        }
    }

    /// <summary>The scene this object's root belongs to; null for a detached object or a template's prototype.</summary>
    public LoadedScene? Scene { get; internal set; }

    /// <summary>The world the object lives in; null until it is placed in a scene.</summary>
    public World? World => Scene?.World;

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>The contact moments some component here listens for, so contact delivery can pass the object by.</summary>
    internal ContactMoments ContactListens { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active in its hierarchy and in a scene, with its activation moments run: the object takes part in the frame.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>
    /// Its own flag and every ancestor's are set. Unlike <see cref="IsActivated"/> this holds already
    /// while a scene is being switched on, so objects found by name in first-activation moments are
    /// found whichever order the scene lists them in.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.activeSelf || o.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked to be destroyed at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the object takes part in the frame loop: placed in a scene and not destroyed.</summary>
    internal bool IsLive => Scene is not null && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>The path from the scene root, names joined by "/".</summary>
    public string Path
    {
        get
        {
            if (Parent is null)
            {
                return Name;
            }

            // Built once from the root down: concatenating at each level would cost the square of the depth.
            var length = Name.Length;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                length += p.Name.Length + 1;
            }

            return string.Create(length, this, static (span, leaf) =>
            {
                var end = span.Length;
                for (var o = leaf; o is not null; o = o.Parent)
                {
                    end -= o.Name.Length;
                    o.Name.AsSpan().CopyTo(span[end..]);
                    if (end > 0)
                    {
                        span[--end] = '/';
                    }
                }
            });
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Moves under a new parent (null for a scene root). With <paramref name="keepWorldPose"/> the world pose stays; otherwise the local values stay.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot put \"{Name}\" under its own descendant \"{parent!.Name}\".");
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        DetachFromParentOrScene();
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            parent.Transform.AddChild(Transform);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            // A root stays in the scene it was in.
            Scene?.AddRoot(this);
        }

        if (keepWorldPose)
        {
            Transform.KeepWorldPoseUnder(parent?.Transform, position, rotation, scale);
        }
        else
        {
            Transform.Invalidate();
        }

        RefreshActivation();
    }

    /// <summary>Adds a component; its creation moment runs at once when the object is in a scene.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere (the scene builder sets its fields first).</summary>
    internal void AttachComponent(Component component, bool runMoments = true)
    {
        component.Attach(this);
        components.Add(component);
        ContactListens |= component.TypeInfo.Contacts;
        if (runMoments && IsLive)
        {
            World!.Lifecycle.OnComponentAdded(component);
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        var listens = ContactMoments.None;
        for (var i = 0; i < components.Count; i++)
        {
            listens |= components[i].TypeInfo.Contacts;
        }

        ContactListens = listens;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActivated && IsLive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActivated && IsLive)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by path: a child's name, or names joined by "/".</summary>
    public SceneObject? FindChild(string path) => FindChild(path.AsSpan());

    /// <summary>A descendant by path, read in place: lookups happen every frame and split nothing.</summary>
    internal SceneObject? FindChild(ReadOnlySpan<char> path)
    {
        var current = this;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty)
            {
                continue;
            }

            current = current.DirectChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>A descendant at any depth with the name, inactive ones included; depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            var deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Every descendant, depth first, inactive ones included when asked.</summary>
    public IEnumerable<SceneObject> Descendants(bool includeInactive = true)
    {
        // One explicit stack rather than an iterator per level, so a deep tree costs its size, not its size times its depth.
        var stack = new Stack<(SceneObject Parent, int Next)>();
        stack.Push((this, 0));
        while (stack.Count > 0)
        {
            var (parent, next) = stack.Pop();
            if (next >= parent.children.Count)
            {
                continue;
            }

            stack.Push((parent, next + 1));
            var child = parent.children[next];
            if (child.IsDestroyed || (!includeInactive && !child.IsActivated))
            {
                continue;
            }

            yield return child;
            stack.Push((child, 0));
        }
    }

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy()
    {
        if (World is { } world)
        {
            world.Destroy(this);
        }
        else
        {
            IsDestroyed = true;
        }
    }

    public override string ToString() => Path;

    private SceneObject? DirectChild(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].Name) && !children[i].IsDestroyed)
            {
                return children[i];
            }
        }

        return null;
    }

    internal void DetachFromParentOrScene()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.Transform.RemoveChild(Transform);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(LoadedScene? scene)
    {
        Scene = scene;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetSceneRecursive(scene);
        }
    }

    /// <summary>Recomputes the activated flag here and below, running activation moments for changes.</summary>
    internal void RefreshActivation()
    {
        var shouldBe = activeSelf && (Parent is null ? Scene is not null : Parent.IsActivated) && !IsDestroyed;
        if (shouldBe == IsActivated)
        {
            // Children may still differ when this object was just moved between parents of different states.
            for (var i = 0; i < children.Count; i++)
            {
                children[i].RefreshActivation();
            }

            return;
        }

        IsActivated = shouldBe;
        var lifecycle = World?.Lifecycle;
        if (shouldBe)
        {
            lifecycle?.OnObjectActivated(this);
            for (var i = 0; i < children.Count; i++)
            {
                children[i].RefreshActivation();
            }
        }
        else
        {
            // Children go first so a parent's disable sees its children already switched off.
            for (var i = 0; i < children.Count; i++)
            {
                children[i].RefreshActivation();
            }

            lifecycle?.OnObjectDeactivated(this);
        }
    }
}
