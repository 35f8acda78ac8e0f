/*
 * Fires bullet templates at real enemies and reads the damage from the health they lose. Each test
 * places its enemies with Enemy, gives them 10000 health with Toughen so that none dies, and then
 * calls Fire. Enemies and bullets are placed by local position, with bullets starting to the left
 * of their targets, and the distances decide who is hit first.
 */
using System.Numerics;
using Lanewatch.Battle.Bullets;
using Lanewatch.Battle.Enemies;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Tests.Battle;

public sealed class BulletTests
{
    /// <summary>
    /// Sets damage and position before any frame runs, so the bullet's first step already uses
    /// them. The position comes after parenting and is therefore local to gameplayRoot.
    /// </summary>
    private static SceneObject Fire(UnitBattle battle, string template, float damage, Vector3 local)
    {
        var bullet = battle.Kit.Engine.Instantiate(battle.Kit.Engine.Resources.LoadTemplate("Prefabs/Bullets/" + template)!, battle.Battle.gameplayRoot!);
        bullet.GetComponent<BulletController>()!.damage = damage;
        bullet.Transform.LocalPosition = local;
        return bullet;
    }

    /// <summary>A real enemy of the table standing at <paramref name="local"/>, with more health than any test takes.</summary>
    private static EnemyController Enemy(UnitBattle battle, Vector3 local)
    {
        // Bypasses the level's spawner, so the lane must be written to the status and registered
        // with the lane controller by hand.
        var enemy = battle.Kit.Engine.Instantiate(Master.GetEnemyTemplateByID("01")!, battle.Battle.enemiesRoot!);
        enemy.Transform.LocalPosition = local;
        var controller = enemy.GetComponent<EnemyController>()!;
        controller.status.CurrentLane = 1;
        battle.Kit.Lanes.SetCharacterAtLane(enemy, 1);
        return controller;
    }

    private static void Toughen(UnitBattle battle, params EnemyController[] enemies)
    {
        // Steps first so that the enemies' components have started; set earlier, these values
        // could be replaced by their own start-up.
        battle.Kit.Step();
        foreach (var e in enemies)
        {
            e.data.Health = 10000f;
            e.status.CurrentHealth = 10000f;
        }
    }

    [Fact]
    public void The_upgraded_marksman_beam_hits_every_enemy_on_its_line_losing_70_percent_each_time()
    {
        using var battle = UnitBattle.Start();
        var enemies = new[] { Enemy(battle, new(100f, 0f, 0f)), Enemy(battle, new(250f, 0f, 0f)), Enemy(battle, new(400f, 0f, 0f)) };
        Toughen(battle, enemies);

        Fire(battle, "Bullet_03_Upgrade", 100f, new(-300f, 0f, 0f));
        battle.Kit.RunSeconds(0.1f);
        // The beam does not hurt at once: nothing is lost after 0.1 s, and the hits land within
        // the next 0.1 s.
        Assert.All(enemies, e => Assert.Equal(10000f, e.status.CurrentHealth));
        battle.Kit.RunSeconds(0.1f);

        // Each hit passes on 30 percent: 100, then 100 × 0.3 = 30, then 30 × 0.3 = 9, from the
        // nearest enemy to the farthest.
        Assert.Equal(100f, 10000f - enemies[0].status.CurrentHealth, 3);
        Assert.Equal(30f, 10000f - enemies[1].status.CurrentHealth, 3);
        Assert.Equal(9f, 10000f - enemies[2].status.CurrentHealth, 3);
    }

    [Theory]
    [InlineData("Bullet_01")]
    [InlineData("Bullet_07")]
    [InlineData("Bullet_06")]
    public void A_flying_projectile_hits_the_first_enemy_once_breaks_on_it_and_goes(string template)
    {
        using var battle = UnitBattle.Start();
        // Both stand on the flight line, so the far enemy keeps full health only if the projectile
        // stops at the near one.
        var near = Enemy(battle, new(0f, 0f, 0f));
        var far = Enemy(battle, new(120f, 0f, 0f));
        Toughen(battle, near, far);

        var bullet = Fire(battle, template, 25f, new(-200f, 0f, 0f));
        // Health is read only after the bullet is gone, when no further hit can come from it.
        Assert.True(battle.Kit.RunUntil(() => !bullet.Exists(), 3f));

        Assert.Equal(25f, 10000f - near.status.CurrentHealth, 3);
        Assert.Equal(10000f, far.status.CurrentHealth);
    }

    [Fact]
    public void A_projectile_flies_through_anything_that_is_not_an_enemy_and_leaves_the_screen()
    {
        using var battle = UnitBattle.Start();
        // An untagged box directly in the flight path; the name plays no part in making it an
        // enemy.
        battle.Kit.AddTarget("Gold", new(0f, 0f, 0f));
        var bullet = Fire(battle, "Bullet_06", 25f, new(-200f, 0f, 0f));
        var controller = bullet.GetComponent<BulletController>()!;

        battle.Kit.RunSeconds(0.5f);
        Assert.True(bullet.Exists());
        Assert.False(controller.isHitEnemy);
        // With no enemy to break on, the bullet must still disappear by itself.
        Assert.True(battle.Kit.RunUntil(() => !bullet.Exists(), 3f));
    }

    [Fact]
    public void Each_part_of_a_compound_projectile_hits_on_its_own_with_the_whole_damage()
    {
        using var battle = UnitBattle.Start();
        var enemy = Enemy(battle, new(0f, 0f, 0f));
        Toughen(battle, enemy);

        var bullet = Fire(battle, "Bullet_04", 12f, new(-150f, 0f, 0f));
        Assert.Equal(3, bullet.Children.Count);
        // Time enough for all three parts to arrive; each deals the full 12, so 3 × 12 = 36 and
        // the damage is not shared out.
        battle.Kit.RunSeconds(1.5f);

        Assert.Equal(36f, 10000f - enemy.status.CurrentHealth, 3);
    }
}
