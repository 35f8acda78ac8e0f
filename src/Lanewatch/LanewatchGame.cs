using Lanewatch.Platform.Core;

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
        Scenes.StartScene.Register(engine);
        engine.Scenes.Load(StartScene);
    }
}
