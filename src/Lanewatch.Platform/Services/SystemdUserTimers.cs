using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanewatch.Platform.Services;

/// <summary>
/// Keeps commands due after the game has closed as transient user timers of systemd (systemd-run --user),
/// and takes them back on the next start. The names of the units it made are kept, one a line, in
/// <paramref name="unitListFile"/>; only names of its own form are ever handed back to systemctl.
/// </summary>
public sealed partial class SystemdUserTimers(string unitListFile, string unitPrefix, ILog log, IProcessLauncher launcher)
{
    public const string RunCommand = "systemd-run";
    public const string ControlCommand = "systemctl";

    /// <summary>
    /// Starts one timer per command, each firing once after its delay (at least a second). Logs what it
    /// kept, and why not when systemd-run is not there or a timer could not be started.
    /// </summary>
    public void Keep(IReadOnlyList<(TimeSpan Delay, string Command, IReadOnlyList<string> Arguments)> commands, DateTime now)
    {
        if (commands.Count == 0)
            return;
        if (!launcher.Exists(RunCommand))
        {
            log.Info($"No {RunCommand} on this system: reminders are not kept after quit.");
            return;
        }
        var stamp = now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var kept = new List<string>();
        for (var i = 0; i < commands.Count; i++)
        {
            var (delay, command, arguments) = commands[i];
            var unit = $"{unitPrefix}-{stamp}-{i + 1}";
            var seconds = Math.Max(1L, (long)Math.Ceiling(delay.TotalSeconds));
            List<string> run =
            [
                "--user", "--quiet", "--collect", "--unit=" + unit,
                "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s", "--timer-property=AccuracySec=1s",
                "--", command,
            ];
            run.AddRange(arguments);
            if (launcher.Start(RunCommand, run))
                kept.Add(unit);
        }
        if (kept.Count > 0)
            Remember(kept);
        log.Info(kept.Count == commands.Count
            ? $"Kept {kept.Count} reminders after quit as user timers ({unitPrefix}-{stamp}-*)."
            : $"Could not start {RunCommand} for {commands.Count - kept.Count} of {commands.Count} reminders; those are not kept after quit.");
    }

    /// <summary>Stops every timer an earlier run kept and forgets them.</summary>
    public void CancelKept()
    {
        if (!File.Exists(unitListFile))
            return;
        List<string> units;
        try
        {
            units = File.ReadAllLines(unitListFile).Select(l => l.Trim()).Where(IsOwnUnit).Distinct(StringComparer.Ordinal).ToList();
            File.Delete(unitListFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not read the reminders kept after the last quit from {unitListFile}: {e.Message}");
            return;
        }
        if (units.Count > 0)
        {
            List<string> stop = ["--user", "stop", "--"];
            stop.AddRange(units.Select(u => u + ".timer"));
            if (!launcher.Start(ControlCommand, stop))
                log.Warn($"Could not start {ControlCommand} to cancel {units.Count} reminders kept after the last quit.");
            else
                log.Info($"Cancelled {units.Count} reminders kept after the last quit.");
        }
    }

    /// <summary>Adds the units to the list for the next start; a list that cannot be written is only logged.</summary>
    private void Remember(List<string> units)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(unitListFile))!);
            File.AppendAllLines(unitListFile, units);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Kept {units.Count} reminders after quit, but could not note them in {unitListFile} for the next start to cancel: {e.Message}");
        }
    }

    /// <summary>A name this class made: the prefix, a moment and a number; anything else in the file is left alone.</summary>
    private bool IsOwnUnit(string name) =>
        name.StartsWith(unitPrefix + "-", StringComparison.Ordinal) && UnitSuffix().IsMatch(name.AsSpan(unitPrefix.Length + 1));

    [GeneratedRegex(@"^\d{8}T\d{6}-\d{1,4}$")]
    private static partial Regex UnitSuffix();
}
