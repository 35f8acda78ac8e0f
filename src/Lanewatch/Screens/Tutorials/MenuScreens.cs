using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens.Tutorials;

/// <summary>What the menu tutorials look at: the open panel and the home panel's buttons.</summary>
public static class MenuScreens
{
    /// <summary>The home panel while it is the menu's open panel.</summary>
    public static HomePanelController? OpenHomePanel() =>
        IsOpen(UIControllerMenu.HomePanel) ? Master.UIMenu!.PanelComponent<HomePanelController>(UIControllerMenu.HomePanel) : null;

    /// <summary>The home panel is open and no dialog lies over it: a tutorial may begin there.</summary>
    public static bool IsQuiet() => OpenHomePanel() is not null && UIController.TopDialog is null;

    /// <summary>Panel <paramref name="index"/> is the menu's open panel and on screen.</summary>
    public static bool IsOpen(int index) =>
        Master.UIMenu is { } menu && menu.currentPanel == index && index < menu.panels.Length && menu.panels[index] is { ActiveInHierarchy: true };

    /// <summary>The home panel's button <paramref name="name"/> on screen, while the home panel is open.</summary>
    public static ScreenRect? HomeButton(string name) =>
        OpenHomePanel() is { } home && Master.GetChildByName(home.Object, name) is { ActiveInHierarchy: true } button ? RectOf(button) : null;

    /// <summary>The screen rectangle of an object's picture.</summary>
    public static ScreenRect? RectOf(SceneObject obj) => (obj.GetComponent<Widget>() ?? obj.GetComponentInChildren<Widget>())?.ScreenRect;
}
