using Lanewatch.Platform.Core;

namespace Lanewatch.Scenes;

/// <summary>The first scene the window shows until the title screen exists.</summary>
public static class StartScene
{
    public static void Register(Engine engine) => engine.Scenes.Register(LanewatchGame.StartScene, Build);

    private static void Build(Engine engine)
    {
        engine.CreateObject("Start");
    }
}
