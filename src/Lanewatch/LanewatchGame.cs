using Lanewatch.Platform.Core;
using Lanewatch.Scenes;
using Lanewatch.Templates;

namespace Lanewatch;

/// <summary>How the host wants the game to open.</summary>
public sealed record GameStart(int? Level = null);

/// <summary>Puts the game into an engine: its scenes, templates and persistent services.</summary>
public static class LanewatchGame
{
    public const string StartScene = "Start";

    public static void Boot(Engine engine, GameStart start)
    {
        engine.MakeCurrent();
        TemplateCatalog.RegisterAll(engine.Resources);
        SceneCatalog.RegisterAll(engine);
        Scenes.StartScene.Register(engine);
        PersistentServices.Create(engine);
        engine.Scenes.Load(StartScene);
    }
}
