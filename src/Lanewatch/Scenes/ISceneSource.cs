using Lanewatch.Platform.Core;

namespace Lanewatch.Scenes;

/// <summary>A scene of the game, built by code under its name.</summary>
public interface ISceneSource
{
    string Name { get; }

    void Build(Engine engine);
}

/// <summary>Registers every scene of the game.</summary>
public static class SceneCatalog
{
    private static readonly Type[] Sources = typeof(SceneCatalog).Assembly.GetTypes()
        .Where(t => typeof(ISceneSource).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    public static void RegisterAll(Engine engine)
    {
        foreach (var type in Sources)
        {
            var scene = (ISceneSource)Activator.CreateInstance(type)!;
            engine.Scenes.Register(scene.Name, scene.Build);
        }
    }
}
