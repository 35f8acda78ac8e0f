/*
 * Builds the quest panel as a dark frame, a clipped scroll view inside it and an empty one-column
 * grid for the rows. The controller goes on last, once the list part it names is in the tree.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;
using Lanewatch.Templates;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Scenes;

/// <summary>The quest panel of the main menu: one column of quest rows in a vertically scrolling window.</summary>
internal static class QuestPanelBuilder
{
    public const float RowStep = QuestTemplates.ItemHeight + 8f;
    /// <summary>
    /// 540 - 24 = 516, which leaves 12 pixels of the frame clear above and below the window.
    /// </summary>
    public const float WindowHeight = MenuScene.PanelHeight - 24f;

    public static SceneObject Build(Resources resources, SceneObject panels)
    {
        var panel = MenuScene.EmptyPanel(resources, panels, "QuestPanel");
        var view = Child(panel, "QuestScroll");
        var clip = view.AddComponent<Panel>();
        clip.Depth = 5;
        clip.Clipping = true;
        clip.ClipCenter = new Vector2(0f, MenuScene.PanelCentreY);
        clip.ClipSize = new Vector2(MenuScene.PanelWidth - 20f, WindowHeight);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Vertical;

        // The window's top edge is at -40 + 258 = 218; starting half a row lower keeps a first row
        // centred on the list's origin from being cut by the clip.
        var top = MenuScene.PanelCentreY + WindowHeight / 2f - RowStep / 2f;
        var list = Child(view, QuestPanelController.ListQuestsPart, 0f, top);
        var grid = list.AddComponent<Grid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = QuestTemplates.ItemWidth;
        grid.CellHeight = RowStep;
        panel.AddComponent<QuestPanelController>();
        return panel;
    }
}
