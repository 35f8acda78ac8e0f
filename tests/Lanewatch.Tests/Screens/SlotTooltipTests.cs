/*
 * Checks the box a battle slot opens under a resting pointer and the marks the slot itself
 * carries. The first test puts a slot into one of five states, rests the pointer past the hover
 * delay, then compares the box's reason with the slot's gold, countdown and jam marks, which must
 * be on in their own state and off in the others. The second turns the hotkey setting on in a
 * store before the battle starts and reads the key names printed on the slots.
 */
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Screens;
using Lanewatch.Tests.Battle;

namespace Lanewatch.Tests.Screens;

public sealed class SlotTooltipTests
{
    public enum State
    {
        Ready,
        ShortOfGold,
        CoolingDown,
        Jammed,
        Locked,
    }

    [Theory]
    [InlineData(State.Ready, "Ready")]
    [InlineData(State.ShortOfGold, "Too little gold: 1 more")]
    [InlineData(State.CoolingDown, "Reloading")]
    [InlineData(State.Jammed, "Jammed by a zombie")]
    [InlineData(State.Locked, "Locked: unlocks at level ")]
    public void A_resting_pointer_opens_the_slots_box_with_why_it_is_not_ready_and_the_slot_says_it_by_shape(State state, string reason)
    {
        using var battle = UnitBattle.Start();
        var kit = battle.Kit;
        var slots = kit.Battle.unitSelects;
        var slot = state == State.Locked ? slots.First(s => s.isLock) : slots[0];
        // One gold below the price gives the "1 more" of the expected text; 10,000 keeps gold from
        // being the reason in the other states.
        kit.Battle.gold = state == State.ShortOfGold ? slot.unitData.Price - 1 : 10_000;
        if (state == State.CoolingDown)
            slot.StartCountdown();
        kit.Battle.isBlockUnitSelectByEnemy = state == State.Jammed;
        kit.Step(13);
        var tooltip = kit.Engine.FindObjectOfType<SlotTooltip>()!;

        kit.Pointer.MoveTo(kit.ScreenOf(slot.Object));
        // The pointer rests until 0.2 seconds before the delay is up, then 0.3 more, so the box
        // must open within 0.1 seconds past it.
        kit.RunSeconds(SlotTooltip.HoverDelay - 0.2f);
        Assert.Null(tooltip.Showing);
        kit.RunSeconds(0.3f);

        Assert.Same(slot, tooltip.Showing);
        // A prefix is compared because the locked text goes on with the level.
        Assert.StartsWith(reason, tooltip.ReasonText);
        Assert.Equal(state == State.ShortOfGold, slot.noGold!.ActiveSelf);
        var seconds = Master.GetChildByName(slot.Object, SlotMarks.CountdownLabelPart)!;
        Assert.Equal(state == State.CoolingDown, seconds.ActiveSelf);
        Assert.Equal(state == State.Jammed, slot.blockByZombie!.ActiveSelf);

        // the pointer goes, or a key picks the slot: the box goes too
        kit.Key(Keys.Digit1);
        kit.Step(2);
        // The check depends on whether the key picked the first slot; moving the pointer off,
        // below, must close the box in every state.
        if (slots[0].IsCarrying)
            Assert.Null(tooltip.Showing);
        kit.Pointer.MoveTo(640f, 300f);
        kit.Step();
        Assert.Null(tooltip.Showing);
    }

    [Fact]
    public void With_hotkeys_shown_each_slot_prints_its_key()
    {
        using var kit = BattleTestKit.Start(store: WithHotkeys());
        for (var i = 0; i < kit.Battle.unitSelects.Count; i++)
        {
            var key = Master.GetChildByName(kit.Battle.unitSelects[i].Object, SlotMarks.HotkeyPart)!;
            Assert.True(key.ActiveSelf);
            Assert.Equal(KeyRows.DigitNames[i], key.GetComponent<Lanewatch.Platform.Widgets.Label>()!.Text);
        }
        Assert.Equal("W", Master.GetChildByName(kit.Battle.skillSelects[1].Object, SlotMarks.HotkeyPart)!.GetComponent<Lanewatch.Platform.Widgets.Label>()!.Text);
    }

    private static Lanewatch.Platform.Storage.KeyValueStore WithHotkeys()
    {
        var store = Lanewatch.Platform.Storage.KeyValueStore.InMemory();
        store.Plain.SetInt(DisplaySettings.Hotkeys.Key, 1);
        return store;
    }
}
