/*
 * Follows a placed unit through death and through freezing, using UnitBattle to put it on the
 * field and to step time.
 */
using Lanewatch.Battle.Fighting;

namespace Lanewatch.Tests.Battle;

public sealed class UnitLifeTests
{
    [Fact]
    public void A_unit_out_of_health_dies_at_once_counts_as_lost_and_fades_away_freeing_its_position()
    {
        using var battle = UnitBattle.Start();
        var unit = battle.Place("01", 2, 2);
        var position = battle.Position(2, 2);

        // Damage equal to full health is enough; no overkill is needed.
        unit.GetHit(unit.data.Health);
        battle.Kit.Step(3);

        Assert.True(unit.action.Dead);
        Assert.Equal(1, battle.Battle.unitsDead);
        Assert.Empty(battle.Kit.Lanes.GetCharactersInLaneByTag(2, FighterTags.Unit));
        Assert.False(unit.general!.ActiveSelf);
        // Dead and out of its lane already, the object itself lingers while it fades; its position
        // is free only after it is gone.
        Assert.True(unit.Object.Exists());

        Assert.True(battle.Kit.RunUntil(() => !unit.Object.Exists(), 4f));
        battle.Kit.Lanes.ShowUnitPositionsAvailable();
        Assert.True(position.ActiveSelf);
    }

    [Fact]
    public void A_frozen_unit_neither_shoots_nor_reloads_for_two_seconds()
    {
        using var battle = UnitBattle.Start();
        // The quick attack and small magazine make it certain that an unfrozen unit would have
        // fired in the time allowed.
        var unit = battle.Place("03", 1, 1, d => { d.AttackSpeed = 69f; d.NumberOfAmmoToReload = 3; });
        battle.Kit.Step();
        unit.GetFreeze(unit.freezeTime);
        battle.EnemyAhead(unit, 1, 200f);

        // Just short of the two seconds; the next run goes to 2.4 s, past the thaw and into the
        // first shots.
        battle.Kit.RunSeconds(1.9f);
        Assert.Equal(0, unit.status.CurrentShoot);
        Assert.True(unit.status.IsFreezing);

        battle.Kit.RunSeconds(0.5f);
        Assert.False(unit.status.IsFreezing);
        Assert.False(unit.freezeEffect!.Object.ActiveSelf);
        Assert.True(unit.status.CurrentShoot > 0);
    }
}
