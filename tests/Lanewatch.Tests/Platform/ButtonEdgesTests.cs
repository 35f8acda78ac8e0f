using Lanewatch.Platform.Input;

namespace Lanewatch.Tests.Platform;

public sealed class ButtonEdgesTests
{
    /// <summary>One frame: presses and releases reported since the last one, then whether the button is down.</summary>
    [Theory]
    // press, hold, release: one edge each frame
    [InlineData("P,down|,down|R,up", "D+H|H|U")]
    // a tap between two frames: press and release in the same frame, and not held
    [InlineData("PR,up|,up", "DU|-")]
    // two taps in one frame still make one tap, not a held button
    [InlineData("PRPR,up", "DU")]
    // let go and pressed again between two frames: the old touch ends, the new one begins next frame
    [InlineData("P,down|RP,down|,down|R,up", "D+H|U|D+H|U")]
    // nothing reported but the state changed (events dropped by the system): the state decides
    [InlineData(",down|,up", "D+H|U")]
    public void Presses_and_releases_become_the_frames_edges(string frames, string expected)
    {
        var edges = new ButtonEdges();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var (events, state) = (frame.Split(',')[0], frame.Split(',')[1]);
            foreach (var e in events)
            {
                if (e == 'P')
                    edges.Pressed();
                else
                    edges.Released();
            }
            var (down, held, up) = edges.TakeFrame(state == "down");
            var text = (down ? "D" : "") + (down && held ? "+" : "") + (held ? "H" : "") + (up ? "U" : "");
            seen.Add(text.Length == 0 ? "-" : text);
        }

        Assert.Equal(expected, string.Join("|", seen));
    }
}
