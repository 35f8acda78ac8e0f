using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Replays;
using Lanewatch.Screens;
using Lanewatch.Templates;

namespace Lanewatch.Scenes;

/// <summary>
/// The battle scene. The battle roots work in pixels (scaled 0.01) with the origin at the centre
/// of the screen; the enemies' root, the lane root and the off-screen markers share that frame.
/// </summary>
public sealed class PlayScene : ISceneSource
{
    public const float PixelScale = 0.01f;

    /// <summary>Centre of the lanes block, a little below the middle so the HUD fits above.</summary>
    public static readonly Vector3 LanesCentre = new(0f, -10f, 0f);
    public static readonly Vector3 UnitBarOrigin = new(-560f, -305f, 0f);
    public static readonly Vector3 SkillBarOrigin = new(380f, -305f, 0f);
    public const float BarSlotWidth = 104f;

    /// <summary>The markers sit just beyond the screen's edges.</summary>
    public const float OffScreenX = 720f;
    public const float OffScreenY = 440f;

    public string Name => GameplayController.PlayScene;

    public void Build(Engine engine)
    {
        // first, so the battle's seed is set before anything draws a random number
        var recorder = new SceneObject("Replay Recorder");
        recorder.AddComponent<ReplayRecorder>();
        engine.Add(recorder);
        BattleLayers.Configure(engine);
        engine.Add(BuildBackgroundRoot());
        var gameplayRoot = BuildGameplayRoot(out var lanesRoot);
        engine.Add(gameplayRoot);

        var battle = new SceneObject("Battle");
        battle.AddComponent<LevelController>();
        battle.AddComponent<LaneController>().unitsPositionRoot = lanesRoot;
        battle.AddComponent<GameplayController>();
        battle.AddComponent<BattleKeys>();
        engine.Add(battle);

        // the screen controller looks for "UI Root" when it wakes, so the copy is named before it enters
        var uiRoot = Master.GetTemplateByPath(HudTemplates.HudTemplate)!.Build();
        uiRoot.Name = UIController.UIRootName;
        engine.Add(uiRoot);
    }

    private static SceneObject BuildBackgroundRoot()
    {
        var root = PixelRoot(BackgroundController.RootName, BattleLayers.Background);
        root.AddComponent<BackgroundController>();
        AddCamera(root, BackgroundController.CameraPart, BattleLayers.BackgroundCameraDepth, BattleLayers.BackgroundMask, Color.Black);
        var bg = Child(root, BackgroundController.BackgroundPart);
        var picture = bg.AddComponent<TextureWidget>();
        picture.Width = Camera.ScreenWidth;
        picture.Height = Camera.ScreenHeight;
        return root;
    }

    private static SceneObject BuildGameplayRoot(out SceneObject lanesRoot)
    {
        var root = PixelRoot(GameplayController.RootName, BattleLayers.Gameplay);
        AddCamera(root, GameplayController.CameraPart, BattleLayers.GameplayCameraDepth, BattleLayers.GameplayMask, null);

        lanesRoot = Child(root, "UnitsPositionRoot");
        lanesRoot.Transform.LocalPosition = LanesCentre;
        var lanes = lanesRoot.AddComponent<Grid>();
        lanes.CellHeight = BattlefieldTemplates.LaneHeight;
        lanes.MaxPerLine = 1;
        lanes.Centered = true;

        Child(root, GameplayController.UnitsPart);
        Child(root, GameplayController.EnemiesPart);
        Child(root, GameplayController.SkillsPart);
        Child(root, GameplayController.DamageNumbersPart).AddComponent<DamageNumbers>();
        AddBar(root, GameplayController.UnitSelectGridPart, UnitBarOrigin);
        AddBar(root, GameplayController.SkillSelectGridPart, SkillBarOrigin);

        AddMarker(root, GameplayController.OutOfScreenLeftPart, new Vector3(-OffScreenX, 0f, 0f), withCollider: true);
        AddMarker(root, GameplayController.OutOfScreenTopPart, new Vector3(0f, OffScreenY, 0f), withCollider: false);
        AddMarker(root, GameplayController.OutOfScreenRightPart, new Vector3(OffScreenX, 0f, 0f), withCollider: true);
        AddMarker(root, GameplayController.OutOfScreenBottomPart, new Vector3(0f, -OffScreenY, 0f), withCollider: false);
        return root;
    }

    private static void AddBar(SceneObject root, string name, Vector3 origin)
    {
        var bar = Child(root, name);
        bar.Transform.LocalPosition = origin;
        var grid = bar.AddComponent<Grid>();
        grid.CellWidth = BarSlotWidth;
    }

    /// <summary>A tall strip beyond a side edge: enemies escape at the left one, the airplane leaves at the right one.</summary>
    private static void AddMarker(SceneObject root, string name, Vector3 position, bool withCollider)
    {
        var marker = Child(root, name);
        marker.Transform.LocalPosition = position;
        if (!withCollider)
            return;
        var strip = marker.AddComponent<BoxCollider2D>();
        strip.Size = new Vector2(40f, 2000f);
        strip.IsTrigger = true;
    }

    private static SceneObject PixelRoot(string name, int layer)
    {
        var root = new SceneObject(name) { Layer = layer };
        root.Transform.LocalScale = new Vector3(PixelScale, PixelScale, 1f);
        return root;
    }

    private static void AddCamera(SceneObject root, string name, float depth, int mask, Color? clear)
    {
        var eye = Child(root, name);
        var camera = eye.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.ClearColor = clear;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.SetParent(parent);
        return child;
    }
}
