using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Menu;
using Lanewatch.Templates;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Scenes;

/// <summary>
/// The main menu: the upper bar above one panel at a time. The home panel holds the level map (a
/// zigzag of level slots along a road through the town, in a horizontal scroll view, as long as the level
/// table) and the bar of panel buttons; the other panels are filled by their own screens.
/// </summary>
public sealed class MenuScene : ISceneSource
{
    public const string SceneName = GameplayController.MenuScene;

    /// <summary>Level slots: the first one's x, the step between slots, and the two rows they alternate on.</summary>
    public const float FirstSlotX = -540f;
    public const float SlotStep = 120f;
    public const float UpperRowY = 100f;
    public const float LowerRowY = -60f;

    /// <summary>The road's width, and where the houses and trees stand: above a low slot, below a high one.</summary>
    private const float RoadWidth = 48f;
    private const float AboveLowSlotY = 125f;
    private const float BelowHighSlotY = -95f;
    private const float SceneryWidth = 96f;
    private const string MapPictures = "Textures/UI/Menu/Map/";
    private static readonly string[] SceneryPictures = ["House_1", "Tree", "House_2", "Tree", "House_3"];

    public const float UpperBarY = 312f;
    public const float BottomBarY = -290f;

    /// <summary>The dark frame of the panels other than the home panel, below the upper bar.</summary>
    public const float PanelCentreY = -40f;
    public const float PanelWidth = 1180f;
    public const float PanelHeight = 540f;

    private static readonly Color Fallback = Color.FromBytes(60, 60, 80);

    public string Name => SceneName;

    /// <summary>Where the slot of <paramref name="level"/> sits on the map.</summary>
    public static Vector3 SlotPosition(int level) =>
        new(FirstSlotX + (level - 1) * SlotStep, level % 2 == 1 ? UpperRowY : LowerRowY, 0f);

    public void Build(Engine engine)
    {
        var resources = engine.Resources;
        var root = ScreenRoot();
        var controller = root.AddComponent<UIControllerMenu>();
        root.AddComponent<TableReloadWatch>();
        Picture(Child(root, "Background"), resources, "Textures/Background/bg_menu", Camera.ScreenWidth, Camera.ScreenHeight, 0, Fallback);

        var panels = Child(root, "Panels");
        var home = BuildHomePanel(resources, panels, controller);
        controller.panels =
        [
            home,
            Page(resources, panels, UpgradePanelTemplates.UnitPanelTemplate),
            Page(resources, panels, UpgradePanelTemplates.SkillPanelTemplate),
            QuestPanelBuilder.Build(resources, panels),
            null,
            LibraryPanelBuilder.Build(resources, panels),
        ];

        BuildUpperBar(resources, root, controller);
        engine.Add(root);
    }

    private static void BuildUpperBar(Resources resources, SceneObject root, UIControllerMenu controller)
    {
        var bar = Child(root, "UpperBar", 0f, UpperBarY);
        bar.AddComponent<Panel>().Depth = 20;
        Picture(Child(bar, "Frame"), resources, "Textures/UI/Panels/UpperBar", Camera.ScreenWidth, 96f, 0, Fallback);
        IconButton(bar, resources, UIControllerMenu.BackButtonPart, "Textures/UI/Buttons/Round_Blue", "Textures/UI/Icons/Back", -588f, 0f, 76f, 2,
            controller.OpenPanel_OnClick);
        Text(Child(bar, UIControllerMenu.TitleUpperBarPart, -535f, 2f), "", 40f, 2, TextAlign.Left);

        Counter(resources, bar, "Stars", "Textures/UI/Icons/Star", UIControllerMenu.StarLabelPart, 40f, 190f);
        Counter(resources, bar, "Gems", "Textures/UI/Icons/Gem", UIControllerMenu.GemLabelPart, 250f, 190f);
        var energy = Counter(resources, bar, "Energy", "Textures/UI/Icons/Energy", UIControllerMenu.EnergyLabelPart, 465f, 230f);
        var countdown = Text(Child(energy, UIControllerMenu.TimeCountdownEnergyPart, 62f, 2f), "", 24f, 3);
        countdown.Color = Color.FromBytes(255, 236, 150);
        IconButton(bar, resources, UIControllerMenu.PlusEnergyButtonPart, "Textures/UI/Buttons/Round_Green", "Textures/UI/Icons/Plus", 607f, 0f, 54f, 4,
            _ => controller.FillFullEnergyButton_OnClick());
    }

