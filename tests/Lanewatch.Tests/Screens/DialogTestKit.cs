using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Tests.Battle;

namespace Lanewatch.Tests.Screens;

/// <summary>Clicks on the battle's HUD and dialogs through the pointer, and a battle brought to its end.</summary>
internal static class DialogTestKit
{
    /// <summary>The open dialogs, oldest first.</summary>
    public static List<SceneObject> Showing => UIController.Dialog.listDialogShowing;

    public static SceneObject? Top => UIController.TopDialog;

    /// <summary>Where <paramref name="obj"/> shows on screen: the centre of its first widget.</summary>
    public static Vector2 ScreenPointOf(SceneObject obj)
    {
        var rect = obj.GetComponentInChildren<Widget>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Presses and releases the pointer over <paramref name="obj"/>, a frame apart.</summary>
    public static void Click(this BattleTestKit kit, SceneObject obj)
    {
        var at = ScreenPointOf(obj);
        kit.Pointer.Press(at.X, at.Y);
        kit.Step();
        kit.Pointer.Release();
        kit.Step();
    }

    /// <summary>Clicks the object named <paramref name="name"/> on the HUD.</summary>
    public static void ClickHud(this BattleTestKit kit, string name) => kit.Click(Named(Master.UIGameplay!.uiRoot!, name));

    /// <summary>Clicks the object named <paramref name="name"/> on the top dialog.</summary>
    public static void ClickDialog(this BattleTestKit kit, string name) => kit.Click(Named(Top!, name));

    public static SceneObject Named(SceneObject root, string name) =>
        Master.GetChildByName(root, name) ?? throw new InvalidOperationException($"\"{root.Name}\" has no \"{name}\".");

    /// <summary>A battle of level <paramref name="level"/> without waves: it is won as soon as the level title has gone.</summary>
    public static BattleTestKit StartEmptyBattle(int level = 1, int allowedDead = 5, Lanewatch.Platform.Storage.KeyValueStore? store = null,
        Lanewatch.Platform.Services.IUrlOpener? urlOpener = null, Lanewatch.Platform.Services.IAdvertisingService? advertising = null) =>
        BattleTestKit.Start(level, l =>
        {
            l.NumberOfUnitsAllowedDead = allowedDead;
            BattleTestKit.SetWaves(l);
        }, store, urlOpener: urlOpener, advertising: advertising);

    /// <summary>Lets the battle end with these losses and waits for the level complete dialog's buttons.</summary>
    public static Lanewatch.Screens.Dialogs.LevelCompleteDialog FinishBattle(this BattleTestKit kit, int unitsDead = 0, int zombiesEscaped = 0)
    {
        kit.Battle.unitsDead = unitsDead;
        kit.Battle.zombiesEscaped = zombiesEscaped;
        Assert.True(kit.RunUntil(() => Top?.Name == UIController.Dialog.ListDialogs.LevelCompleteDialog, 10f), "no level complete dialog");
        var dialog = Top!.GetComponent<Lanewatch.Screens.Dialogs.LevelCompleteDialog>()!;
        Assert.True(kit.RunUntil(() => dialog.isCanClick, 10f), "the buttons never arrived");
        return dialog;
    }

    public static StatsController Wallet => Master.Stats!;

    public static LevelDataController Levels => Master.LevelData!;
}
