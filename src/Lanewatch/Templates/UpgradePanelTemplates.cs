/*
 * Builds the object trees of two menu pages and of the button and row that fill the unit page.
 * Register hands the resource store one builder per template path, and each builder returns a
 * finished root. Both pages start from Page, then hang named parts on it and add their controller
 * last. Part names mostly come from constants on the controllers, so the tree and the code that
 * looks parts up share one spelling. Labels whose value depends on game data are built with empty
 * text, and level icons start in their disabled picture.
 */
using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Screens.Menu;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>
/// The main menu's upgrade pages: the unit panel ("UI/UnitPanel") with its unit buttons
/// ("UI/UnitSelect_UnitPanel") and statistic rows ("UI/StatsUpgradeItem"), and the skill panel
/// ("UI/SkillPanel") with one area per skill.
/// </summary>
public sealed class UpgradePanelTemplates : ITemplateSource
{
    /// <summary>
    /// Paths without the templates folder; Prefab puts the folder in front when they are
    /// registered, so a lookup needs the full path.
    /// </summary>
    public const string UnitPanelTemplate = "UI/UnitPanel";
    public const string SkillPanelTemplate = "UI/SkillPanel";

    public const string UnitPanelName = "UnitPanel";
    public const string SkillPanelName = "SkillPanel";

    /// <summary>Cells of the unit grid, and how many units a line holds.</summary>
    public const float UnitCellWidth = 140f;
    /// <summary>
    /// A button's frame is 112 by 120, so cells of 140 by 128 leave 28 between columns and 8
    /// between lines.
    /// </summary>
    public const float UnitCellHeight = 128f;
    public const int UnitsPerLine = 2;

    /// <summary>Height of a statistic row's cell in the upgrade list.</summary>
    public const float StatsRowStep = 104f;

    /// <summary>
    /// Distance between the centres of neighbouring skill areas; with cards 370 wide it leaves a
    /// gap of 25.
    /// </summary>
    public const float SkillAreaStep = 395f;

    /// <summary>Both pages sit on the menu's panel frame, below the upper bar.</summary>
    private const float PageY = MenuScene.PanelCentreY;

    /// <summary>Height of the cards on the frame (the preview and the skill areas).</summary>
    private const float CardHeight = MenuScene.PanelHeight - 20f;
    private static readonly Color CardFallback = Color.FromBytes(240, 225, 190);
    private static readonly Color RowFallback = Color.FromBytes(200, 185, 160);
    private static readonly Color ButtonFallback = Color.FromBytes(70, 150, 70);
    private static readonly Color DarkText = Color.FromBytes(70, 46, 30);
    /// <summary>
    /// Set directly on the alert label of a statistic row, which does not go through Dark and so
    /// has to switch off its outline itself.
    /// </summary>
    private static readonly Color AlertText = Color.FromBytes(170, 40, 30);

