using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The main menu's skill page: a fixed area per battle skill with its icon, cooldown, effect values,
/// level bar and the gem price of the next level; a locked skill shows the level that unlocks it.
/// </summary>
public sealed class SkillPanelController : Component, INamedParts
{
    public const string SkillAreaPrefix = "Skill_";
    public const string LockedSkillIcon = "Textures/Skills/skill_locked";
    public const string SkillIconFolder = "Textures/Skills/Skill_";
    public const string UnlockAtLevelText = "Unlock at level ";
    public const string LockedPrice = "0";

    /// <summary>Panel depth of the page; its upgrade buttons sit one above.</summary>
    public const int SkillPanelDepth = 10;

    /// <summary>One entry per skill area, in the order of the skill table's first three rows.</summary>
    public readonly List<Skill_Assign> listSkillAssign = [new Skill_01_Assign(), new Skill_02_Assign(), new Skill_03_Assign()];

    /// <summary>The areas, the parts every area holds and the effect labels (each area is checked on its own by the panel's tests).</summary>
    public IEnumerable<string> PartNames =>
        listSkillAssign.Select((assign, i) => AreaName(i)).Concat(Skill_Assign.AreaParts).Concat(listSkillAssign.SelectMany(a => a.EffectParts));

    public bool isAssign;

    private static SkillDataController Skills => Master.Required.SkillData;

    /// <summary>The name of the area of skill <paramref name="index"/> (0, 1, 2): "Skill_01" and so on.</summary>
    public static string AreaName(int index) => SkillAreaPrefix + SkillID(index);

    /// <summary>The icon of skill <paramref name="id"/>.</summary>
    public static string SkillIcon(string id) => SkillIconFolder + id + "/" + SkillAreaPrefix + id + "_Icon";

    /// <summary>The id of the skill shown in area <paramref name="index"/>: "01", "02", "03".</summary>
    public static string SkillID(int index) => "0" + (index + 1).ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => AssignObject();

    public void AssignObject()
    {
        if (isAssign)
            return;
        isAssign = true;
        Engine.Log.Info("Assign Skill Panel");
        for (var i = 0; i < listSkillAssign.Count; i++)
        {
            var name = AreaName(i);
            var area = Master.GetChildByName(Object, name) ?? throw new InvalidOperationException($"The skill panel has no \"{name}\".");
            listSkillAssign[i].Assign(area);
        }
        foreach (var assign in listSkillAssign)
            assign.AssignEffectLabels();
    }

    public void OnOpen() => SetInfo();

    public void SetInfo()
    {
        var skills = Skills;
        var resources = Engine.Resources;
        var gems = Master.Required.Stats.Gem;
        for (var i = 0; i < listSkillAssign.Count && i < skills.listSkillsData.Count; i++)
        {
            var id = SkillID(i);
            var row = skills.listSkillsData[i];
            var area = listSkillAssign[i];
            area.skillNameLabel!.Text = row.SkillName;
            area.timeCountdownLabel!.Text = UpgradeWidgets.Number(row.TimeCountdown);
            var level = skills.GetUpgradeSkillByID(id);
            SetProgressTexture(level, area.listUpgradeProgressTexture);
            var price = skills.GetGemRequireUpgrade(id);
            var unlocked = SkillDataController.IsSkillUnlocked(row);
            SetUpgradeButton(price, area.upgradeSkillButtonPanel!, level, unlocked);
            area.skillInfo!.SetActive(unlocked);
            area.unlockAtLevelLabel!.Object.SetActive(!unlocked);
            if (unlocked)
            {
                area.iconTexture!.Texture = resources.LoadTexture(SkillIcon(id));
                UpgradeWidgets.ShowPrice(area.gemRequireLabel!, price, gems);
            }
            else
            {
                area.iconTexture!.Texture = resources.LoadTexture(LockedSkillIcon);
                area.unlockAtLevelLabel.Text = UnlockAtLevelText + row.UnlockAtLevel.ToString(CultureInfo.InvariantCulture);
                UpgradeWidgets.ShowText(area.gemRequireLabel!, LockedPrice);
            }
        }
        foreach (var area in listSkillAssign)
            area.ShowEffects(skills);
    }

    public void SetProgressTexture(int level, IReadOnlyList<TextureWidget> icons) => UpgradeWidgets.SetProgress(Engine.Resources, level, icons);

    /// <summary>Enables the button for an unlocked skill at most at level 14 whose price the gems cover.</summary>
    public bool SetUpgradeButton(int price, Panel buttonPanel, int level, bool unlocked) =>
        UpgradeWidgets.SetButton(buttonPanel, SkillDataController.IsUpgradeAffordable(level, price, Master.Required.Stats.Gem, unlocked));

    /// <summary>
    /// An upgrade button was clicked. The purchase is checked again here (lock, level cap, gems), so
    /// a second click in the same frame or a stale button pays nothing.
    /// </summary>
    public void UpgardeSkillButton_OnClick(SceneObject button)
    {
        var index = listSkillAssign.FindIndex(a => a.upgradeSkillButtonPanel?.Object == button);
        if (index < 0)
            return;
        var id = SkillID(index);
        var skills = Skills;
        if (!skills.CanBuyUpgrade(id))
            return;
        skills.doUpgradeSkill(id);
        SetInfo();
    }
}
