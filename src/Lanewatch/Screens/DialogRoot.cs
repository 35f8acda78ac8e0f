using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens;

/// <summary>
/// Marks the root of the dialog layer ("UI/Dialogs/Dialog Root") and names its parts: the dimming
/// backdrop, the blocker that keeps touches from the screen below and the layer's camera.
/// </summary>
public sealed class DialogRoot : Component, INamedParts
{
    public const string BlackPanelPart = "Blackpanel";

    /// <summary>The blocker's name, which the touch rules know it by; the touch dispatcher itself asks the widget input.</summary>
    public const string BlockTouchPart = "BlockTouch";

    public const string CameraPart = "Camera";

    public IEnumerable<string> PartNames => [BlackPanelPart, BlockTouchPart, CameraPart];
}
