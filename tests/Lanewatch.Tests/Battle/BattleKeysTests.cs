/*
 * Drives a real battle through simulated pointer and keyboard input and checks that each way of
 * using a slot has the same result. Battle prepares a quiet level with a known amount of gold,
 * Position finds a build position, and Carry performs one pick and placement in the chosen way.
 * The tests then compare gold, lane contents, countdowns, quest progress and pause state.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Skills;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Tests.Battle;

/// <summary>The battle's keys and click-to-place go through the slots' own paths: they pay, check and count as a drag does.</summary>
public sealed class BattleKeysTests
{
    private const int Level = 13;

    public enum Way
    {
        /// <summary>Press the slot, drag over the field, let go.</summary>
        Drag,

        /// <summary>Click the slot, then click where it goes.</summary>
        ClickSlotThenField,

        /// <summary>Press the slot's key, move the pointer there, click.</summary>
        KeyThenField,
    }

    /// <summary>Level 13 with every unit and skill unlocked, enemies far off, the gold clock stopped.</summary>
    private static BattleTestKit Battle()
    {
        // The progress has to be in the store before the kit starts with it; the level before this
        // one is recorded as the last.
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("LastLevel", Level - 1);
        var kit = BattleTestKit.Start(Level, l => BattleTestKit.SetWaves(l, [(UnitBattle.FarOff, BattleTestKit.StillEnemyID, [1])]), store);
        // The wait is bounded by MaxTitleSeconds, so the assertion after it tells a started battle
        // from a wait that ran out.
        kit.RunUntil(() => Master.isGameStart, BattleTestKit.MaxTitleSeconds);
        Assert.True(Master.isGameStart);
        // With the clock cancelled, gold changes through the tests' own actions, which lets them
        // compare exact amounts such as 1000 minus the price.
        kit.Battle.CancelInvoke(kit.Battle.GoldController);
        kit.Battle.gold = 1000;
        kit.Step(13);
        return kit;
    }

    /// <summary>
    /// The index counts from 1 and covers just the lane's children tagged as build positions, so
    /// other children do not shift it. An index outside the lane throws.
    /// </summary>
    private static SceneObject Position(BattleTestKit kit, int lane, int index) =>
        kit.Lanes.unitsPositionRoot!.FindChild(LaneController.LaneName(lane))!.Children.Where(c => c.CompareTag(BuildPosition.Tag)).ElementAt(index - 1);

    /// <summary>
    /// The target is in screen coordinates. The key matters for KeyThenField alone, and the slot
    /// for the other two ways.
    /// </summary>
    private static void Carry(BattleTestKit kit, SceneObject slot, Keys key, Vector2 target, Way way)
    {
        switch (way)
        {
            // A drag already ends with the drop, so it returns before the shared move and click
            // below.
            case Way.Drag:
                kit.DragAndDrop(slot, target);
                return;
            case Way.ClickSlotThenField:
                var at = kit.ScreenOf(slot);
                kit.Pointer.Tap(at.X, at.Y);
                kit.Step(2);
                break;
            case Way.KeyThenField:
                kit.Key(key);
                kit.Step(2);
                break;
        }
        // the pick follows the pointer with no button held, then one click puts it down
        kit.Pointer.MoveTo(target);
        // The steps let the battle handle the pointer's new place before the click arrives.
        kit.Step(3);
        kit.Pointer.Tap(target.X, target.Y);
        kit.Step(2);
    }

    [Theory]
    [InlineData(Way.Drag)]
    [InlineData(Way.ClickSlotThenField)]
    [InlineData(Way.KeyThenField)]
    public void A_unit_bought_any_way_is_paid_once_and_stands_on_its_position(Way way)
    {
        using var kit = Battle();
        var slot = kit.Battle.unitSelects[0];
        var position = Position(kit, 2, 3);

        Carry(kit, slot.Object, Keys.Digit1, kit.ScreenOf(position), way);

        // A second charge for the same unit would show here, since the price must be missing
        // exactly once.
        Assert.Equal(1000 - slot.unitData.Price, kit.Battle.gold);
        // The lane must hold one unit, and it must be the very object recorded at the chosen
        // position.
        Assert.Same(kit.Lanes.listUnitAtPosition[position], Assert.Single(kit.Lanes.GetCharactersInLaneByTag(2, "Unit")));
        Assert.True(slot.isCountingdown);
        Assert.False(slot.IsCarrying);
        // The position markers are active while something is carried, as the cancel test checks;
        // after the drop each must be hidden again.
        Assert.All(kit.Lanes.listUnitAtPosition.Keys, p => Assert.False(p.ActiveSelf));
    }

    [Theory]
    [InlineData(Way.Drag)]
    [InlineData(Way.ClickSlotThenField)]
    [InlineData(Way.KeyThenField)]
    public void Skills_fired_any_way_count_for_their_quests_and_cool_down(Way way)
    {
        using var kit = Battle();
        var mine = kit.Battle.skillSelects[0];
        var freeze = kit.Battle.skillSelects[1];
        var position = Position(kit, 1, 2);

        // The first skill needs a build position; the second is dropped at a plain screen point.
        Carry(kit, mine.Object, Keys.Q, kit.ScreenOf(position), way);
        Carry(kit, freeze.Object, Keys.W, new Vector2(700f, 300f), way);

        // Each skill advances its own quest by one, so firing one twice, or counting it under the
        // other's quest, fails.
        Assert.Equal(1, Master.QuestData!.GetCurrentProgressValue("03"));
        Assert.Equal(1, Master.QuestData.GetCurrentProgressValue("04"));
        // A placed Skill_01 takes up its position in the same table as a unit.
        var placed = kit.Battle.skillsRoot!.GetComponentInChildren<Skill_01>()!;
        Assert.Same(placed.Root, kit.Lanes.listUnitAtPosition[position]);
        Assert.True(mine.isCountingdown);
        Assert.True(freeze.isCountingdown);
        Assert.False(mine.IsCarrying || freeze.IsCarrying);
    }

    public enum Cancel
    {
        RightClick,
        Escape,
        SameKeyAgain,
    }

    /// <summary>
    /// Pressing the same key again is paired with the key way alone. Drag is absent, and the branch
    /// below would treat it as a click on the slot.
    /// </summary>
    [Theory]
    [InlineData(Way.KeyThenField, Cancel.RightClick)]
    [InlineData(Way.KeyThenField, Cancel.Escape)]
    [InlineData(Way.KeyThenField, Cancel.SameKeyAgain)]
    [InlineData(Way.ClickSlotThenField, Cancel.RightClick)]
    [InlineData(Way.ClickSlotThenField, Cancel.Escape)]
    public void A_cancelled_pick_pays_nothing_starts_no_countdown_and_does_not_pause(Way way, Cancel cancel)
    {
        using var kit = Battle();
        var unit = kit.Battle.unitSelects[0];
        var mine = kit.Battle.skillSelects[0];
        // The unit slot and the skill slot are tried one after the other in the same battle, so
        // the second pick also shows that the first cancel left nothing behind.
        foreach (var (slot, key) in new (IBattlePick Slot, Keys Key)[] { (unit, Keys.Digit1), (mine, Keys.Q) })
        {
            var obj = ((Component)slot).Object;
            if (way == Way.KeyThenField)
                kit.Key(key);
            else
                kit.Pointer.Tap(kit.ScreenOf(obj).X, kit.ScreenOf(obj).Y);
            kit.Step(2);
            kit.Pointer.MoveTo(kit.ScreenOf(Position(kit, 2, 2)));
            kit.Step(2);
            // Confirms that a pick is really under way and its marker visible; otherwise the
            // checks after the cancel would pass with nothing to cancel.
            Assert.True(slot.IsCarrying);
            Assert.True(Position(kit, 2, 2).ActiveSelf);

            switch (cancel)
            {
                case Cancel.RightClick:
                    kit.Pointer.RightClick();
                    break;
                case Cancel.Escape:
                    kit.Key(Keys.Escape);
                    break;
                case Cancel.SameKeyAgain:
                    kit.Key(key);
                    break;
            }
            kit.Step(2);

            Assert.False(slot.IsCarrying);
            Assert.False(Position(kit, 2, 2).ActiveSelf);
        }

        Assert.Equal(1000, kit.Battle.gold);
        Assert.Empty(kit.Lanes.GetCharactersInLaneByTag(2, "Unit"));
        Assert.Null(kit.Battle.skillsRoot!.GetComponentInChildren<Skill_01>());
        Assert.False(unit.isCountingdown || mine.isCountingdown);
        Assert.Equal(0, Master.QuestData!.GetCurrentProgressValue("03"));
        // Escape and the right click must end the pick and go no further: no dialog is open and
        // time still runs at full speed.
        Assert.Null(UIController.TopDialog);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Fact]
    public void Another_slots_key_swaps_the_pick_and_P_pauses_and_resumes()
    {
        using var kit = Battle();
        kit.Key(Keys.Digit1);
        kit.Step(2);
        kit.Key(Keys.Digit2);
        kit.Step(2);
        Assert.False(kit.Battle.unitSelects[0].IsCarrying);
        Assert.True(kit.Battle.unitSelects[1].IsCarrying);
        // One child means the first slot's carried unit was removed when the second took over, not
        // left beside it.
        Assert.Single(kit.Battle.unitsRoot!.Children);

        kit.Key(Keys.P);
        kit.Step();
        // P also drops the pick in hand, so nothing is being carried while the game is paused.
        Assert.False(kit.Battle.unitSelects[1].IsCarrying);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
        Assert.NotNull(UIController.TopDialog?.GetComponent<PauseGameDialog>());
        kit.RunSeconds(0.6f);

        // The same key closes the dialog it opened, and the time scale must return from 0 to 1.
        kit.Key(Keys.P);
        kit.RunSeconds(0.6f);
        Assert.Null(UIController.TopDialog);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }
}