    /// <summary>A counter box with its icon at the left and its number beside it.</summary>
    private static SceneObject Counter(Resources resources, SceneObject bar, string name, string icon, string labelName, float x, float width)
    {
        var box = Child(bar, name, x, 0f);
        Picture(box, resources, "Textures/UI/Panels/CounterBox", width, 56f, 1, Color.FromBytes(30, 30, 40, 200));
        Picture(Child(box, "Icon", -width / 2f + 26f, 0f), resources, icon, 56f, 56f, 2, Color.White);
        Text(Child(box, labelName, -width / 2f + 62f, 2f), "0", 30f, 3, TextAlign.Left);
        return box;
    }

    private static SceneObject BuildHomePanel(Resources resources, SceneObject panels, UIControllerMenu controller)
    {
        var home = Child(panels, "HomePanel");
        var homeController = home.AddComponent<HomePanelController>();

        var map = Child(home, HomePanelController.LevelSelectPart);
        var clip = map.AddComponent<Panel>();
        clip.Depth = 5;
        clip.Clipping = true;
        clip.ClipCenter = new Vector2(0f, 20f);
        clip.ClipSize = new Vector2(Camera.ScreenWidth, 440f);
        var scroll = map.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        // the home panel keeps the map within its own limits
        scroll.KeepWithinBounds = false;

        // one slot per level of the table, however many it has; the home panel scrolls as far as the last one
        var levels = Master.LevelData?.totalLevel ?? LevelDataController.DefaultTotalLevel;
        BuildTown(resources, map, levels);
        var slots = Child(map, HomePanelController.LevelButtonsPart);
        for (var level = 1; level <= levels; level++)
        {
            var slot = Child(slots, level.ToString(CultureInfo.InvariantCulture));
            slot.Transform.LocalPosition = SlotPosition(level);
        }

        // beside the last level's slot, on the other row: the ending once more
        var last = SlotPosition(levels);
        var ending = IconButton(map, resources, HomePanelController.WatchEndingButtonPart, "Textures/UI/Buttons/Round_Orange",
            "Textures/UI/Icons/Play", last.X, BesideSlotY(levels), 84f, 3, _ => homeController.WatchEndingButton_OnClick());
        Text(Child(ending, "Caption", 0f, 56f), "The End", 24f, 5);
        ending.SetActive(false);

        var bottom = Child(home, "BottomBar", 0f, BottomBarY);
        bottom.AddComponent<Panel>().Depth = 20;
        Picture(Child(bottom, "Frame"), resources, "Textures/UI/Panels/BottomBar", Camera.ScreenWidth, 140f, 0, Fallback);
        PanelButton(resources, bottom, HomePanelController.UnitButtonPart, "Units", "Textures/UI/Icons/Units", -480f, controller);
        PanelButton(resources, bottom, "SkillButton", "Skills", "Textures/UI/Icons/Skills", -240f, controller);
        var quests = PanelButton(resources, bottom, "QuestButton", "Quests", "Textures/UI/Icons/Quests", 0f, controller);
        var alert = Child(quests, HomePanelController.AlertQuestCompleteIconPart, 36f, 36f);
        Picture(alert, resources, "Textures/UI/Icons/Alert", 44f, 44f, 6, Color.FromBytes(230, 50, 50));
        alert.SetActive(false);
        PanelButton(resources, bottom, "LibraryButton", "Library", "Textures/UI/Icons/Library", 240f, controller);
        var reward = IconButton(bottom, resources, HomePanelController.FreeRewardButtonPart, "Textures/UI/Buttons/Round_Orange", "Textures/UI/Icons/Gift",
            480f, 14f, 88f, 2, _ => homeController.FreeRewardButton_OnClick());
        Caption(reward, "Free Gift");
        return home;
    }

