/*
 * Checks when the rating dialog is offered and what each answer leaves behind. Some tests call
 * CheckShowRatingDialog directly with a win count set by hand; the others win a battle that starts
 * with four stored wins, so that the offer opens over the level complete dialog. In those, a
 * recording launcher and an in-memory log stand behind the URL opener and show whether the store
 * page was started. Answers are checked both in the live stats and in the key-value store.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Tests.Battle;
using Lanewatch.Tests.Platform;
using Lanewatch.Tests.Support;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public class DialogRatingTests
{
    private const string Rating = UIController.Dialog.ListDialogs.RatingDialog;

    [Theory]
    [InlineData(5, false, true)]
    [InlineData(10, false, true)]
    [InlineData(6, false, false)]
    [InlineData(10, true, false)]
    public void The_rating_dialog_is_offered_every_fifth_win_until_accepted_otherwise_the_action_runs_at_once(int wins, bool accepted,
        bool offered)
    {
        using var kit = BattleTestKit.Start();
        Wallet.TimesLevelComplete = wins;
        Wallet.isClickedRating = accepted;
        var ran = 0;
        // The counter shows when the follow-up action runs: at once if no dialog is offered,
        // otherwise only after the dialog has closed. Wins of 5 and 10 give an offer, 6 does not,
        // and 10 after an acceptance does not either.
        Master.instance!.CheckShowRatingDialog(() => ran++);
        Assert.Equal(offered, Top?.Name == Rating);
        Assert.Equal(offered ? 0 : 1, ran);

        if (!offered)
            return;
        kit.RunSeconds(0.5f);
        Top!.GetComponent<DialogController>()!.Close();
        kit.RunSeconds(0.5f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void It_opens_with_its_own_sound_and_escape_declines_it_through_its_close()
    {
        var audio = new RecordingAudioDevice();
        using var kit = MenuTestKit.StartInMenu(audio: audio);
        kit.RunSeconds(1f);
        // Drops whatever played while the menu came up, so the exact lists below hold only the
        // dialog's own sounds.
        audio.Played.Clear();
        var ran = 0;
        Master.Required.Stats.TimesLevelComplete = 5;

        Master.Required.Hub.CheckShowRatingDialog(() => ran++);
        kit.RunSeconds(0.5f);
        Assert.Equal([RatingDialog.OpenSound], audio.Played);

        kit.Host.Pointer.PressKey(Keys.Escape);
        kit.Step();
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 60), "the rating dialog never closed");
        // The shared show/hide sound appears once, for the close; the opening used the dialog's
        // own sound in its place.
        Assert.Equal([RatingDialog.OpenSound, DialogController.ShowHideSound], audio.Played);
        Assert.Equal(1, ran);
        Assert.False(Master.Required.Stats.isClickedRating);
    }

    /// <summary>Four wins so far: winning level 1 makes the fifth, so the level complete dialog asks for a rating.</summary>
    private readonly RecordingLauncher launcher = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Stores four wins before the battle starts, since the stats are read from the store, and
    /// routes the URL opener to the recording launcher and log. The empty battle is then won by
    /// itself and brings the count to 5.
    /// </summary>
    private BattleTestKit FourthWinBehind()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt(StatsController.TimesLevelCompleteKey, 4);
        return StartEmptyBattle(store: store, urlOpener: new DesktopUrlOpener(GameConfig.AllowedUrls, log, launcher));
    }

    private static LevelCompleteDialog WaitForRating(BattleTestKit kit)
    {
        Assert.True(kit.RunUntil(() => Top?.Name == UIController.Dialog.ListDialogs.LevelCompleteDialog, 10f), "no level complete dialog");
        var levelComplete = Top!.GetComponent<LevelCompleteDialog>()!;
        Assert.True(kit.RunUntil(() => Top?.Name == Rating, 10f), "no rating dialog");
        kit.RunSeconds(0.5f);
        // The level complete buttons are held back while the rating is open, which is why the
        // tests later wait for isCanClick.
        Assert.False(levelComplete.isCanClick);
        return levelComplete;
    }

    [Theory]
    [InlineData(RatingDialog.YesButtonPart, true)]
    [InlineData(RatingDialog.NoButtonPart, false)]
    public void Yes_records_the_acceptance_and_opens_the_store_page_no_records_nothing_and_either_way_the_buttons_arrive(string button,
        bool accepts)
    {
        using var kit = FourthWinBehind();
        var levelComplete = WaitForRating(kit);

        kit.ClickDialog(button);

        Assert.Equal(accepts, Wallet.isClickedRating);
        // The default of -1 tells a key that was never written from one written as 0, so a decline
        // is shown to store nothing.
        Assert.Equal(accepts ? 1 : -1, kit.Engine.Store.Plain.GetInt(StatsController.IsClickedRatingKey, -1));
        Assert.Equal(accepts ? [GameConfig.GooglePlayAppLink] : [], launcher.Started.SelectMany(s => s.Arguments));
        Assert.True(kit.RunUntil(() => levelComplete.isCanClick, 5f), "the level complete buttons never arrived");
        Assert.Same(levelComplete.Object, Top);

        // a decline lets the offer come back at the next fifth win; an acceptance ends it for good
        Wallet.TimesLevelComplete = 10;
        // Ten is the next multiple of five after the win just counted. The null action also shows
        // that the offer needs no follow-up.
        Master.instance!.CheckShowRatingDialog(null);
        Assert.Equal(!accepts, Top?.Name == Rating);
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_still_records_the_acceptance_and_logs_a_warning_and_a_second_press_opens_nothing_more()
    {
        // Must be set before the press, so that the launcher refuses the start when the opener
        // tries it.
        launcher.CanStart = false;
        using var kit = FourthWinBehind();
        var levelComplete = WaitForRating(kit);
        var yes = Top!.GetComponent<RatingDialog>()!;

        yes.YesButton_OnClick();
        // The handler is called directly because a second click might not reach a closing dialog.
        // The single warning below proves that this press made no second attempt.
        yes.YesButton_OnClick();

        Assert.True(Wallet.isClickedRating);
        Assert.Equal(1, kit.Engine.Store.Plain.GetInt(StatsController.IsClickedRatingKey, -1));
        Assert.Empty(launcher.Started);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warn);
        Assert.True(kit.RunUntil(() => levelComplete.isCanClick, 5f));
    }
}
