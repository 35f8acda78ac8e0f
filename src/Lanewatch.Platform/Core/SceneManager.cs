namespace Lanewatch.Platform.Core;

/// <summary>
/// Scenes built by code under a name. A load asked for during a frame happens at the end of that
/// frame: every object not marked persistent is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Engine>> builders = [];
    private string? pending;

    public string ActiveScene { get; private set; } = "";

    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Engine> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads <paramref name="name"/> at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        pending = name;
    }

    internal bool HasPending => pending is not null;

    internal void ProcessPending(Engine engine)
    {
        while (pending is { } name)
        {
            pending = null;
            engine.DestroySceneObjects();
            ActiveScene = name;
            builders[name](engine);
            SceneLoaded?.Invoke(name);
        }
    }
}
