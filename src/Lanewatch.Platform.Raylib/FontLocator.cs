using System.Diagnostics;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Finds the TrueType font for the labels: the one the published game carries beside its executable first,
/// then one installed on the machine, preferring bold sans faces.
/// </summary>
public static class FontLocator
{
    /// <summary>The folder beside the executable that the published game keeps its font in.</summary>
    public const string BundledFolder = "fonts";

    private static readonly string[] PreferredFiles =
    [
        "DejaVuSans-Bold.ttf",
        "DejaVuSans.ttf",
        "LiberationSans-Bold.ttf",
        "FreeSansBold.ttf",
    ];

    /// <summary>The path of a usable font file, or null when the machine has none of them.</summary>
    public static string? Find() => FindBundled(AppContext.BaseDirectory) ?? FindInstalled();

    /// <summary>The preferred font in <paramref name="programDirectory"/>'s font folder, or null.</summary>
    public static string? FindBundled(string programDirectory)
    {
        foreach (var name in PreferredFiles)
        {
            var file = Path.Combine(programDirectory, BundledFolder, name);
            if (File.Exists(file))
                return file;
        }
        return null;
    }

    private static string? FindInstalled()
    {
        var folders = FontFolders();
        foreach (var name in PreferredFiles)
        {
            foreach (var folder in folders)
            {
                if (FindIn(folder, name) is { } found)
                    return found;
            }
        }
        return AskFontConfig();
    }

    private static List<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var candidates = new List<string>
        {
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            "/System/Library/Fonts",
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0)
            candidates.Add(windows);
        return candidates.FindAll(Directory.Exists);
    }

    private static string? FindIn(string folder, string fileName)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories))
                return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>fc-match names the system's default bold sans font where fontconfig exists.</summary>
    private static string? AskFontConfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "-f", "%{file}", "sans:bold" })
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ||
                             output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
