using System.Globalization;

namespace Lanewatch.Screens.Menu;

/// <summary>Countdowns as minutes and seconds joined by ":" (125 s reads "02:05", 754 s "12:34").</summary>
public static class CountdownText
{
    public static string Format(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        var minutes = (seconds / 60).ToString(CultureInfo.InvariantCulture);
        var rest = (seconds % 60).ToString(CultureInfo.InvariantCulture);
        return (seconds < 600 ? "0" + minutes : minutes) + ":" + (seconds % 60 < 10 ? "0" + rest : rest);
    }
}
