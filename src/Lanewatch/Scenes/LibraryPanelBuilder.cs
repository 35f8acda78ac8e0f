/*
 * Builds the menu's library panel as a framed panel with an empty, centred grid, and adds the
 * controller last, when the list part it names is already in place.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;
using Lanewatch.Templates;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Scenes;

/// <summary>The library panel of the main menu: two rows of enemy cards on the dark panel.</summary>
internal static class LibraryPanelBuilder
{
    public const int CardsPerRow = 5;

    public static SceneObject Build(Resources resources, SceneObject panels)
    {
        var panel = MenuScene.EmptyPanel(resources, panels, "LibraryPanel");
        var list = Child(panel, LibraryPanelController.ListZombiesPart, 0f, MenuScene.PanelCentreY);
        var grid = list.AddComponent<Grid>();
        grid.MaxPerLine = CardsPerRow;
        // The cell is a card plus its gap, 40 across and 24 down, so a changed card size carries
        // through.
        grid.CellWidth = LibraryTemplates.CardWidth + 40f;
        grid.CellHeight = LibraryTemplates.CardHeight + 24f;
        grid.Centered = true;
        panel.AddComponent<LibraryPanelController>();
        return panel;
    }
}
