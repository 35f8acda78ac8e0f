using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Rendering;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens.Tutorials;

/// <summary>The tutorials of the main menu.</summary>
public static class MenuTutorials
{
    /// <summary>
    /// Once a victory has brought the stars of a first upgrade: the Units button on the home panel
    /// (step 0), then in the unit panel an upgrade button (step 1). The first purchase finishes it, and
    /// so does leaving the panel.
    /// </summary>
    public sealed class UpgradeStats : TutorialScript
    {
        public const int PanelStep = 1;

        private int starsInPanel;

        public override int Index => TutorialsIndex.UpgradeStatsOfUnit;

        public override bool IsDue() =>
            Master.Required.LevelData.lastLevel >= 1 && Master.Required.Stats.Star >= UnitDataController.firstStarRequireUpgrade && MenuScreens.IsQuiet()
            && MenuScreens.HomeButton(HomePanelController.UnitButtonPart) is not null;

        public override TutorialProgress Check(TutorialController tutorials, int step)
        {
            if (Master.UIMenu is not { } menu)
                return TutorialProgress.Left;
            var inPanel = MenuScreens.IsOpen(UIControllerMenu.UnitPanel);
            if (step == PanelStep)
                return !inPanel || Master.Required.Stats.Star < starsInPanel ? TutorialProgress.Done : TutorialProgress.Going;
            if (inPanel)
            {
                starsInPanel = Master.Required.Stats.Star;
                tutorials.CheckAndContinueNextStepTutorial(Index, PanelStep);
                return TutorialProgress.Going;
            }
            // on the way to the unit panel, or still on the home panel; any other panel leaves it
            return menu.currentPanel is UIControllerMenu.HomePanel or UIControllerMenu.UnitPanel ? TutorialProgress.Going : TutorialProgress.Left;
        }

        public override ScreenRect? Target(int step) => step == PanelStep ? UpgradeButton() : MenuScreens.HomeButton(HomePanelController.UnitButtonPart);

        /// <summary>The first upgrade the selected unit can still take.</summary>
        private static ScreenRect? UpgradeButton()
        {
            if (Master.UIMenu?.PanelComponent<UnitPanelController>(UIControllerMenu.UnitPanel) is not { } panel)
                return null;
            foreach (var row in panel.upgradeStats.listUpgradeStatsDetail.Values)
            {
                if (row.upgradeButtonPanel is { } button && button.Object.ActiveInHierarchy && MenuScreens.RectOf(button.Object) is { } rect)
                    return rect;
            }
            return null;
        }
    }

    /// <summary>Once free rewards are open to the player: the free-gift button on the home panel, until its dialog opens.</summary>
    public sealed class FreeReward : TutorialScript
    {
        public override int Index => TutorialsIndex.GetFreeReward;

        public override bool IsDue() =>
            Progress.LastLevel >= FreeRewardController.levelCanGetFreeReward && MenuScreens.IsQuiet()
            && MenuScreens.HomeButton(HomePanelController.FreeRewardButtonPart) is not null;

        public override TutorialProgress Check(TutorialController tutorials, int step)
        {
            if (Master.UIMenu is not { } menu)
                return TutorialProgress.Left;
            if (menu.isShowDialog || UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.FreeRewardDialog)
                return TutorialProgress.Done;
            return MenuScreens.OpenHomePanel() is null ? TutorialProgress.Left : TutorialProgress.Going;
        }

        public override ScreenRect? Target(int step) => MenuScreens.HomeButton(HomePanelController.FreeRewardButtonPart);
    }
}
