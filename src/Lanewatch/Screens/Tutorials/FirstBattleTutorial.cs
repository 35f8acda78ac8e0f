using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Fighting;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens.Tutorials;

/// <summary>
/// The first battle, guided: level 1 on the map (step 0); the gold while the level title plays (1);
/// the battle held at its start with the pointer on the first defender the gold buys (2); pressed,
/// the pointer slides to a build position (3) and, held (or picked by a click), waits there (4).
/// Placing the defender finishes the tutorial and starts the battle; a drop anywhere else goes back
/// to step 2. However
/// the tutorial ends while it holds a battle, the battle starts.
/// </summary>
public sealed class FirstBattleTutorial : TutorialScript
{
    public const int MapStep = 0;
    public const int GoldStep = 1;
    public const int SlotStep = 2;
    public const int HoldStep = 4;

    /// <summary>The build position's size on screen, and the column of the middle lane the defender is guided to.</summary>
    public static readonly Vector2 BuildPositionSize = new(92f, 92f);
    public const int GuidedColumn = 2;

    private GameplayController? heldBattle;
    private UnitSelect? slot;
    private SceneObject? buildPosition;

    public override int Index => TutorialsIndex.BuildUnitInGameplay;

    /// <summary>The defender's slot the tutorial guides, while it holds a battle.</summary>
    public UnitSelect? GuidedSlot => slot;

    public override bool IsDue() => Master.Required.LevelData.lastLevel == 0 && MenuScreens.IsQuiet() && FirstLevelButton() is not null;

    public override TutorialProgress Check(TutorialController tutorials, int step)
    {
        if (step == MapStep)
            return MenuScreens.OpenHomePanel() is null ? TutorialProgress.Left : TutorialProgress.Going;
        var battle = Master.Gameplay;
        if (step == GoldStep)
        {
            // between the map and the battle; a battle that runs without the tutorial has left it behind
            return battle is not null && Master.isGameStart ? TutorialProgress.Left : TutorialProgress.Going;
        }
        if (battle is null)
            return TutorialProgress.Left;
        if (battle != heldBattle)
        {
            // the held battle was replayed: the new one takes the tutorial on after its title
            tutorials.CheckAndContinueNextStepTutorial(Index, GoldStep);
            return TutorialProgress.Going;
        }
        if (slot is null || !slot.Exists())
            return TutorialProgress.Left;
        if (Master.Required.Lane.isExistCharacterByTagInAllLane(FighterTags.Unit))
            return TutorialProgress.Done;
        if (step > SlotStep && !Master.Required.Touch.isTouching)
        {
            // let go anywhere but on a build position, the defender is gone: press the slot again; let go on
            // the slot, a click, it stays picked: a click on the build position places it
            if (!slot.isSelected)
                tutorials.CheckAndContinueNextStepTutorial(Index, SlotStep);
            else if (step < HoldStep)
                tutorials.CheckAndContinueNextStepTutorial(Index, HoldStep);
        }
        return TutorialProgress.Going;
    }

    public override ScreenRect? Target(int step) => step switch
    {
        MapStep => FirstLevelButton()?.bgTexture?.ScreenRect,
        GoldStep => Master.UIGameplay?.totalGoldLabel?.Object.Parent?.GetComponent<TextureWidget>()?.ScreenRect,
        HoldStep => BuildPositionRect(),
        _ => slot is { iconSprite: { } icon } && slot.Exists() ? icon.ScreenRect : null,
    };

    public override void OnStepShown(TutorialStep step, int index)
    {
        if (index == SlotStep)
            HoldBattle();
        if (step.marksBuildPosition && BuildPositionRect() is { } rect)
            step.MarkBuildPosition(rect);
    }

    public override void OnEnded()
    {
        if (slot is not null && slot.Exists())
            slot.isDoingTutorialBuildUnit = false;
        // the battle was waiting for the tutorial
        if (heldBattle is { } battle && battle.Exists() && Master.Gameplay == battle && !Master.isGameStart && !Master.isLevelComplete)
            battle.StartBattle();
        heldBattle = null;
        slot = null;
        buildPosition = null;
    }

    /// <summary>The battle waits; the first defender its gold buys becomes the guided slot, a build position of the middle lane its place.</summary>
    private void HoldBattle()
    {
        if (slot is not null && slot.Exists())
            slot.isDoingTutorialBuildUnit = false;
        slot = null;
        if (Master.Gameplay is not { } battle)
            return;
        heldBattle = battle;
        slot = battle.gameplayRoot is { } root ? FirstAffordable(root, battle.gold) : null;
        if (slot is not null)
            slot.isDoingTutorialBuildUnit = true;
        buildPosition = GuidedPosition();
    }

    private static UnitSelect? FirstAffordable(SceneObject root, int gold)
    {
        if (Master.GetChildByName(root, GameplayController.UnitSelectGridPart) is not { } grid)
            return null;
        foreach (var child in grid.Children)
        {
            if (child.GetComponent<UnitSelect>() is { isLock: false } candidate && candidate.unitData.Price <= gold)
                return candidate;
        }
        return null;
    }

    private static SceneObject? GuidedPosition()
    {
        var lanes = Master.Required.Lane;
        var middle = (lanes.listLanes.Count + 1) / 2;
        SceneObject? chosen = null;
        var column = 0;
        foreach (var (position, occupant) in lanes.listUnitAtPosition)
        {
            if (occupant is not null || position.GetComponent<BuildPosition>() is not { } place || place.lane != middle)
                continue;
            chosen = position;
            if (++column >= GuidedColumn)
                break;
        }
        return chosen;
    }

    private ScreenRect? BuildPositionRect() =>
        buildPosition is { } position && position.Exists() && Master.Gameplay?.myCamera is { } camera
            ? Around(camera, position.Transform.Position, BuildPositionSize)
            : null;

    private static LevelButton? FirstLevelButton()
    {
        if (MenuScreens.OpenHomePanel() is not { levelButtons: { } slots })
            return null;
        foreach (var slot in slots.Children)
        {
            if (slot.Children.Count > 0 && slot.Children[0].GetComponent<LevelButton>() is { levelIndex: 1 } button && button.Object.ActiveInHierarchy)
                return button;
        }
        return null;
    }
}
