using System.Globalization;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>
/// Reads a stored level or counter and keeps it inside the range the game can work with. A value outside
/// it (a hand edit, a stray write) is brought to the nearest bound and stored so, with one log line.
/// </summary>
public static class StoredCount
{
    public static int Read(IPrefs prefs, string key, int min, int max, ILog log)
    {
        var stored = prefs.GetInt(key, 0);
        var value = Math.Clamp(stored, min, max);
        if (value != stored)
        {
            log.Warn(string.Create(CultureInfo.InvariantCulture, $"Stored {key} was {stored}, outside {min}..{max}; it is now {value}."));
            prefs.SetInt(key, value);
        }
        return value;
    }

    public static int ReadNonNegative(IPrefs prefs, string key, ILog log) => Read(prefs, key, 0, int.MaxValue, log);
}
