using System.Globalization;
using Lanewatch.Platform.Input;

namespace Lanewatch.Desktop;

/// <summary>
/// The pointer and keys of a screenshot run, as steps "FRAME ACTION [ARGS]" separated by ";": "30 tap X Y",
/// "30 press X Y", "40 move X Y", "50 release", "60 key Escape", "70 wheel -3". Coordinates are logical
/// pixels of the 1280×720 picture, origin top-left; each step happens just before its frame (counted from 0).
/// </summary>
public sealed class ScreenshotInput
{
    private readonly List<(int Frame, Action<ScriptedPointer> Act)> steps;
    private int next;

    private ScreenshotInput(List<(int Frame, Action<ScriptedPointer> Act)> steps) => this.steps = steps;

    public int StepCount => steps.Count;

    /// <exception cref="CommandLineException">A step that cannot be read.</exception>
    public static ScreenshotInput Parse(string script)
    {
        var steps = new List<(int, Action<ScriptedPointer>)>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw Bad(raw, "a step is FRAME ACTION [ARGUMENTS]");
            steps.Add((frame, Action(raw, words)));
        }
        // steps of one frame keep the order they were written in
        return new ScreenshotInput([.. steps.Select((s, i) => (s, i)).OrderBy(p => p.s.Item1).ThenBy(p => p.i).Select(p => p.s)]);
    }

    /// <summary>Applies the steps due before <paramref name="frame"/>.</summary>
    public void Before(int frame, ScriptedPointer pointer)
    {
        while (next < steps.Count && steps[next].Frame <= frame)
            steps[next++].Act(pointer);
    }

    private static Action<ScriptedPointer> Action(string raw, string[] w)
    {
        switch (w[1])
        {
            case "tap" when w.Length == 4:
                var (tx, ty) = (Coordinate(raw, w[2]), Coordinate(raw, w[3]));
                return p => p.Tap(tx, ty);
            case "press" when w.Length == 4:
                var (px, py) = (Coordinate(raw, w[2]), Coordinate(raw, w[3]));
                return p => p.Press(px, py);
            case "move" when w.Length == 4:
                var (mx, my) = (Coordinate(raw, w[2]), Coordinate(raw, w[3]));
                return p => p.MoveTo(mx, my);
            case "release" when w.Length == 2:
                return p => p.Release();
            case "key" when w.Length == 3:
                if (!Enum.TryParse<Keys>(w[2], ignoreCase: true, out var key) || key == Keys.None)
                    throw Bad(raw, $"no key \"{w[2]}\"");
                return p => p.PressKey(key);
            case "wheel" when w.Length == 3:
                var notches = Coordinate(raw, w[2]);
                return p => p.Scroll(notches);
            default:
                throw Bad(raw, "the actions are tap X Y, press X Y, move X Y, release, key NAME and wheel N");
        }
    }

    private static float Coordinate(string raw, string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Bad(raw, $"\"{word}\" is not a number");

    private static CommandLineException Bad(string step, string why) => new($"--input: cannot read \"{step}\": {why}");
}
