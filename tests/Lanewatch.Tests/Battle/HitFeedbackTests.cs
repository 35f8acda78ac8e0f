/*
 * Checks the two visible signs of a hit: the tint on the fighter's sprite and the number that
 * floats up from it. Three tests build an EnemyFixture, call GetHit directly, step a frame so that
 * the feedback appears, then read the sprite and the latest label. The fourth plays a whole seeded
 * BattleSession instead and watches the pool of labels at each step.
 */
using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Rendering;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Battle;

/// <summary>A hit blushes the fighter and floats its damage up; neither changes the fight.</summary>
public sealed class HitFeedbackTests
{
    /// <summary>
    /// Looked up afresh through the static Master on each access, so it follows the current battle
    /// and throws when none is loaded.
    /// </summary>
    private static DamageNumbers Numbers => Master.Gameplay!.damageNumbers!;

    [Theory]
    [InlineData(false, "10", DamageNumbers.FontSize)]
    [InlineData(true, "20", DamageNumbers.CriticalFontSize)]
    public void A_hit_on_an_enemy_blushes_it_and_floats_the_damage_dealt_a_critical_one_larger_and_golden(bool isCrit, string shown, float size)
    {
        using var fixture = new EnemyFixture();
        var enemy = fixture.SpawnStanding("01", 2, 300f);

        // The same 10 points go in for both cases; a critical hit doubles them, so its label must
        // read 20.
        enemy.GetHit(10f, isCrit);
        fixture.Kit.Step();

        Assert.True(enemy.IsShowingHit);
        Assert.Equal(HitFlash.HitTint, enemy.spriteRenderer!.Color);
        var number = Numbers.Latest!;
        Assert.Equal(shown, number.Text);
        Assert.Equal(size, number.FontSize);
        // Alpha is forced to 1 because only the hue is under test, not how far the number has
        // faded.
        Assert.Equal(isCrit ? DamageNumbers.CriticalColour : DamageNumbers.EnemyHitColour, number.Color with { A = 1f });
        Assert.True(number.Object.Transform.Position.Y > enemy.Transform.Position.Y, "the number starts below the enemy's feet");

        fixture.RunSeconds(DamageNumbers.LifeSeconds + 0.1f);
        Assert.False(enemy.IsShowingHit);
        Assert.Equal(Color.White, enemy.spriteRenderer.Color);
        Assert.Equal(0, Numbers.ShowingCount);
    }

    [Fact]
    public void A_defender_hit_shows_its_loss_in_red_and_a_frozen_enemy_blushes_icy_under_its_ice()
    {
        using var fixture = new EnemyFixture();
        var unit = fixture.Engine.Instantiate(Master.GetUnitTemplateByID("01")!, fixture.Kit.Battle.unitsRoot).GetComponent<UnitController>()!;
        fixture.Kit.Step();
        // The label shows whole points: 15.4 reads as 15.
        unit.GetHit(15.4f);
        fixture.Kit.Step();
        Assert.True(unit.IsShowingHit);
        Assert.Equal("15", Numbers.Latest!.Text);
        Assert.Equal(DamageNumbers.UnitHitColour, Numbers.Latest.Color with { A = 1f });

        var enemy = fixture.SpawnStanding("01", 1, 300f);
        enemy.GetFreeze(3f);
        enemy.GetHit(5f, false);
        fixture.Kit.Step();
        Assert.Equal(HitFlash.FrozenHitTint, enemy.spriteRenderer!.Color);
        Assert.True(enemy.freezeEffect!.Object.ActiveSelf);
    }

    [Fact]
    public void Switched_off_the_numbers_stay_away_while_the_hit_still_blushes_and_still_hurts()
    {
        using var fixture = new EnemyFixture();
        DisplaySettings.DamageNumbers.IsOn = false;
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, fixture.Engine.Store.Plain.GetInt(DisplaySettings.DamageNumbers.Key, -1));
        var enemy = fixture.SpawnStanding("01", 2, 300f);
        var health = enemy.status.CurrentHealth;

        enemy.GetHit(10f, false);
        fixture.Kit.Step();

        Assert.Equal(health - 10f, enemy.status.CurrentHealth);
        Assert.True(enemy.IsShowingHit);
        Assert.Equal(0, Numbers.ShowingCount);
    }

    [Fact]
    public void The_number_pool_never_grows_in_a_long_battle_and_its_labels_are_taken_again()
    {
        using var session = new BattleSession(new BattleSetup(5, Seed: 1));
        var labels = new HashSet<Lanewatch.Platform.Widgets.Label>();
        var peak = 0;
        while (!session.IsOver)
        {
            session.Step();
            // The loop also passes through steps in which no gameplay or no number display exists;
            // those are skipped.
            if (Master.Gameplay?.damageNumbers is not { } numbers)
                continue;
            Assert.Equal(DamageNumbers.Capacity, numbers.MadeCount);
            // Sampled once a step, so of several hits in one step only the last label is
            // collected.
            if (numbers.Latest is { } latest)
                labels.Add(latest);
            peak = Math.Max(peak, numbers.ShowingCount);
        }

        Assert.True(peak > 0, "no hit showed a number");
        Assert.InRange(labels.Count, 1, DamageNumbers.Capacity);
        // Inactive labels are counted too, since resting ones are hidden; more than Capacity would
        // mean extra labels were made.
        Assert.Equal(DamageNumbers.Capacity, session.Engine.FindObjectsOfType<Lanewatch.Platform.Widgets.Label>(includeInactive: true)
            .Count(l => l.Object.Parent == Numbers.Object));
    }
}
