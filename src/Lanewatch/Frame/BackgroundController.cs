/*
 * Finds the background's camera and texture widget by name under a fixed root, then shows the
 * picture that fits the current level. Awake registers the component in the hub and caches both
 * parts, so EffectController can reach the camera through Master.Background. Start needs the
 * LevelData slot filled, because the Required accessor throws on an empty one.
 */
using System.Globalization;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Frame;

/// <summary>Shows the stage picture of the level being played behind the battlefield.</summary>
public sealed class BackgroundController : Component, INamedParts
{
    public const string RootName = "Background Root";
    public const string CameraPart = "Camera";
    public const string BackgroundPart = "BG";

    SceneObject? INamedParts.PartsRoot => backgroudRoot;

    public IEnumerable<string> PartNames => [CameraPart, BackgroundPart];

    public SceneObject? backgroudRoot;
    public Camera? myCamera;
    public TextureWidget? backgroundTexture;

    protected override void Awake()
    {
        // The first live instance keeps the slot; a later one still finds its parts and sets the
        // picture.
        if (Master.Background is null)
            Master.Background = this;
        backgroudRoot = Engine.Find(RootName);
        if (backgroudRoot is null)
            return;
        myCamera = Master.GetChildByName(backgroudRoot, CameraPart)?.GetComponent<Camera>();
        backgroundTexture = Master.GetChildByName(backgroudRoot, BackgroundPart)?.GetComponent<TextureWidget>();
    }

    protected override void Start()
    {
        if (backgroundTexture is null)
            return;
        // Level 16, for example, gives stage 2 and so loads bg_stage_2.
        var stage = StageOf(Master.Required.LevelData.currentLevel);
        backgroundTexture.Texture = Engine.Resources.LoadTexture("Textures/Background/bg_stage_" + stage.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>1 up to level 15, 2 for levels 16 to 29, 3 from level 30.</summary>
    public static int StageOf(int level) => level <= 15 ? 1 : level <= 29 ? 2 : 3;
}
