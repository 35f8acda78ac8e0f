/*
 * Checks how enemy and unit pictures are looked up by folder and name. For returns one shared set
 * per id, and Get finds a picture in one of its folders or gives null.
 */
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Units;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Battle;

public sealed class FighterPicturesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for a test, so the engine is fresh each time; the
    /// in-memory store keeps saved data out of it.
    /// </summary>
    private readonly Engine engine = new(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Seed = 1, Store = KeyValueStore.InMemory() });

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_name_finds_its_folders_picture_in_whatever_string_it_comes_and_kinds_are_shared()
    {
        var enemy = EnemySprites.For(engine, "01");
        Assert.Same(enemy, EnemySprites.For(engine, "01"));
        var walk = enemy.Get(EnemySprites.Walk, "1");
        Assert.EndsWith("Enemy_01/Walk/1", walk!.Texture.Path);
        Assert.EndsWith("Enemy_01/Idle/1", enemy.Get(EnemySprites.Idle, "1")!.Texture.Path);
        // more names than a folder keeps by their strings, then the first name again in a string of its own
        for (var i = 0; i < 40; i++)
            enemy.Get(EnemySprites.Walk, "x" + i);
        // The string is equal to "1" but is another object, so the lookup has to compare
        // characters and not references, even after 40 other names.
        Assert.Same(walk, enemy.Get(EnemySprites.Walk, new string('1', 1)));
        Assert.Null(enemy.Get(EnemySprites.Walk, "x3"));

        var unit = UnitSprites.For(engine, "01");
        Assert.NotSame(unit, UnitSprites.For(engine, "02"));
        // The first argument of Folder picks the look: 1 leads to Upgrade and 0 to Normal.
        Assert.EndsWith("Unit_01/Upgrade/Shoot/2", unit.Get(UnitSprites.Folder(1, 1), "2")!.Texture.Path);
        Assert.EndsWith("Unit_01/Normal/Shoot/2", unit.Get(UnitSprites.Folder(0, 1), "2")!.Texture.Path);
    }
}
