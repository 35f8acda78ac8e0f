using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens.Menu;

/// <summary>The upgrade button of a statistic row of the unit panel.</summary>
public sealed class UpgradeUnitButton : Component
{
    public const string BuySound = "snd_buy";
    public const float BuyVolume = 0.8f;

    public void OnClick()
    {
        Master.Audio?.PlaySound(BuySound, BuyVolume);
        Master.Required.UIMenu.PanelComponent<UnitPanelController>(UIControllerMenu.UnitPanel)?.UpgradeButton_OnClick(Object);
    }
}
