namespace Lanewatch.Platform.Core;

/// <summary>
/// A template: code that builds a fresh detached object tree each time it is instantiated.
/// </summary>
public sealed class Template(string path, Func<SceneObject> build)
{
    public string Path { get; } = path;

    public string Name { get; } = System.IO.Path.GetFileName(path);

    /// <summary>A new detached copy; its components wake when it enters the world.</summary>
    public SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        return root;
    }

    public override string ToString() => Path;
}
