/*
 * Runs the unit page of the main menu: choosing a unit, previewing it and buying upgrades for its
 * statistics. Awake finds the parts and builds one row per statistic; OnOpen then fills the unit
 * grid and shows the selected unit. The selection lives in unitSelectedID, and SetUnitPreview
 * loads that unit into unitData, which the statistic rows read afterwards, so the preview is
 * refreshed before the rows. A click on a unit button changes the selection and redraws both,
 * while a click on an upgrade button buys and redraws only the rows. A unit button carries its
 * unit's ID and lock state in its object name, which the click and tint code parses back.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The main menu's unit page: a grid of every unit of the table (locked ones greyed), a live
/// preview of the selected unit with its figures, and one row per statistic on which a permanent
/// upgrade is bought with stars.
/// </summary>
public sealed class UnitPanelController : Component, INamedParts
{
    public const string UnitSelectPart = "UnitSelect";
    public const string UnitsPart = "Units";
    public const string UnitPreviewPanelPart = "UnitPreviewPanel";
    public const string UnitShowPart = "UnitShow";
    public const string UnitNameLabelPart = "UnitNameLabel";
    public const string UnitPriceLabelPart = "UnitPriceLabel";
    public const string UnitTimeCountdownLabelPart = "UnitTimeCountdownLabel";
    public const string UnitAmmoLabelPart = "UnitAmmoLabel";
    public const string NumberOfShootToUpgradeLabelPart = "NumberOfShootToUpgradeLabel";
    public const string UpgradeStatsPart = "UpgradeStats";
    public const string StatsPart = "Stats";

    public IEnumerable<string> PartNames =>
    [
        UnitSelectPart, UnitsPart, UnitPreviewPanelPart, UnitShowPart, UnitNameLabelPart, UnitPriceLabelPart, UnitTimeCountdownLabelPart,
        UnitAmmoLabelPart, NumberOfShootToUpgradeLabelPart, UpgradeStatsPart, StatsPart,
    ];

    public const string UnitSelectButtonTemplate = "UI/UnitSelect_UnitPanel";
    public const string StatsUpgradeItemTemplate = "UI/StatsUpgradeItem";

    public const string LockedUnitIcon = "Textures/Characters/Units/unit_lock";
    public const string UnitIconFolder = "Textures/Characters/Units/Unit_";

    /// <summary>
    /// The two suffixes are the third piece of a unit button's name and decide whether a click
    /// selects it. They must hold no underscore, because SplitName cuts the name there.
    /// </summary>
    public const string UnlockedSuffix = "Unlocked";
    public const string LockedSuffix = "Lock";

    public const string RangeAlert = "This Unit can not upgrade this item";
    public const string MaxLevelText = "Max";
    /// <summary>
    /// Shown in place of a number when NumberOfAmmoToReload is -1.
    /// </summary>
    public const string NoReloadText = "No";

    /// <summary>The preview's picture draws in this sorting group, above the panel's widgets.</summary>
    public const int PreviewSortingLayer = UnitPanelDepth + 2;

    /// <summary>Panel depth of the page; its upgrade buttons sit one above.</summary>
    public const int UnitPanelDepth = 10;

    public static readonly Color SelectedTint = Grey(146);
    public static readonly Color LockedTint = Grey(110);

    /// <summary>The selected unit's frame glows, so the choice reads by more than the icon's grey.</summary>
    public static readonly Color SelectedFrame = Color.FromBytes(255, 205, 60);

    /// <summary>
    /// Stands until SetListUnit picks the first unlocked unit, and remains the selection if no unit
    /// is unlocked.
    /// </summary>
    public string unitSelectedID = "01";
    /// <summary>
    /// The selected unit's figures with its upgrades applied, or null when the ID is not found. It
    /// is replaced by a change of selection and by a purchase.
    /// </summary>
    public UnitData? unitData;
    /// <summary>
    /// The one preview object on show; SetUnitPreview destroys it before it makes the next.
    /// </summary>
    public SceneObject? unitShow;
    public SceneObject? unitPanel;
    public SceneObject? unitSelectPanel;
    /// <summary>
    /// While true, SetListUnit returns at once. Set it back to false before a call that should
    /// rebuild the grid, for example to show a changed lock state.
    /// </summary>
    public bool isSetListUnit;
    /// <summary>
    /// Keeps a second AssignObject from instantiating another set of statistic rows.
    /// </summary>
    public bool isAssign;
    public Template? pf_unitSelectButton;
    /// <summary>
    /// Holds the unlocked buttons only, in table order, so tinting leaves the locked ones in
    /// LockedTint.
    /// </summary>
    public readonly List<SceneObject> listUnitSelectButton = [];

    /// <summary>The preview area's references; each game has its own.</summary>
    public readonly UnitPreview unitPreview = new();

    /// <summary>The upgrade area's references; each game has its own.</summary>
    public readonly UpgradeStats upgradeStats = new();

    public sealed class UnitPreview
    {
        public SceneObject? unitPreviewPanel;
        public SceneObject? unitShowPanel;
        public Label? unitNameLabel;
        public Label? unitPriceLabel;
        public Label? unitTimeCountdownLabel;
        public Label? unitAmmoLabel;
        public Label? unitNumberOfShootToUpgradeLabel;
    }

    public sealed class UpgradeStats
    {
        public SceneObject? upgradeStatsPanel;
        public Grid? upgradeStatsDetailPanel;
        /// <summary>
        /// Keyed by statistic name with exact, case-sensitive comparison. The refresh finds its
        /// rows here, and a click is accepted only from a row registered here.
        /// </summary>
        public readonly Dictionary<string, UpgradeStatsItemDetail> listUpgradeStatsDetail = new(StringComparer.Ordinal);
    }

    private static UnitDataController Units => Master.Required.UnitData;

    private static int Stars => Master.Required.Stats.Star;

    protected override void Awake() => AssignObject();

    /// <summary>
    /// Only lets go of the reference; it destroys nothing itself.
    /// </summary>
    protected override void OnDestroy() => unitShow = null;

    public void AssignObject()
    {
        if (isAssign)
            return;
        isAssign = true;
        Engine.Log.Info("Assign Unit Panel");
        unitPanel = Object;
        // Searched in two steps, so that only a Units part inside UnitSelect is found and not one
        // elsewhere on the page.
        unitSelectPanel = Part(Part(Object, UnitSelectPart), UnitsPart);
        pf_unitSelectButton = Master.GetTemplateByPath(UnitSelectButtonTemplate);

        unitPreview.unitPreviewPanel = Part(Object, UnitPreviewPanelPart);
        unitPreview.unitShowPanel = Part(Object, UnitShowPart);
        unitPreview.unitNameLabel = LabelPart(UnitNameLabelPart);
        unitPreview.unitPriceLabel = LabelPart(UnitPriceLabelPart);
        unitPreview.unitTimeCountdownLabel = LabelPart(UnitTimeCountdownLabelPart);
        unitPreview.unitAmmoLabel = LabelPart(UnitAmmoLabelPart);
        unitPreview.unitNumberOfShootToUpgradeLabel = LabelPart(NumberOfShootToUpgradeLabelPart);

        upgradeStats.upgradeStatsPanel = Part(Object, UpgradeStatsPart);
        var stats = Part(upgradeStats.upgradeStatsPanel, StatsPart);
        upgradeStats.upgradeStatsDetailPanel = stats.GetComponent<Grid>();
        var rows = upgradeStats.listUpgradeStatsDetail;
        rows.Clear();
        var rowTemplate = Master.GetTemplateByPath(StatsUpgradeItemTemplate)
            ?? throw new InvalidOperationException($"No template \"{StatsUpgradeItemTemplate}\".");
        // The order of listStatsItem is the order in which the rows are created. A statistic added
        // there gets a row without further work, but ValueOf shows 0 for it until it has a case
        // there.
        foreach (var statistic in Units.listStatsItem)
        {
            var row = Engine.Instantiate(rowTemplate, stats).GetComponent<UpgradeStatsItemDetail>()!;
            row.Assign(statistic);
            rows[statistic] = row;
        }
        // Laid out once, after all rows exist.
        upgradeStats.upgradeStatsDetailPanel?.Reposition();
    }

    /// <summary>
    /// The list comes first because building it chooses the unit that SetInfo shows. SetInfo calls
    /// SetListUnit too, but the flag makes that second call return at once.
    /// </summary>
    public void OnOpen()
    {
        SetListUnit();
        SetInfo();
    }

    public void SetListUnit()
    {
        if (isSetListUnit)
            return;
        isSetListUnit = true;
        listUnitSelectButton.Clear();
        var grid = unitSelectPanel!;
        foreach (var old in grid.Children)
            old.Destroy();
        Reposition(grid);

        foreach (var unit in Units.listUnitData)
        {
            var button = Engine.Instantiate(pf_unitSelectButton!, grid);
            var icon = Part(button, UnitSelectButtonController.IconPart).GetComponent<TextureWidget>()!;
            var unlockAt = Part(button, UnitSelectButtonController.UnlockAtLevelValuePart);
            // Both lock decorations are hidden for every unit; a locked one is recognised by its
            // icon and tint instead. Switching off the parent of the level value hides the whole
            // group around it.
            Part(button, UnitSelectButtonController.LockIconPart).SetActive(false);
            unlockAt.Parent!.SetActive(false);
            if (!UnitDataController.IsUnitUnlocked(unit))
            {
                icon.Texture = Engine.Resources.LoadTexture(LockedUnitIcon);
                icon.Color = LockedTint;
                // The name marks the button as locked, so a click does not select it, and it stays
                // out of listUnitSelectButton.
                button.Name = UnitButtonName(unit.UnitID, LockedSuffix);
            }
            else
            {
                icon.Texture = Engine.Resources.LoadTexture(UnitIcon(unit.UnitID));
                button.Name = UnitButtonName(unit.UnitID, UnlockedSuffix);
                listUnitSelectButton.Add(button);
            }
        }
        Reposition(grid);
        // Each rebuild moves the selection to the first unlocked unit, read back from its button:
        // "Unit_01_Unlocked" gives "01".
        if (listUnitSelectButton.Count > 0)
            unitSelectedID = SplitName(listUnitSelectButton[0].Name).Id;
        // Runs after the selection is set, since the tint depends on it.
        SetUnitSelectButtonTexture();
    }

    public void SetInfo()
    {
        SetListUnit();
        SetUnitPreview();
        SetStatsAndUpgradeInfo();
    }

    public void SetUnitPreview()
    {
        // The old preview goes first, so two units never stand in the preview area together, and
        // an unknown ID leaves it empty.
        if (unitShow is not null)
        {
            unitShow.Destroy();
            unitShow = null;
        }
        unitData = Units.GetUnitDataWithUpgradeByID(unitSelectedID);
        // With no data the labels keep their previous text.
        if (unitData is null)
            return;
        unitShow = UnitPreviewPose.Show(unitData.UnitID, unitPreview.unitShowPanel!, PreviewSortingLayer);

        unitPreview.unitNameLabel!.Text = unitData.UnitName;
        unitPreview.unitPriceLabel!.Text = UpgradeWidgets.Number(unitData.Price);
        unitPreview.unitTimeCountdownLabel!.Text = UpgradeWidgets.Number(unitData.TimeCountdownSelect);
        // -1 is the marker for a unit without reloading and shows "No"; any other value is shown
        // as a number.
        unitPreview.unitAmmoLabel!.Text = unitData.NumberOfAmmoToReload == -1 ? NoReloadText : UpgradeWidgets.Number(unitData.NumberOfAmmoToReload);
        unitPreview.unitNumberOfShootToUpgradeLabel!.Text = UpgradeWidgets.Number(unitData.NumberOfShootToUpgrade);
    }

    public void SetStatsAndUpgradeInfo()
    {
        var rows = upgradeStats.listUpgradeStatsDetail;
        // Returns the range row to its normal state, because a unit shown earlier may have left
        // the alert on and the progress bar hidden. The button state set here is provisional: the
        // loop below sets it again from level and price.
        if (rows.TryGetValue(UnitUpgradeType.Range, out var range))
        {
            range.alertLabel!.Object.SetActive(false);
            range.upgradeProgress!.SetActive(true);
            UpgradeWidgets.SetButton(range.upgradeButtonPanel!, true);
        }
        var units = Units;
        // Uses the figures loaded by the preview or a purchase, and looks the unit up only when
        // there are none.
        var data = unitData ?? units.GetUnitDataWithUpgradeByID(unitSelectedID);
        if (data is null)
            return;
        var stars = Stars;
        foreach (var statistic in units.listStatsItem)
        {
            if (!rows.TryGetValue(statistic, out var row))
                continue;
            var level = units.GetCurrentUpgradedStats(unitSelectedID, statistic);
            row.statsValueLabel!.Text = UpgradeWidgets.Number(ValueOf(data, statistic));
            var price = units.GetStarRequireUpgrade(unitSelectedID, statistic);
            // At the cap the price gives way to "Max"; below it the price is shown together with
            // the stars at hand.
            if (level >= UnitDataController.maxUpgradeLevel)
                UpgradeWidgets.ShowText(row.starRequire!, MaxLevelText);
            else
                UpgradeWidgets.ShowPrice(row.starRequire!, price, stars);
            SetUpgradeButton(price, row.upgradeButtonPanel!, level);
            SetProgressUpgrade(level, row.listUpgradeProgressTexture);
        }

        // Must follow the loop, which has already written a price and a button state into this
        // row. For a unit without a range upgrade they are overwritten: alert shown, bar hidden,
        // button off, price "0". range is null when there is no Range row.
        if (range is not null && !UnitDataController.HasUpgrade(unitSelectedID, UnitUpgradeType.Range))
        {
            range.alertLabel!.Text = RangeAlert;
            range.alertLabel.Object.SetActive(true);
            range.upgradeProgress!.SetActive(false);
            UpgradeWidgets.SetButton(range.upgradeButtonPanel!, false);
            UpgradeWidgets.ShowText(range.starRequire!, "0");
        }
    }

    /// <summary>Enables the button when the level is below the cap and the stars cover the price.</summary>
    public bool SetUpgradeButton(int price, Panel buttonPanel, int level) =>
        UpgradeWidgets.SetButton(buttonPanel, UnitDataController.IsUpgradeAffordable(level, price, Stars));

    public void SetProgressUpgrade(int level, IReadOnlyList<TextureWidget> icons) => UpgradeWidgets.SetProgress(Engine.Resources, level, icons);

    /// <summary>Tints the first picture of every unlocked unit button: the selected one grey, the others white.</summary>
    public void SetUnitSelectButtonTexture()
    {
        // The selected unit is found by the ID inside the button name, so the names must keep the
        // form made by UnitButtonName.
        foreach (var button in listUnitSelectButton)
        {
            var selected = SplitName(button.Name).Id == unitSelectedID;
            // Takes the first texture found in the button, inactive ones included, so the order of
            // the widgets in the template decides which picture is tinted.
            if (button.GetComponentInChildren<TextureWidget>(includeInactive: true) is { } picture)
                picture.Color = selected ? SelectedTint : Color.White;
            // The frame is optional: a button without one just gets the tinted picture.
            if (Master.GetChildByName(button, UnitSelectButtonController.FramePart)?.GetComponent<TextureWidget>() is { } frame)
                frame.Color = selected ? SelectedFrame : Color.White;
        }
    }

    /// <summary>A unit button was clicked: <paramref name="button"/> is the clickable child of the named unit button.</summary>
    public void UnitSelect_OnClick(SceneObject button)
    {
        // An object without a parent yields an empty name, which SplitName turns into an empty
        // state, so nothing is selected.
        var (id, state) = SplitName(button.Parent?.Name ?? "");
        if (state == UnlockedSuffix)
        {
            unitSelectedID = id;
            SetInfo();
        }
        // Runs for a locked button as well, where the selection is unchanged and the same tints
        // are applied again.
        SetUnitSelectButtonTexture();
    }

    /// <summary>
    /// An upgrade button was clicked. The purchase is checked again here (level cap, stars, lock,
    /// fixed range), so a second click in the same frame or a stale button pays nothing.
    /// </summary>
    public void UpgradeButton_OnClick(SceneObject button)
    {
        // The clicked object must lie inside a row, and that row must be the very instance this
        // panel registered for its statistic. A row with the same statistic from elsewhere is
        // ignored.
        if (button.GetComponentInParent<UpgradeStatsItemDetail>() is not { } row
            || !upgradeStats.listUpgradeStatsDetail.TryGetValue(row.statistic, out var known) || known != row)
            return;
        var units = Units;
        if (!units.CanBuyUpgrade(unitSelectedID, row.statistic))
            return;
        // The returned figures replace unitData, so the refresh below shows the values after the
        // purchase. The preview object is not rebuilt.
        unitData = units.doUpgradeUnitData(unitSelectedID, row.statistic);
        SetStatsAndUpgradeInfo();
    }

    /// <summary>The picture of an unlocked unit on its button.</summary>
    public static string UnitIcon(string id) => UnitIconFolder + id + "/Icon_Upgrade";

    /// <summary>
    /// Counterpart of SplitName: "01" and "Lock" give "Unit_01_Lock". An ID with an underscore
    /// would shift the pieces and be read back wrongly.
    /// </summary>
    public static string UnitButtonName(string id, string state) => "Unit_" + id + "_" + state;

    private static (string Id, string State) SplitName(string name)
    {
        var parts = name.Split('_');
        // Skips the leading "Unit" piece. A name with fewer than three pieces gives two empty
        // strings, which match no state suffix.
        return parts.Length >= 3 ? (parts[1], parts[2]) : ("", "");
    }

    /// <summary>
    /// Picks the figure for one row; a statistic without a case gives 0.
    /// </summary>
    private static float ValueOf(UnitData data, string statistic) => statistic switch
    {
        UnitUpgradeType.Damage => data.Damage,
        UnitUpgradeType.Health => data.Health,
        UnitUpgradeType.AttackSpeed => data.AttackSpeed,
        UnitUpgradeType.Range => data.Range,
        UnitUpgradeType.Critical => data.Critical,
        _ => 0f,
    };

    /// <summary>
    /// Does nothing when the object has no Grid.
    /// </summary>
    private static void Reposition(SceneObject grid) => grid.GetComponent<Grid>()?.Reposition();

    /// <summary>
    /// A missing part throws in Part; a part that is present must carry a Label, as the ! makes no
    /// check at run time.
    /// </summary>
    private Label LabelPart(string name) => Part(Object, name).GetComponent<Label>()!;

    private static SceneObject Part(SceneObject under, string name) =>
        Master.GetChildByName(under, name) ?? throw new InvalidOperationException($"\"{under.Name}\" has no \"{name}\".");

    /// <summary>
    /// Puts the same level in all three channels, so Grey(146) is (146, 146, 146). The level must
    /// lie between 0 and 255 to fit a byte.
    /// </summary>
    private static Color Grey(int level) => Color.FromBytes((byte)level, (byte)level, (byte)level);
}
