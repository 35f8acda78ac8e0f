using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// One statistic row of the unit panel, named after its statistic: icon, name, value, the star
/// price of the next level, the ten-step level bar, the upgrade button, and the alert shown
/// instead of the bar when the unit cannot upgrade the statistic.
/// </summary>
public sealed class UpgradeStatsItemDetail : Component, INamedParts
{
    public const string IconStatsPart = "IconStats";
    public const string TitleLabelPart = "TitleLabel";
    public const string StatsValueLabelPart = "StatsValueLabel";
    public const string StarRequireValueLabelPart = "StarRequireValueLabel";
    public const string UpgradeButtonPart = "UpgradeButton";
    public const string AlertLabelPart = "AlertLabel";
    public const string UpgradeProgressPart = "UpgradeProgress";

    public IEnumerable<string> PartNames =>
        [IconStatsPart, TitleLabelPart, StatsValueLabelPart, StarRequireValueLabelPart, UpgradeButtonPart, AlertLabelPart, UpgradeProgressPart];

    public const string StatsIconFolder = "Textures/UI/UnitStats/";

    public TextureWidget? icon;
    public Label? title;
    public Label? statsValueLabel;
    public Label? starRequire;
    public Panel? upgradeButtonPanel;
    public Label? alertLabel;
    public SceneObject? upgradeProgress;
    public readonly List<TextureWidget> listUpgradeProgressTexture = [];

    /// <summary>The statistic the row shows; its object carries the same name.</summary>
    public string statistic => Object.Name;

    /// <summary>Finds the row's parts and shows <paramref name="statisticName"/> with its icon, the alert hidden.</summary>
    public void Assign(string statisticName)
    {
        Object.Name = statisticName;
        icon = Part(IconStatsPart).GetComponent<TextureWidget>();
        title = Part(TitleLabelPart).GetComponent<Label>();
        statsValueLabel = Part(StatsValueLabelPart).GetComponent<Label>();
        starRequire = Part(StarRequireValueLabelPart).GetComponent<Label>();
        upgradeButtonPanel = Part(UpgradeButtonPart).GetComponent<Panel>();
        alertLabel = Part(AlertLabelPart).GetComponent<Label>();
        upgradeProgress = Part(UpgradeProgressPart);
        UpgradeWidgets.CollectProgressIcons(upgradeProgress, listUpgradeProgressTexture);

        icon!.Texture = Engine.Resources.LoadTexture(StatsIconFolder + statisticName);
        title!.Text = statisticName;
        alertLabel!.Object.SetActive(false);
    }

    private SceneObject Part(string name) =>
        Master.GetChildByName(Object, name) ?? throw new InvalidOperationException($"The statistic row has no \"{name}\".");
}
