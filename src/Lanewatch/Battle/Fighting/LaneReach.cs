using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// Whether a fighter of the other side stands within reach along the lane: units look right, the way the
/// zombies come from, and zombies left. The list of the lane's characters is reused, so looking costs no garbage.
/// </summary>
public sealed class LaneReach
{
    private readonly List<SceneObject> inLane = [];

    /// <summary>
    /// A character tagged <paramref name="tag"/> of <paramref name="lane"/> stands level with <paramref name="here"/>
    /// or ahead of it (to the right when <paramref name="facingRight"/>) and closer than <paramref name="range"/> hundredths.
    /// </summary>
    public bool AnyAhead(int lane, string tag, Vector3 here, float range, bool facingRight)
    {
        var lanes = Master.Required.Lane;
        if (!lanes.isExistCharacterByTagInLane(lane, tag))
            return false;
        var found = false;
        inLane.Clear();
        lanes.GetCharactersInLaneByTag(lane, tag, inLane);
        foreach (var character in inLane)
        {
            var there = character.Transform.Position;
            var ahead = facingRight ? there.X >= here.X : there.X <= here.X;
            if (ahead && Vector3.Distance(there, here) * 100f < range)
            {
                found = true;
                break;
            }
        }
        inLane.Clear();
        return found;
    }
}
