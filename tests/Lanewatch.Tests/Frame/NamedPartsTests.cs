using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Storage;
using Lanewatch.Scenes;

namespace Lanewatch.Tests.Frame;

/// <summary>
/// Every name a component looks up is declared beside it; here each template and each scene is built
/// and every declared part must be found, so a renamed or forgotten child fails here, not in play.
/// </summary>
public sealed class NamedPartsTests
{
    [Fact]
    public void Every_template_holds_the_parts_its_components_declare()
    {
        // in a running battle, so that what a template adds to itself on waking is there too
        using var engine = Boot(new GameStart(Level: 1));
        new HeadlessHost(engine).Step(2);
        var missing = new List<string>();
        var paths = engine.Resources.TemplatePaths.Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            var made = engine.Instantiate(engine.Resources.LoadTemplate(path)!);
            CollectMissing(made.GetComponentsInChildren<INamedParts>(includeInactive: true), "template " + path, missing);
            made.Destroy();
        }
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Every_scene_holds_the_parts_its_components_declare()
    {
        using var engine = Boot(new GameStart(Level: 1));
        var host = new HeadlessHost(engine);
        var missing = new List<string>();
        var scenes = typeof(ISceneSource).Assembly.GetTypes()
            .Where(t => typeof(ISceneSource).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => ((ISceneSource)Activator.CreateInstance(t)!).Name)
            .ToList();
        Assert.Equal(3, scenes.Count);
        foreach (var scene in scenes)
        {
            engine.Scenes.Load(scene);
            host.Step(3);
            Assert.Equal(scene, engine.Scenes.ActiveScene);
            CollectMissing(engine.FindObjectsOfType<INamedParts>(includeInactive: true), "scene " + scene, missing);
        }
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    private static Engine Boot(GameStart start)
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Seed = 1, Store = KeyValueStore.InMemory() });
        LanewatchGame.Boot(engine, start);
        return engine;
    }

    private static void CollectMissing(IEnumerable<INamedParts> owners, string where, List<string> missing)
    {
        foreach (var owner in owners)
        {
            // a root found only when the component wakes is checked where it wakes: in the scenes
            if (owner.PartsRoot is not { } root)
                continue;
            foreach (var name in owner.PartNames)
            {
                if (Master.GetChildByName(root, name) is null)
                    missing.Add($"{where}: {owner.GetType().Name} finds no \"{name}\" under \"{root.Name}\"");
            }
        }
    }
}
