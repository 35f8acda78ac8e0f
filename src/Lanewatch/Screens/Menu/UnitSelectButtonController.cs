using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens.Menu;

/// <summary>The clickable part of a unit button of the unit panel; the named unit button is its parent.</summary>
public sealed class UnitSelectButtonController : Component, INamedParts
{
    public const string ButtonPart = "Button";
    public const string IconPart = "Icon";
    public const string UnlockAtLevelValuePart = "UnlockAtLevelValue";
    public const string LockIconPart = "LockIcon";
    public const string FramePart = "Frame";

    /// <summary>The parts belong to the unit button, this part's parent.</summary>
    SceneObject? INamedParts.PartsRoot => Object.Parent;

    public IEnumerable<string> PartNames => [ButtonPart, IconPart, UnlockAtLevelValuePart, LockIconPart, FramePart];

    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        Master.Required.UIMenu.PanelComponent<UnitPanelController>(UIControllerMenu.UnitPanel)?.UnitSelect_OnClick(Object);
    }
}
