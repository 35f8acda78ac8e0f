/*
 * Follows the static Master slots through a round trip from menu to battle and back, driven by a
 * real click and finished transitions. After each transition the general UI slot must be the same
 * object as the active screen's own slot, and the other slot must be null.
 */
using Lanewatch.Frame;
using Lanewatch.Screens;
using Lanewatch.Tests.Screens;

namespace Lanewatch.Tests.Frame;

public class HubScreenSlotsTests
{
    [Fact]
    public void Moving_between_the_menu_and_a_battle_hands_the_screen_slots_over_and_never_keeps_both()
    {
        using var kit = MenuTestKit.StartInMenu();
        var menu = Master.UIMenu;
        Assert.NotNull(menu);
        Assert.Same(menu, Master.UI);
        Assert.Null(Master.UIGameplay);

        kit.Click("LevelSelect_1");
        kit.FinishTransition();
        Assert.Equal("Play", kit.Scene);
        Assert.False(menu.Exists());
        Assert.NotNull(Master.UIGameplay);
        Assert.Same(Master.UIGameplay, Master.UI);
        Assert.Null(Master.UIMenu);

        // Held in a local because the slot reads null after the transition.
        var battle = Master.Gameplay!;
        battle.GoToMenu();
        kit.FinishTransition();
        Assert.False(battle.Exists());
        Assert.Null(Master.Gameplay);
        Assert.NotNull(Master.UIMenu);
        Assert.Same(Master.UIMenu, Master.UI);
        Assert.Null(Master.UIGameplay);
    }
}
