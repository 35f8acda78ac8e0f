/*
 * Checks the level map of the menu's home panel: which levels are open, what they show, where the
 * map stands and how it scrolls. Tests store the last won level before the boot, which decides the
 * next level and so the map's starting place. The map's x is 0 at the first levels and falls below
 * 0 as later ones come in, so its scroll limit is a negative number. The final test replaces the
 * level table to show that the layout follows its length.
 */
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
    /// <summary>How far the map of the shipped forty levels scrolls: slot 40 (at x 4140) stops at the right of the screen.</summary>
    private const float FortyLevelScrollLimit = -3660f;

    /// <summary>
    /// Builds the stored progress: the last won level, then the stars of levels 1, 2, 3 and so on
    /// in the order given. Won(3, 3, 0, 2) stores 3, 0 and 2 stars for the first three levels.
    /// Levels without a value get no star key.
    /// </summary>
    private static Action<KeyValueStore> Won(int lastLevel, params int[] stars) => store =>
    {
        store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel);
        for (var i = 0; i < stars.Length; i++)
            store.Obscured.SetInt(LevelDataController.StarAtLevelKeyPrefix + (i + 1).ToString(CultureInfo.InvariantCulture), stars[i]);
    };

    /// <summary>
    /// Looks among inactive objects too, since locked levels are hidden. Single makes a missing or
    /// doubled button fail here.
    /// </summary>
    private static LevelButton ButtonOf(MenuTestKit kit, int level) =>
        kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true).Single(b => b.Object.Name == "LevelSelect_" + level.ToString(CultureInfo.InvariantCulture));

    private static string? PictureOf(TextureWidget? widget) => widget?.Texture?.Path;

    [Fact]
    public void Won_levels_show_their_stars_the_next_level_is_open_and_the_locked_ones_are_hidden()
    {
        // level 2 was won before stars were kept: it still shows one
        using var kit = MenuTestKit.StartInMenu(Won(3, 3, 0, 2));
        Assert.Equal(LevelDataController.DefaultTotalLevel, kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true).Count);
        // Without the inactive ones, the three won levels and the next one remain.
        Assert.Equal(4, kit.Engine.FindObjectsOfType<LevelButton>().Count);

        // Level 2 is stored with 0 stars yet shows 1, level 4 is open but not won, and level 5 is
        // locked.
        int[] expectedStars = [3, 1, 2, 0, 0];
        for (var level = 1; level <= 5; level++)
        {
            var button = ButtonOf(kit, level);
            Assert.Equal(level <= 4, button.isActive);
            Assert.Equal(expectedStars[level - 1], button.shownStars);
            Assert.EndsWith(LevelButton.StarsFolder + expectedStars[level - 1], PictureOf(button.starTexture));
            Assert.EndsWith(level <= 4 ? LevelButton.ActiveBackground : LevelButton.InactiveBackground, PictureOf(button.bgTexture));
            // A locked level has no Button component at all, so it cannot be clicked even if it
            // were shown.
            Assert.Equal(level <= 4, button.GetComponent<Button>() is not null);
            Assert.Equal(level <= 4, button.Object.ActiveInHierarchy);
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), button.levelIndexLabel!.Text);
        }

        kit.Click("LevelSelect_4");
        kit.FinishTransition();
        Assert.Equal(4, Master.LevelData!.currentLevel);
    }

    /// <summary>
    /// Slots stand 120 apart, slot n at x 120 * n - 660. With 20 levels won, the next is slot 21 at
    /// 1860, so the map moves to -1860. Slot 40 would need -4140, beyond the limit of -3660, and
    /// the map stops there.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(8, 0f)] // slot 9 (at x 420) still stands within the view
    [InlineData(9, -540f)] // slot 10 (at x 540) would not: it comes to the view's origin
    [InlineData(20, -1860f)] // slot 21 (at x 1860)
    [InlineData(39, FortyLevelScrollLimit)] // past the far end: pinned there
    [InlineData(40, FortyLevelScrollLimit)] // every level won: the far end, where the ending waits
    public void The_map_brings_the_next_level_into_view_and_stays_within_its_limits(int lastLevel, float expectedX)
    {
        using var kit = MenuTestKit.StartInMenu(Won(lastLevel));
        kit.RunSeconds(1f);
        var map = kit.Engine.Find(HomePanelController.LevelSelectPart)!;
        Assert.Equal(expectedX, map.Transform.LocalPosition.X, 1);
        // The clip offset runs against the map's own movement so that the visible window stays in
        // place. At the far end it also includes the extra room beyond the limit.
        if (expectedX == FortyLevelScrollLimit)
            Assert.Equal(-FortyLevelScrollLimit + HomePanelController.ClipOffsetBeyondLimit, map.GetComponent<Panel>()!.ClipOffset.X);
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

        // Won levels and the next one have buttons, the rest have lots: with 40 levels, 39 lots
        // after none won and 19 after 20. With all won the difference is -1, hence the floor at 0.
        Assert.Equal(Math.Max(0, total - (lastLevel + 1)), road.ShownLots);
        for (var level = 1; level <= total; level++)
            Assert.Equal(level <= lastLevel + 1, ButtonOf(kit, level).Object.ActiveInHierarchy);
    }

    [Fact]
    public void Without_energy_a_level_stays_on_the_map_and_the_energy_dialog_offers_that_level_with_the_refill_countdown()
    {
        using var kit = MenuTestKit.StartInMenu(store =>
        {
            store.Obscured.SetInt(StatsController.EnergyKey, 0);
            // The last visit is set to the moment the kit's clock starts, so no time away shortens
            // the 125 seconds that should read 02:05.
            store.Obscured.SetString(StatsController.LastTimeInGameKey, StoredMoment.Format(MenuTestKit.Morning));
            store.Obscured.SetInt(StatsController.LastTimeRemainingEnergyKey, 125);
        });
        Assert.Equal("0/5", kit.Menu.energyLabel!.Text);
        Assert.True(kit.Engine.Find(UIControllerMenu.PlusEnergyButtonPart) is not null);
        var countdown = kit.Menu.timeCountdownEnergyLabel!.Text;
        Assert.Equal("02:05", countdown);

        kit.Click("LevelSelect_1");
        // No transition may start, as that would mean the level was being entered without energy.
        Assert.Null(kit.RunningTransition);
        kit.Step();
        var dialog = UIController.TopDialog!.GetComponent<FillEnergyDialog>()!;
        // The dialog carries the wanted level along, so it knows which one the player was refused.
        Assert.Equal(["GoToLevel", "1"], dialog.agruments);
        // Reads the label again instead of using the earlier text, because the countdown may have
        // moved on by a second meanwhile.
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
            // With 30 levels won the map opens at slot 31, x -3060, which leaves room to scroll
            // both ways.
            Won(30)(store);
            // Otherwise the home panel would offer the free gift on its own, and that dialog would
            // get in the way of the scrolling.
            MenuTestKit.FreeGiftJustTaken(store);
        });
        var map = kit.Engine.Find(HomePanelController.LevelSelectPart)!;
        kit.RunSeconds(1f);
        var start = map.Transform.LocalPosition.X;
        kit.Host.Pointer.MoveTo(640f, 300f);
        // One step of scrolling by either device. Up on the wheel and the left arrow both lead to
        // earlier levels, which raises the map's x.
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
        // Sixty notches back, then sixty forward, enough to push against both ends. The range is
        // checked after every frame, so even a brief overshoot fails.
        for (var i = 0; i < 120; i++)
        {
            Notch(up: i < 60);
            kit.Step();
            Assert.InRange(map.Transform.LocalPosition.X, FortyLevelScrollLimit, 0f);
        }
        Assert.Equal(FortyLevelScrollLimit, map.Transform.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(8, 0f)] // every slot fits on the screen: the map does not scroll
    [InlineData(60, -6060f)] // the last slot (x 6540) stops at the right of the screen
    public void A_table_of_any_length_passes_the_check_and_the_map_lays_out_and_scrolls_all_its_levels(int count, float limit)
    {
        // A folder name of its own keeps runs at the same time from overwriting each other's
        // tables.
        var folder = Path.Combine(Path.GetTempPath(), "lanewatch-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shipped = GameTables.FolderReader(Tests.Data.ShippedTables.Folder);
            var levels = GameTables.Levels.Load(shipped);
            // the shipped levels, cut short or followed by fresh copies of them numbered on
            while (levels.ListLevelData.Count < count)
            {
                // Loaded afresh on each round because the entries are changed in place; reusing
                // the ones already in the list would renumber those too.
                var copy = GameTables.Levels.Load(shipped).ListLevelData;
                foreach (var level in copy)
                    level.LevelIndex += levels.ListLevelData.Count;
                levels.ListLevelData.AddRange(copy);
            }
            levels.ListLevelData.RemoveRange(count, levels.ListLevelData.Count - count);
            GameTables.SaveAll(shipped, folder, new Lanewatch.Platform.Services.MemoryLog());
            // Must follow SaveAll, which writes the shipped level table to the same folder. In the
            // other order the changed levels would be overwritten.
            GameTables.Levels.Save(levels, folder, new Lanewatch.Platform.Services.MemoryLog());
            var tables = TableSource.FromFolder(folder);
            Assert.Equal([], tables.Check());

            // Declared inside the try block, so the game is disposed before the finally block
            // deletes the folder its tables came from.
            using var kit = MenuTestKit.StartInMenu(store =>
            {
                Won(count)(store);
                MenuTestKit.FreeGiftJustTaken(store);
            }, tables: tables);
            kit.RunSeconds(1f);
            Assert.Equal(count, kit.Engine.FindObjectsOfType<LevelButton>(includeInactive: true).Count);
            // With every level won no button is hidden, so the count without inactive objects
            // equals the full one.
            Assert.Equal(count, kit.Engine.FindObjectsOfType<LevelButton>().Count);
            var home = kit.Menu.PanelComponent<HomePanelController>(UIControllerMenu.HomePanel)!;
            Assert.Equal(limit, home.scrollLimit, 1);
            var map = kit.Engine.Find(HomePanelController.LevelSelectPart)!;
            kit.Host.Pointer.MoveTo(640f, 300f);
            // Many more presses than the distance needs, so the map is pushed against its limit.
            // With 8 levels that limit is 0 and it must not move.
            for (var i = 0; i < 200; i++)
            {
                kit.Host.Pointer.PressKey(Keys.Right);
                kit.Step();
            }
            Assert.Equal(limit, map.Transform.LocalPosition.X, 1);
            Assert.True(home.watchEndingButton!.ActiveInHierarchy, "the last level is won: the ending sits beside it");
        }
        finally
        {
            // The folder may be missing if the test failed before anything was saved.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
