/*
 * Checks the enemy table's controller: growth of enemies by level, unlocking, the maxima and
 * shares behind the library bars, the single-instance rule and the parsing of CoinDrop. Tests that
 * need a controller build a DataWorld and reach it through world.Enemies, while the CoinDrop tests
 * call a static parser and need no world. Expected figures come from the fixture tables, except in
 * the share test, which brings its own enemy table.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class EnemyDataControllerTests
{
    /// <summary>
    /// Growth counts levels above the first, so level 1 gives the table values and level 11 gives
    /// ten steps. The figures match compound growth rounded to one decimal: health 100 * 1.05^10 =
    /// 162.89 becomes 162.9, and damage 10 * 1.015^10 = 11.605 becomes 11.6. Move and attack speed
    /// fit 0.1 percent per step.
    /// </summary>
    [Theory]
    [InlineData(1, 100f, 10f, 50f, 20f)]
    [InlineData(11, 162.9f, 11.6f, 50.5f, 20.2f)]
    public void Enemies_grow_once_per_level_above_the_first(int level, float health, float damage, float moveSpeed, float attackSpeed)
    {
        using var world = new DataWorld();
        world.Levels.currentLevel = level;

        var grown = world.Enemies.GetEnemyDataWithUpgradeByID("01");

        Assert.Equal(health, grown.Health, 3);
        Assert.Equal(damage, grown.Damage, 3);
        Assert.Equal(moveSpeed, grown.MoveSpeed, 3);
        Assert.Equal(attackSpeed, grown.AttackSpeed, 3);
        Assert.Equal((60f, "2,3,4", "Walker"), (grown.Range, grown.CoinDrop, grown.EnemyName));
        // The grown enemy carries no ability text, although the table row has one.
        Assert.Equal("", grown.Ability);
        // The table row still reads 100, so growth is applied to a separate object and does not
        // build up from call to call.
        Assert.Equal(100f, world.Enemies.GetEnemyDataByID("01")!.Health);
    }

    /// <summary>
    /// CheckAndUnlockEnemy returns true just for the call that unlocks, so a caller can use the
    /// result to react to a first meeting. The unlock is stored as 1 in the plain part of the
    /// store, which is how the restarted world still knows it, while enemy 01 stays locked.
    /// </summary>
    [Fact]
    public void Meeting_an_enemy_unlocks_it_once_for_good()
    {
        using var world = new DataWorld();

        Assert.False(world.Enemies.IsEnemyUnlock("02"));
        Assert.True(world.Enemies.CheckAndUnlockEnemy("02"));
        Assert.False(world.Enemies.CheckAndUnlockEnemy("02"));
        Assert.Equal(1, world.Store.Plain.GetInt("EnemyUnlock_02"));

        using var next = world.Restart();
        Assert.True(next.Enemies.IsEnemyUnlock("02"));
        Assert.False(next.Enemies.CheckAndUnlockEnemy("02"));
        Assert.False(next.Enemies.IsEnemyUnlock("01"));
    }

    /// <summary>
    /// Each maximum is taken separately, so the values come from different enemies. Range gives 0
    /// although the table holds 60 and 260, because no maximum is kept for it.
    /// </summary>
    [Theory]
    [InlineData(StatsType.Health, 160f)]
    [InlineData(StatsType.Damage, 18f)]
    [InlineData(StatsType.MoveSpeed, 50f)]
    [InlineData(StatsType.AttackSpeed, 25f)]
    [InlineData(StatsType.Range, 0f)]
    public void The_library_bars_are_shares_of_the_tables_largest_base_value(StatsType type, float biggest)
    {
        using var world = new DataWorld();

        Assert.Equal(biggest, world.Enemies.GetBiggestValueStats(type));
    }

    /// <summary>
    /// The share is the enemy's value divided by the largest one: health 100 / 200 = 0.5 and damage
    /// 5 / 20 = 0.25. For Range the largest value reads 0, and the share must then be 0 and not the
    /// result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData("01", StatsType.Health, 1f)]
    [InlineData("02", StatsType.Health, 0.5f)]
    [InlineData("01", StatsType.Damage, 0.25f)]
    [InlineData("02", StatsType.Damage, 1f)]
    [InlineData("02", StatsType.MoveSpeed, 0.5f)]
    [InlineData("02", StatsType.AttackSpeed, 0f)]
    [InlineData("01", StatsType.Range, 0f)]
    public void An_info_bar_is_the_enemys_share_of_the_tables_largest_value(string id, StatsType type, float share)
    {
        var tables = new FixtureTables
        {
            Enemies = """
                <EnemyDataCollection><Enemies>
                  <Enemy><EnemyID>01</EnemyID><Health>200</Health><Damage>5</Damage><MoveSpeed>50</MoveSpeed><AttackSpeed>20</AttackSpeed><Range>60</Range><CoinDrop>1</CoinDrop></Enemy>
                  <Enemy><EnemyID>02</EnemyID><Health>100</Health><Damage>20</Damage><MoveSpeed>25</MoveSpeed><AttackSpeed>0</AttackSpeed><Range>90</Range><CoinDrop>1</CoinDrop></Enemy>
                </Enemies></EnemyDataCollection>
                """,
        };
        using var world = new DataWorld(tables);

        Assert.Equal(share, world.Enemies.GetStatsShare(world.Enemies.GetEnemyDataByID(id)!, type), 4);
    }

    /// <summary>
    /// The newcomer removes its whole object and not just the component. LevelDataController
    /// behaves differently: a second one stays alive.
    /// </summary>
    [Fact]
    public void A_second_enemy_table_destroys_its_own_object_and_the_first_stays_in_charge()
    {
        using var world = new DataWorld();
        var first = world.Enemies;

        var other = world.Engine.CreateObject("Another");
        other.AddComponent<EnemyDataController>();
        world.Engine.Step(0f);

        Assert.Same(first, Master.EnemyData);
        Assert.False(other.Exists());
    }

    /// <summary>
    /// Spaces around a number are accepted, and a single number gives a list of one.
    /// </summary>
    [Theory]
    [InlineData("2,3,4", new[] { 2, 3, 4 })]
    [InlineData("0", new[] { 0 })]
    [InlineData(" 1, 2 ", new[] { 1, 2 })]
    public void CoinDrop_reads_as_a_list_of_integers(string text, int[] counts)
    {
        Assert.True(EnemyDataController.TryParseCoinDrop(text, out var parsed));
        Assert.Equal(counts, parsed);
    }

    /// <summary>
    /// One bad entry refuses the whole text: 2,,3 fails for its empty middle part, although 2 and 3
    /// are valid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2,,3")]
    [InlineData("two")]
    [InlineData("1.5")]
    public void CoinDrop_that_is_not_a_list_of_integers_is_refused(string text)
    {
        Assert.False(EnemyDataController.TryParseCoinDrop(text, out _));
    }
}
