/*
 * Checks a dropped coin from its pop to its payment. Coins are created from the template or by an
 * enemy's drop, left to land, and then touched by moving the pointer to their place on the screen.
 * A touched coin flies to the counter and pays only on arrival. The battle also earns gold by its
 * own clock, so expected amounts add the clock's ticks since the first reading.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Xunit;

namespace Lanewatch.Tests.Battle;

public sealed class GoldDropTests
{
    private static GoldDrop Drop(EnemyFixture f, Vector3 local)
    {
        // The position is set before the first frame runs, so the coin begins its pop from there.
        var coin = f.Engine.Instantiate(Master.GetTemplateByPath(EnemyController.GoldDropTemplate)!, f.Kit.Battle.gameplayRoot);
        coin.Transform.LocalPosition = local;
        f.Kit.Step();
        return coin.GetComponent<GoldDrop>()!;
    }

    [Fact]
    public void A_coin_pops_up_to_one_side_and_lands_without_its_body()
    {
        using var f = new EnemyFixture();
        var coin = Drop(f, new Vector3(0f, -100f, 0f));
        var start = coin.Transform.Position;
        var top = start.Y;
        // The peak lies somewhere within the jump, so the height is sampled on each of the first
        // 30 frames, half a second. World units are multiplied by 100 to give pixels.
        for (var frame = 0; frame < 30; frame++)
        {
            f.Kit.Step();
            top = MathF.Max(top, coin.Transform.Position.Y);
        }
        f.RunSeconds(1f);

        Assert.InRange((top - start.Y) * 100f, 30f, 150f);
        Assert.Null(coin.rgBody2d);
        Assert.Null(coin.GetComponent<Lanewatch.Platform.Physics.Rigidbody2D>());
        var landed = coin.Transform.Position;
        Assert.InRange(MathF.Abs(landed.X - start.X) * 100f, 20f, 150f);
        Assert.True(landed.Y < coin.firstY);
        f.RunSeconds(1f);
        // With its body removed nothing moves the coin any more, so the position must match
        // exactly.
        Assert.Equal(landed, coin.Transform.Position);
    }

    [Fact]
    public void A_coin_under_the_pointer_is_collected_once_and_pays_once_when_it_reaches_the_counter()
    {
        using var f = new EnemyFixture();
        var coin = Drop(f, new Vector3(-200f, -100f, 0f));
        f.RunSeconds(1.5f);
        var gold = f.Kit.Battle.gold;
        // Whole ticks are subtracted, not seconds: with 1.2 s per gold, a reading at 1.5 s gives 1
        // and one at 3.0 s gives 2, so one gold is expected between them.
        var clock = GoldClockTicks(f);

        f.Kit.Pointer.MoveTo(f.Kit.ScreenOf(coin.Object));
        f.Kit.Step();
        Assert.True(coin.isMoving);
        f.RunSeconds(0.6f); // still flying: nothing paid yet
        Assert.Equal(gold + GoldClockTicks(f) - clock, f.Kit.Battle.gold);

        f.RunSeconds(0.2f);
        Assert.False(coin.Object.Exists());
        Assert.Equal(gold + StatsController.GoldPerCoin + GoldClockTicks(f) - clock, f.Kit.Battle.gold);
        // A further second shows that the payment is not repeated.
        f.RunSeconds(1f);
        Assert.Equal(gold + StatsController.GoldPerCoin + GoldClockTicks(f) - clock, f.Kit.Battle.gold);
    }

    [Fact]
    public void A_coin_never_touched_stays_on_the_field_and_pays_nothing()
    {
        using var f = new EnemyFixture();
        var coin = Drop(f, new Vector3(300f, 0f, 0f));
        var gold = f.Kit.Battle.gold;
        var clock = GoldClockTicks(f);

        f.RunSeconds(30f);

        Assert.True(coin.Object.Exists());
        Assert.False(coin.isMoving);
        // Thirty seconds bring about 25 gold from the clock, and nothing may come on top of that.
        Assert.Equal(gold + GoldClockTicks(f) - clock, f.Kit.Battle.gold);
    }

    [Fact]
    public void Sweeping_the_pointer_over_a_dead_enemys_coins_collects_each_of_them()
    {
        using var f = new EnemyFixture();
        var enemy = f.SpawnStanding("01", 2, 0f);
        enemy.data.CoinDrop = "3";
        // The drop is called directly, so the enemy need not die for its three coins.
        enemy.DropGoldController();
        f.RunSeconds(1.5f);
        var coins = f.Engine.FindObjectsOfType<GoldDrop>();
        Assert.Equal(3, coins.Count);
        var gold = f.Kit.Battle.gold;
        var clock = GoldClockTicks(f);

        foreach (var coin in coins)
        {
            f.Kit.Pointer.MoveTo(f.Kit.ScreenOf(coin.Object));
            // One frame under the pointer is enough to collect a coin; it keeps flying while the
            // pointer moves on to the next.
            f.Kit.Step();
        }
        f.RunSeconds(1f);

        Assert.Equal(0, f.Coins());
        Assert.Equal(gold + 3 * StatsController.GoldPerCoin + GoldClockTicks(f) - clock, f.Kit.Battle.gold);
    }

    // the battle's own clock adds a gold every 1.2 s while the tests wait
    private static int GoldClockTicks(EnemyFixture f) => (int)(f.Kit.GameTime / f.Kit.Battle.timePerGold);
}
