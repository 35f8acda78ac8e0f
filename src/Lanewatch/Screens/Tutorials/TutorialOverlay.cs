using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens.Tutorials;

/// <summary>
/// The root of the tutorial overlay: one object per tutorial under "Tutorials", and two cameras, one
/// drawing above the screens and below the dialogs, one above the dialogs for the tutorial that
/// points into a dialog.
/// </summary>
public sealed class TutorialOverlay : Component, INamedParts
{
    public const string CameraPart = "Camera";
    public const string OverDialogsCameraPart = "CameraOverDialogs";

    /// <summary>"Tutorial_" + n for every tutorial.</summary>
    public static readonly string[] TutorialParts =
        Enumerable.Range(0, TutorialsIndex.Count).Select(i => TutorialController.TutorialPartPrefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public IEnumerable<string> PartNames => [TutorialController.TutorialsPart, CameraPart, OverDialogsCameraPart, .. TutorialParts];

    private Camera? underDialogs;
    private Camera? overDialogs;

    protected override void Awake()
    {
        underDialogs = Master.GetChildByName(Object, CameraPart)?.GetComponent<Camera>();
        overDialogs = Master.GetChildByName(Object, OverDialogsCameraPart)?.GetComponent<Camera>();
    }

    /// <summary>The overlay camera that draws <paramref name="layer"/>.</summary>
    public Camera? CameraFor(int layer) =>
        overDialogs is { } over && over.SeesLayer(layer) ? over : underDialogs;
}