    /// <summary>
    /// The builders capture the same store they are registered in, so the pictures of a template
    /// are requested from the store that hands the template out.
    /// </summary>
    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Prefab(UnitPanelTemplate), () => BuildUnitPanel(resources));
        resources.RegisterTemplate(Prefab(UnitPanelController.UnitSelectButtonTemplate), () => BuildUnitButton(resources));
        resources.RegisterTemplate(Prefab(UnitPanelController.StatsUpgradeItemTemplate), () => BuildStatsRow(resources));
        resources.RegisterTemplate(Prefab(SkillPanelTemplate), () => BuildSkillPanel(resources));
    }

    private static string Prefab(string path) => Master.TemplatesFolder + path;

    /// <summary>
    /// Common start of both pages: a root on the UI layer with a panel at the given depth and the
    /// menu's frame. The caller adds its parts and controller afterwards; the panel is handed out
    /// for callers that need it, and both builders here discard it.
    /// </summary>
    private static SceneObject Page(Resources resources, string name, out Panel panel, int depth)
    {
        var root = new SceneObject(name) { Layer = BattleLayers.UI };
        panel = root.AddComponent<Panel>();
        panel.Depth = depth;
        MenuScene.PanelFrame(resources, root);
        return root;
    }

    // ------------------------------------------------------------------ unit panel

    private static SceneObject BuildUnitPanel(Resources resources)
    {
        var root = Page(resources, UnitPanelName, out _, UnitPanelController.UnitPanelDepth);

        // The page is three columns. Two cells of 140 centred on -440 reach from -580 to -300, the
        // preview card of 320 on -110 from -270 to 50, and the rows of 500 on 325 from 75 to 575.
        // Widening one column means moving its neighbours.
        var select = Child(root, UnitPanelController.UnitSelectPart, -440f, PageY);
        var grid = Child(select, UnitPanelController.UnitsPart).AddComponent<Grid>();
        grid.CellWidth = UnitCellWidth;
        grid.CellHeight = UnitCellHeight;
        grid.MaxPerLine = UnitsPerLine;
        grid.Centered = true;

        BuildPreview(resources, root);

        var upgrades = Child(root, UnitPanelController.UpgradeStatsPart, 325f, PageY);
        // The list's origin is raised by two row steps, 2 × 104 = 208, so it moves along when the
        // step is changed.
        var stats = Child(upgrades, UnitPanelController.StatsPart, 0f, 2f * StatsRowStep).AddComponent<Grid>();
        stats.CellHeight = StatsRowStep;
        stats.MaxPerLine = 1;

        // The controller goes on after the parts, so the children it names already exist when it
        // is attached.
        root.AddComponent<UnitPanelController>();
        return root;
    }

    /// <summary>The selected unit on its card, with its name and the figures it brings to a battle.</summary>
    private static void BuildPreview(Resources resources, SceneObject root)
    {
        var preview = Child(root, UnitPanelController.UnitPreviewPanelPart, -110f, PageY);
        Picture(Child(preview, "Card"), resources, "Textures/UI/Dialog/PanelSmall", 320f, CardHeight, 2, CardFallback);
        Dark(Text(Child(preview, UnitPanelController.UnitNameLabelPart, 0f, 220f), "", 34f, 4));
        Picture(Child(preview, "Stage", 0f, 78f), resources, "Textures/UI/Panels/Card_Frame", 230f, 250f, 3, Color.FromBytes(120, 180, 230));
        var show = Child(preview, UnitPanelController.UnitShowPart, 0f, 42f);
        // Whatever is placed under this part is drawn 1.4 times as large; a size set on the unit's
        // figure has to allow for that.
        show.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);

        // The four rows are 43 apart: -84, -127, -170 and -213. A further row would need the next
        // step down, -256.
        FigureRow(preview, "PriceRow", "Price", UnitPanelController.UnitPriceLabelPart, -84f,
            row => Picture(Child(row, "Gold", 138f, 0f), resources, "Textures/UI/Icons/Gold", 34f, 34f, 4, Color.FromBytes(250, 200, 40)));
        // The value ends at x = 119 and this sign starts at 127, a gap of 8 however many digits
        // the value has, because the two are aligned towards each other.
        FigureRow(preview, "CooldownRow", "Cooldown", UnitPanelController.UnitTimeCountdownLabelPart, -127f,
            row => Dark(Text(Child(row, "Seconds", 127f, 0f), "s", 26f, 4, TextAlign.Left)));
        FigureRow(preview, "AmmoRow", "Ammo", UnitPanelController.UnitAmmoLabelPart, -170f, null);
        FigureRow(preview, "ShotsRow", "Shots to upgrade", UnitPanelController.NumberOfShootToUpgradeLabelPart, -213f, null);
    }

    /// <summary>A caption at the left, its value right-aligned, and room for a unit sign after it.</summary>
    private static void FigureRow(SceneObject preview, string name, string caption, string valueName, float y, Action<SceneObject>? unitSign)
    {
        // The row and its caption have plain names; the value label carries the name passed in,
        // which is the controller's constant for that figure.
        var row = Child(preview, name, 0f, y);
        Dark(Text(Child(row, "Caption", -142f, 0f), caption, 26f, 4, TextAlign.Left));
        Dark(Text(Child(row, valueName, 119f, 0f), "", 28f, 4, TextAlign.Right));
        // Null for figures without a unit, such as ammo; the row then ends with its value.
        unitSign?.Invoke(row);
    }

    /// <summary>
    /// The root itself takes no clicks. Its button child holds the controller, icon and frame,
    /// while the lock and the unlock level hang beside that child, so code starting at the
    /// controller must go up to the root to reach them.
    /// </summary>
    private static SceneObject BuildUnitButton(Resources resources)
    {
        var root = new SceneObject("UnitSelect_UnitPanel") { Layer = BattleLayers.UI };
        var clickable = Child(root, UnitSelectButtonController.ButtonPart);
        // Created before the click handler below, whose lambda captures it.
        var controller = clickable.AddComponent<UnitSelectButtonController>();
        // the icon comes first: it is the button's first picture, the one the selection tints
        Picture(Child(clickable, UnitSelectButtonController.IconPart, 0f, 4f), resources, UnitPanelController.LockedUnitIcon, 92f, 92f, 4,
            Color.Gray);
        Picture(Child(clickable, UnitSelectButtonController.FramePart), resources, "Textures/UI/Panels/Slot", 112f, 120f, 3, RowFallback);
        var button = Clickable(clickable, _ => controller.OnClick());
        // The clickable area matches the frame, not the smaller icon of 92 by 92, so a press on
        // the border counts too.
        button.HitSize = new Vector2(112f, 120f);

        Picture(Child(root, UnitSelectButtonController.LockIconPart, 36f, 40f), resources, "Textures/UI/Icons/Lock", 34f, 34f, 5, Color.White);
        // The value label sits one level down, inside this group, and the group's name is a
        // literal here rather than a controller constant.
        var unlockAt = Child(root, "UnlockAtLevel", 0f, -44f);
        Text(Child(unlockAt, UnitSelectButtonController.UnlockAtLevelValuePart), "", 20f, 5);
        return root;
    }

    /// <summary>
    /// Here the component goes on before the children, unlike on the two pages, so it cannot rely
    /// on its parts at the moment it is attached.
    /// </summary>
    private static SceneObject BuildStatsRow(Resources resources)
    {
        var root = new SceneObject("StatsUpgradeItem") { Layer = BattleLayers.UI };
        root.AddComponent<UpgradeStatsItemDetail>();
        Picture(Child(root, "Background"), resources, "Textures/UI/Panels/StatsRow", 500f, 96f, 2, RowFallback);
        // Each row starts with the damage icon; a row for another statistic has to replace the
        // picture.
        Picture(Child(root, UpgradeStatsItemDetail.IconStatsPart, -205f, 0f), resources, UpgradeStatsItemDetail.StatsIconFolder + UnitUpgradeType.Damage,
            60f, 60f, 3, Color.White);
        Dark(Text(Child(root, UpgradeStatsItemDetail.TitleLabelPart, -165f, 21f), "", 26f, 4, TextAlign.Left));
        Dark(Text(Child(root, UpgradeStatsItemDetail.StatsValueLabelPart, 60f, 21f), "", 28f, 4, TextAlign.Right));

        // One icon per possible upgrade level, so the bar grows with maxUpgradeLevel. Icons 18
        // wide at a step of 22 leave gaps of 4.
        ProgressIcons(resources, Child(root, UpgradeStatsItemDetail.UpgradeProgressPart, -158f, -19f), UnitDataController.maxUpgradeLevel, 22f,
            new Vector2(18f, 26f));
        // The alert lies at the same height as the progress bar, y = -19, and its width is capped
        // at 230 to keep it clear of the button, whose left edge is at 165 - 70 = 95.
        var alert = Text(Child(root, UpgradeStatsItemDetail.AlertLabelPart, -55f, -19f), "", 17f, 4);
        alert.MaxWidth = 230f;
        alert.Color = AlertText;
        alert.OutlineWidth = 0f;

        // The button's panel is one depth above the page's own panel. The callback adds
        // UpgradeUnitButton to the button object and returns its OnClick as the click action.
        PriceButton(resources, root, UpgradeStatsItemDetail.UpgradeButtonPart, new Vector2(165f, 0f), new Vector2(140f, 68f),
            "Textures/UI/Icons/Star", UpgradeStatsItemDetail.StarRequireValueLabelPart, UnitPanelController.UnitPanelDepth + 1,
            button => button.AddComponent<UpgradeUnitButton>().OnClick);
        return root;
    }

    // ------------------------------------------------------------------ skill panel

    private static SceneObject BuildSkillPanel(Resources resources)
    {
        var root = Page(resources, SkillPanelName, out _, SkillPanelController.SkillPanelDepth);
        // The second argument after the root is the area's index, which fixes both its skill and
        // its column. Each tuple adds one row under the cooldown, and an empty unit means no sign
        // after the value.
        SkillArea(resources, root, 0, [("Damage", Skill_Assign.DamageValueLabelPart, "")]);
        SkillArea(resources, root, 1, [("Freeze time", Skill_Assign.FreezeTimeValueLabelPart, "s"), ("Radius", Skill_Assign.RadiusEffectValueLabelPart, "")]);
        SkillArea(resources, root, 2, [("Damage", Skill_Assign.DamageValueLabelPart, ""), ("Range", Skill_Assign.RangeValueLabelPart, "")]);
        root.AddComponent<SkillPanelController>();
        return root;
    }

    /// <summary>One skill's area: name, icon, the information (cooldown and effects) or the unlock level, level bar and upgrade button.</summary>
    private static void SkillArea(Resources resources, SceneObject root, int index, (string Caption, string Label, string Unit)[] effects)
    {
        // The index selects the id for the icon, the area's name and the column. Index 0, 1 and 2
        // give x = -395, 0 and 395, so the formula centres exactly three areas; a fourth would
        // need another offset.
        var id = SkillPanelController.SkillID(index);
        var area = Child(root, SkillPanelController.AreaName(index), (index - 1) * SkillAreaStep, PageY);
        Picture(Child(area, "Card"), resources, "Textures/UI/Dialog/PanelSmall", 370f, CardHeight, 2, CardFallback);
        Dark(Text(Child(area, Skill_Assign.SkillNameLabelPart, 0f, 220f), "", 34f, 4));
        Picture(Child(area, Skill_Assign.IconPart, 0f, 128f), resources, SkillPanelController.SkillIcon(id),
            130f, 130f, 4, Color.White);
        Dark(Text(Child(area, Skill_Assign.UnlockAtLevelPart, 0f, -10f), "", 30f, 4));

        var info = Child(area, Skill_Assign.SkillInfoPart);
        InfoRow(info, "Cooldown", Skill_Assign.TimeCountdownValueLabelPart, "s", 28f);
        // Rows follow the cooldown at 28 in steps of 42: the first effect at -14, the second at
        // -56. The level bar at -128 limits how many fit.
        for (var i = 0; i < effects.Length; i++)
            InfoRow(info, effects[i].Caption, effects[i].Label, effects[i].Unit, -14f - 42f * i);

        ProgressIcons(resources, Child(area, Skill_Assign.UpgradeProgressPart, -147f, -128f), SkillDataController.maxUpgradeLevel, 21f,
            new Vector2(17f, 25f));
        PriceButton(resources, area, Skill_Assign.UpgradeButtonPart, new Vector2(0f, -200f), new Vector2(190f, 72f), "Textures/UI/Icons/Gem",
            Skill_Assign.GemRequireValueLabelPart, SkillPanelController.SkillPanelDepth + 1, button => button.AddComponent<UpgradeSkillButton>().OnClick);
    }

    /// <summary>
    /// The row is named after its caption, for instance "CooldownRow", so captions within one area
    /// must differ for the names to stay distinct. The value ends at 125 and the unit starts at
    /// 133.
    /// </summary>
    private static void InfoRow(SceneObject info, string caption, string valueName, string unit, float y)
    {
        var row = Child(info, caption + "Row", 0f, y);
        Dark(Text(Child(row, "Caption", -155f, 0f), caption, 26f, 4, TextAlign.Left));
        Dark(Text(Child(row, valueName, 125f, 0f), "", 28f, 4, TextAlign.Right));
        if (unit.Length > 0)
            Dark(Text(Child(row, "Unit", 133f, 0f), unit, 24f, 4, TextAlign.Left));
    }

    // ------------------------------------------------------------------ shared parts

    /// <summary>A row of <paramref name="count"/> level icons, named 1, 2, … in child order.</summary>
    private static void ProgressIcons(Resources resources, SceneObject bar, int count, float step, Vector2 size)
    {
        // Names count from 1 but positions from 0: with a step of 22, icon "1" is at x = 0 and
        // icon "3" at 44. A count of 0 adds nothing.
        for (var i = 0; i < count; i++)
        {
            var icon = Child(bar, (i + 1).ToString(CultureInfo.InvariantCulture), i * step, 0f);
            Picture(icon, resources, UpgradeWidgets.ProgressIconDisabled, size.X, size.Y, 4, Color.FromBytes(110, 110, 120));
        }
    }

    /// <summary>
    /// An upgrade button on a panel of its own (its alpha dims the button), showing a currency icon and
    /// the price; <paramref name="handler"/> adds the button's component and returns what a click runs.
    /// </summary>
    private static void PriceButton(Resources resources, SceneObject parent, string name, Vector2 at, Vector2 size, string currency,
        string priceName, int depth, Func<SceneObject, Action> handler)
    {
        var obj = Child(parent, name, at.X, at.Y);
        obj.AddComponent<Panel>().Depth = depth;
        Picture(obj, resources, UpgradeWidgets.ButtonFace, size.X, size.Y, 0, ButtonFallback);
        // The sizes follow from the button's height. For 140 by 68 the icon is 35.36 wide, starts
        // 14 inside the left edge and ends at -70 + 35.36 + 14 = -20.64; the price is then centred
        // at (-20.64 + 70) / 2 = 24.68.
        var iconSize = size.Y * 0.52f;
        var iconRight = -size.X / 2f + iconSize + 14f;
        Picture(Child(obj, "Currency", iconRight - iconSize / 2f, 2f), resources, currency, iconSize, iconSize, 1, Color.White);
        // the price centred in the room right of the icon
        Text(Child(obj, priceName, (iconRight + size.X / 2f) / 2f, 3f), "", size.Y * 0.4f, 2);
        // the panel's alpha and the grey face tell a button that cannot be pressed, not the button's own tint
        var button = obj.AddComponent<Button>();
        button.DisabledColor = Color.White;
        // The handler runs once, while the template is built and after the panel, picture and
        // button are on the object; the action it returns runs on each click.
        var onClick = handler(obj);
        button.OnClick = _ => onClick();
    }

    /// <summary>
    /// Changes the label it is given and returns that same label, so it can wrap a Text call in
    /// place.
    /// </summary>
    private static Label Dark(Label label)
    {
        label.Color = DarkText;
        label.OutlineWidth = 0f;
        return label;
    }
}
