using System.Globalization;

namespace Lanewatch.Data;

/// <summary>Local wall-clock moments as the store keeps them: "yyyy-MM-dd HH:mm:ss", invariant culture.</summary>
public static class StoredMoment
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime moment) => moment.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>False for empty text and for anything not written in <see cref="Pattern"/>.</summary>
    public static bool TryParse(string? text, out DateTime moment) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);

    /// <summary>
    /// Whole seconds from <paramref name="now"/> until the stored moment, truncated; 0 when the text is
    /// empty or unreadable or the moment has passed.
    /// </summary>
    public static int SecondsUntil(string? text, DateTime now)
    {
        if (!TryParse(text, out var moment) || now >= moment)
            return 0;
        var seconds = (moment - now).TotalSeconds;
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }
}
