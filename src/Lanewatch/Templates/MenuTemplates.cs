/*
 * Registers and builds the level button: one root carries both the LevelButton component and the
 * clickable Button, with background, number and stars as children.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/LevelButton": a round button with the level's number and its stars beneath.</summary>
public sealed class MenuTemplates : ITemplateSource
{
    public const string LevelButtonPath = Master.TemplatesFolder + HomePanelController.LevelButtonTemplate;
    public const float LevelButtonSize = 112f;

    public void Register(Resources resources) => resources.RegisterTemplate(LevelButtonPath, () => BuildLevelButton(resources));

    private static SceneObject BuildLevelButton(Resources resources)
    {
        var root = new SceneObject("LevelButton");
        var levelButton = root.AddComponent<LevelButton>();
        Picture(Child(root, LevelButton.BackgroundPart), resources, LevelButton.ActiveBackground, LevelButtonSize, LevelButtonSize, 1,
            Color.FromBytes(230, 130, 40));
        Text(Child(root, LevelButton.LevelIndexPart, 0f, 4f), "", 44f, 3);
        // Starts with the picture for zero stars.
        Picture(Child(root, LevelButton.StarPart, 0f, -76f), resources, LevelButton.StarsFolder + "0", 105f, 45f, 2, Color.Clear);
        var button = root.AddComponent<Button>();
        // The click area is a square as large as the background, centred on the root, so the star
        // row beneath lies almost wholly outside it.
        button.HitSize = new Vector2(LevelButtonSize, LevelButtonSize);
        // The lambda reaches onClick at the moment of the click, not while the button is being
        // built.
        button.OnClick = _ => levelButton.onClick();
        return root;
    }
}
