using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>
/// The battle's "UI Root" ("UI/UI Root Gameplay"): a strip along the top of the screen with the gold,
/// the units lost, the level, the wave progress, the speed and pause buttons, and the new-enemy
/// button beneath them; and the level title ("UI/LevelTitle").
/// </summary>
public sealed class HudTemplates : ITemplateSource
{
    public const string HudTemplate = "UI/UI Root Gameplay";
    public const string HudPath = Master.TemplatesFolder + HudTemplate;
    public const string LevelTitlePath = Master.TemplatesFolder + UIControllerGameplay.LevelTitleTemplate;

    /// <summary>The HUD draws above the battlefield and below the dialogs.</summary>
    public const float HudCameraDepth = 10f;

    public const float TopRowY = 318f;

    private static readonly Color Flash = Color.FromBytes(255, 70, 60);
    private static readonly Color BoxFallback = Color.FromBytes(30, 30, 40, 200);

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(HudPath, () => BuildHud(resources));
        resources.RegisterTemplate(LevelTitlePath, () => BuildLevelTitle(resources));
    }

    private static SceneObject BuildHud(Resources resources)
    {
        var root = new SceneObject(UIController.UIRootName) { Layer = BattleLayers.UI };
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var camera = Child(root, UIController.CameraPart).AddComponent<Camera>();
        camera.Depth = HudCameraDepth;
        camera.CullingMask = BattleLayers.UIMask;
        var hud = root.AddComponent<UIControllerGameplay>();

        Counter(resources, root, "Gold", "Textures/UI/Icons/Gold", UIControllerGameplay.TotalGoldValuePart, -532f);
        AddFlash(Counter(resources, root, "UnitsDead", "Textures/UI/Icons/Units", UIControllerGameplay.UnitsDeadValuePart, -322f));

        Text(Child(root, UIControllerGameplay.LevelIndexLabelPart, -118f, TopRowY + 2f), "Level 1", 32f, 3);
        ProgressBar(resources, root);

        var speed = Child(root, UIControllerGameplay.ChangeSpeedButtonPart, 470f, TopRowY);
        Picture(speed, resources, UIControllerGameplay.SpeedUpPicture, 84f, 84f, 2, Color.FromBytes(60, 120, 190));
        Clickable(speed, _ => hud.SpeedUpButton_OnClick());

        IconButton(root, resources, "PauseButton", "Textures/UI/Buttons/Round_Blue", "Textures/UI/Icons/Pause", 570f, TopRowY, 84f, 2,
            _ => hud.PauseButton_OnClick());

        var newEnemy = Child(root, UIControllerGameplay.NewEnemyPart, 570f, 200f);
        Picture(newEnemy, resources, "Textures/UI/Battle/NewEnemy", 100f, 100f, 2, Color.FromBytes(190, 60, 60));
        Text(Child(newEnemy, "Caption", 0f, -62f), "New!", 24f, 3);
        Clickable(newEnemy, _ => hud.NewEnemyButton_OnClick());
        BuildSlotTooltip(resources, root);
        return root;
    }

    /// <summary>The box a resting pointer opens above a bar slot: name, price and cool-down, why it is not ready.</summary>
    private static void BuildSlotTooltip(Resources resources, SceneObject root)
    {
        var tooltip = Child(root, "SlotTooltip");
        tooltip.AddComponent<Panel>().Depth = 30;
        tooltip.AddComponent<SlotTooltip>();
        var box = Child(tooltip, SlotTooltip.BoxPart);
        var back = Picture(box, resources, "Textures/UI/Panels/Black", SlotTooltip.HalfWidth * 2f, 112f, 0, Color.Black);
        back.Alpha = 0.85f;
        Text(Child(box, SlotTooltip.NamePart, 0f, 32f), "", 28f, 1);
        Text(Child(box, SlotTooltip.DetailsPart, 0f, 0f), "", 22f, 1);
        Text(Child(box, SlotTooltip.ReasonPart, 0f, -32f), "", 22f, 1).Color = Color.FromBytes(255, 220, 120);
    }

    /// <summary>A dark box with an icon at its left and a number beside it; returns the number.</summary>
    private static Label Counter(Resources resources, SceneObject root, string name, string icon, string labelName, float x)
    {
        var box = Child(root, name, x, TopRowY);
        Picture(box, resources, "Textures/UI/Panels/CounterBox", 190f, 56f, 1, BoxFallback);
        Picture(Child(box, "Icon", -72f, 0f), resources, icon, 60f, 60f, 2, Color.White);
        return Text(Child(box, labelName, -34f, 2f), "0", 32f, 3, TextAlign.Left);
    }

    /// <summary>The lost-units flash: red and swelling, off until a unit dies.</summary>
    private static void AddFlash(Label label)
    {
        var colour = label.Object.AddComponent<ColorTweener>();
        colour.From = Color.White;
        colour.To = Flash;
        colour.Duration = 0.25f;
        colour.Style = TweenerStyle.PingPong;
        var scale = label.Object.AddComponent<ScaleTweener>();
        scale.From = Vector3.One;
        scale.To = new Vector3(1.3f, 1.3f, 1f);
        scale.Duration = 0.25f;
        scale.Style = TweenerStyle.PingPong;
    }

    /// <summary>The wave bar fills from right to left, the way the zombies walk; the icon rides its edge.</summary>
    private static void ProgressBar(Resources resources, SceneObject root)
    {
        var bar = Child(root, UIControllerGameplay.ZombieProgressSliderPart, 150f, TopRowY);
        Picture(bar, resources, "Textures/UI/Bars/Frame", 340f, 40f, 1, BoxFallback);
        var fill = Picture(Child(bar, "Fill"), resources, "Textures/UI/Bars/Fill_Red", 330f, 30f, 2, Flash);
        fill.FillKind = FillKind.Horizontal;
        fill.FillInvert = true;
        var progress = bar.AddComponent<ProgressBar>();
        progress.Foreground = fill;
        progress.Value = 0f;
        Picture(Child(bar, UIControllerGameplay.ZombieIconPart, UIControllerGameplay.IconStartX, 4f), resources, "Textures/UI/Battle/ZombieIcon", 56f, 56f, 4,
            Color.FromBytes(110, 170, 90));
    }

    private static SceneObject BuildLevelTitle(Resources resources)
    {
        var root = new SceneObject("LevelTitle") { Layer = BattleLayers.UI };
        var label = Text(root, "Level 1", 64f, 11);
        label.OutlineWidth = 5f;
        Picture(Child(root, "Ribbon", 0f, -4f), resources, "Textures/UI/Battle/LevelTitle", 640f, 150f, 10, Color.FromBytes(40, 60, 120));
        return root;
    }
}
