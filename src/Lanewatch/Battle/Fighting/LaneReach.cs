using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// Whether a fighter of the other side stands within reach along the lane: units look right, the way the
/// zombies come from, and zombies left. It looks through the lane's own list, so looking costs no garbage.
/// </summary>
public sealed class LaneReach
{
    /// <summary>
    /// A character tagged <paramref name="tag"/> of <paramref name="lane"/> stands level with <paramref name="here"/>
    /// or ahead of it (to the right when <paramref name="facingRight"/>) and closer than <paramref name="range"/> hundredths.
    /// </summary>
    public bool AnyAhead(int lane, string tag, Vector3 here, float range, bool facingRight)
    {
        var inLane = Master.Required.Lane.CharactersInLane(lane);
        for (var i = 0; i < inLane.Count; i++)
        {
            var character = inLane[i];
            if (!character.Exists() || !character.CompareTag(tag))
                continue;
            var there = character.Transform.Position;
            var ahead = facingRight ? there.X >= here.X : there.X <= here.X;
            if (ahead && Vector3.Distance(there, here) * 100f < range)
                return true;
        }
        return false;
    }
}
