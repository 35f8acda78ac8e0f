/*
 * Checks the battle HUD against a running battle: title, numbers, wave bar, speed button, pause,
 * lost-unit flash and new-enemy button. Most tests start a battle of standing enemies, wait for
 * Master.isGameStart, change the battle or press a HUD part, then run frames and read the widgets.
 * Seconds run by the kit are game time only while the time scale is 1; in a pause, frames still
 * pass but game time does not.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public class HudTests
{
    /// <summary>Two sequences of standing enemies: the first at once, the second much later.</summary>
    private static BattleTestKit StartTwoSequenceBattle(int level = 1) =>
        BattleTestKit.Start(level, l => BattleTestKit.SetWaves(l,
            [(0f, BattleTestKit.StillEnemyID, [1]), (500f, BattleTestKit.StillEnemyID, [1])]));

    /// <summary>
    /// Looked up at each use and not kept, because a reload of the scene brings a new HUD.
    /// </summary>
    private static UIControllerGameplay Hud => Master.UIGameplay!;

    /// <summary>Loads the battle again (the kit returns once the first one runs): its title is on.</summary>
    private static void Reload(BattleTestKit kit)
    {
        kit.Engine.Scenes.Load(kit.Engine.Scenes.ActiveScene);
        kit.Step(2);
    }

    /// <summary>
    /// Searches under the HUD root at each call, so it returns the text as it is now; a part
    /// without a Label ends in a null reference.
    /// </summary>
    private static string LabelText(string name) => Named(Hud.uiRoot!, name).GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_level_title_flies_through_and_only_then_the_battle_starts(int level)
    {
        using var kit = StartTwoSequenceBattle(level);
        Reload(kit);
        var title = Named(Hud.uiRoot!, "LevelTitle");
        Assert.Equal("Level " + level, title.GetComponent<Label>()!.Text);
        Assert.False(Master.isGameStart);

        kit.RunSeconds(1f);
        // One second in, the title is passing the middle of the screen, where X is 0.
        Assert.InRange(title.Transform.Position.X, -0.25f, 0.25f);
        Assert.True(kit.RunUntil(() => Master.isGameStart, 2f));
        // The title object is destroyed by the time the battle starts, and the level is shown by
        // the small index label from then on.
        Assert.False(title.Exists());
        Assert.Equal("Level " + level, LabelText(UIControllerGameplay.LevelIndexLabelPart));
    }

    [Fact]
    public void The_numbers_follow_the_battle()
    {
        using var kit = StartTwoSequenceBattle();
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        kit.Battle.gold = 437;
        kit.Battle.unitsDead = 2;
        // The values were written straight into the battle; one frame is enough for the HUD to
        // pick them up.
        kit.Step();
        Assert.Equal("437", LabelText(UIControllerGameplay.TotalGoldValuePart));
        Assert.Equal("2/" + kit.Level.currentLevelData!.NumberOfUnitsAllowedDead, LabelText(UIControllerGameplay.UnitsDeadValuePart));
    }

    [Fact]
    public void The_wave_bar_catches_up_on_game_time_stands_still_in_a_pause_and_carries_the_icon()
    {
        using var kit = StartTwoSequenceBattle();
        // Index 1 of two sequences puts the bar's target at 1 / 2 = 0.5. The second sequence comes
        // only at 500 s, so the target stays there for the whole test.
        Assert.True(kit.RunUntil(() => kit.Level.totalSequenceIndex == 1, 5f));
        var bar = Hud.zombieProgressSlider!;
        var icon = Hud.zombieIconProgress!;
        kit.RunSeconds(0.5f);
        // Half a second later the bar must have left 0 but not yet reached 0.5, which shows that
        // it glides and does not jump.
        Assert.InRange(bar.Value, 0.1f, 0.45f);

        kit.ClickHud("PauseButton");
        // Read after the pause has begun, so the value must stay exactly equal, without any
        // tolerance.
        var paused = bar.Value;
        kit.RunSeconds(1f);
        Assert.Equal(paused, bar.Value);

        kit.ClickDialog("ResumeButton");
        kit.RunSeconds(1.5f);
        Assert.InRange(bar.Value, 0.5f, 0.51f);
        // The icon runs against the value: 165 at 0, 0 at 0.5 and -165 at 1.
        Assert.Equal(bar.Value * -330f + 165f, icon.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_speed_button_toggles_the_speed_and_shows_the_speed_a_press_would_select()
    {
        using var kit = StartTwoSequenceBattle();
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        var picture = Named(Hud.uiRoot!, UIControllerGameplay.ChangeSpeedButtonPart).GetComponent<TextureWidget>()!;
        // At normal speed the picture offers x2; it names the speed that a press leads to, not the
        // current one.
        Assert.Equal("x2Speed", picture.Texture!.Name);

        kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        Assert.Equal(2f, kit.Engine.Time.TimeScale);
        Assert.Equal("x1Speed", picture.Texture!.Name);

        kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        Assert.Equal("x2Speed", picture.Texture!.Name);
    }

    [Fact]
    public void Escape_pauses_a_running_battle_and_closes_the_pause_again_at_normal_speed()
    {
        using var kit = StartTwoSequenceBattle();
        Reload(kit);
        kit.Key(Keys.Escape);
        kit.Step();
        Assert.Empty(Showing); // the title is still on: nothing to pause yet

        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        // Doubling the speed first makes the end meaningful: leaving the pause must give 1, not
        // the 2 that was set before it.
        kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        kit.Key(Keys.Escape);
        kit.Step();
        Assert.Equal(UIController.Dialog.ListDialogs.PauseGame, Top!.Name);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);

        // Frames go on although the time scale is 0, so the pause dialog can settle before the
        // next Escape.
        kit.RunSeconds(0.5f);
        kit.Key(Keys.Escape);
        kit.Step();
        kit.RunSeconds(0.5f);
        Assert.Empty(Showing);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        Assert.Equal(1f, kit.Battle.currentTimeScale);
    }

    [Fact]
    public void A_lost_unit_flashes_the_counter_for_a_second_of_game_time()
    {
        using var kit = StartTwoSequenceBattle();
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        var label = Named(Hud.uiRoot!, UIControllerGameplay.UnitsDeadValuePart);
        // Both tweeners sit on the label all the time and are only switched on for the flash, so
        // idle means disabled.
        Assert.False(label.GetComponent<ColorTweener>()!.Enabled);

        Hud.HightlightUnitDeadLabel();
        kit.RunSeconds(0.4f);
        Assert.True(label.GetComponent<ScaleTweener>()!.Enabled);
        Assert.NotEqual(1f, label.Transform.LocalScale.X);

        // 0.4 + 0.7 = 1.1 s, just past the flash. Besides stopping, the tweeners must leave the
        // label white and at scale 1, or it would stay tinted or stretched.
        kit.RunSeconds(0.7f);
        Assert.False(label.GetComponent<ColorTweener>()!.Enabled);
        Assert.False(label.GetComponent<ScaleTweener>()!.Enabled);
        Assert.Equal(Color.White, label.GetComponent<Label>()!.Color);
        Assert.Equal(1f, label.Transform.LocalScale.X);
    }

    [Fact]
    public void The_new_enemy_button_shows_for_ten_seconds_of_game_time_and_hides_when_pressed()
    {
        using var kit = StartTwoSequenceBattle();
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        var button = Named(Hud.uiRoot!, UIControllerGameplay.NewEnemyPart);
        Hud.SetNewEnemy("03");
        Assert.True(button.ActiveSelf);
        Assert.Equal("03", Hud.newEnemyID);
        kit.RunSeconds(9.5f);
        Assert.True(button.ActiveSelf);
        // 9.5 + 0.6 = 10.1 s, so the two checks close in on the ten seconds from both sides.
        kit.RunSeconds(0.6f);
        Assert.False(button.ActiveSelf);

        // A second enemy brings the button back after it has timed out; this time the press hides
        // it long before the ten seconds are over.
        Hud.SetNewEnemy("04");
        kit.Click(button);
        Assert.False(button.ActiveSelf);
    }
}