    /// <summary>
    /// The town the level map runs through: the road from slot to slot (in from the left edge and out past
    /// the last level), a house or a tree beside every slot where no button or star reaches (but the last, whose place holds the ending's button), and a fenced lot
    /// on the slot of every level, shown while that level is still to come.
    /// </summary>
    private static void BuildTown(Resources resources, SceneObject map, int levels)
    {
        map.AddComponent<LevelRoad>();
        var road = Child(map, LevelRoad.RoadPart);
        var start = SlotPosition(1) - new Vector3(SlotStep * 2f, (UpperRowY - LowerRowY) / 2f, 0f);
        for (var level = 1; level <= levels + 1; level++)
        {
            var from = level == 1 ? start : SlotPosition(level - 1);
            var to = level <= levels ? SlotPosition(level) : from + new Vector3(SlotStep * 2f, 0f, 0f);
            Stretch(resources, road, level.ToString(CultureInfo.InvariantCulture), from, to);
        }

        var scenery = Child(map, "Scenery");
        var lots = Child(map, LevelRoad.LotsPart);
        for (var level = 1; level <= levels; level++)
        {
            var slot = SlotPosition(level);
            var name = level.ToString(CultureInfo.InvariantCulture);
            var y = BesideSlotY(level);
            // the last slot keeps the place beside it for the ending's button
            if (level < levels)
                Picture(Child(scenery, name, slot.X, y), resources, MapPictures + SceneryPictures[level % SceneryPictures.Length],
                    SceneryWidth, SceneryWidth, 1, Fallback);
            Picture(Child(lots, name, slot.X, slot.Y), resources, MapPictures + "Lot", 110f, 92f, 2, Fallback).Object.SetActive(false);
        }
    }

    /// <summary>Where a house, a tree or the ending's button stands beside a slot: below a high one, above a low one.</summary>
    private static float BesideSlotY(int level) => level % 2 == 1 ? BelowHighSlotY : AboveLowSlotY;

    /// <summary>One stretch of road from <paramref name="from"/> to <paramref name="to"/>, a little longer so the joints close.</summary>
    private static void Stretch(Resources resources, SceneObject road, string name, Vector3 from, Vector3 to)
    {
        var centre = (from + to) / 2f;
        var along = to - from;
        var stretch = Child(road, name, centre.X, centre.Y);
        stretch.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
        Picture(stretch, resources, MapPictures + "Road", along.Length() + RoadWidth, RoadWidth + 8f, 0, Fallback);
    }

    private static SceneObject PanelButton(Resources resources, SceneObject bar, string name, string caption, string icon, float x,
        UIControllerMenu controller)
    {
        var button = IconButton(bar, resources, name, "Textures/UI/Buttons/Round_Blue", icon, x, 14f, 88f, 2, controller.OpenPanel_OnClick);
        Caption(button, caption);
        return button;
    }

    private static void Caption(SceneObject button, string caption) => Text(Child(button, "Caption", 0f, -56f), caption, 24f, 4);

    /// <summary>A panel built from its template, on the menu's layer.</summary>
    private static SceneObject Page(Resources resources, SceneObject panels, string template)
    {
        var page = Master.GetTemplateByPath(template)!.Build();
        page.SetLayerRecursively(panels.Layer);
        page.SetParent(panels);
        return page;
    }

    /// <summary>A panel with its dark frame under the upper bar; the panel's screen is built on it.</summary>
    internal static SceneObject EmptyPanel(Resources resources, SceneObject panels, string name)
    {
        var panel = Child(panels, name);
        PanelFrame(resources, panel);
        return panel;
    }

    /// <summary>The dark frame every panel but the home panel sits on.</summary>
    internal static void PanelFrame(Resources resources, SceneObject panel)
    {
        var frame = Picture(Child(panel, "Frame", 0f, PanelCentreY), resources, "Textures/UI/Panels/Panel_Dark", PanelWidth, PanelHeight, 1,
            Fallback);
        frame.Alpha = 0.85f;
    }
}
