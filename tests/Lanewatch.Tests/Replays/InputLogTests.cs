/*
 * Fills an InputLog with numbered inputs and checks that the count and the order survive ToArray.
 */
using Lanewatch.Platform.Input;
using Lanewatch.Replays;

namespace Lanewatch.Tests.Replays;

public sealed class InputLogTests
{
    /// <summary>
    /// Covers an empty log, both sides of the 2048 boundary and a count that passes two multiples
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2048)]
    [InlineData(2049)]
    [InlineData(5000)]
    public void Inputs_come_back_in_the_order_written_across_chunks(int count)
    {
        var log = new InputLog();
        // Frame and wheel carry the same number, so a mismatched pair shows up too.
        for (var i = 0; i < count; i++)
            log.Add(new ReplayInput(i, new InputFrame { WheelDelta = i }));

        var all = log.ToArray();

        Assert.Equal(count, log.Count);
        Assert.Equal(Enumerable.Range(0, count), all.Select(input => input.Frame));
        Assert.All(all, input => Assert.Equal(input.Frame, (int)input.Input.WheelDelta));
    }
}
