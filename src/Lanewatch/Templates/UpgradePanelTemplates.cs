using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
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
    public const string UnitPanelTemplate = "UI/UnitPanel";
    public const string SkillPanelTemplate = "UI/SkillPanel";

    public const string UnitPanelName = "UnitPanel";
    public const string SkillPanelName = "SkillPanel";

    /// <summary>Cells of the unit grid, and how many units a line holds.</summary>
    public const float UnitCellWidth = 150f;
    public const float UnitCellHeight = 140f;
    public const int UnitsPerLine = 2;

    /// <summary>Height of a statistic row's cell in the upgrade list.</summary>
    public const float StatsRowStep = 114f;

    public const float SkillAreaStep = 405f;

    /// <summary>Both pages sit in the same dark frame below the upper bar.</summary>
    private const float PageY = -45f;

    private static readonly Color FrameFallback = Color.FromBytes(60, 60, 80);
    private static readonly Color CardFallback = Color.FromBytes(240, 225, 190);
    private static readonly Color RowFallback = Color.FromBytes(200, 185, 160);
    private static readonly Color ButtonFallback = Color.FromBytes(70, 150, 70);
    private static readonly Color DarkText = Color.FromBytes(70, 46, 30);
    private static readonly Color AlertText = Color.FromBytes(170, 40, 30);

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Prefab(UnitPanelTemplate), () => BuildUnitPanel(resources));
        resources.RegisterTemplate(Prefab(UnitPanelController.UnitSelectButtonTemplate), () => BuildUnitButton(resources));
        resources.RegisterTemplate(Prefab(UnitPanelController.StatsUpgradeItemTemplate), () => BuildStatsRow(resources));
        resources.RegisterTemplate(Prefab(SkillPanelTemplate), () => BuildSkillPanel(resources));
    }

    private static string Prefab(string path) => "Prefabs/" + path;

    private static SceneObject Page(Resources resources, string name, out Panel panel, int depth)
    {
        var root = new SceneObject(name) { Layer = BattleLayers.UI };
        panel = root.AddComponent<Panel>();
        panel.Depth = depth;
        var frame = Picture(Child(root, "Frame", 0f, PageY), resources, "Textures/UI/Panels/Panel_Dark", 1250f, 590f, 0, FrameFallback);
        frame.Alpha = 0.94f;
        return root;
    }

    // ------------------------------------------------------------------ unit panel

    private static SceneObject BuildUnitPanel(Resources resources)
    {
        var root = Page(resources, UnitPanelName, out _, UnitPanelController.UnitPanelDepth);

        var select = Child(root, UnitPanelController.UnitSelectPart, -455f, PageY);
        var grid = Child(select, UnitPanelController.UnitsPart).AddComponent<Grid>();
        grid.CellWidth = UnitCellWidth;
        grid.CellHeight = UnitCellHeight;
        grid.MaxPerLine = UnitsPerLine;
        grid.Centered = true;

        BuildPreview(resources, root);

        var upgrades = Child(root, UnitPanelController.UpgradeStatsPart, 335f, PageY);
        var stats = Child(upgrades, UnitPanelController.StatsPart, 0f, 2f * StatsRowStep).AddComponent<Grid>();
        stats.CellHeight = StatsRowStep;
        stats.MaxPerLine = 1;

        root.AddComponent<UnitPanelController>();
        return root;
    }

    /// <summary>The selected unit on its card, with its name and the figures it brings to a battle.</summary>
    private static void BuildPreview(Resources resources, SceneObject root)
    {
        var preview = Child(root, UnitPanelController.UnitPreviewPanelPart, -100f, PageY);
        Picture(Child(preview, "Card"), resources, "Textures/UI/Dialog/PanelSmall", 320f, 570f, 1, CardFallback);
        Dark(Text(Child(preview, UnitPanelController.UnitNameLabelPart, 0f, 238f), "", 34f, 3));
        Picture(Child(preview, "Stage", 0f, 88f), resources, "Textures/UI/Panels/Card_Frame", 240f, 266f, 2, Color.FromBytes(120, 180, 230));
        var show = Child(preview, UnitPanelController.UnitShowPart, 0f, 48f);
        show.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        FigureRow(preview, "PriceRow", "Price", UnitPanelController.UnitPriceLabelPart, -85f,
            row => Picture(Child(row, "Gold", 145f, 0f), resources, "Textures/UI/Icons/Gold", 40f, 40f, 3, Color.FromBytes(250, 200, 40)));
        FigureRow(preview, "CooldownRow", "Cooldown", UnitPanelController.UnitTimeCountdownLabelPart, -130f,
            row => Dark(Text(Child(row, "Seconds", 135f, 0f), "s", 26f, 3, TextAlign.Left)));
        FigureRow(preview, "AmmoRow", "Ammo", UnitPanelController.UnitAmmoLabelPart, -175f, null);
        FigureRow(preview, "ShotsRow", "Shots to upgrade", UnitPanelController.NumberOfShootToUpgradeLabelPart, -220f, null);
    }

    /// <summary>A caption at the left, its value right-aligned, and room for a unit sign after it.</summary>
    private static void FigureRow(SceneObject preview, string name, string caption, string valueName, float y, Action<SceneObject>? unitSign)
    {
        var row = Child(preview, name, 0f, y);
        Dark(Text(Child(row, "Caption", -140f, 0f), caption, 26f, 3, TextAlign.Left));
        Dark(Text(Child(row, valueName, 125f, 0f), "", 28f, 3, TextAlign.Right));
        unitSign?.Invoke(row);
    }

    private static SceneObject BuildUnitButton(Resources resources)
    {
        var root = new SceneObject("UnitSelect_UnitPanel") { Layer = BattleLayers.UI };
        var clickable = Child(root, UnitSelectButtonController.ButtonPart);
        var controller = clickable.AddComponent<UnitSelectButtonController>();
        // the icon comes first: it is the button's first picture, the one the selection tints
        Picture(Child(clickable, UnitSelectButtonController.IconPart, 0f, 4f), resources, UnitPanelController.LockedUnitIcon, 100f, 100f, 3,
            Color.Gray);
        Picture(Child(clickable, UnitSelectButtonController.FramePart), resources, "Textures/UI/Panels/Slot", 124f, 132f, 2, RowFallback);
        var button = Clickable(clickable, _ => controller.OnClick());
        button.HitSize = new Vector2(124f, 132f);

        Picture(Child(root, UnitSelectButtonController.LockIconPart, 40f, 44f), resources, "Textures/UI/Icons/Lock", 36f, 36f, 4, Color.White);
        var unlockAt = Child(root, "UnlockAtLevel", 0f, -48f);
        Text(Child(unlockAt, UnitSelectButtonController.UnlockAtLevelValuePart), "", 20f, 4);
        return root;
    }

    private static SceneObject BuildStatsRow(Resources resources)
    {
        var root = new SceneObject("StatsUpgradeItem") { Layer = BattleLayers.UI };
        root.AddComponent<UpgradeStatsItemDetail>();
        Picture(Child(root, "Background"), resources, "Textures/UI/Panels/StatsRow", 500f, 104f, 1, RowFallback);
        Picture(Child(root, UpgradeStatsItemDetail.IconStatsPart, -205f, 0f), resources, UpgradeStatsItemDetail.StatsIconFolder + UnitUpgradeType.Damage,
            64f, 64f, 2, Color.White);
        Dark(Text(Child(root, UpgradeStatsItemDetail.TitleLabelPart, -165f, 24f), "", 26f, 3, TextAlign.Left));
        Dark(Text(Child(root, UpgradeStatsItemDetail.StatsValueLabelPart, 60f, 24f), "", 28f, 3, TextAlign.Right));

        ProgressIcons(resources, Child(root, UpgradeStatsItemDetail.UpgradeProgressPart, -158f, -22f), UnitDataController.maxUpgradeLevel, 22f,
            new Vector2(18f, 26f));
        var alert = Text(Child(root, UpgradeStatsItemDetail.AlertLabelPart, -55f, -22f), "", 18f, 3);
        alert.MaxWidth = 230f;
        alert.Color = AlertText;
        alert.OutlineWidth = 0f;

        PriceButton(resources, root, UpgradeStatsItemDetail.UpgradeButtonPart, new Vector2(165f, 0f), new Vector2(140f, 72f),
            "Textures/UI/Icons/Star", UpgradeStatsItemDetail.StarRequireValueLabelPart, UnitPanelController.UnitPanelDepth + 1,
            button => button.AddComponent<UpgradeUnitButton>().OnClick);
        return root;
    }

    // ------------------------------------------------------------------ skill panel

    private static SceneObject BuildSkillPanel(Resources resources)
    {
        var root = Page(resources, SkillPanelName, out _, SkillPanelController.SkillPanelDepth);
        SkillArea(resources, root, 0, [("Damage", Skill_Assign.DamageValueLabelPart, "")]);
        SkillArea(resources, root, 1, [("Freeze time", Skill_Assign.FreezeTimeValueLabelPart, "s"), ("Radius", Skill_Assign.RadiusEffectValueLabelPart, "")]);
        SkillArea(resources, root, 2, [("Damage", Skill_Assign.DamageValueLabelPart, ""), ("Range", Skill_Assign.RangeValueLabelPart, "")]);
        root.AddComponent<SkillPanelController>();
        return root;
    }

    /// <summary>One skill's area: name, icon, the information (cooldown and effects) or the unlock level, level bar and upgrade button.</summary>
    private static void SkillArea(Resources resources, SceneObject root, int index, (string Caption, string Label, string Unit)[] effects)
    {
        var id = SkillPanelController.SkillID(index);
        var area = Child(root, SkillPanelController.AreaName(index), (index - 1) * SkillAreaStep, PageY);
        Picture(Child(area, "Card"), resources, "Textures/UI/Dialog/PanelSmall", 380f, 570f, 1, CardFallback);
        Dark(Text(Child(area, Skill_Assign.SkillNameLabelPart, 0f, 240f), "", 36f, 3));
        Picture(Child(area, Skill_Assign.IconPart, 0f, 135f), resources, SkillPanelController.SkillIcon(id),
            140f, 140f, 3, Color.White);
        Dark(Text(Child(area, Skill_Assign.UnlockAtLevelPart, 0f, -10f), "", 30f, 3));

        var info = Child(area, Skill_Assign.SkillInfoPart);
        InfoRow(info, "Cooldown", Skill_Assign.TimeCountdownValueLabelPart, "s", 30f);
        for (var i = 0; i < effects.Length; i++)
            InfoRow(info, effects[i].Caption, effects[i].Label, effects[i].Unit, -15f - 45f * i);

        ProgressIcons(resources, Child(area, Skill_Assign.UpgradeProgressPart, -147f, -130f), SkillDataController.maxUpgradeLevel, 21f,
            new Vector2(17f, 25f));
        PriceButton(resources, area, Skill_Assign.UpgradeButtonPart, new Vector2(0f, -215f), new Vector2(200f, 76f), "Textures/UI/Icons/Gem",
            Skill_Assign.GemRequireValueLabelPart, SkillPanelController.SkillPanelDepth + 1, button => button.AddComponent<UpgradeSkillButton>().OnClick);
    }

    private static void InfoRow(SceneObject info, string caption, string valueName, string unit, float y)
    {
        var row = Child(info, caption + "Row", 0f, y);
        Dark(Text(Child(row, "Caption", -160f, 0f), caption, 26f, 3, TextAlign.Left));
        Dark(Text(Child(row, valueName, 130f, 0f), "", 28f, 3, TextAlign.Right));
        if (unit.Length > 0)
            Dark(Text(Child(row, "Unit", 138f, 0f), unit, 24f, 3, TextAlign.Left));
    }

    // ------------------------------------------------------------------ shared parts

    /// <summary>A row of <paramref name="count"/> level icons, named 1, 2, … in child order.</summary>
    private static void ProgressIcons(Resources resources, SceneObject bar, int count, float step, Vector2 size)
    {
        for (var i = 0; i < count; i++)
        {
            var icon = Child(bar, (i + 1).ToString(CultureInfo.InvariantCulture), i * step, 0f);
            Picture(icon, resources, UpgradeWidgets.ProgressIconDisabled, size.X, size.Y, 3, Color.FromBytes(110, 110, 120));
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
        var iconSize = size.Y * 0.52f;
        var iconRight = -size.X / 2f + iconSize + 14f;
        Picture(Child(obj, "Currency", iconRight - iconSize / 2f, 2f), resources, currency, iconSize, iconSize, 1, Color.White);
        // the price centred in the room right of the icon
        Text(Child(obj, priceName, (iconRight + size.X / 2f) / 2f, 3f), "", size.Y * 0.4f, 2);
        // the panel's alpha and the grey face tell a button that cannot be pressed, not the button's own tint
        var button = obj.AddComponent<Button>();
        button.DisabledColor = Color.White;
        var onClick = handler(obj);
        button.OnClick = _ => onClick();
    }

    private static Label Dark(Label label)
    {
        label.Color = DarkText;
        label.OutlineWidth = 0f;
        return label;
    }
}
