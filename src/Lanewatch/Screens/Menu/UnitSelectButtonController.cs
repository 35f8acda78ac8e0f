using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens.Menu;

/// <summary>The clickable part of a unit button of the unit panel; the named unit button is its parent.</summary>
public sealed class UnitSelectButtonController : Component
{
    public const string IconPart = "Icon";
    public const string UnlockAtLevelValuePart = "UnlockAtLevelValue";
    public const string LockIconPart = "LockIcon";
    public const string FramePart = "Frame";

    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        Master.UIMenu?.PanelComponent<UnitPanelController>(UIControllerMenu.UnitPanel)?.UnitSelect_OnClick(Object);
    }
}
