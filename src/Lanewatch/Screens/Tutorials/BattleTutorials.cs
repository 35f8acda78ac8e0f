using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Screens.Tutorials;

/// <summary>The tutorials that meet the player in battle, each the first time what it teaches shows.</summary>
public static class BattleTutorials
{
    /// <summary>The battle runs and nothing lies over it.</summary>
    public static bool IsRunning() =>
        Master.isGameStart && !Master.isLevelComplete && Master.Gameplay is not null && UIController.TopDialog is null;

    /// <summary>The first placed unit that shows <paramref name="alert"/>, if any.</summary>
    public static UnitController? UnitShowing(Func<UnitController, SceneObject?> alert)
    {
        if (Master.Lane is not { } lanes)
            return null;
        foreach (var lane in lanes.listLanes.Values)
        {
            foreach (var character in lane)
            {
                if (character.CompareTag(FighterTags.Unit) && character.GetComponent<UnitController>() is { } unit && !unit.action.Dead
                    && alert(unit) is { ActiveInHierarchy: true })
                    return unit;
            }
        }
        return null;
    }

    /// <summary>A unit's body on screen: the frame its ice covers when frozen.</summary>
    public static ScreenRect? BodyOf(UnitController? unit) =>
        unit is { freezeEffect: { } body } && unit.Exists() ? body.ScreenRect : null;

    /// <summary>A tutorial about one placed unit: it lasts while the unit stands and the battle goes on.</summary>
    public abstract class AboutAUnit : TutorialScript
    {
        private readonly Func<UnitController, SceneObject?> alert;
        private UnitController? unit;

        protected AboutAUnit() => alert = Alert;

        public override bool IsDue() => IsRunning() && (unit = UnitShowing(alert)) is not null;

        public override TutorialProgress Check(TutorialController tutorials, int step)
        {
            if (unit is null || !unit.Exists() || unit.action.Dead || Master.isLevelComplete)
                return TutorialProgress.Left;
            return HasLearnt(unit) ? TutorialProgress.Done : TutorialProgress.Going;
        }

        public override ScreenRect? Target(int step) => BodyOf(unit);

        public override void OnEnded() => unit = null;

        /// <summary>The sign on the unit that calls for the lesson.</summary>
        protected abstract SceneObject? Alert(UnitController unit);

        protected abstract bool HasLearnt(UnitController unit);
    }

    /// <summary>A unit out of ammunition: tap it to reload.</summary>
    public sealed class Reload : AboutAUnit
    {
        public override int Index => TutorialsIndex.ReloadUnit;

        protected override SceneObject? Alert(UnitController unit) => unit.reloadAlert;

        // the alert goes once the reload has begun
        protected override bool HasLearnt(UnitController unit) => unit.action.Reload || unit.reloadAlert is not { ActiveSelf: true };
    }

    /// <summary>A unit that may be upgraded: hold it until the bar fills.</summary>
    public sealed class UpgradeUnit : AboutAUnit
    {
        public override int Index => TutorialsIndex.UpgradeUnitInGameplay;

        protected override SceneObject? Alert(UnitController unit) => unit.upgradeAlert;

        protected override bool HasLearnt(UnitController unit) => unit.status.IsUpgraded;
    }

    /// <summary>The first unit lost: the counter of losses against the level's allowance, for a few seconds.</summary>
    public sealed class UnitAllowedDead : TutorialScript
    {
        public const float ShowSeconds = 4f;

        public override int Index => TutorialsIndex.UnitAllowedDead;

        public override float AutoFinishSeconds => ShowSeconds;

        public override bool IsDue() => IsRunning() && Master.Required.Gameplay.unitsDead > 0;

        public override TutorialProgress Check(TutorialController tutorials, int step) =>
            Master.Gameplay is null || Master.isLevelComplete ? TutorialProgress.Left : TutorialProgress.Going;

        public override ScreenRect? Target(int step) =>
            Master.UIGameplay?.unitsDeadLabel?.Object.Parent?.GetComponent<TextureWidget>()?.ScreenRect;
    }

    /// <summary>The new-enemy button: until it is pressed, or hides itself.</summary>
    public sealed class ViewZombieInfo : TutorialScript
    {
        public override int Index => TutorialsIndex.ViewZombieInfo;

        public override bool IsDue() => IsRunning() && Master.UIGameplay?.newEnemy is { ActiveInHierarchy: true };

        public override TutorialProgress Check(TutorialController tutorials, int step)
        {
            if (Master.UIGameplay is not { } hud)
                return TutorialProgress.Left;
            return hud.newEnemy is { ActiveSelf: true } ? TutorialProgress.Going : TutorialProgress.Done;
        }

        public override ScreenRect? Target(int step) =>
            Master.UIGameplay?.newEnemy is { } button ? MenuScreens.RectOf(button) : null;
    }

    /// <summary>The level complete dialog's buttons, once they can be pressed: until one is.</summary>
    public sealed class ReturnToMenu : TutorialScript
    {
        private LevelCompleteDialog? dialog;

        public override int Index => TutorialsIndex.ReturnToMenu;

        public override bool IsDue() =>
            (dialog = UIController.TopDialog?.GetComponent<LevelCompleteDialog>()) is { isCanClick: true, IsClosing: false };

        public override TutorialProgress Check(TutorialController tutorials, int step) =>
            dialog is null || !dialog.Exists() || dialog.IsClosing ? TutorialProgress.Done : TutorialProgress.Going;

        /// <summary>The first button of the row: the way back to the map.</summary>
        public override ScreenRect? Target(int step) =>
            dialog is { buttonsGrid: { } grid } && dialog.Exists() && grid.Object.Children.Count > 0 ? MenuScreens.RectOf(grid.Object.Children[0]) : null;

        /// <summary>The row and the share button left of it: the hint goes left of both.</summary>
        public override ScreenRect HintBeside(int step, ScreenRect target)
        {
            if (dialog is null || !dialog.Exists() || Master.GetChildByName(dialog.Object, LevelCompleteDialog.ShareFacebookButtonPart) is not { } share
                || MenuScreens.RectOf(share) is not { } left)
                return target;
            var x = MathF.Min(target.X, left.X);
            var y = MathF.Min(target.Y, left.Y);
            return new ScreenRect(x, y, MathF.Max(target.X + target.Width, left.X + left.Width) - x, MathF.Max(target.Y + target.Height, left.Y + left.Height) - y);
        }

        public override void OnEnded() => dialog = null;
    }
}
