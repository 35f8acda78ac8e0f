/*
 * Plays the three battle skills through their slots, as a player would: press the slot, drag, let
 * go, then look at the enemies, the countdown and the quest counter. Battle starts a level with a
 * chosen set of enemies, and PutAt moves them by hand to exact spots, so that hits and misses
 * depend on geometry and not on walking. World positions become pointer positions through the
 * battle camera. The quest values double as a count of skills really used, because a refused or
 * cancelled drag must leave them unchanged.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Skills;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Storage;
using static Lanewatch.Tests.Battle.BattleTestKit;

namespace Lanewatch.Tests.Battle;

/// <summary>
/// Each test starts its own in-memory store and battle, but reads state through the static Master,
/// which points at the battle started last.
/// </summary>
public class SkillTests
{
    /// <summary>
    /// High enough that all three skill slots used here are open; the store is given the level
    /// before it as the last one won.
    /// </summary>
    private const int Level = 13;

    /// <summary>Level 13 with every skill unlocked, the given enemies spawned at once and skill upgrades from the store.</summary>
    private static BattleTestKit Battle(string[] enemies, int[] lanes, int freezeUpgrades = 0)
    {
        var store = KeyValueStore.InMemory();
        // Must be in the store before Start, because the slots' locks depend on it.
        store.Obscured.SetInt("LastLevel", Level - 1);
        store.Plain.SetInt("UpgradeSkill_02", freezeUpgrades);
        var kit = Start(Level, store: store, editLevel: l =>
        {
            // The level's own waves are dropped and replaced by a single sequence at time 0, in
            // which enemies[i] goes to lanes[i]; the two arrays must be equally long.
            l.NumberOfLanes = 3;
            l.NumberOfPositionsCanBuildUnitInLane = 6;
            l.ListWaves.Clear();
            var wave = new Lanewatch.Data.Waves();
            var sequence = new Lanewatch.Data.Sequences { Time = 0f };
            for (var i = 0; i < enemies.Length; i++)
                sequence.ListEnemyAtSequence.Add(new Lanewatch.Data.EnemyAtSequence { EnemyID = enemies[i], Lane = lanes[i] });
            wave.ListSequences.Add(sequence);
            l.ListWaves.Add(wave);
        });
        // Waits up to a second for the whole group, so tests can index Enemies() without checking
        // its length.
        Assert.True(kit.RunUntil(() => kit.Enemies().Count == enemies.Length, 1f));
        kit.Step(2);
        return kit;
    }

    /// <summary>
    /// Single makes the lookup fail loudly when a skill has no slot or more than one.
    /// </summary>
    private static SkillSelect Slot(BattleTestKit kit, string id) =>
        Master.GetChildByName(kit.Battle.gameplayRoot!, GameplayController.SkillSelectGridPart)!.GetComponentsInChildren<SkillSelect>().Single(s => s.skillData!.SkillID == id);

    private static EnemyController Enemy(SceneObject obj) => obj.GetComponent<EnemyController>()!;

    private static void PutAt(SceneObject enemy, Vector2 world) => enemy.Transform.Position = new Vector3(world, 0f);

    /// <summary>
    /// The drag methods take screen coordinates, while skills act in world units.
    /// </summary>
    private static Vector2 ScreenOfWorld(BattleTestKit kit, Vector2 world) => kit.Battle.myCamera!.WorldToScreenPoint(new Vector3(world, 0f));

    private static int Quest(string id) => Master.QuestData!.GetCurrentProgressValue(id);

    [Fact]
    public void A_mine_dropped_on_a_free_position_ignores_other_lanes_and_goes_off_once_under_the_first_enemy_of_its_lane()
    {
        using var kit = Battle(["01", "01", "01"], [1, 2, 2]);
        var enemies = kit.Enemies();
        var lane1 = enemies[0];
        var (first, second) = (enemies[1], enemies[2]);
        var slot = Slot(kit, "01");
        // The fourth build position of lane 2, counting from zero.
        var position = kit.Lanes.unitsPositionRoot!.FindChild("Lane_2")!.Children.Where(c => c.CompareTag("UnitPosition")).ElementAt(3);

        kit.DragAndDrop(slot.Object, kit.ScreenOf(position));
        var mine = kit.Battle.skillsRoot!.GetComponentInChildren<Skill_01>()!;
        Assert.True(mine.isBuildInPosition);
        Assert.Equal(2, mine.lane);
        Assert.Same(mine.Root, kit.Lanes.listUnitAtPosition[position]);
        // Positions light up during a drag; after the drop all of them must be dark again.
        Assert.All(kit.Lanes.listUnitAtPosition.Keys, p => Assert.False(p.ActiveSelf));
        Assert.True(slot.isCountingdown);
        Assert.Equal(1, Quest("03"));
        kit.RunSeconds(0.4f);
        var spot = new Vector2(position.Transform.Position.X, position.Transform.Position.Y);

        var health = Enemy(lane1).status.CurrentHealth;
        // The lane 1 enemy stands right on the mine, so only the lane check can keep it from going
        // off.
        PutAt(lane1, spot);
        kit.RunSeconds(0.3f);
        Assert.Equal(health, Enemy(lane1).status.CurrentHealth);
        Assert.True(mine.Exists());

        var firstHealth = Enemy(first).status.CurrentHealth;
        var secondHealth = Enemy(second).status.CurrentHealth;
        PutAt(first, spot);
        // The first enemy gets two frames on the mine before the second arrives; moved together,
        // both could be caught by the same blast.
        kit.Step(2);
        PutAt(second, spot);
        kit.Step(2);
        // Exactly one Damage is missing, so two frames of contact did not set the mine off twice.
        Assert.Equal(firstHealth - Master.SkillData!.skill_01_data.Damage, Enemy(first).status.CurrentHealth);
        Assert.Equal(secondHealth, Enemy(second).status.CurrentHealth);
        Assert.True(Master.Effect!.shakeTime > 0f);

        // The mine outlives its blast for a while; waiting it out shows that it disappears and
        // that the second enemy, still on the spot, is not hurt late.
        kit.RunSeconds(1f);
        Assert.False(mine.Exists());
        Assert.Equal(secondHealth, Enemy(second).status.CurrentHealth);
    }

    [Fact]
    public void A_mine_let_go_over_no_position_is_removed_without_a_countdown()
    {
        using var kit = Battle(["01"], [1]);
        var slot = Slot(kit, "01");
        // A screen point away from the build positions, so the drop finds nothing to land on.
        kit.DragAndDrop(slot.Object, new Vector2(1100f, 60f));
        kit.Step();
        Assert.Null(kit.Battle.skillsRoot!.GetComponentInChildren<Skill_01>());
        Assert.False(slot.isCountingdown);
        Assert.Equal(0, Quest("03"));
        Assert.All(kit.Lanes.listUnitAtPosition.Keys, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_freeze_takes_radius_and_time_from_the_upgraded_record_and_leaves_enemy_03_alone()
    {
        using var kit = Battle(["01", "03", "01"], [2, 2, 2], freezeUpgrades: 2);
        var record = Master.SkillData!.skill_02_data;
        // Checks that two upgrade steps reached the record; the geometry and timing below are
        // derived from these values.
        Assert.Equal(36f, record.Raridus, 3);
        Assert.Equal(2.9f, record.FreezeTime, 3);
        // The effective radius in world units: 36 / 100 - 0.08 = 0.28.
        var radius = record.Raridus / 100f - 0.08f;
        var centre = new Vector2(-1f, 0.5f);
        var (inside, immune, outside) = (kit.Enemies()[0], kit.Enemies()[1], kit.Enemies()[2]);
        // Half the collider size, because an enemy is caught by its box edge and not by its
        // centre.
        var half = inside.GetComponent<BoxCollider2D>()!.Bounds.Size / 2f;

        var slot = Slot(kit, "02");
        // Press, move and release are done singly here, so the enemies can be placed between
        // aiming and letting go.
        kit.PressOn(slot.Object);
        kit.Step();
        kit.Pointer.MoveTo(ScreenOfWorld(kit, centre));
        kit.Step(4);
        // just inside the circle on the right, just outside it on the left; the immune one in the middle
        PutAt(inside, centre + new Vector2(radius + half.X - 0.05f, 0f));
        PutAt(outside, centre - new Vector2(radius + half.X + 0.05f, 0f));
        PutAt(immune, centre);
        kit.Pointer.Release();
        kit.Step();

        Assert.True(Enemy(inside).status.IsFreezing);
        Assert.False(Enemy(outside).status.IsFreezing);
        Assert.False(Enemy(immune).status.IsFreezing);
        Assert.True(slot.isCountingdown);
        Assert.Equal(1, Quest("04"));
        Assert.Null(kit.Battle.skillsRoot!.GetComponentInChildren<Skill_02>());

        // Checks both sides of the thaw: about 2.8 s after the release it is still frozen, about
        // 3.0 s after it is not.
        kit.RunSeconds(record.FreezeTime - 0.1f);
        Assert.True(Enemy(inside).status.IsFreezing);
        kit.RunSeconds(0.2f);
        Assert.False(Enemy(inside).status.IsFreezing);
    }

    [Fact]
    public void The_airstrike_spreads_its_rockets_over_the_range_below_the_release_line_and_leaves_at_the_right_edge()
    {
        using var kit = Battle(["01"], [1]);
        var release = new Vector2(0.5f, 0.4f);
        var victim = kit.Enemies()[0];
        var health = Enemy(victim).status.CurrentHealth;
        var slot = Slot(kit, "03");
        kit.DragAndDrop(slot.Object, ScreenOfWorld(kit, release));
        // Placed 0.2 below the release point, which is the height where the rockets come down.
        PutAt(victim, release + new Vector2(0f, -0.2f));
        Assert.True(slot.isCountingdown);
        Assert.Equal(1, Quest("05"));

        var ends = new List<Vector3>();
        var seen = new HashSet<Skill_03_Rocket>();
        // The condition doubles as a probe: it runs repeatedly while rockets appear, and ends once
        // the skill and its rockets have left skillsRoot.
        kit.RunUntil(() =>
        {
            foreach (var rocket in kit.Battle.skillsRoot!.GetComponentsInChildren<Skill_03_Rocket>())
            {
                // Add returns false for a rocket already seen, so each one contributes a single
                // end point.
                if (seen.Add(rocket))
                    ends.Add(rocket.endPos);
            }
            return kit.Battle.skillsRoot.Children.Count == 0;
        }, 8f);

        // The result of RunUntil is ignored above, so this is what fails if the strike is still
        // going after 8 seconds.
        Assert.Empty(kit.Battle.skillsRoot!.Children);
        // a stretch of 4 units crossed at 5 units a second, one rocket every 0.08 s
        Assert.InRange(ends.Count, 9, 11);
        // End points are in pixels, 100 to a world unit. With the release at x = 0.5 the leftmost
        // must fall between -1.7 and -1.1, the rightmost between 2.1 and 2.7.
        var xs = ends.Select(e => e.X / 100f).ToList();
        Assert.InRange(xs.Min(), release.X - 2.2f, release.X - 1.6f);
        Assert.InRange(xs.Max(), release.X + 1.6f, release.X + 2.2f);
        // 0.4 * 100 - 20 = 20 pixels, the same height for each rocket.
        Assert.All(ends, e => Assert.Equal(release.Y * 100f - 20f, e.Y, 1));
        Assert.True(Enemy(victim).status.CurrentHealth < health);
    }

    [Fact]
    public void Slots_stay_quiet_while_locked_counting_down_or_before_the_battle_runs()
    {
        using var kit = Battle(["01"], [1]);
        var slot = Slot(kit, "02");
        kit.DragAndDrop(slot.Object, new Vector2(700f, 300f));
        Assert.True(slot.isCountingdown);
        // Same drag again during the countdown; the quest staying at 1 proves it was refused.
        kit.DragAndDrop(slot.Object, new Vector2(700f, 300f));
        Assert.Equal(1, Quest("04"));

        // Slot 01 is neither locked nor counting down, so only this flag can stop it.
        Master.isGameStart = false;
        var mine = Slot(kit, "01");
        kit.DragAndDrop(mine.Object, new Vector2(700f, 300f));
        Assert.False(mine.isSelected);
        Assert.Empty(kit.Battle.skillsRoot!.Children);
    }

    [Fact]
    public void A_skill_unlocks_in_the_level_after_the_last_one_won_and_a_locked_slot_cannot_be_pressed()
    {
        var store = KeyValueStore.InMemory();
        // With level 5 won and level 6 being played, skill 01 is open while 02 and 03 are still
        // locked.
        store.Obscured.SetInt("LastLevel", 5);
        using var kit = Start(6, store: store, editLevel: l => SetWaves(l, [(0f, StillEnemyID, [1])]));
        kit.Step(2);
        Assert.False(Slot(kit, "01").isLock);
        var freeze = Slot(kit, "02");
        Assert.True(freeze.isLock);
        Assert.True(Slot(kit, "03").isLock);
        Assert.Equal("skill_locked", freeze.icon!.SpriteName);

        kit.DragAndDrop(freeze.Object, new Vector2(700f, 300f));
        Assert.Empty(kit.Battle.skillsRoot!.Children);
        Assert.False(freeze.isCountingdown);
    }

    [Fact]
    public void A_countdown_drains_the_overlay_and_frees_the_slot_again()
    {
        using var kit = Battle(["01"], [1]);
        var slot = Slot(kit, "02");
        kit.DragAndDrop(slot.Object, new Vector2(700f, 300f));
        Assert.True(slot.countdown!.Object.ActiveSelf);
        // Half the nominal time is only about 30% of the real countdown, so the overlay must be
        // somewhere between full and empty.
        kit.RunSeconds(slot.skillData!.TimeCountdown * 0.5f);
        Assert.True(slot.isCountingdown);
        Assert.InRange(slot.countdown.FillAmount, 0.05f, 0.95f);
        // each 0.02 s tick waits for the next frame, so at 60 frames a second it takes about 5/3 of the countdown
        Assert.True(kit.RunUntil(() => !slot.isCountingdown, slot.skillData.TimeCountdown * 1.8f));
        Assert.False(slot.countdown.Object.ActiveSelf);
        // The fill is put back to full once the overlay is hidden, ready for the next countdown.
        Assert.Equal(1f, slot.countdown.FillAmount);
    }
}
