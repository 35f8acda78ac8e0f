namespace Lanewatch.Platform.Core;

/// <summary>Every object in the world: the roots in order, and an index by tag for fast look-ups.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> roots = [];
    private readonly Dictionary<string, List<SceneObject>> byTag = [];

    public IReadOnlyList<SceneObject> Roots => roots;

    public void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
            roots.Add(obj);
    }

    public void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public void Track(SceneObject obj) => TagList(obj.Tag).Add(obj);

    public void Untrack(SceneObject obj)
    {
        TagList(obj.Tag).RemoveRecent(obj);
        roots.RemoveRecent(obj);
    }

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(obj);
        TagList(newTag).Add(obj);
    }

    public IReadOnlyList<SceneObject> Tagged(string tag) => TagList(tag);

    /// <summary>Room for <paramref name="objects"/> under each of <paramref name="tags"/> and among the roots.</summary>
    public void Reserve(int objects, ReadOnlySpan<string> tags)
    {
        roots.EnsureCapacity(objects);
        foreach (var tag in tags)
            TagList(tag).EnsureCapacity(objects);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = [];
            byTag[tag] = list;
        }
        return list;
    }
}
