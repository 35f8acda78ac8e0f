using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Templates;

namespace Lanewatch;

/// <summary>How the host wants the game to open.</summary>
/// <param name="ThroughDoors">Open the battle of <paramref name="Level"/> behind the transition's doors, as the menu does (a replay of such a battle).</param>
public sealed record GameStart(int? Level = null, bool ThroughDoors = false);

/// <summary>The host asked for a start the game cannot make; the message is one line for the player.</summary>
public sealed class GameStartException(string message) : Exception(message);

/// <summary>Puts the game into an engine: its scenes, templates and persistent services.</summary>
public static class LanewatchGame
{
    public static void Boot(Engine engine, GameStart start)
    {
        engine.MakeCurrent();
        ReportDamagedValues(engine);
        TemplateCatalog.RegisterAll(engine.Resources);
        SceneCatalog.RegisterAll(engine);
        PersistentServices.Create(engine);
        if (start.Level is int level)
        {
            // straight into a battle, with the player's progress
            var levels = Master.Required.LevelData;
            if (level < 1 || level > levels.totalLevel)
                throw new GameStartException($"There is no level {level}: the level table has levels 1 to {levels.totalLevel}.");
            levels.currentLevel = level;
            if (start.ThroughDoors && Master.GetTemplateByPath(UIController.TransitionTemplate) is { } doors)
                engine.Instantiate(doors).GetComponent<Transition>()!.doTransition(
                    () => engine.Scenes.Load(GameplayController.PlayScene), null, Transition.DoorSeconds, Transition.ClosedSeconds);
            else
                engine.Scenes.Load(GameplayController.PlayScene);
        }
        else
            engine.Scenes.Load(FirstMenuScene.SceneName);
    }

    /// <summary>The keys the store reset go to the log; the title screen tells the player.</summary>
    private static void ReportDamagedValues(Engine engine)
    {
        var store = engine.Store;
        if (store.DamagedKeys.Count == 0)
            return;
        engine.Log.Warn($"Saved values that failed their check were reset: {string.Join(", ", store.DamagedKeys)}. " +
            $"The save file as it was is kept at {store.DamagedCopyPath ?? "(none: the store is not a file)"}.");
    }
}
