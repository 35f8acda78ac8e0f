using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public class DialogRatingTests
{
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(10, false, true)]
    [InlineData(6, false, false)]
    [InlineData(10, true, false)]
    public void The_rating_dialog_is_offered_every_fifth_win_until_accepted_otherwise_the_action_runs_at_once(int wins, bool accepted,
        bool offered)
    {
        using var kit = BattleTestKit.Start();
        kit.Engine.Resources.RegisterTemplate("Prefabs/UI/Dialogs/" + UIController.Dialog.ListDialogs.RatingDialog, () =>
        {
            var dialog = new SceneObject(UIController.Dialog.ListDialogs.RatingDialog);
            dialog.AddComponent<Panel>().Depth = UIController.TopDialogDepth;
            dialog.AddComponent<DialogController>();
            return dialog;
        });
        Wallet.TimesLevelComplete = wins;
        Wallet.isClickedRating = accepted;
        var ran = 0;
        Master.instance!.CheckShowRatingDialog(() => ran++);
        Assert.Equal(offered, Top?.Name == UIController.Dialog.ListDialogs.RatingDialog);
        Assert.Equal(offered ? 0 : 1, ran);

        if (!offered)
            return;
        kit.RunSeconds(0.5f);
        Top!.GetComponent<DialogController>()!.Close();
        kit.RunSeconds(0.5f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Without_a_rating_dialog_in_the_game_the_action_runs_at_once()
    {
        using var kit = BattleTestKit.Start();
        Wallet.TimesLevelComplete = 5;
        var ran = 0;
        Master.instance!.CheckShowRatingDialog(() => ran++);
        Assert.Equal(1, ran);
        Assert.Empty(Showing);
    }
}
