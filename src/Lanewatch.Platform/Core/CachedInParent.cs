namespace Lanewatch.Platform.Core;

/// <summary>
/// The nearest component of type <typeparamref name="T"/> on an object or above it, kept until the
/// hierarchy of its engine changes (an object moved, a component added or removed): widgets ask for
/// their panel many times a frame, and the answer hardly ever changes.
/// </summary>
internal struct CachedInParent<T> where T : class
{
    private T? found;
    private int version;

    public T? Get(SceneObject? start)
    {
        if (start?.Engine is not { } engine)
            return start?.GetComponentInParent<T>();
        if (version != engine.HierarchyVersion)
        {
            found = start.GetComponentInParent<T>();
            version = engine.HierarchyVersion;
        }
        return found;
    }
}
