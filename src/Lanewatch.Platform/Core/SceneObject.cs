namespace Lanewatch.Platform.Core;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, parent, ordered children, a transform and
/// components. An object built outside the world (a template being assembled) is detached: its
/// components are not woken until it enters the world through <see cref="Engine.Add"/> or
/// <see cref="Engine.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private string tag = Untagged;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    [KeptOnReset]
    private int generation;

    [KeptOnReset]
    private RecycleTicket? recycling;

    public SceneObject(string name = "New Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The engine this object lives in; null while detached.</summary>
    public Engine? Engine { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public int Layer { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
                return;
            Engine?.Registry.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Kept alive across scene loads (only meaningful on root objects).</summary>
    public bool IsPersistent { get; internal set; }

    internal bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    /// <summary>
    /// Moves on each time a recycled copy of a template is handed out again, so a reference kept together with
    /// its generation (<see cref="ObjectRef"/>) still reads as gone once the object lives again as another.
    /// </summary>
    public int Generation => generation;

    /// <summary>Set on the root of a copy of a recycling template.</summary>
    internal RecycleTicket? Recycling
    {
        get => recycling;
        set => recycling = value;
    }

    /// <summary>False once the object has been destroyed; a destroyed object reads as none.</summary>
    public bool Exists() => !IsDestroyed;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets every object of this subtree to <paramref name="layer"/>.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerRecursively(layer);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsSelfOrDescendantOf(this))
            throw new InvalidOperationException($"\"{parent.Name}\" cannot become a child of its own descendant \"{Name}\".");
        var world = Transform.Position;
        var wasRoot = Parent is null;
        Parent?.children.Remove(this);
        if (wasRoot && Engine is not null)
            Engine.Registry.RemoveRoot(this);
        Parent = parent;
        Transform.ParentChanged();
        Engine?.HierarchyChanged();
        parent?.children.Add(this);
        if (parent is null && Engine is not null)
            Engine.Registry.AddRoot(this);
        if (worldPositionStays)
            Transform.Position = world;
        RefreshActiveInHierarchy();
        if (parent?.Engine is { } engine && Engine is null)
            engine.Enter(this);
    }

    /// <summary>Room for <paramref name="count"/> children, so that a parent of many comings and goings grows no list in a frame.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsRemoved)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsRemoved)
                results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in children)
            child.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The first object named <paramref name="name"/> depth first, starting with this one; inactive ones included.</summary>
    public SceneObject? FindInHierarchy(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in children)
        {
            if (child.FindInHierarchy(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The direct child named <paramref name="name"/>.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public void Destroy(float delay = 0f)
    {
        if (IsDestroyed)
            return;
        if (Engine is null)
        {
            MarkDestroyedDetached();
            return;
        }
        Engine.Destroy(this, delay);
    }

    /// <summary>Sends a named message to every component of this object that has a method of that name.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (!activeInHierarchy || IsDestroyed)
            return;
        Messages.Send(this, method, argument);
    }

    public override string ToString() => Name;

    internal bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o == other)
                return true;
        }
        return false;
    }

    internal void AttachEngine(Engine engine)
    {
        Engine = engine;
        engine.Registry.Track(this);
        foreach (var child in children)
            child.AttachEngine(engine);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Engine?.Registry.Untrack(this);
    }

    /// <summary>A recycled copy waits for reuse as another object: until it is handed out, old references read it as gone.</summary>
    internal void Retire()
    {
        generation++;
        IsDestroyed = true;
    }

    internal void Revive() => IsDestroyed = false;

    internal void RemoveChildInternal(SceneObject child) => children.Remove(child);

    internal void ClearParentInternal()
    {
        Parent = null;
        Transform.ParentChanged();
    }

    /// <summary>The children as a list, for walks that must not box an enumerator.</summary>
    internal List<SceneObject> ChildList => children;

    /// <summary>The components as a list, for walks that must not box an enumerator.</summary>
    internal List<Component> ComponentList => components;

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    private void MarkDestroyedDetached()
    {
        foreach (var child in children)
            child.MarkDestroyedDetached();
        IsDestroyed = true;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{Name}\".");
        component.Bind(this);
        components.Add(component);
        if (component.LookedUpFromBelow)
            Engine?.HierarchyChanged();
        if (Engine is not null && activeInHierarchy)
            Engine.Wake(component);
    }

    private void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Parent?.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
        {
            // children may still differ when this object was re-parented
            foreach (var child in children)
                child.RefreshActiveInHierarchy();
            return;
        }
        activeInHierarchy = now;
        if (now && Engine is not null)
        {
            // an object first set up inactive wakes at its first activation
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                Engine.Wake(component);
                component.BecameActive();
            }
        }
        foreach (var child in children)
            child.RefreshActiveInHierarchy();
    }
}
