/*
 * Checks the dialog layer shared by the battle and the menu: sliding in and out on real time,
 * stacking, blocking input and running close actions. Most tests start a battle kept alive by one
 * still enemy and open either the pause dialog or a bare dialog registered as a template. The list
 * of showing dialogs, the layer's root and the touch blocker are static state in
 * UIController.Dialog, so the tests compare them after each open and close. Closing is animated,
 * so frames must run before a dialog is gone from the list.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public class DialogSystemTests
{
    private const string Plain = "PlainTestDialog";

    /// <summary>Counts the touch messages that reach its object.</summary>
    private sealed class TouchRecorder : Component, ITouchReceiver
    {
        public int Touches;

        public void OnTouchIn() => Touches++;
    }

    /// <summary>A running battle that does not end by itself: one enemy stands in lane 1.</summary>
    private static BattleTestKit StartRunningBattle()
    {
        // Without an enemy left in play the battle would be won and its own dialog would open over
        // the ones under test.
        var kit = BattleTestKit.Start(editLevel: l => BattleTestKit.SetWaves(l, [(0f, BattleTestKit.StillEnemyID, [1])]));
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        return kit;
    }

    /// <summary>A bare dialog template: a panel, a picture and the base controller.</summary>
    private static void RegisterPlainDialog(BattleTestKit kit) =>
        kit.Engine.Resources.RegisterTemplate("Prefabs/UI/Dialogs/" + Plain, () =>
        {
            var dialog = new SceneObject(Plain);
            dialog.AddComponent<Panel>().Depth = UIController.TopDialogDepth;
            var face = dialog.AddComponent<TextureWidget>();
            face.Texture = Texture.White;
            face.Width = 300f;
            face.Height = 200f;
            // Automatic sound is switched off, as this template is only used to look at order,
            // depth and actions.
            dialog.AddComponent(new DialogController { isAutoPlaySound = false });
            return dialog;
        });

    private static SceneObject OpenPlain(Action? onCloseComplete = null)
    {
        Master.UI!.ShowDialog(Plain, 0.4f, null, null, onCloseComplete, DialogController.ShowDialogType.Center);
        // New dialogs are added at the end of the list, so the last entry is the one just opened.
        return Showing[^1];
    }

    private static int DepthOf(SceneObject dialog) => dialog.GetComponent<Panel>()!.Depth;

    [Fact]
    public void Pause_slides_in_on_real_time_while_the_battle_is_frozen_blocks_touches_and_closes_to_its_anchor()
    {
        using var kit = StartRunningBattle();
        var target = kit.AddTarget("Touch target", new System.Numerics.Vector3(-300f, 0f, 0f));
        var recorder = target.AddComponent<TouchRecorder>();
        // A first touch with no dialog open proves that the target can be hit; otherwise the
        // unchanged count later would prove nothing.
        kit.PressOn(target);
        kit.Step();
        kit.Pointer.Release();
        kit.Step();
        Assert.Equal(1, recorder.Touches);

        kit.ClickHud("PauseButton");
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
        var dialog = Top!;
        Assert.Equal(UIController.Dialog.ListDialogs.PauseGame, dialog.Name);
        var frozenAt = kit.GameTime;
        var top = Master.UI!.pos[(int)DialogController.ShowDialogType.FromTop]!.Position.Y;
        // Read in the frames of the click itself, the dialog is still above its resting place at 0
        // and not yet opaque, so it is caught in motion.
        Assert.InRange(dialog.Transform.Position.Y, 0.1f, top);
        Assert.InRange(dialog.GetComponent<Panel>()!.Alpha, 0f, 0.99f);

        kit.RunSeconds(0.5f);
        Assert.Equal(0f, dialog.Transform.Position.Y, 3);
        Assert.Equal(1f, dialog.GetComponent<Panel>()!.Alpha, 3);
        // Half a second of frames finished the slide while game time stood still, so the animation
        // cannot depend on the scaled clock.
        Assert.Equal(frozenAt, kit.GameTime);

        // neither the battlefield nor the HUD's buttons hear a touch behind the dialog
        kit.PressOn(target);
        kit.Step();
        kit.Pointer.Release();
        kit.Step();
        kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        Assert.Equal(1, recorder.Touches);
        // Still 1, so the speed button did not hear the click although it was pressed at its own
        // place.
        Assert.Equal(1f, kit.Battle.currentTimeScale);

        kit.ClickDialog("ResumeButton");
        kit.RunSeconds(0.2f);
        // At 0.2 seconds into the close the dialog must be clearly between rest and anchor, half a
        // unit from either end, which rules out a jump.
        Assert.InRange(dialog.Transform.Position.Y, 0.5f, top - 0.5f);
        kit.RunSeconds(0.3f);
        Assert.False(dialog.Exists());
        Assert.Empty(Showing);
        Assert.False(UIController.Dialog.root!.ActiveSelf);

        // With the layer hidden again the same press gets through and raises the count from 1 to
        // 2.
        kit.PressOn(target);
        kit.Step();
        Assert.Equal(2, recorder.Touches);
    }

    [Fact]
    public void Stacked_dialogs_keep_their_depth_order_and_the_layer_hides_with_the_last_one()
    {
        using var kit = StartRunningBattle();
        RegisterPlainDialog(kit);
        var first = OpenPlain();
        var second = OpenPlain();
        var third = OpenPlain();
        // The newest dialog holds 100. Those beneath sit at 48 and 47 in the order they were
        // opened, so a covered dialog's depth does not rise with its age in the stack.
        Assert.Equal([48, 47, 100], [DepthOf(first), DepthOf(second), DepthOf(third)]);

        third.GetComponent<DialogController>()!.Close();
        kit.RunSeconds(0.5f);
        Assert.False(third.Exists());
        // The second dialog goes from 47 back to 100 once it is on top, while the first keeps 48.
        Assert.Equal([48, 100], [DepthOf(first), DepthOf(second)]);

        // closing the older of two gives the top depth to the closing one and leaves the newer as it is
        first.GetComponent<DialogController>()!.Close();
        kit.RunSeconds(0.5f);
        Assert.Equal([second], Showing);
        Assert.Equal(100, DepthOf(second));

        // the last close hides the layer before its action, which may open the next dialog
        SceneObject? reopened = null;
        // Starts as true so that the check below also fails if the close action never runs.
        var layerWhenClosed = true;
        second.GetComponent<DialogController>()!.Close(() =>
        {
            // Reads the layer before opening anything, because OpenPlain turns the root and
            // blocker on again.
            layerWhenClosed = UIController.Dialog.root!.ActiveSelf || UIController.Dialog.blockTouch!.ActiveSelf;
            reopened = OpenPlain();
        });
        kit.RunSeconds(0.5f);
        Assert.False(layerWhenClosed);
        Assert.False(second.Exists());
        // The dialog opened from inside the close action must survive the end of that close: it is
        // listed alone and its layer stays active.
        Assert.Equal([reopened!], Showing);
        Assert.True(UIController.Dialog.root!.ActiveSelf);
        Assert.True(UIController.Dialog.blockTouch!.ActiveSelf);
    }

    [Fact]
    public void Close_runs_the_action_given_at_opening_unless_it_is_given_another()
    {
        using var kit = StartRunningBattle();
        RegisterPlainDialog(kit);
        var calls = new List<string>();
        OpenPlain(() => calls.Add("stored")).GetComponent<DialogController>()!.Close();
        kit.RunSeconds(0.5f);
        // An action passed to Close replaces the one stored at opening, so the second round adds
        // only "given" and not both.
        OpenPlain(() => calls.Add("stored")).GetComponent<DialogController>()!.Close(() => calls.Add("given"));
        kit.RunSeconds(0.5f);
        Assert.Equal(["stored", "given"], calls);
    }

    [Fact]
    public void A_dialog_without_a_template_counts_as_closed_at_once_and_leaves_the_layer_hidden()
    {
        using var kit = StartRunningBattle();
        var closed = 0;
        Master.UI!.ShowDialog("NoSuchDialog", onCloseComplete: () => closed++);
        // No frame has run since the call, so the close action ran inside ShowDialog. A caller
        // waiting on it is therefore not left hanging when the template is missing.
        Assert.Equal(1, closed);
        Assert.Empty(Showing);
        Assert.False(UIController.Dialog.root!.ActiveSelf);
    }

    [Fact]
    public void Dialogs_destroyed_with_their_scene_are_dropped_and_the_next_dialog_shows_and_closes_normally()
    {
        using var kit = StartRunningBattle();
        kit.ClickHud("PauseButton");
        kit.RunSeconds(0.5f);
        var old = Top!;
        // Reloading while the pause dialog is open destroys it without a close, which leaves a
        // dead entry in the static list for the layer to deal with.
        kit.Engine.Scenes.Load(kit.Engine.Scenes.ActiveScene);
        kit.Step(2);
        Assert.False(old.Exists());
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));

        kit.ClickHud("PauseButton");
        var fresh = Top!;
        // Only the new dialog is listed and it gets the top depth, so the destroyed one no longer
        // counts as being beneath it.
        Assert.Equal([fresh], Showing);
        Assert.Equal(100, DepthOf(fresh));
        kit.RunSeconds(0.5f);
        kit.ClickDialog("ResumeButton");
        kit.RunSeconds(0.5f);
        Assert.Empty(Showing);
        Assert.False(UIController.Dialog.root!.ActiveSelf);
        // Resuming must bring time back to 1 even though the earlier pause was never closed by its
        // button.
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_dialog_pushed_down_by_another_is_dimmed_and_takes_no_clicks_until_it_is_on_top_again()
    {
        var ads = new Lanewatch.Tests.Support.ScriptedAdvertising();
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(5, 0), advertising: ads);
        kit.Click("FreeRewardButton");
        kit.RunSeconds(0.6f);
        var gift = Top!;
        kit.ClickOnTopDialog(Lanewatch.Screens.Dialogs.FreeRewardDialog.ButtonGetRandomRewardPart);
        kit.RunSeconds(0.6f);
        Assert.Equal(UIController.Dialog.ListDialogs.GotRewardDialog, Top!.Name);
        var backdrop = UIController.Dialog.blackPanel!.GetComponent<Panel>()!.Depth;
        // The dark backdrop must lie strictly between the two dialogs, over the gift and under the
        // reward, so that it dims only the lower one.
        Assert.InRange(backdrop, DepthOf(gift) + 1, DepthOf(Top!) - 1);

        // the gift's close button lies beside the reward dialog, its video button under the reward's frame
        kit.ClickOn(Master.GetChildByName(gift, Lanewatch.Screens.Dialogs.FreeRewardDialog.CloseButtonPart)!);
        kit.ClickOn(Master.GetChildByName(gift, Lanewatch.Screens.Dialogs.FreeRewardDialog.ButtonWatchAdsRewardPart)!);
        kit.RunSeconds(0.6f);
        Assert.Equal([gift, Top!], Showing);
        // Rewarded may be null, which counts as no video shown.
        Assert.Equal(0, ads.Rewarded?.Shows ?? 0);

        kit.ClickOnTopDialog(Lanewatch.Screens.Dialogs.GotRewardDialog.GotItButtonPart);
        kit.RunSeconds(0.6f);
        // The same button that was ignored while covered now closes the gift, so the earlier click
        // failed because of the cover and not because it missed.
        kit.ClickOn(Master.GetChildByName(gift, Lanewatch.Screens.Dialogs.FreeRewardDialog.CloseButtonPart)!);
        kit.RunSeconds(0.6f);
        Assert.Empty(Showing);
    }
}
