/*
 * Checks the dialog that closes a battle: its grade, rewards, stored progress, buttons, keys and
 * texts. Most tests start an empty battle, end it through FinishBattle with chosen losses or
 * escapes, and compare the dialog it returns with the wallet and level data. Wallet and level data
 * belong to the running game, so the tests that check rewards note the balances first and compare
 * differences. The second class covers the line that explains the outcome.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public class LevelCompleteTests
{
    private static string LabelOf(LevelCompleteDialog dialog, string name) => Named(dialog.Object, name).GetComponent<Label>()!.Text;

    /// <summary>
    /// Counts the star objects that are switched on, independently of dialog.star, so a grade that
    /// is right but drawn wrongly still fails.
    /// </summary>
    private static int StarsShown(LevelCompleteDialog dialog)
    {
        var shown = 0;
        foreach (var star in dialog.stars)
            shown += star!.ActiveSelf ? 1 : 0;
        return shown;
    }

    /// <summary>
    /// Progress of a player who took level 1 with three stars. It has to be in the store before the
    /// battle starts, because the dialog judges a replay by it.
    /// </summary>
    private static KeyValueStore WonLevelOne()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt(LevelDataController.LastLevelKey, 1);
        store.Obscured.SetInt(LevelDataController.StarAtLevelKeyPrefix + "1", 3);
        return store;
    }

    /// <summary>
    /// The share of losses decides, not their number: 1 of 10 (10%) keeps three stars while 1 of 5
    /// (20%) gives two. Likewise 2 of 5 (40%) still earns two, but 9 of 20 (45%) only one. The
    /// cases therefore place the two limits between 10% and 20%, and between 40% and 45%.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3)]
    [InlineData(5, 1, 2)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 3, 1)]
    [InlineData(10, 1, 3)]
    [InlineData(10, 2, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(20, 9, 1)]
    public void A_victory_is_graded_by_the_share_of_allowed_losses_then_paid_and_recorded_once(int allowed, int lost, int stars)
    {
        using var kit = StartEmptyBattle(allowedDead: allowed);
        var (gems, starsHeld, wins) = (Wallet.Gem, Wallet.Star, Wallet.TimesLevelComplete);

        var dialog = kit.FinishBattle(unitsDead: lost);
        Assert.True(dialog.isVictory);
        Assert.Equal(stars, dialog.star);
        Assert.Equal(stars, StarsShown(dialog));
        // The expected amounts come from RewardController itself, so this test proves that the
        // dialog shows and pays them, not that the amounts are right. The store starts without a
        // win, hence wonBefore is false.
        var starReward = RewardController.StarReward(1, stars);
        var gemReward = RewardController.GemReward(1, stars, wonBefore: false);
        Assert.Equal(starReward.ToString(), LabelOf(dialog, LevelCompleteDialog.StarRewardLabelPart));
        Assert.Equal(gemReward.ToString(), LabelOf(dialog, LevelCompleteDialog.GemRewardLabelPart));
        Assert.Equal(1, Levels.lastLevel);
        Assert.Equal(stars, Levels.GetStarAtLevel(1));
        // Read from the store as well, because a win held only in memory would be lost with the
        // game.
        Assert.Equal(1, kit.Engine.Store.Obscured.GetInt(LevelDataController.LastLevelKey, 0));

        // Three more seconds pass before the balances are read, so a reward paid a second time
        // while the dialog stands would show as too large a difference.
        kit.RunSeconds(3f);
        Assert.Equal(starsHeld + starReward, Wallet.Star);
        Assert.Equal(gems + gemReward, Wallet.Gem);
        Assert.Equal(wins + 1, Wallet.TimesLevelComplete);
    }

    /// <summary>
    /// The two ways to lose, each on its own: losses that reach the allowance (5 of 5), or one
    /// escaped zombie with no losses at all.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 1)]
    public void A_defeat_shows_no_stars_pays_nothing_records_nothing_and_offers_only_menu_and_replay(int lost, int escaped)
    {
        using var kit = StartEmptyBattle(allowedDead: 5);
        var (gems, starsHeld, wins) = (Wallet.Gem, Wallet.Star, Wallet.TimesLevelComplete);

        var dialog = kit.FinishBattle(unitsDead: lost, zombiesEscaped: escaped);
        Assert.False(dialog.isVictory);
        Assert.Equal(0, dialog.star);
        Assert.Equal(0, StarsShown(dialog));
        Assert.Equal("0", LabelOf(dialog, LevelCompleteDialog.StarRewardLabelPart));
        Assert.Equal("0", LabelOf(dialog, LevelCompleteDialog.GemRewardLabelPart));
        var row = Named(dialog.Object, LevelCompleteDialog.ButtonsPart).Children;
        Assert.Equal(["MenuButton", "ReplayButton"], row.Select(b => b.Name));
        // With Next left out, the two remaining buttons must stand at opposite x values, which
        // keeps the row centred on its parent.
        Assert.Equal(-row[1].Transform.LocalPosition.X, row[0].Transform.LocalPosition.X);

        Assert.Equal(0, Levels.lastLevel);
        Assert.Equal(0, Levels.GetStarAtLevel(1));
        Assert.Equal((gems, starsHeld, wins), (Wallet.Gem, Wallet.Star, Wallet.TimesLevelComplete));
    }

    [Fact]
    public void A_replay_of_a_won_level_pays_the_cut_gems_and_still_counts_the_win()
    {
        using var kit = StartEmptyBattle(store: WonLevelOne());
        var (gems, starsHeld, wins) = (Wallet.Gem, Wallet.Star, Wallet.TimesLevelComplete);

        var dialog = kit.FinishBattle();
        Assert.True(dialog.isPlayedThisLevel);
        Assert.Equal(gems + RewardController.GemReward(1, 3, wonBefore: true), Wallet.Gem);
        // Pins the cut amount to a number. The check above uses the same method on its expected
        // side and would hold for whatever it returned.
        Assert.Equal(1, RewardController.GemReward(1, 3, wonBefore: true));
        // Only the gems are cut on a replay: the star reward is the full one for three stars.
        Assert.Equal(starsHeld + RewardController.StarReward(1, 3), Wallet.Star);
        Assert.Equal(wins + 1, Wallet.TimesLevelComplete);
        Assert.Equal(1, Levels.lastLevel);
    }

    [Fact]
    public void The_buttons_do_nothing_until_they_have_arrived()
    {
        using var kit = StartEmptyBattle();
        // Waits for the dialog itself instead of using FinishBattle, so that it can be examined
        // while its buttons are still on their way.
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is not null, 10f));
        var dialog = Top!.GetComponent<LevelCompleteDialog>()!;
        kit.RunSeconds(1.2f);
        Assert.False(dialog.isCanClick);
        // The handlers are called directly, without the pointer, so they have to refuse by
        // themselves while isCanClick is false.
        dialog.MenuButton_OnClick();
        dialog.NextButton_OnClick();
        kit.RunSeconds(1f);
        Assert.False(dialog.IsClosing);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(LevelCompleteDialog.NextButtonPart, "Play", 2)]
    [InlineData("ReplayButton", "Play", 1)]
    [InlineData("MenuButton", "Menu", 1)]
    public void Next_replay_and_menu_lead_out_of_the_battle(string button, string scene, int level)
    {
        using var kit = StartEmptyBattle();
        // Next and Replay lead to a scene with the name of the one already running, so the name
        // alone proves nothing. Only the end of this battle object shows that it was left.
        var before = kit.Battle;
        kit.FinishBattle();
        kit.ClickDialog(button);
        Assert.True(kit.RunUntil(() => !before.Exists() && kit.Engine.Scenes.ActiveScene == scene, 5f));
        Assert.Equal(level, Levels.currentLevel);
        // The dialog holds the time scale at 0, which would freeze the next scene if it were not
        // set back.
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData("ShareFacebookButton", 0, 0, "Lanewatch — level 1 won, 3 stars")]
    [InlineData("ShareTwitterButton", 3, 0, "Lanewatch — level 1 won, 1 star")]
    [InlineData("ShareTwitterButton", 0, 1, "Lanewatch — level 1 lost")]
    public void A_share_button_copies_the_result_line_and_says_so_for_a_moment(string button, int lost, int escaped, string line)
    {
        using var kit = StartEmptyBattle();
        var clipboard = Assert.IsType<Lanewatch.Platform.Services.MemoryClipboard>(kit.Engine.Clipboard);
        kit.FinishBattle(unitsDead: lost, zombiesEscaped: escaped);

        kit.ClickDialog(button);

        Assert.Equal(line, clipboard.Text);
        var notice = kit.Engine.FindObjectOfType<ScreenNotice>()!;
        Assert.Equal(ScreenNotice.CopiedText, notice.Showing);
        // Game time stands still under the dialog, so the notice must run out on time that ignores
        // the time scale. The extra 0.1 seconds steps past the exact end.
        kit.RunSeconds((float)ScreenNotice.ShowSeconds + 0.1f);
        Assert.Null(notice.Showing);
        // Ties the literal in the test data to ShareLine, which builds the text from the level and
        // the battle's outcome.
        Assert.Equal(LevelCompleteDialog.ShareLine(1, kit.Battle.Outcome), line);
    }

    [Theory]
    [InlineData(Keys.Enter, 0, "Play", 2)] // a victory's primary button is Next
    [InlineData(Keys.Enter, 1, "Play", 1)] // a defeat's is Replay
    [InlineData(Keys.Escape, 0, "Menu", 1)]
    public void Enter_and_Escape_take_the_dialogs_own_buttons(Keys key, int escaped, string scene, int level)
    {
        using var kit = StartEmptyBattle();
        var before = kit.Battle;
        kit.FinishBattle(zombiesEscaped: escaped);
        kit.Key(key);
        Assert.True(kit.RunUntil(() => !before.Exists() && kit.Engine.Scenes.ActiveScene == scene, 5f));
        Assert.Equal(level, Levels.currentLevel);
    }

    [Theory]
    [InlineData(LevelCompleteDialog.NextButtonPart)]
    [InlineData("ReplayButton")]
    public void No_battle_starts_without_energy(string button)
    {
        using var kit = StartEmptyBattle();
        var before = kit.Battle;
        kit.FinishBattle();
        // Emptied only after the battle is over, so that the refusal comes from the button and not
        // from the start of this battle.
        Wallet.Energy = 0;
        kit.ClickDialog(button);
        // Nothing is meant to happen, so there is no condition to wait for. Time simply passes,
        // long enough for a wrongly started change of scene to show.
        kit.RunSeconds(3f);
        Assert.True(before.Exists());
        // An accepted Next would have moved this on to 2.
        Assert.Equal(1, Levels.currentLevel);
    }
}

/// <summary>
/// Checks the sentence under the result, which names the cause: losses against the allowance, or
/// the lane a zombie escaped through. An escape is played out by a real zombie here, not passed to
/// FinishBattle.
/// </summary>
public sealed class LevelCompleteOutcomeLineTests
{
    /// <summary>
    /// Losses equal to the allowance already lose the battle and change the wording. Below it the
    /// line gives the count, even when that is 0.
    /// </summary>
    [Theory]
    [InlineData(5, "Too many defenders fell: 5 of 5")]
    [InlineData(1, "Defenders lost: 1 of 5 allowed")]
    [InlineData(0, "Defenders lost: 0 of 5 allowed")]
    public void The_dialog_says_what_the_losses_were_against_the_allowance(int lost, string line)
    {
        using var kit = StartEmptyBattle(allowedDead: 5);
        var dialog = kit.FinishBattle(unitsDead: lost);
        Assert.Equal(line, dialog.outcomeLineLabel!.Text);
    }

    [Fact]
    public void A_zombie_that_walks_out_is_named_with_its_lane()
    {
        using var fixture = new EnemyFixture();
        fixture.Spawn("01", 3, -600f);
        // The zombie has to walk out by itself, so the wait is up to 30 seconds. The message tells
        // a dialog that never came from one with the wrong text.
        Assert.True(fixture.RunUntil(() => UIController.TopDialog?.GetComponent<LevelCompleteDialog>() is not null, 30f), "no level complete dialog");
        var dialog = UIController.TopDialog!.GetComponent<LevelCompleteDialog>()!;
        Assert.False(dialog.isVictory);
        Assert.Equal("A zombie broke through lane 3", dialog.outcomeLineLabel!.Text);
    }
}
