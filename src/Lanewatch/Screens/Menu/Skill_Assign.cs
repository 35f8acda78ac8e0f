/*
 * Holds the widget references of the skill areas and writes each skill's effect values into its
 * labels. SkillPanelController keeps one instance per area, calls Assign with the area's scene
 * object, then AssignEffectLabels, and ShowEffects on each refresh. The base class finds the parts
 * common to the areas; each subclass finds its own labels through EffectLabel. That search runs
 * under the object stored by Assign, so Assign must come first. A part name that is not found
 * throws with the names of the area and the part.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The references of one skill area of the skill panel: icon, information group, unlock text,
/// cooldown, level bar, upgrade button and price. Each skill adds the labels of its own effects.
/// </summary>
public abstract class Skill_Assign
{
    /// <summary>
    /// These names must match the scene objects under the area: Assign looks each one up and throws
    /// on the first that is missing.
    /// </summary>
    public const string IconPart = "Icon";
    public const string SkillNameLabelPart = "SkillNameLabel";
    public const string SkillInfoPart = "SkillInfo";
    public const string UnlockAtLevelPart = "UnlockAtLevel";
    public const string TimeCountdownValueLabelPart = "TimeCountdownValueLabel";
    public const string UpgradeProgressPart = "UpgradeProgress";
    public const string UpgradeButtonPart = "UpgradeButton";
    public const string GemRequireValueLabelPart = "GemRequireValueLabel";

    /// <summary>
    /// DamageValueLabel is used by two skills. Each lookup searches only its own area, so the same
    /// name leads to two different labels.
    /// </summary>
    public const string DamageValueLabelPart = "DamageValueLabel";
    public const string FreezeTimeValueLabelPart = "FreezeTimeValueLabel";
    public const string RadiusEffectValueLabelPart = "RadiusEffectValueLabel";
    public const string RangeValueLabelPart = "RangeValueLabel";

    /// <summary>The names every skill area holds.</summary>
    public static readonly IReadOnlyList<string> AreaParts =
    [
        IconPart, SkillNameLabelPart, SkillInfoPart, UnlockAtLevelPart, TimeCountdownValueLabelPart, UpgradeProgressPart,
        UpgradeButtonPart, GemRequireValueLabelPart,
    ];

    public SceneObject? skillPanel;
    public TextureWidget? iconTexture;
    public Label? skillNameLabel;
    public SceneObject? skillInfo;
    public Label? unlockAtLevelLabel;
    public Label? timeCountdownLabel;
    public SceneObject? upgradeProgress;
    /// <summary>
    /// Filled once by Assign; the panel then passes it with the skill's level to draw the level
    /// bar.
    /// </summary>
    public readonly List<TextureWidget> listUpgradeProgressTexture = [];
    public Panel? upgradeSkillButtonPanel;
    public Label? gemRequireLabel;

    /// <summary>The names of this skill's effect labels inside its area.</summary>
    public abstract IReadOnlyList<string> EffectParts { get; }

    /// <summary>Finds the area's parts under <paramref name="area"/>.</summary>
    public void Assign(SceneObject area)
    {
        // Must be set before the lookups below, because Part searches under it.
        skillPanel = area;
        iconTexture = Part(IconPart).GetComponent<TextureWidget>();
        skillNameLabel = Part(SkillNameLabelPart).GetComponent<Label>();
        // Kept as a scene object, not a widget, because the panel switches the whole group on for
        // an unlocked skill and off for a locked one.
        skillInfo = Part(SkillInfoPart);
        unlockAtLevelLabel = Part(UnlockAtLevelPart).GetComponent<Label>();
        timeCountdownLabel = Part(TimeCountdownValueLabelPart).GetComponent<Label>();
        upgradeProgress = Part(UpgradeProgressPart);
        UpgradeWidgets.CollectProgressIcons(upgradeProgress, listUpgradeProgressTexture);
        // The panel controller finds which skill was clicked by comparing the clicked object with
        // this panel's Object, so the part must be the object that reports the click.
        upgradeSkillButtonPanel = Part(UpgradeButtonPart).GetComponent<Panel>();
        gemRequireLabel = Part(GemRequireValueLabelPart).GetComponent<Label>();
    }

    /// <summary>Finds the effect labels of this skill.</summary>
    public abstract void AssignEffectLabels();

    /// <summary>Shows the skill's live effect values.</summary>
    public abstract void ShowEffects(SkillDataController skills);

    /// <summary>
    /// Only a missing name throws here. The ! checks nothing at run time, so the named part must
    /// carry a Label.
    /// </summary>
    protected Label EffectLabel(string name) => Part(name).GetComponent<Label>()!;

    /// <summary>
    /// Names both the area and the missing part in the exception, so a broken layout shows up when
    /// the panel is assigned and not at a later refresh.
    /// </summary>
    private SceneObject Part(string name) =>
        Master.GetChildByName(skillPanel!, name) ?? throw new InvalidOperationException($"\"{skillPanel!.Name}\" has no \"{name}\".");
}

/// <summary>The mine's area: its damage.</summary>
public sealed class Skill_01_Assign : Skill_Assign
{
    public Label? damageLabel;

    private static readonly string[] Effects = [DamageValueLabelPart];

    /// <summary>
    /// Needs no Assign beforehand, so the panel can list its part names before the scene objects
    /// are looked up.
    /// </summary>
    public override IReadOnlyList<string> EffectParts => Effects;

    public override void AssignEffectLabels() => damageLabel = EffectLabel(DamageValueLabelPart);

    /// <summary>
    /// Reads the skill's current data object, while the panel takes name and cooldown from the
    /// table row. A purchase is followed by SetInfo, which calls this again.
    /// </summary>
    public override void ShowEffects(SkillDataController skills) => damageLabel!.Text = UpgradeWidgets.Number(skills.skill_01_data.Damage);
}

/// <summary>The freeze's area: how long and how wide it freezes.</summary>
public sealed class Skill_02_Assign : Skill_Assign
{
    public Label? freezeTimeLabel;
    public Label? radiusEffectLabel;

    private static readonly string[] Effects = [FreezeTimeValueLabelPart, RadiusEffectValueLabelPart];

    public override IReadOnlyList<string> EffectParts => Effects;

    public override void AssignEffectLabels()
    {
        freezeTimeLabel = EffectLabel(FreezeTimeValueLabelPart);
        radiusEffectLabel = EffectLabel(RadiusEffectValueLabelPart);
    }

    public override void ShowEffects(SkillDataController skills)
    {
        freezeTimeLabel!.Text = UpgradeWidgets.Number(skills.skill_02_data.FreezeTime);
        // The radius label takes its value from the field spelled Raridus.
        radiusEffectLabel!.Text = UpgradeWidgets.Number(skills.skill_02_data.Raridus);
    }
}

/// <summary>The airstrike's area: the damage of each rocket and the stretch they cover.</summary>
public sealed class Skill_03_Assign : Skill_Assign
{
    public Label? damageLabel;
    public Label? rangeLabel;

    private static readonly string[] Effects = [DamageValueLabelPart, RangeValueLabelPart];

    public override IReadOnlyList<string> EffectParts => Effects;

    /// <summary>
    /// Both labels must be found before the first ShowEffects, which uses them without a null
    /// check.
    /// </summary>
    public override void AssignEffectLabels()
    {
        damageLabel = EffectLabel(DamageValueLabelPart);
        rangeLabel = EffectLabel(RangeValueLabelPart);
    }

    public override void ShowEffects(SkillDataController skills)
    {
        damageLabel!.Text = UpgradeWidgets.Number(skills.skill_03_data.Damage);
        rangeLabel!.Text = UpgradeWidgets.Number(skills.skill_03_data.Range);
    }
}
