using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Tests.Screens;

public sealed class MenuLevelMapTests
{
    private static Action<KeyValueStore> Won(int lastLevel, params int[] stars) => store =>
    {
        store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel);
        for (var i = 0; i < stars.Length; i++)
            store.Obscured.SetInt(LevelDataController.StarAtLevelKeyPrefix + (i + 1).ToString(CultureInfo.InvariantCulture), stars[i]);
    };

    private static LevelButton ButtonOf(MenuTestKit kit, int level) =>
        kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true).Single(b => b.Object.Name == "LevelSelect_" + level.ToString(CultureInfo.InvariantCulture));

    private static string? PictureOf(TextureWidget? widget) => widget?.Texture?.Path;

    [Fact]
    public void Won_levels_show_their_stars_the_next_level_is_open_and_the_locked_ones_are_hidden()
    {
        // level 2 was won before stars were kept: it still shows one
        using var kit = MenuTestKit.StartInMenu(Won(3, 3, 0, 2));
        Assert.Equal(LevelDataController.DefaultTotalLevel, kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true).Count);
        Assert.Equal(4, kit.Engine.FindObjectsOfType<LevelButton>().Count);

        int[] expectedStars = [3, 1, 2, 0, 0];
        for (var level = 1; level <= 5; level++)
        {
            var button = ButtonOf(kit, level);
            Assert.Equal(level <= 4, button.isActive);
            Assert.Equal(expectedStars[level - 1], button.shownStars);
            Assert.EndsWith(LevelButton.StarsFolder + expectedStars[level - 1], PictureOf(button.starTexture));
            Assert.EndsWith(level <= 4 ? LevelButton.ActiveBackground : LevelButton.InactiveBackground, PictureOf(button.bgTexture));
            Assert.Equal(level <= 4, button.GetComponent<Button>() is not null);
            Assert.Equal(level <= 4, button.Object.ActiveInHierarchy);
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), button.levelIndexLabel!.Text);
        }

        kit.Click("LevelSelect_4");
        kit.FinishTransition();
        Assert.Equal(4, Master.LevelData!.currentLevel);
    }

    private static HomePanelController Home(MenuTestKit kit) => kit.Engine.FindObjectOfType<HomePanelController>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(8)] // slot 9 still stands within the view
    [InlineData(9)] // slot 10 would not: it comes to the view's origin
    [InlineData(20)]
    [InlineData(39)] // past the far end: pinned there
    [InlineData(40)] // every level won: the far end, where the ending waits
    public void The_map_brings_the_next_level_into_view_and_stays_within_its_limits(int lastLevel)
    {
        using var kit = MenuTestKit.StartInMenu(Won(lastLevel));
        kit.RunSeconds(1f);
        var home = Home(kit);
        var map = kit.Engine.Find(HomePanelController.LevelSelectPart)!;
        var next = MenuScene.SlotPosition(lastLevel + 1).X;
        var expected = next <= HomePanelController.ViewRight ? 0f : MathF.Max(-next, home.ScrollLimit);
        Assert.Equal(expected, map.Transform.LocalPosition.X, 1);
        Assert.InRange(next + map.Transform.LocalPosition.X, float.MinValue, lastLevel >= 40 ? float.MaxValue : HomePanelController.ViewRight);
        if (expected == home.ScrollLimit)
            Assert.Equal(home.ScrollLimitClipOffset, map.GetComponent<Panel>()!.ClipOffset.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    public void The_road_marks_every_level_still_to_come_with_a_lot_and_no_button(int lastLevel)
    {
        using var kit = MenuTestKit.StartInMenu(Won(lastLevel));
        var road = kit.Engine.FindObjectOfType<LevelRoad>()!;
        var total = Master.LevelData!.totalLevel;

        Assert.Equal(Math.Max(0, total - (lastLevel + 1)), road.ShownLots);
        for (var level = 1; level <= total; level++)
            Assert.Equal(level <= lastLevel + 1, ButtonOf(kit, level).Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_map_is_as_long_as_the_level_table_and_ends_with_its_last_level_in_view()
    {
        using var kit = MenuTestKit.StartInMenu();
        Assert.Equal(HomePanelController.ViewRight - MenuScene.SlotPosition(40).X, Home(kit).ScrollLimit);

        Master.LevelData!.totalLevel = 10;
        kit.Engine.Scenes.Load(MenuScene.SceneName);
        kit.Step(2);
        Assert.Equal(10, kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true).Count);
        Assert.Equal(9, kit.Engine.FindObjectOfType<LevelRoad>()!.ShownLots);
        Assert.Equal(HomePanelController.ViewRight - MenuScene.SlotPosition(10).X, Home(kit).ScrollLimit);
    }

    [Fact]
    public void Without_energy_a_level_stays_on_the_map_and_the_energy_dialog_offers_that_level_with_the_refill_countdown()
    {
        using var kit = MenuTestKit.StartInMenu(store =>
        {
            store.Obscured.SetInt(StatsController.EnergyKey, 0);
            store.Obscured.SetString(StatsController.LastTimeInGameKey, StoredMoment.Format(MenuTestKit.Morning));
            store.Obscured.SetInt(StatsController.LastTimeRemainingEnergyKey, 125);
        });
        Assert.Equal("0/5", kit.Menu.energyLabel!.Text);
        Assert.True(kit.Engine.Find(UIControllerMenu.PlusEnergyButtonPart) is not null);
        var countdown = kit.Menu.timeCountdownEnergyLabel!.Text;
        Assert.Equal("02:05", countdown);

        kit.Click("LevelSelect_1");
        Assert.Null(kit.RunningTransition);
        kit.Step();
        var dialog = UIController.TopDialog!.GetComponent<FillEnergyDialog>()!;
        Assert.Equal(["GoToLevel", "1"], dialog.agruments);
        Assert.Equal("Energy 0/5, next in " + kit.Menu.timeCountdownEnergyLabel.Text, dialog.energyStatusLabel!.Text);

        kit.RunSeconds(1f);
        kit.ClickOnTopDialog(FillEnergyDialog.CloseButtonPart);
        kit.RunSeconds(2f);
        Assert.Null(UIController.TopDialog);
        Assert.Equal(MenuScene.SceneName, kit.Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mouse_wheel_and_the_arrow_keys_scroll_the_map_and_it_stays_within_its_limits(bool arrows)
    {
        using var kit = MenuTestKit.StartInMenu(store =>
        {
            Won(30)(store);
            MenuTestKit.FreeGiftJustTaken(store);
        });
        var map = kit.Engine.Find(HomePanelController.LevelSelectPart)!;
        kit.RunSeconds(1f);
        var start = map.Transform.LocalPosition.X;
        kit.Host.Pointer.MoveTo(640f, 300f);
        void Notch(bool up)
        {
            if (arrows)
                kit.Host.Pointer.PressKey(up ? Keys.Left : Keys.Right);
            else
                kit.Host.Pointer.Scroll(up ? 1f : -1f);
        }
        Notch(up: true);
        kit.Step();
        Assert.True(map.Transform.LocalPosition.X > start, "a notch up did not bring the earlier levels in");
        for (var i = 0; i < 120; i++)
        {
            Notch(up: i < 60);
            kit.Step();
            Assert.InRange(map.Transform.LocalPosition.X, Home(kit).ScrollLimit, 0f);
        }
        Assert.Equal(Home(kit).ScrollLimit, map.Transform.LocalPosition.X, 1);
    }
}
