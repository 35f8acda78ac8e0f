namespace Lanewatch.Battle.Fighting;

/// <summary>
/// The beat units shoot and zombies strike to: the first blow comes as soon as a foe is in reach, the next
/// ones each after a wait that a point of attack speed shortens by a tenth of a second.
/// </summary>
public static class AttackRhythm
{
    /// <summary>The wait between two blows; when the speed would bring it to zero or below, the fastest wait.</summary>
    public static float Interval(float slowest, float fastest, float attackSpeed)
    {
        var wait = slowest - attackSpeed * 0.1f;
        return wait <= 0f ? fastest : wait;
    }

    /// <summary>
    /// One check of a fighter with a foe in reach, <paramref name="step"/> seconds after the last: whether a blow
    /// is due. The first blow is due at once; after that <paramref name="timeLeft"/> counts down by the step.
    /// </summary>
    public static bool IsBlowDue(ref bool struckOnce, ref float timeLeft, float step)
    {
        if (!struckOnce)
        {
            struckOnce = true;
            return true;
        }
        timeLeft -= step;
        return timeLeft <= 0f;
    }
}
