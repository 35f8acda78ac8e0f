using System.Globalization;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// One level on the map: its number, its stars when won, and the way into its battle. A level past
/// the next one to win is locked: it shows greyed with a padlock and cannot be pressed.
/// </summary>
public sealed class LevelButton : Component, INamedParts
{
    public const string BackgroundPart = "BG";
    public const string StarPart = "Star";
    public const string LevelIndexPart = "LevelIndex";

    public IEnumerable<string> PartNames => [BackgroundPart, StarPart, LevelIndexPart];

    public const string ActiveBackground = "Textures/UI/Menu/Buttons/BG_LevelButton";
    public const string InactiveBackground = "Textures/UI/Menu/Buttons/BG_LevelButton_Inactive";
    public const string StarsFolder = "Textures/UI/Menu/Stars/";

    public int levelIndex;
    public bool isActive;
    public TextureWidget? bgTexture;
    public TextureWidget? starTexture;
    public Label? levelIndexLabel;

    /// <summary>Stars shown under the button: 0 for the next level and locked ones.</summary>
    public int shownStars { get; private set; }

    public void SetAttribute(int levelIndex)
    {
        this.levelIndex = levelIndex;
        bgTexture = Master.GetChildByName(Object, BackgroundPart)!.GetComponent<TextureWidget>();
        starTexture = Master.GetChildByName(Object, StarPart)!.GetComponent<TextureWidget>();
        levelIndexLabel = Master.GetChildByName(Object, LevelIndexPart)!.GetComponent<Label>();
        levelIndexLabel!.Text = levelIndex.ToString(CultureInfo.InvariantCulture);

        var levels = Master.Required.LevelData;
        isActive = levelIndex <= levels.lastLevel + 1;
        if (!isActive)
        {
            foreach (var collider in Object.GetComponentsInChildren<Collider2D>(includeInactive: true))
                collider.Destroy();
            foreach (var button in Object.GetComponentsInChildren<Button>(includeInactive: true))
                button.Destroy();
        }

        bgTexture!.Texture = Engine.Resources.LoadTexture(isActive ? ActiveBackground : InactiveBackground);
        shownStars = levelIndex <= levels.lastLevel ? Math.Clamp(levels.GetStarAtLevel(levelIndex), 1, 3) : 0;
        starTexture!.Texture = Engine.Resources.LoadTexture(StarsFolder + shownStars.ToString(CultureInfo.InvariantCulture));
        // the map shows the won levels and the next one; the rest wait out of sight
        if (!isActive)
            Object.SetActive(false);
    }

    public void onClick()
    {
        Master.PlaySoundButtonClick();
        if (Master.Required.Stats.Energy > 0)
        {
            var level = levelIndex;
            Master.Tutorial?.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, 1);
            Master.UI?.Transition(() =>
            {
                Master.Required.LevelData.currentLevel = level;
                Engine.Scenes.Load(GameplayController.PlayScene);
            });
        }
        else
            Master.UIMenu?.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog, 0.3f, Dialogs.FillEnergyDialog.GoToLevelArguments(levelIndex));
    }
}
