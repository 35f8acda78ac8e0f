/*
 * Opens the quest panel on seeded progress and checks the list, its scrolling and the claiming of
 * rewards. OpenQuests writes progress and step for quest "10" before the menu starts; the helpers
 * then find the list, its items and the scroll view by name in the running scene. Input goes
 * through the pointer, so a tap, a drag and the wheel take the same way as a player's. A claim
 * raises the quest's step and rebuilds the list, so an item fetched earlier is then out of date.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Tests.Screens;

public sealed class QuestPanelTests
{
    /// <summary>Quest "10" (energy spent): target 10 paying 150 stars and 2 gems at step 0, then 15 paying 195 and 2.</summary>
    private const string Quest = "10";

    /// <summary>
    /// The values have to be stored before the menu starts. The kit is returned with the panel
    /// fully shown, and the caller disposes it.
    /// </summary>
    private static MenuTestKit OpenQuests(int progress, int step = 0)
    {
        var kit = MenuTestKit.StartInMenu(store =>
        {
            store.Obscured.SetInt(QuestDataController.ProgressKeyPrefix + Quest, progress);
            store.Obscured.SetInt(QuestDataController.StepKeyPrefix + Quest, step);
        });
        kit.Click("QuestButton");
        kit.FinishTransition();
        return kit;
    }

    /// <summary>
    /// The scroll view sits above the list object, so it is looked up through the parents.
    /// </summary>
    private static ScrollView View(MenuTestKit kit) => kit.Engine.Find(QuestPanelController.ListQuestsPart)!.GetComponentInParent<ScrollView>()!;

    /// <summary>Scrolls the list to its end, where quest "10" is.</summary>
    private static void ShowEnd(MenuTestKit kit)
    {
        // The second amount is the vertical one, and 1 is the end of the list. The step lets the
        // new position take effect before anything is tapped.
        View(kit).SetDragAmount(0f, 1f);
        kit.Step();
    }

    /// <summary>
    /// Reads the children at each call, so after a claim it returns the rebuilt items.
    /// </summary>
    private static List<QuestItemController> Items(MenuTestKit kit) =>
        [.. kit.Engine.Find(QuestPanelController.ListQuestsPart)!.Children.Select(c => c.GetComponent<QuestItemController>()!)];

    private static QuestItemController Item(MenuTestKit kit) => Items(kit).Single(i => i.questData!.QuestID == Quest);

    /// <summary>Taps <paramref name="item"/> in the middle of its row.</summary>
    private static void Tap(MenuTestKit kit, QuestItemController item)
    {
        var rect = item.Object.GetComponentInChildren<Widget>()!.ScreenRect;
        // Press and release each get a step of their own, so the input code sees the button down
        // in one frame and up in the next.
        kit.Host.Pointer.Press(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        kit.Step();
        kit.Host.Pointer.Release();
        kit.Step();
    }

    [Fact]
    public void Every_quest_of_the_table_is_listed_in_order_in_a_window_it_overflows()
    {
        using var kit = OpenQuests(0);
        var table = Master.Required.QuestData.questDataCollection.ListQuestData;
        var items = Items(kit);
        // Compares the two sequences, so a missing, extra or misplaced quest fails.
        Assert.Equal(table.Select(q => q.QuestID), items.Select(i => i.questData!.QuestID));
        Assert.Equal(10, items.Count);
        var first = items[0];
        Assert.Equal(table[0].QuestName, first.questNameLabel!.Text);
        Assert.Equal(QuestItemController.IconPrefix + table[0].QuestID, first.iconTexture!.Texture!.Path);

        var view = View(kit);
        Assert.True(view.TryGetContentBounds(out var content));
        var (wmin, wmax) = view.Panel.LocalClipWindow;
        // Both heights are measured in the panel's own units; the list has to be taller than its
        // clip window for scrolling to mean anything.
        Assert.True(content.Max.Y - content.Min.Y > wmax.Y - wmin.Y, "ten quests fit the panel: nothing to scroll");
        Assert.False(items[^1].Object.GetComponentInChildren<Widget>()!.Contains(new(640f, 600f)), "the last quest shows before scrolling");
    }

    [Theory]
    [InlineData(7, "7/10", 0.7f, false)]
    [InlineData(10, "10/10", 1f, true)]
    [InlineData(12, "12/10", 1f, true)]
    public void A_quest_shows_its_progress_and_only_a_complete_one_is_marked_claimable(int progress, string label, float bar, bool complete)
    {
        using var kit = OpenQuests(progress);
        var item = Item(kit);
        Assert.Equal(label, item.progressValueLabel!.Text);
        // With a target of 10, progress 7 gives 0.7. Progress 12 would give 1.2, but the bar stops
        // at 1 while the label still reads 12/10.
        Assert.Equal(bar, item.progressSlider!.Value, 4);
        Assert.Equal(complete, item.isComplete);
        Assert.Equal(complete, Master.GetChildByName(item.Object, QuestItemController.ClaimBadgePart)!.ActiveSelf);
        // The two badges exclude each other: one of them shows, and completion decides which.
        Assert.Equal(!complete, Master.GetChildByName(item.Object, QuestItemController.WaitBadgePart)!.ActiveSelf);
        Assert.Equal(("150", "2"), (item.starValueLabel!.Text, item.gemValueLabel!.Text));
    }

    [Fact]
    public void Tapping_an_unfinished_quest_pays_nothing()
    {
        using var kit = OpenQuests(7);
        // The quest is the last of the list, so it has to be brought into the window before a tap
        // can reach it.
        ShowEnd(kit);
        var wallet = (Master.Required.Stats.Gem, Master.Required.Stats.Star);
        Tap(kit, Item(kit));
        // Leaves a reward dialog time to appear, so its absence means something.
        kit.RunSeconds(0.6f);
        Assert.Null(UIController.TopDialog);
        Assert.Equal(wallet, (Master.Required.Stats.Gem, Master.Required.Stats.Star));
        Assert.Equal(0, Master.Required.QuestData.GetCurrentStep(Quest));
    }

    [Fact]
    public void A_claim_pays_both_amounts_once_shows_them_and_the_rebuilt_list_shows_the_next_step()
    {
        using var kit = OpenQuests(12);
        ShowEnd(kit);
        // The home panel may be hidden behind the quest panel, so inactive objects are searched
        // too.
        var home = kit.Engine.FindObjectsOfType<HomePanelController>(includeInactive: true).Single();
        var (gems, stars) = (Master.Required.Stats.Gem, Master.Required.Stats.Star);
        var item = Item(kit);

        Tap(kit, item);
        // The tap itself pays; the reward dialog only reports what was added.
        Assert.Equal((gems + 2, stars + 150), (Master.Required.Stats.Gem, Master.Required.Stats.Star));
        // the same item touched again before it is gone pays nothing more
        item.OnTap();
        Assert.Equal((gems + 2, stars + 150), (Master.Required.Stats.Gem, Master.Required.Stats.Star));
        // One step further, not two: the second touch neither paid nor advanced the quest.
        Assert.Equal(1, Master.Required.QuestData.GetCurrentStep(Quest));

        var dialog = UIController.TopDialog!.GetComponent<GotRewardDialog>()!;
        Assert.Equal(("2", "150"), (dialog.gemValueLabel!.Text, dialog.starValueLabel!.Text));
        Assert.True(UIController.Dialog.blockTouch!.ActiveSelf);
        Assert.True(UIController.Dialog.blackPanel!.ActiveSelf);

        // The list is rebuilt within this step, which is why the item has to be looked up again.
        kit.Step();
        var next = Item(kit);
        Assert.NotSame(item, next);
        // Progress is kept across steps: the 12 that finished the target of 10 now counts towards
        // 15, so the quest is open again with the next rewards.
        Assert.Equal(("12/15", "195", "2", false), (next.progressValueLabel!.Text, next.starValueLabel!.Text, next.gemValueLabel!.Text, next.isComplete));

        kit.RunSeconds(0.6f);
        kit.ClickOnTopDialog(GotRewardDialog.GotItButtonPart);
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 30), "the reward dialog stayed");
        // Confirming the dialog must not pay a second time.
        Assert.Equal((gems + 2, stars + 150), (Master.Required.Stats.Gem, Master.Required.Stats.Star));

        // back on the home panel, nothing is left to claim
        kit.Click(UIControllerMenu.BackButtonPart);
        kit.FinishTransition();
        // At 12 of 15 the quest is no longer claimable, so the home panel's alert has to be off.
        Assert.False(home.alertQuestCompleteIcon!.ActiveSelf);
    }

    [Fact]
    public void A_drag_of_the_list_that_starts_on_a_finished_quest_scrolls_and_claims_nothing()
    {
        using var kit = OpenQuests(12);
        ShowEnd(kit);
        var item = Item(kit);
        // Scrolling moves the list's parent, so its position is the one to compare.
        var list = kit.Engine.Find(QuestPanelController.ListQuestsPart)!.Parent!;
        var before = list.Transform.LocalPosition.Y;
        var rect = item.Object.GetComponentInChildren<Widget>()!.ScreenRect;
        var (x, y) = (rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

        kit.Host.Pointer.Press(x, y);
        kit.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 20 make 200 pixels down the screen. The list starts at its end, so this
            // is the direction in which it can still move.
            kit.Host.Pointer.MoveTo(x, y + 20f * i);
            kit.Step();
        }
        kit.Host.Pointer.Release();
        kit.Step();

        Assert.NotEqual(before, list.Transform.LocalPosition.Y);
        Assert.Null(UIController.TopDialog);
        Assert.Equal(0, Master.Required.QuestData.GetCurrentStep(Quest));
        // The quest is still claimable: the drag neither paid it nor used it up.
        Assert.True(item.isComplete);
    }
    [Fact]
    public void The_mouse_wheel_scrolls_the_list_between_its_ends_and_a_quest_brought_into_view_can_be_claimed()
    {
        using var kit = OpenQuests(12);
        var view = View(kit);
        var top = view.Transform.LocalPosition.Y;
        // Fetched before scrolling and still usable afterwards, since scrolling moves the list
        // without rebuilding it.
        var last = Item(kit);
        var lastWidget = last.Object.GetComponentInChildren<Widget>()!;
        // Puts the pointer over the list, so that the wheel acts on it.
        kit.Host.Pointer.MoveTo(640f, 400f);

        kit.Host.Pointer.Scroll(-1f);
        kit.Step();
        var oneNotch = view.Transform.LocalPosition.Y;
        Assert.True(oneNotch > top, "a notch down did not move the list up");
        // More notches than the list needs, so it comes to rest at its end.
        for (var i = 0; i < 30; i++)
        {
            kit.Host.Pointer.Scroll(-1f);
            kit.Step();
        }
        var bottom = view.Transform.LocalPosition.Y;
        var window = view.Panel.GetClipRect(kit.Menu.myCamera!);
        // Screen Y grows downwards here, so the lower edge is Y plus height; half a pixel is
        // allowed for rounding.
        Assert.True(lastWidget.ScreenRect.Y + lastWidget.ScreenRect.Height <= window.Y + window.Height + 0.5f, "the last quest is still below the window");
        kit.Host.Pointer.Scroll(-1f);
        kit.Step();
        // A further notch at the end must change nothing, or the list would run out of its window.
        Assert.Equal(bottom, view.Transform.LocalPosition.Y, 3);

        Tap(kit, last);
        Assert.Equal(1, Master.Required.QuestData.GetCurrentStep(Quest));
        Assert.NotNull(UIController.TopDialog);
        // The claim must not throw the list back to its top.
        Assert.Equal(bottom, view.Transform.LocalPosition.Y, 3);
    }
}
