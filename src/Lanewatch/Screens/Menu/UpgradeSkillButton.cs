using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens.Menu;

/// <summary>The upgrade button of a skill area of the skill panel.</summary>
public sealed class UpgradeSkillButton : Component
{
    public void OnClick()
    {
        Master.Audio?.PlaySound(UpgradeUnitButton.BuySound, UpgradeUnitButton.BuyVolume);
        Master.Required.UIMenu.PanelComponent<SkillPanelController>(UIControllerMenu.SkillPanel)?.UpgardeSkillButton_OnClick(Object);
    }
}
