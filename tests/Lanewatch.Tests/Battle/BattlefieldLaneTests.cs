/*
 * Checks the lane grid of a battle: how positions are built, when they show, which characters a
 * lane reports and which position is highlighted. The tests share ThreeLanesOfFive, a level
 * without waves, so lanes hold only the characters a test puts there. Positions are the keys of
 * listUnitAtPosition and their occupants the values, while characters walking or standing in lanes
 * are registered separately through SetCharacterAtLane. Destroyed objects matter throughout: a
 * test destroys one, steps a frame, and expects the lanes to disregard it.
 */
using Lanewatch.Battle;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using static Lanewatch.Tests.Battle.BattleTestKit;

namespace Lanewatch.Tests.Battle;

public class BattlefieldLaneTests
{
    /// <summary>
    /// Three lanes of five give the 15 positions the tests count on; the waves are cleared so that
    /// no enemy joins a lane.
    /// </summary>
    private static BattleTestKit ThreeLanesOfFive() => Start(editLevel: l =>
    {
        l.NumberOfLanes = 3;
        l.NumberOfPositionsCanBuildUnitInLane = 5;
        l.ListWaves.Clear();
    });

    /// <summary>
    /// The colour sits on the icon child, not on the position itself.
    /// </summary>
    private static SpriteRenderer IconOf(SceneObject position) => position.FindChild(BuildPosition.IconPart)!.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Three_lanes_of_five_build_named_lanes_with_hidden_numbered_positions_all_free()
    {
        using var kit = ThreeLanesOfFive();
        var lanes = kit.Lanes;
        Assert.Equal(15, lanes.listUnitAtPosition.Count);
        // A null value marks a free position.
        Assert.All(lanes.listUnitAtPosition.Values, Assert.Null);
        var root = lanes.unitsPositionRoot!;
        for (var lane = 1; lane <= 3; lane++)
        {
            // Filtered by tag, so other children a lane object may have do not upset the count.
            var positions = root.FindChild("Lane_" + lane)!.Children.Where(c => c.CompareTag("UnitPosition")).ToList();
            Assert.Equal(5, positions.Count);
            Assert.All(positions, p =>
            {
                Assert.False(p.ActiveSelf);
                Assert.Equal("UnitPosition", p.Tag);
                Assert.Equal(lane, p.GetComponent<BuildPosition>()!.lane);
                Assert.NotNull(p.FindChild(BuildPosition.IconPart)!.GetComponent<SpriteRenderer>());
            });
        }
        // lanes are stacked top to bottom
        Assert.True(lanes.positionOfLane[1].Y > lanes.positionOfLane[2].Y && lanes.positionOfLane[2].Y > lanes.positionOfLane[3].Y);
    }

    [Fact]
    public void A_position_whose_occupant_was_destroyed_shows_again_while_an_occupied_one_stays_hidden()
    {
        using var kit = ThreeLanesOfFive();
        var lanes = kit.Lanes;
        var positions = lanes.listUnitAtPosition.Keys.ToList();
        var goner = kit.Engine.CreateObject("Unit");
        var stayer = kit.Engine.CreateObject("Unit");
        lanes.SetUnitAtPosition(positions[0], goner);
        lanes.SetUnitAtPosition(positions[1], stayer);
        // The test never clears the entry itself, so the position must count as free because its
        // occupant no longer exists.
        goner.Destroy();
        kit.Step();

        lanes.ShowUnitPositionsAvailable();
        Assert.True(positions[0].ActiveSelf);
        Assert.False(positions[1].ActiveSelf);
        // Of 15 positions, only the one held by the surviving unit stays hidden.
        Assert.Equal(14, positions.Count(p => p.ActiveSelf));

        lanes.HideUnitPosition();
        Assert.All(positions, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Lane_queries_keep_the_order_of_arrival_and_skip_destroyed_characters()
    {
        using var kit = ThreeLanesOfFive();
        var lanes = kit.Lanes;
        // Creates a tagged object and registers it in lane 2; the order of these calls is the
        // order of arrival the queries must keep.
        SceneObject Character(string tag)
        {
            var c = kit.Engine.CreateObject(tag);
            c.Tag = tag;
            lanes.SetCharacterAtLane(c, 2);
            return c;
        }
        var e1 = Character("Enemy");
        var u1 = Character("Unit");
        Character("Enemy");
        var u2 = Character("Unit");
        var e3 = Character("Enemy");

        Assert.Equal([u1, u2], lanes.GetCharactersInLaneByTag(2, "Unit"));
        Assert.True(lanes.isExistCharacterByTagInLane(2, "Enemy"));
        Assert.False(lanes.isExistCharacterByTagInLane(1, "Enemy"));
        Assert.True(lanes.RemoveCharacterAtLane(2, e1));
        // The second removal returns false, since the character has already left the lane.
        Assert.False(lanes.RemoveCharacterAtLane(2, e1));

        // These enemies are destroyed without being removed from the lane, so the queries below
        // must pass over them on their own.
        foreach (var e in lanes.GetCharactersInLaneByTag(2, "Enemy"))
            e.Destroy();
        kit.Step();
        Assert.False(lanes.isExistCharacterByTagInAllLane("Enemy"));
        Assert.True(lanes.isExistCharacterByTagInAllLane("Unit"));
        Assert.False(e3.Exists());
    }

    [Fact]
    public void The_position_under_the_finger_turns_cyan_and_the_colours_stay_when_the_finger_leaves()
    {
        using var kit = ThreeLanesOfFive();
        var lanes = kit.Lanes;
        lanes.ShowUnitPositionsAvailable();
        var positions = lanes.listUnitAtPosition.Keys.ToList();
        var target = positions[7];

        // The order counts: the step lets the new pointer position be read,
        // GetObjectAtMousePosition then finds what lies under it, and ChangeColorPosition colours
        // by that result.
        kit.Pointer.MoveTo(kit.ScreenOf(target));
        kit.Step();
        kit.Touch.GetObjectAtMousePosition();
        lanes.ChangeColorPosition();
        Assert.Equal(LaneController.PositionHighlight, IconOf(target).Color);
        Assert.All(positions.Where(p => p != target), p => Assert.Equal(Color.White, IconOf(p).Color));

        // A point away from the positions: with nothing new under the finger, the last highlight
        // must remain.
        kit.Pointer.MoveTo(640f, 40f);
        kit.Step();
        kit.Touch.GetObjectAtMousePosition();
        lanes.ChangeColorPosition();
        Assert.Equal(LaneController.PositionHighlight, IconOf(target).Color);

        // Moves to another position and back, so each change must also turn the previously
        // highlighted icon white.
        foreach (var next in new[] { positions[2], target })
        {
            kit.Pointer.MoveTo(kit.ScreenOf(next));
            kit.Step();
            kit.Touch.GetObjectAtMousePosition();
            lanes.ChangeColorPosition();
            Assert.All(positions, p => Assert.Equal(p == next ? LaneController.PositionHighlight : Color.White, IconOf(p).Color));
        }
    }
}
