using System.ComponentModel;
using System.Diagnostics;

namespace Lanewatch.Platform.Services;

/// <summary>Starts desktop helper commands; injectable so tests never launch anything.</summary>
public interface IProcessLauncher
{
    /// <summary>Whether <paramref name="command"/> is found on the search path.</summary>
    bool Exists(string command);

    /// <summary>Starts the command without waiting; false when it could not be started.</summary>
    bool Start(string command, IReadOnlyList<string> arguments);
}

/// <summary>Runs commands directly with an argument list, never through a shell.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public bool Exists(string command)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        var extensions = OperatingSystem.IsWindows()
            ? (Environment.GetEnvironmentVariable("PATHEXT") ?? ".EXE").Split(Path.PathSeparator)
            : [""];
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var extension in extensions)
                if (File.Exists(Path.Combine(folder, command + extension)))
                    return true;
        return false;
    }

    public bool Start(string command, IReadOnlyList<string> arguments)
    {
        var startInfo = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var argument in arguments)
            startInfo.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
