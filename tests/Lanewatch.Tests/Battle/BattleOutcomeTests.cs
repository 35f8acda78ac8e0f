using Lanewatch.Battle;

namespace Lanewatch.Tests.Battle;

public class BattleOutcomeTests
{
    [Theory]
    // lost, allowed, escaped, reason, stars
    [InlineData(0, 5, 0, DefeatReason.None, 3)]
    [InlineData(1, 5, 0, DefeatReason.None, 2)] // exactly 20 %: no longer three
    [InlineData(2, 5, 0, DefeatReason.None, 2)]
    [InlineData(9, 20, 0, DefeatReason.None, 1)] // exactly 45 %: no longer two
    [InlineData(4, 5, 0, DefeatReason.None, 1)]
    [InlineData(1, 10, 0, DefeatReason.None, 3)]
    [InlineData(5, 5, 0, DefeatReason.TooManyUnitsLost, 0)]
    [InlineData(7, 5, 0, DefeatReason.TooManyUnitsLost, 0)]
    [InlineData(0, 0, 0, DefeatReason.TooManyUnitsLost, 0)] // no allowance: lost from the start, no division
    [InlineData(0, 5, 1, DefeatReason.EnemyBrokeThrough, 0)]
    [InlineData(5, 5, 2, DefeatReason.EnemyBrokeThrough, 0)] // the escape is the reason given
    public void Counters_decide_victory_defeat_its_reason_and_the_stars(int lost, int allowed, int escaped, DefeatReason reason, int stars)
    {
        var outcome = new BattleOutcome(lost, allowed, escaped, escaped > 0 ? 3 : 0);

        Assert.Equal(reason, outcome.Defeat);
        Assert.Equal(reason == DefeatReason.None, outcome.IsVictory);
        Assert.Equal(reason != DefeatReason.None, outcome.IsDefeat);
        Assert.Equal(stars, outcome.Stars);
    }
}
