/*
 * Wins a battle on a seeded store and follows the dialogs that open before the level complete
 * dialog takes clicks. Won supplies the saved progress, StartEmptyBattle the running level, and
 * CheckLevelComplete starts the chain; after that each test waits for the top dialog, reads its
 * fields and closes it to let the next one come. Edits to the unit table have to be made before
 * CheckLevelComplete.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

/// <summary>The announcements of what a first victory unlocks, in the level complete dialog's chain.</summary>
public sealed class UnlockDialogTests
{
    /// <summary>
    /// The value passed is one below the level the test plays, such as Won(1) for level 2, which
    /// makes the victory a first one.
    /// </summary>
    private static KeyValueStore Won(int lastLevel)
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel);
        return store;
    }

    [Fact]
    public void Two_units_unlocked_by_one_victory_are_announced_one_after_the_other_each_with_its_own_card()
    {
        using var kit = StartEmptyBattle(level: 2, store: Won(1));
        var units = Master.Required.UnitData.listUnitData;
        // Winning level 2 opens level 3, so rows set to 3 unlock with this victory.
        units[1].UnlockAtLevel = 3;
        units[2].UnlockAtLevel = 3;

        kit.Battle.CheckLevelComplete();
        Assert.True(kit.RunUntil(() => Top?.GetComponent<NewUnitUnlockDialog>() is not null, 15f), "no unlock announcement");
        var first = Top!.GetComponent<NewUnitUnlockDialog>()!;
        kit.RunSeconds(0.5f);
        Assert.Equal(units[1].UnitID, first.id);
        Assert.EndsWith("Unit_" + units[1].UnitID + "/Card", first.unitTexture!.Texture!.Path);
        Assert.Equal(units[1].UnitName, first.nameLabel!.Text);

        kit.ClickDialog(UnlockDialog.OkButtonPart);
        // The first dialog can still be on top after the click, so the wait asks for a different
        // instance and not just for the type.
        Assert.True(kit.RunUntil(() => Top?.GetComponent<NewUnitUnlockDialog>() is { } next && next != first, 3f), "no second announcement");
        var second = Top!.GetComponent<NewUnitUnlockDialog>()!;
        Assert.Equal(units[2].UnitID, second.id);
        kit.RunSeconds(0.5f);
        // Enter closes the second announcement where the OK button closed the first, so both ways
        // out are covered.
        kit.Pointer.PressKey(Keys.Enter);
        kit.Step();
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is { isCanClick: true }, 5f), "the buttons never came");
    }

    [Fact]
    public void A_skill_unlocked_by_a_first_victory_is_shown_with_its_icon_and_name_and_closes_with_Escape()
    {
        // the shipped tables unlock the first skill, and no unit, with level 4
        using var kit = StartEmptyBattle(level: 3, store: Won(2));
        var skill = Master.Required.SkillData.listSkillsData[0];
        Assert.Equal(4, skill.UnlockAtLevel);
        kit.Battle.CheckLevelComplete();
        Assert.True(kit.RunUntil(() => Top?.GetComponent<NewSkillUnlockDialog>() is not null, 15f), "no skill announcement");
        var dialog = Top!.GetComponent<NewSkillUnlockDialog>()!;
        kit.RunSeconds(0.5f);
        Assert.Equal(skill.SkillID, dialog.id);
        Assert.Equal(SkillPanelController.SkillIcon(skill.SkillID), dialog.skillTexture!.Texture!.Path);
        Assert.Equal(skill.SkillName, dialog.nameLabel!.Text);

        kit.Pointer.PressKey(Keys.Escape);
        kit.Step();
        Assert.True(kit.RunUntil(() => Top?.GetComponent<LevelCompleteDialog>() is { isCanClick: true }, 5f), "the buttons never came");
    }
}
