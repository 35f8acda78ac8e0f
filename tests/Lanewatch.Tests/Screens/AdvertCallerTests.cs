/*
 * Plays short battles with house adverts switched on and checks when a card appears, when it can
 * be closed and what may happen only afterwards. StartEmptyBattle or BattleTestKit starts the
 * game, RunSeconds and RunUntil move it on, and clicks and keys go through the kit's pointer as a
 * player's would. Card finds the card now on the screen and Top the uppermost dialog, so the order
 * of the two can be followed.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Adverts;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Services;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

/// <summary>
/// The house advert card in a game: after a battle, on the pause's way to the menu, and what it does to the
/// pointer and the keys beneath it.
/// </summary>
public sealed class AdvertCallerTests
{
    /// <summary>
    /// The fixed seed keeps the choice of adverts the same from run to run.
    /// </summary>
    private static HouseAdvertising HouseAds() => new(new AdvertCardPresenter(), new HouseAdOptions { Seed = 1 });

    private static AdvertCard? Card(Engine engine) => engine.FindObjectOfType<AdvertCard>();

    /// <summary>Clicks a part of the advert card through the pointer.</summary>
    private static void ClickCard(BattleTestKit kit, string part) => kit.Click(Named(Card(kit.Engine)!.Object, part));

    [Fact]
    public void After_a_battle_the_interstitial_comes_first_and_the_level_complete_dialog_only_once_it_closed()
    {
        using var kit = StartEmptyBattle(advertising: HouseAds());
        kit.RunSeconds(2f);
        // With no enemies in the battle, this check completes the level; the card follows after a
        // delay, so the test waits for it.
        kit.Battle.CheckLevelComplete();
        Assert.True(kit.RunUntil(() => Card(kit.Engine) is not null, 6f), "no interstitial after the battle");
        var card = Card(kit.Engine)!;
        Assert.Equal(HouseAdKind.Interstitial, card.showing!.Kind);
        Assert.Equal("Close in 3", card.countdown!.Text);
        Assert.False(card.closeButton!.IsEnabled);

        // the card is above everything and takes the clicks and the keys beneath it
        kit.Click(Named(card.Object, AdvertCard.CloseButtonPart));
        kit.Pointer.PressKey(Keys.Escape);
        kit.Step();
        Assert.True(card.Exists());
        Assert.Null(Top);

        // The countdown started at 3, so after three more seconds the button is enabled.
        kit.RunSeconds(3f);
        Assert.True(card.closeButton.IsEnabled);
        ClickCard(kit, AdvertCard.CloseButtonPart);
        // Waits until the dialog accepts clicks, not merely until it exists.
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is { isCanClick: true }, 10f), "no level complete dialog");
        Assert.False(card.Exists());
    }

    [Fact]
    public void Escape_closes_the_interstitial_once_it_may_be_closed_and_reaches_nothing_beneath()
    {
        using var kit = StartEmptyBattle(advertising: HouseAds());
        kit.RunSeconds(2f);
        kit.Battle.CheckLevelComplete();
        Assert.True(kit.RunUntil(() => Card(kit.Engine) is not null, 6f));
        // Just past the three seconds, when Escape is allowed to close the card.
        kit.RunSeconds(3.1f);
        kit.Pointer.PressKey(Keys.Escape);
        kit.Step();
        Assert.Null(Card(kit.Engine));
        // the level complete dialog arrives, and the Escape of the card did not press its Menu button
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is { isCanClick: true }, 10f));
        // Had the same key press reached the dialog, its Menu button would have left the battle
        // scene.
        Assert.Equal(GameplayController.PlayScene, kit.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_battle_ending_within_300_game_seconds_of_the_last_interstitial_goes_straight_to_its_dialog()
    {
        using var kit = StartEmptyBattle(advertising: HouseAds());
        kit.RunSeconds(2f);
        // Pretends an interstitial was shown just now, so the end of this battle falls well inside
        // the 300 seconds.
        AdController.lastAdTime = kit.GameTime;
        kit.Battle.CheckLevelComplete();
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is not null, 6f));
        Assert.Null(Card(kit.Engine));
    }

    [Fact]
    public void The_pause_menu_button_leaves_for_the_menu_only_after_the_interstitial_closed()
    {
        // A single enemy that stands still keeps the battle from ending by itself while the pause
        // is tested.
        using var kit = BattleTestKit.Start(editLevel: l => BattleTestKit.SetWaves(l, [(0f, BattleTestKit.StillEnemyID, [1])]),
            advertising: HouseAds());
        kit.RunSeconds(2f);
        kit.ClickHud("PauseButton");
        kit.RunSeconds(0.5f);
        kit.ClickDialog("MenuButton");
        kit.RunSeconds(1f);
        Assert.NotNull(Card(kit.Engine));
        // The pause dialog stays open beneath the card and the game stays stopped: leaving waits
        // for the card.
        Assert.Equal(UIController.Dialog.ListDialogs.PauseGame, Top?.Name);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);

        // With the second before it this makes 3.5, past the countdown of 3. Game time stands
        // still meanwhile, so the countdown cannot depend on the time scale.
        kit.RunSeconds(2.5f);
        ClickCard(kit, AdvertCard.CloseButtonPart);
        Assert.True(kit.RunUntil(() => kit.Engine.Scenes.ActiveScene == MenuScene.SceneName, 5f), "the battle was not left");
    }

    [Fact]
    public void With_no_advert_filled_the_battle_end_and_the_pause_go_on_at_once()
    {
        // A fill rate of 0 means no advert is ever available, so the dialog has to come without
        // waiting for a card.
        using var kit = StartEmptyBattle(advertising: new HouseAdvertising(new AdvertCardPresenter(), new HouseAdOptions { FillRate = 0 }));
        kit.RunSeconds(2f);
        kit.Battle.CheckLevelComplete();
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is not null, 6f));
        Assert.Null(Card(kit.Engine));
    }

    [Fact]
    public void A_rewarded_card_counts_down_to_its_reward_and_reads_skip_until_then()
    {
        var ads = HouseAds();
        using var kit = StartEmptyBattle(advertising: ads);
        kit.RunSeconds(2f);
        AdmobController.instance!.ShowRewardAd();
        kit.Step();
        var card = Card(kit.Engine)!;
        Assert.Equal(AdvertCard.SkipCaption, card.closeLabel!.Text);
        // Unlike an interstitial, this card can be closed from the start, but then it is a skip
        // without the reward.
        Assert.True(card.closeButton!.IsEnabled);
        kit.RunSeconds(5f);
        Assert.Equal("Reward in 10 s", card.countdown!.Text);
        // The reward takes 15 seconds in total, so after 5 the bar is near 5 / 15 = 0.33; the
        // range allows for a few frames.
        Assert.InRange(card.progress!.Value, 0.3f, 0.37f);
        // Brings the total to 15.1 seconds, just past the reward.
        kit.RunSeconds(10.1f);
        Assert.Equal(AdvertCard.RewardEarnedText, card.countdown.Text);
        Assert.Equal(AdvertCard.CloseCaption, card.closeLabel.Text);
        Assert.True(AdmobController.instance.getAwardAd);
        Assert.Contains(card.creative!, AdvertCreatives.All);
        Assert.NotNull(card.picture!.Texture);
    }
}
