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

    /// <summary>The touch rules know the blocker by this name.</summary>
    public const string BlockTouchPart = TouchController.BlockTouchName;

    public const string CameraPart = "Camera";

    public IEnumerable<string> PartNames => [BlackPanelPart, BlockTouchPart, CameraPart];
}
