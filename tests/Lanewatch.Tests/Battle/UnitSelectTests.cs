/*
 * Covers buying units from the slots of the battle bar: when a slot can be pressed, where a
 * dragged unit may land, what it costs and what happens to positions afterwards. UnitBattle
 * supplies a started battle whose gold changes only by purchases, so exact sums can be compared. A
 * test sets the gold, steps 13 frames so that the slots take notice, drags, and then checks gold,
 * lanes and slot state.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Units;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Battle;

public sealed class UnitSelectTests
{
    [Fact]
    public void A_unit_dropped_on_a_free_position_is_placed_and_paid_for_and_the_slot_cools_down()
    {
        using var battle = UnitBattle.Start();
        var slot = battle.Slot("01");
        battle.Battle.gold = 250;
        // Slots re-check the gold about every fifth of a second and not each frame; 13 frames at
        // 60 a second are roughly 0.22 s. Without the wait the slot could still act on the old
        // sum.
        battle.Kit.Step(13);
        var position = battle.Position(2, 3);

        battle.Drag(slot, battle.Kit.ScreenOf(position));

        Assert.Equal(250 - slot.unitData.Price, battle.Battle.gold);
        var placed = Assert.Single(battle.Kit.Lanes.GetCharactersInLaneByTag(2, FighterTags.Unit));
        var unit = placed.GetComponent<UnitController>()!;
        Assert.True(unit.status.IsActive);
        Assert.Equal(2, unit.status.CurrentLane);
        Assert.Same(placed, battle.Kit.Lanes.listUnitAtPosition[position]);
        // The unit needs a moment to come to rest, so its exact position is compared only now.
        battle.Kit.RunSeconds(0.4f);
        Assert.Equal(position.Transform.Position, placed.Transform.Position);
        Assert.False(position.ActiveSelf);

        // enough gold for another, but the slot waits out its cool-down
        Assert.True(slot.isCountingdown);
        battle.Kit.Step(13);
        Assert.False(slot.isCanSelect);
        // The limit is generous, because a countdown runs longer in frames than its nominal time.
        battle.Kit.RunUntil(() => !slot.isCountingdown, slot.unitData.TimeCountdownSelect * 3f);
        battle.Kit.Step(13);
        Assert.True(slot.isCanSelect);
    }

    [Fact]
    public void Free_positions_are_marked_faintly_while_nothing_is_placed_lit_instead_during_a_drag_and_marked_again_when_freed()
    {
        using var battle = UnitBattle.Start();
        var marks = battle.Kit.Lanes.FreeMarks;
        // Counts on each call, so it reflects the marks as they are at that moment.
        int Shown() => marks.Count(m => m.Mark.ActiveSelf);
        battle.Kit.Step();
        Assert.Equal(battle.Kit.Lanes.listUnitAtPosition.Count, Shown());

        var slot = battle.Slot("01");
        battle.Battle.gold = 250;
        battle.Kit.Step(13);
        var position = battle.Position(2, 3);
        battle.Kit.PressOn(slot.Object);
        battle.Kit.Step();
        battle.Kit.Pointer.MoveTo(battle.Kit.ScreenOf(position));
        battle.Kit.Step(3);
        Assert.True(position.ActiveSelf, "the positions are not lit during the drag");
        // During a drag the lit positions take over and the faint marks go out.
        Assert.Equal(0, Shown());
        battle.Kit.Pointer.Release();
        battle.Kit.Step(2);

        Assert.Equal(marks.Count - 1, Shown());
        Assert.False(marks.Single(m => m.Position == position).Mark.ActiveSelf);
        // Destroying the unit directly, with no call to the lanes, shows that the mark returns by
        // itself.
        battle.Kit.Lanes.listUnitAtPosition[position]!.Destroy();
        battle.Kit.Step(2);
        Assert.Equal(marks.Count, Shown());
    }

    [Fact]
    public void A_gone_unit_comes_back_as_the_next_one_of_its_kind_and_its_old_place_stays_free()
    {
        using var battle = UnitBattle.Start();
        var slot = battle.Slot("01");
        // Enough for both purchases, so the second cannot fail for want of gold.
        battle.Battle.gold = 1000;
        battle.Kit.Step(13);
        var first = battle.Position(2, 3);
        var second = battle.Position(1, 1);
        battle.Drag(slot, battle.Kit.ScreenOf(first));
        // Fetched before Destroy, to be compared with the unit bought later.
        var gone = battle.Kit.Lanes.listUnitAtPosition[first]!;
        gone.Destroy();
        battle.Kit.RunUntil(() => !slot.isCountingdown, slot.unitData.TimeCountdownSelect * 3f);
        battle.Kit.Step(13);

        battle.Drag(slot, battle.Kit.ScreenOf(second));

        // The same instance is used again. The old position must not follow it: it reads null,
        // though the object once placed there is alive again.
        Assert.Same(gone, battle.Kit.Lanes.listUnitAtPosition[second]);
        Assert.Null(battle.Kit.Lanes.listUnitAtPosition[first]);
        Assert.True(gone.GetComponent<UnitController>()!.status.IsActive);
        // A press lights the free positions, which shows how each of the two is judged.
        battle.Kit.PressOn(slot.Object);
        battle.Kit.Step();
        Assert.True(first.ActiveSelf, "the old place is not offered");
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_drop_over_nothing_costs_nothing_and_discards_the_unit()
    {
        using var battle = UnitBattle.Start();
        var slot = battle.Slot("01");
        battle.Battle.gold = 100;
        battle.Kit.Step(13);

        battle.Kit.PressOn(slot.Object);
        battle.Kit.Step();
        // The press alone already selects the slot and lights the positions; the rest of the test
        // shows that letting go undoes both.
        Assert.True(slot.isSelected);
        Assert.True(battle.Position(1, 1).ActiveSelf);
        // A screen point with no build position under it.
        battle.Kit.Pointer.MoveTo(new Vector2(640f, 40f));
        battle.Kit.Step(3);
        battle.Kit.Pointer.Release();
        battle.Kit.Step(2);

        Assert.Equal(100, battle.Battle.gold);
        Assert.Equal(0, battle.CountUnits());
        Assert.False(slot.isSelected);
        Assert.False(slot.isCountingdown);
        Assert.False(battle.Position(1, 1).ActiveSelf);
    }

    [Fact]
    public void A_slot_is_greyed_while_the_gold_is_short_and_usable_within_a_fifth_of_a_second_once_it_suffices()
    {
        using var battle = UnitBattle.Start();
        var slot = battle.Slot("01");
        // Fixed price, so 99 is one short and 104 leaves 4 after the purchase.
        slot.unitData.Price = 100;
        battle.Battle.gold = 99;
        battle.Kit.Step(13);

        Assert.False(slot.isCanSelect);
        Assert.Equal(UnitSelect.Greyed, slot.iconSprite!.Color);
        Assert.Equal(UnitSelect.PriceTooDear, slot.priceLabel!.Color);
        battle.Kit.PressOn(slot.Object);
        battle.Kit.Step();
        Assert.False(slot.isSelected);
        // Ends the refused press, so that the later drag begins with a fresh one.
        battle.Kit.Pointer.Release();
        battle.Kit.Step();

        battle.Battle.gold = 104; // a gold drop collected
        // The limit is the promised fifth of a second, so this fails if the slots check the gold
        // more rarely.
        Assert.True(battle.Kit.RunUntil(() => slot.isCanSelect, 0.2f));
        Assert.Equal(Color.White, slot.iconSprite.Color);
        Assert.Equal(UnitSelect.PriceAffordable, slot.priceLabel.Color);
        battle.Drag(slot, battle.Kit.ScreenOf(battle.Position(1, 1)));
        Assert.Equal(4, battle.Battle.gold);
    }

    [Fact]
    public void A_locked_slot_shows_the_lock_and_sells_nothing()
    {
        using var battle = UnitBattle.Start();
        // Unit 08 is not yet unlocked in level 1.
        var slot = battle.Slot("08");
        Assert.True(slot.isLock);
        Assert.False(slot.priceRoot!.ActiveSelf);
        Assert.Null(slot.iconSprite!.Object.GetComponent<Button>());
        // Plenty of gold rules out the price as the reason for the refusal.
        battle.Battle.gold = 10000;
        battle.Kit.Step(13);

        battle.Drag(slot, battle.Kit.ScreenOf(battle.Position(1, 1)));

        Assert.Equal(10000, battle.Battle.gold);
        Assert.Equal(0, battle.CountUnits());
    }

    [Fact]
    public void A_jammed_bar_shows_the_block_sign_and_refuses_presses()
    {
        using var battle = UnitBattle.Start();
        var slot = battle.Slot("01");
        battle.Battle.gold = 1000;
        // Set by hand in place of an enemy; with 1000 gold and an open slot, nothing else stands
        // in the way of a purchase.
        battle.Battle.isBlockUnitSelectByEnemy = true;
        battle.Kit.Step(13);

        Assert.True(slot.blockByZombie!.ActiveSelf);
        // Locked slots show the sign as well, so the whole bar looks jammed.
        Assert.True(battle.Slot("08").blockByZombie!.ActiveSelf);
        battle.Drag(slot, battle.Kit.ScreenOf(battle.Position(1, 1)));
        Assert.Equal(1000, battle.Battle.gold);
        Assert.Equal(0, battle.CountUnits());
    }
}
