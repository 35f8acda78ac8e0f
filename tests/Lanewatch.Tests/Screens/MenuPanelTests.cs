/*
 * Checks how the main menu moves between its panels and back to the title screen. A click or key
 * sets currentPanel at once, while the panel objects are exchanged during the door transition. The
 * tests therefore read the number right after the input and look for objects only after
 * FinishTransition. The last test covers the countdown text.
 */
using Lanewatch.Frame;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Tests.Screens;

public sealed class MenuPanelTests
{
    [Theory]
    [InlineData("UnitButton", UIControllerMenu.UnitPanel, "UnitPanel", "Units")]
    [InlineData("SkillButton", UIControllerMenu.SkillPanel, "SkillPanel", "Skills")]
    [InlineData("QuestButton", UIControllerMenu.QuestPanel, "QuestPanel", "Quests")]
    [InlineData("LibraryButton", UIControllerMenu.LibraryPanel, "LibraryPanel", "Library")]
    public void A_panel_button_switches_panels_behind_the_doors_and_back_returns_home_then_to_the_title(
        string button, int index, string panel, string title)
    {
        using var kit = MenuTestKit.StartInMenu();
        Assert.Equal("Town Center", kit.Menu.titlePanel!.Text);

        kit.Click(button);
        Assert.Equal(index, kit.Menu.currentPanel);
        // The old panel is still there while the doors close; exchanging it at once would be
        // visible to the player.
        Assert.NotNull(kit.Engine.Find("HomePanel"));
        kit.FinishTransition();
        Assert.Null(kit.Engine.Find("HomePanel"));
        Assert.NotNull(kit.Engine.Find(panel));
        Assert.Equal(title, kit.Menu.titlePanel.Text);

        kit.Click(UIControllerMenu.BackButtonPart);
        kit.FinishTransition();
        Assert.Equal(UIControllerMenu.HomePanel, kit.Menu.currentPanel);
        Assert.NotNull(kit.Engine.Find("HomePanel"));
        Assert.Equal("Town Center", kit.Menu.titlePanel.Text);

        // The same button now means something else: from the home panel, back leaves the menu
        // scene.
        kit.Click(UIControllerMenu.BackButtonPart);
        kit.FinishTransition();
        Assert.Equal(FirstMenuScene.SceneName, kit.Scene);
    }

    [Theory]
    [InlineData("UnitButton")]
    [InlineData("SkillButton")]
    public void Escape_backs_out_of_a_panel_to_the_home_panel_and_from_there_to_the_title(string button)
    {
        using var kit = MenuTestKit.StartInMenu();
        kit.Click(button);
        kit.Host.Pointer.PressKey(Lanewatch.Platform.Input.Keys.Escape);
        // The menu needs a frame to read the pressed key before its effect can be checked.
        kit.Step();
        // the doors are still moving: the key waits for them
        Assert.NotEqual(UIControllerMenu.HomePanel, kit.Menu.currentPanel);
        kit.FinishTransition();

        kit.Host.Pointer.PressKey(Lanewatch.Platform.Input.Keys.Escape);
        kit.Step();
        kit.FinishTransition();
        Assert.Equal(UIControllerMenu.HomePanel, kit.Menu.currentPanel);
        Assert.NotNull(kit.Engine.Find("HomePanel"));

        kit.Host.Pointer.PressKey(Lanewatch.Platform.Input.Keys.Escape);
        kit.Step();
        kit.FinishTransition();
        Assert.Equal(FirstMenuScene.SceneName, kit.Scene);
    }

    [Fact]
    public void The_menu_opens_the_panel_a_battle_asked_for_and_then_forgets_it()
    {
        using var kit = MenuTestKit.Start();
        // Set on the title screen, before the menu exists, because the menu reads it only when it
        // opens.
        Master.defaultPanelMenu = UIControllerMenu.SkillPanel;
        kit.Click("Button_Play");
        kit.FinishTransition();
        Assert.Equal(UIControllerMenu.SkillPanel, kit.Menu.currentPanel);
        Assert.NotNull(kit.Engine.Find("SkillPanel"));
        // Cleared once used, or every later visit to the menu would open the skill panel again.
        Assert.Equal(0, Master.defaultPanelMenu);
    }

    [Fact]
    public void Reopening_the_home_panel_keeps_a_single_free_reward_check_for_the_menu_scene()
    {
        using var kit = MenuTestKit.StartInMenu();
        var home = kit.Engine.Find("HomePanel")!.GetComponent<HomePanelController>()!;
        Assert.True(home.isCheckingFreeReward);
        // The free reward check runs as scheduled work. The number of pending entries is the
        // baseline that shows whether reopening the panel adds another.
        var pending = kit.Engine.Scheduler.PendingCount;
        for (var i = 0; i < 3; i++)
        {
            kit.Click("UnitButton");
            kit.FinishTransition();
            kit.Click(UIControllerMenu.BackButtonPart);
            kit.FinishTransition();
        }
        Assert.True(home.isCheckingFreeReward);
        // Three round trips must leave the count as it was. One extra check per visit would make
        // it larger by three.
        Assert.Equal(pending, kit.Engine.Scheduler.PendingCount);
    }

    /// <summary>
    /// Minutes and seconds are both padded to two digits: 754 is 12 * 60 + 34 and reads 12:34. A
    /// negative number of seconds reads as 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(125, "02:05")]
    [InlineData(600, "10:00")]
    [InlineData(754, "12:34")]
    [InlineData(-3, "00:00")]
    public void Countdowns_read_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, CountdownText.Format(seconds));
}
