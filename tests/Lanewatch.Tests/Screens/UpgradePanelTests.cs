/*
 * Checks the unit and skill upgrade panels from saved progress through to prices, labels, buttons
 * and the store. A test builds its progress with Saved, Open starts the menu with it and opens one
 * panel, and the lookup helpers then read the live controllers. Many expected values are literals
 * that depend on the shipped tables, so a change to those tables changes what the tests must
 * expect. The wallet and the last level are kept in the obscured part of the store, the upgrade
 * levels in the plain part.
 */
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Menu;
using Lanewatch.Templates;

namespace Lanewatch.Tests.Screens;

/// <summary>The unit and skill panels of the main menu, on the shipped tables, clicked through the pointer.</summary>
public sealed class UpgradePanelTests
{
    /// <summary>
    /// Returns a callback instead of a filled store, because StartInMenu takes the progress in that
    /// form. Anything left out is zero, which means no level won, an empty wallet and no upgrades.
    /// </summary>
    private static Action<KeyValueStore> Saved(int lastLevel = 0, int stars = 0, int gems = 0, params (string Key, int Level)[] levels) => store =>
    {
        store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel);
        store.Obscured.SetInt(StatsController.StarKey, stars);
        store.Obscured.SetInt(StatsController.GemKey, gems);
        foreach (var (key, level) in levels)
            store.Plain.SetInt(key, level);
        MenuTestKit.FreeGiftJustTaken(store);
    };

    private static (string, int) UnitLevel(string unit, string statistic, int level) => (UnitDataController.UpgradeKey(unit, statistic), level);

    private static (string, int) SkillLevel(string skill, int level) => (SkillDataController.UpgradeKeyPrefix + skill, level);

    /// <summary>
    /// The panel button is clicked in the menu and the transition is run to its end before the kit
    /// is returned, so callers can read and click the panel at once. The caller owns the kit and
    /// has to dispose it.
    /// </summary>
    private static MenuTestKit Open(string panelButton, Action<KeyValueStore> progress)
    {
        var kit = MenuTestKit.StartInMenu(progress);
        kit.Click(panelButton);
        kit.FinishTransition();
        return kit;
    }

    private static UnitPanelController Units(MenuTestKit kit) => kit.Menu.PanelComponent<UnitPanelController>(UIControllerMenu.UnitPanel)!;

    private static SkillPanelController Skills(MenuTestKit kit) => kit.Menu.PanelComponent<SkillPanelController>(UIControllerMenu.SkillPanel)!;

    /// <summary>
    /// Rows are keyed by statistic and not by unit: selecting another unit rewrites the same row,
    /// which is why a test can hold on to one across a selection.
    /// </summary>
    private static UpgradeStatsItemDetail Row(MenuTestKit kit, string statistic) => Units(kit).upgradeStats.listUpgradeStatsDetail[statistic];

    /// <summary>
    /// Lit steps are told from unlit ones by texture path alone; an icon without a texture counts
    /// as unlit.
    /// </summary>
    private static int Lit(IEnumerable<TextureWidget> icons) => icons.Count(i => i.Texture?.Path == UpgradeWidgets.ProgressIconEnabled);

    private static bool Pressable(Panel button) => button.GetComponent<Button>()!.IsEnabled;

    /// <summary>
    /// The button name is built with the unlocked suffix, so the saved progress must have unlocked
    /// the unit; otherwise there is no button of that name to find.
    /// </summary>
    private static void ClickUnit(MenuTestKit kit, string id) =>
        kit.ClickOn(kit.Engine.Find(UnitPanelController.UnitButtonName(id, UnitPanelController.UnlockedSuffix))!.FindChild(UnitSelectButtonController.ButtonPart)!);

    /// <summary>Asserts that a button is enabled at full alpha or disabled at 0.6.</summary>
    private static void AssertButton(bool enabled, Panel button)
    {
        Assert.Equal(enabled, Pressable(button));
        Assert.Equal(enabled ? 1f : UpgradeWidgets.DisabledAlpha, button.Alpha);
    }

    [Fact]
    public void The_templates_hold_every_part_the_panels_look_up()
    {
        using var kit = MenuTestKit.Start();
        SceneObject Build(string path) => kit.Engine.Resources.LoadTemplate("Prefabs/" + path)!.Build();
        void Holds(SceneObject root, IEnumerable<string> names)
        {
            foreach (var name in names)
                Assert.True(Master.GetChildByName(root, name) is not null, $"\"{root.Name}\" has no \"{name}\"");
        }

        Holds(Build(UpgradePanelTemplates.UnitPanelTemplate),
        [
            UnitPanelController.UnitSelectPart, UnitPanelController.UnitsPart, UnitPanelController.UnitPreviewPanelPart,
            UnitPanelController.UnitShowPart, UnitPanelController.UnitNameLabelPart, UnitPanelController.UnitPriceLabelPart,
            UnitPanelController.UnitTimeCountdownLabelPart, UnitPanelController.UnitAmmoLabelPart,
            UnitPanelController.NumberOfShootToUpgradeLabelPart, UnitPanelController.UpgradeStatsPart, UnitPanelController.StatsPart,
        ]);
        var button = Build(UnitPanelController.UnitSelectButtonTemplate);
        Holds(button, [UnitSelectButtonController.IconPart, UnitSelectButtonController.UnlockAtLevelValuePart, UnitSelectButtonController.LockIconPart]);
        // the unit's id is read from the name of the clickable part's parent, and its first picture is the icon
        Assert.Same(button, button.GetComponentInChildren<UnitSelectButtonController>()!.Object.Parent);
        Assert.Equal(UnitSelectButtonController.IconPart, button.GetComponentInChildren<TextureWidget>()!.Object.Name);

        var row = Build(UnitPanelController.StatsUpgradeItemTemplate);
        Holds(row,
        [
            UpgradeStatsItemDetail.IconStatsPart, UpgradeStatsItemDetail.TitleLabelPart, UpgradeStatsItemDetail.StatsValueLabelPart,
            UpgradeStatsItemDetail.StarRequireValueLabelPart, UpgradeStatsItemDetail.UpgradeButtonPart, UpgradeStatsItemDetail.AlertLabelPart,
            UpgradeStatsItemDetail.UpgradeProgressPart,
        ]);
        // A unit's bar needs exactly one icon per level, while the skill bars below may hold more
        // icons than there are levels.
        Assert.Equal(UnitDataController.maxUpgradeLevel, Master.GetChildByName(row, UpgradeStatsItemDetail.UpgradeProgressPart)!.Children.Count);

        var skills = Build(UpgradePanelTemplates.SkillPanelTemplate);
        // The controller is created outside any scene only to read its list of areas: each entry's
        // EffectParts names the extra labels its area must hold, and index i ties it to
        // AreaName(i).
        var assigns = new SkillPanelController().listSkillAssign;
        for (var i = 0; i < assigns.Count; i++)
        {
            var area = Master.GetChildByName(skills, SkillPanelController.AreaName(i))!;
            Holds(area, Skill_Assign.AreaParts.Concat(assigns[i].EffectParts));
            Assert.True(Master.GetChildByName(area, Skill_Assign.UpgradeProgressPart)!.Children.Count >= SkillDataController.maxUpgradeLevel);
        }
    }

    [Fact]
    public void A_fresh_install_selects_and_tints_the_first_unlocked_unit_and_prices_every_row_at_150_with_empty_bars()
    {
        using var kit = Open("UnitButton", Saved());
        var panel = Units(kit);

        Assert.Equal("01", panel.unitSelectedID);
        // The controller lists unlocked units only, whereas the grid checked below holds a button
        // for each unit in the table, locked ones included.
        var unlocked = Assert.Single(panel.listUnitSelectButton);
        Assert.Equal("Unit_01_Unlocked", unlocked.Name);
        var picture = unlocked.GetComponentInChildren<TextureWidget>()!;
        Assert.Equal((UnitPanelController.UnitIcon("01"), UnitPanelController.SelectedTint), (picture.Texture!.Path, picture.Color));
        var grid = kit.Engine.Find(UnitPanelController.UnitsPart)!;
        Assert.Equal(Master.UnitData!.totalUnit, grid.Children.Count);
        foreach (var locked in grid.Children.Skip(1))
        {
            Assert.EndsWith("_" + UnitPanelController.LockedSuffix, locked.Name);
            var icon = locked.GetComponentInChildren<TextureWidget>()!;
            Assert.Equal((UnitPanelController.LockedUnitIcon, UnitPanelController.LockedTint), (icon.Texture!.Path, icon.Color));
        }

        Assert.Equal([UnitUpgradeType.Damage, UnitUpgradeType.Health, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Range, UnitUpgradeType.Critical], kit.Engine.Find(UnitPanelController.StatsPart)!.Children.Select(c => c.Name));
        foreach (var statistic in Master.UnitData.listStatsItem)
        {
            var row = Row(kit, statistic);
            Assert.Equal("150", row.starRequire!.Text);
            Assert.Equal(0, Lit(row.listUpgradeProgressTexture));
            Assert.Equal(statistic, row.title!.Text);
            Assert.Equal(UpgradeStatsItemDetail.StatsIconFolder + statistic, row.icon!.Texture!.Path);
            // With no stars, even the first price of 150 is out of reach.
            AssertButton(false, row.upgradeButtonPanel!);
        }
        Assert.Equal(["20", "100", "45", "800", "5"], Master.UnitData.listStatsItem.Select(s => Row(kit, s).statsValueLabel!.Text));
        Assert.Equal(("Rifleman", "50", "3", "10", "12"), (panel.unitPreview.unitNameLabel!.Text, panel.unitPreview.unitPriceLabel!.Text,
            panel.unitPreview.unitTimeCountdownLabel!.Text, panel.unitPreview.unitAmmoLabel!.Text,
            panel.unitPreview.unitNumberOfShootToUpgradeLabel!.Text));
    }

    /// <summary>
    /// 299 against 300 probes the price boundary from both sides. The last case has a million
    /// stars, so only the level limit can stop the sale.
    /// </summary>
    [Theory]
    [InlineData(299, 1, false, "300")]
    [InlineData(300, 1, true, "300")]
    [InlineData(1_000_000, 10, false, "Max")]
    public void A_row_is_for_sale_only_below_level_10_and_with_the_stars_for_it(int stars, int level, bool forSale, string price)
    {
        using var kit = Open("UnitButton", Saved(stars: stars, levels: UnitLevel("01", UnitUpgradeType.Damage, level)));
        var row = Row(kit, UnitUpgradeType.Damage);

        Assert.Equal(price, row.starRequire!.Text);
        Assert.Equal(level, Lit(row.listUpgradeProgressTexture));
        AssertButton(forSale, row.upgradeButtonPanel!);

        // The click is sent whether or not the row is for sale, so the refused cases also show
        // that nothing is paid or raised.
        kit.ClickOn(row.upgradeButtonPanel!.Object);
        var levels = Master.UnitData!;
        if (!forSale)
        {
            Assert.Equal((stars, level), (Master.Stats!.Star, levels.GetCurrentUpgradedStats("01", UnitUpgradeType.Damage)));
            return;
        }
        Assert.Equal(0, Master.Stats!.Star);
        Assert.Equal("0", kit.Menu.starLabel!.Text);
        Assert.Equal(level + 1, levels.GetCurrentUpgradedStats("01", UnitUpgradeType.Damage));
        // The level is read from the store as well as from the controller, as a purchase that
        // stayed in memory would be lost at the next start.
        Assert.Equal(level + 1, kit.Store.Plain.GetInt(UnitDataController.UpgradeKey("01", UnitUpgradeType.Damage)));
        // The price doubles from level to level here: 150 at level 0, 300 at level 1 and 600 at
        // level 2.
        Assert.Equal("600", row.starRequire.Text);
        Assert.Equal(level + 1, Lit(row.listUpgradeProgressTexture));
        // The base damage of 20 is raised by a fifth twice: 24 at level 1, then 28.8 at level 2.
        Assert.Equal("28.8", row.statsValueLabel!.Text);
        AssertButton(false, row.upgradeButtonPanel);
        Assert.Equal("150", Row(kit, UnitUpgradeType.Health).starRequire!.Text);
    }

    [Theory]
    [InlineData("02")]
    [InlineData("06")]
    [InlineData("08")]
    public void Short_range_units_show_the_range_row_as_not_upgradable_until_another_unit_is_selected(string unit)
    {
        // Level 19 won is enough to unlock the three units, and 5000 stars rule out the price as
        // the reason for a disabled button.
        using var kit = Open("UnitButton", Saved(lastLevel: 19, stars: 5000));
        var range = Row(kit, UnitUpgradeType.Range);

        ClickUnit(kit, unit);
        Assert.Equal(unit, Units(kit).unitSelectedID);
        Assert.True(range.alertLabel!.Object.ActiveSelf);
        Assert.Equal(UnitPanelController.RangeAlert, range.alertLabel.Text);
        Assert.False(range.upgradeProgress!.ActiveSelf);
        Assert.Equal("0", range.starRequire!.Text);
        AssertButton(false, range.upgradeButtonPanel!);
        AssertButton(true, Row(kit, UnitUpgradeType.Damage).upgradeButtonPanel!);

        ClickUnit(kit, "01");
        Assert.False(range.alertLabel.Object.ActiveSelf);
        Assert.True(range.upgradeProgress.ActiveSelf);
        Assert.Equal("150", range.starRequire.Text);
        AssertButton(true, range.upgradeButtonPanel!);
    }

    [Theory]
    [InlineData("01", "Rifleman", "10")]
    [InlineData("02", "Flamer", "No")]
    public void The_preview_names_the_unit_and_shows_no_for_a_unit_that_never_reloads(string unit, string name, string ammo)
    {
        using var kit = Open("UnitButton", Saved(lastLevel: 5));
        ClickUnit(kit, unit);
        var preview = Units(kit).unitPreview;
        Assert.Equal((name, ammo), (preview.unitNameLabel!.Text, preview.unitAmmoLabel!.Text));
        // the selection moved: only the chosen unit's icon is grey
        foreach (var button in Units(kit).listUnitSelectButton)
        {
            var tint = button.GetComponentInChildren<TextureWidget>()!.Color;
            // The underscores on both sides tie the match to the id part of a name such as
            // Unit_02_Unlocked. The list has no locked units, so the others are plain white and
            // not LockedTint.
            Assert.Equal(button.Name.Contains("_" + unit + "_", StringComparison.Ordinal) ? UnitPanelController.SelectedTint : Color.White, tint);
        }
    }

    [Fact]
    public void The_preview_is_the_units_battle_picture_idling_with_no_battle_behaviour()
    {
        using var kit = Open("UnitButton", Saved(lastLevel: 5));
        ClickUnit(kit, "03");
        kit.RunSeconds(1f);

        var shown = Assert.Single(kit.Engine.FindObjectsOfType<UnitPreviewPose>()).Object;
        Assert.Same(Units(kit).unitShow, shown);
        Assert.Same(Units(kit).unitPreview.unitShowPanel, shown.Parent);
        // includeInactive matters: a battle component that was merely switched off would still be
        // found and fail the test.
        Assert.Null(shown.GetComponentInChildren<UnitController>(includeInactive: true));
        Assert.Null(shown.GetComponentInChildren<Collider2D>(includeInactive: true));
        // Neither a unit tag nor a touch handler may be registered, or the preview would look like
        // a fighter to code that searches by tag or listens for taps.
        Assert.Empty(kit.Engine.Tagged(Lanewatch.Battle.Fighting.FighterTags.Unit));
        Assert.Empty(Master.Touch!.TouchUpEvents);

        var sprite = Master.GetChildByName(shown, UnitController.SpritePart)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(UnitPanelController.PreviewSortingLayer, sprite.SortingLayer);
        Assert.Equal(kit.Menu.uiRoot!.Layer, sprite.Object.Layer);
        var seen = new HashSet<string>();
        // Each frame is checked and not just the last, so a single frame of another animation
        // fails; the distinct sprite names then show that the idle frames really change.
        for (var i = 0; i < 90; i++)
        {
            kit.Step();
            Assert.StartsWith("Textures/Characters/Units/Unit_03/Normal/Idle/", sprite.Sprite!.Texture.Path);
            seen.Add(sprite.Sprite.Name);
        }
        Assert.True(seen.Count > 1, "the idle pose does not animate");
    }

    /// <summary>
    /// The scenario text picks the progress, the panel, the statistic and the number of clicks
    /// through StartsWith, EndsWith and Contains, so rewording a case can change what it tests.
    /// </summary>
    [Theory]
    [InlineData("units: a second click in the same frame")]
    [InlineData("units: a click on a row at level 10")]
    [InlineData("units: a click on the fixed range row")]
    [InlineData("skills: a second click in the same frame")]
    [InlineData("skills: a click on a locked skill")]
    [InlineData("skills: a click on a skill at level 15")]
    public void A_forced_click_that_the_button_would_not_allow_pays_nothing(string scenario)
    {
        var units = scenario.StartsWith("units", StringComparison.Ordinal);
        // Two cases hold the price of exactly one purchase, 150 stars or 20 gems; the others hold
        // a million, so a refusal there cannot come from an empty wallet. The level 15 case is the
        // default arm, where an unmatched text would land too.
        var progress = scenario switch
        {
            "units: a second click in the same frame" => Saved(stars: 150),
            "units: a click on a row at level 10" => Saved(stars: 1_000_000, levels: UnitLevel("01", UnitUpgradeType.Damage, 10)),
            "units: a click on the fixed range row" => Saved(lastLevel: 19, stars: 1_000_000),
            "skills: a second click in the same frame" => Saved(lastLevel: 3, gems: 20),
            "skills: a click on a locked skill" => Saved(gems: 1_000_000),
            _ => Saved(lastLevel: 3, gems: 1_000_000, levels: SkillLevel("01", 15)),
        };
        using var kit = Open(units ? "UnitButton" : "SkillButton", progress);
        if (scenario.EndsWith("fixed range row", StringComparison.Ordinal))
            ClickUnit(kit, "06");
        var statistic = scenario.Contains("range", StringComparison.Ordinal) ? UnitUpgradeType.Range : UnitUpgradeType.Damage;
        // The Button component is taken directly so that Click can be called without the pointer,
        // and with no frame run between two clicks.
        var button = (units ? Row(kit, statistic).upgradeButtonPanel! : Skills(kit).listSkillAssign[0].upgradeSkillButtonPanel!).GetComponent<Button>()!;
        var wallet = Master.Stats!;
        var before = (wallet.Star, wallet.Gem);
        var level = Level();
        var twice = scenario.Contains("second click", StringComparison.Ordinal);

        button.Click();
        if (twice)
        {
            // The first click has to succeed, or the refusal of the second would prove nothing.
            Assert.Equal(level + 1, Level());
            button.Click();
        }

        Assert.Equal(twice ? level + 1 : level, Level());
        // After one purchase both currencies are 0, since the paying one held a single price and
        // the other was never filled.
        Assert.Equal(twice ? (0, 0) : before, (wallet.Star, wallet.Gem));
        Assert.False(button.IsEnabled);

        // Read anew at each call from the data controllers, for the selected unit or for skill 01,
        // which is the skill of area 0.
        int Level() => units ? Master.UnitData!.GetCurrentUpgradedStats(Units(kit).unitSelectedID, statistic) : Master.SkillData!.GetUpgradeSkillByID("01");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_000_000)]
    public void A_locked_skill_shows_its_lock_and_unlock_level_with_a_dead_button_whatever_the_gems(int gems)
    {
        using var kit = Open("SkillButton", Saved(gems: gems));
        foreach (var (area, i) in Skills(kit).listSkillAssign.Select((a, i) => (a, i)))
        {
            var row = Master.SkillData!.listSkillsData[i];
            Assert.Equal(SkillPanelController.LockedSkillIcon, area.iconTexture!.Texture!.Path);
            Assert.False(area.skillInfo!.ActiveSelf);
            Assert.True(area.unlockAtLevelLabel!.Object.ActiveSelf);
            Assert.Equal("Unlock at level " + row.UnlockAtLevel, area.unlockAtLevelLabel.Text);
            // A locked skill shows a price of 0, so the case with a million gems checks that the
            // button does not go by the gems alone.
            Assert.Equal("0", area.gemRequireLabel!.Text);
            AssertButton(false, area.upgradeSkillButtonPanel!);
        }
    }

    [Fact]
    public void With_137_gems_a_skill_at_level_3_is_bought_to_level_4_and_the_next_level_costs_260()
    {
        // Level 3 won unlocks the first skill, and 137 gems are exactly the price of going from
        // level 3 to level 4.
        using var kit = Open("SkillButton", Saved(lastLevel: 3, gems: 137, levels: SkillLevel("01", 3)));
        var mine = Skills(kit).listSkillAssign[0];
        Assert.Equal("Textures/Skills/Skill_01/Skill_01_Icon", SkillPanelController.SkillIcon("01"));
        Assert.Equal(SkillPanelController.SkillIcon("01"), mine.iconTexture!.Texture!.Path);
        Assert.True(mine.skillInfo!.ActiveSelf);
        Assert.False(mine.unlockAtLevelLabel!.Object.ActiveSelf);
        // Damage grows by a fifth per level: 51.84 is shown as 51.8, and one level more gives
        // 62.208, shown as 62.2.
        Assert.Equal(("137", "15", "51.8"), (mine.gemRequireLabel!.Text, mine.timeCountdownLabel!.Text, ((Skill_01_Assign)mine).damageLabel!.Text));
        Assert.Equal(3, Lit(mine.listUpgradeProgressTexture));
        AssertButton(true, mine.upgradeSkillButtonPanel!);

        kit.ClickOn(mine.upgradeSkillButtonPanel!.Object);

        Assert.Equal(0, Master.Stats!.Gem);
        Assert.Equal("0", kit.Menu.gemLabel!.Text);
        Assert.Equal(4, kit.Store.Plain.GetInt(SkillDataController.UpgradeKeyPrefix + "01"));
        Assert.Equal(4, Lit(mine.listUpgradeProgressTexture));
        // The prices in these tests fit 20 times 1.9 for each level with the fraction dropped:
        // 137.18 gives 137 at level 3 and 260.64 gives 260 at level 4.
        Assert.Equal("260", mine.gemRequireLabel.Text);
        Assert.Equal("62.2", ((Skill_01_Assign)mine).damageLabel!.Text);
        AssertButton(false, mine.upgradeSkillButtonPanel);
    }

    [Fact]
    public void A_skill_at_level_15_keeps_showing_the_price_of_a_further_level_with_a_full_bar_and_a_dead_button()
    {
        using var kit = Open("SkillButton", Saved(lastLevel: 3, gems: 1_000_000, levels: SkillLevel("01", 15)));
        var mine = Skills(kit).listSkillAssign[0];
        // The expected price comes from the controller and not from a literal. Unlike a unit row,
        // which changes to Max, a skill area goes on showing a number at its top level.
        Assert.Equal(Master.SkillData!.GetGemRequireUpgrade("01").ToString(System.Globalization.CultureInfo.InvariantCulture), mine.gemRequireLabel!.Text);
        Assert.Equal(mine.listUpgradeProgressTexture.Count, Lit(mine.listUpgradeProgressTexture));
        AssertButton(false, mine.upgradeSkillButtonPanel!);
    }

    [Fact]
    public void Upgrading_the_freeze_changes_both_its_labels_and_no_other()
    {
        using var kit = Open("SkillButton", Saved(lastLevel: 13, gems: 20));
        var areas = Skills(kit).listSkillAssign;
        var freeze = (Skill_02_Assign)areas[1];
        // Run before and after the purchase; each run puts the label texts into a new array, so
        // the comparison is of text from two moments.
        string[] Others() =>
        [
            ((Skill_01_Assign)areas[0]).damageLabel!.Text, ((Skill_03_Assign)areas[2]).damageLabel!.Text, ((Skill_03_Assign)areas[2]).rangeLabel!.Text,
            areas[0].gemRequireLabel!.Text, areas[2].gemRequireLabel!.Text,
        ];
        var others = Others();
        Assert.Equal(("2", "25"), (freeze.freezeTimeLabel!.Text, freeze.radiusEffectLabel!.Text));

        kit.ClickOn(freeze.upgradeSkillButtonPanel!.Object);

        // Both effects rise by a fifth, 2 to 2.4 and 25 to 30, and the price goes from 20 to 38.
        Assert.Equal(("2.4", "30"), (freeze.freezeTimeLabel.Text, freeze.radiusEffectLabel.Text));
        Assert.Equal(others, Others());
        Assert.Equal("38", freeze.gemRequireLabel!.Text);
    }
}
