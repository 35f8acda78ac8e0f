namespace Lanewatch.Desktop;

/// <summary>
/// Checks a screenshot path before the game starts, so a run never plays (and spends energy) only to fail at
/// the end: the folder must exist and be writable and the path must not be a folder. Nothing is created.
/// </summary>
internal static class ScreenshotTarget
{
    /// <exception cref="CommandLineException">The picture could not be written there.</exception>
    public static string Checked(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new CommandLineException($"--screenshot \"{path}\" is a folder; name the picture file");
        var folder = Path.GetDirectoryName(full) ?? full;
        if (!Directory.Exists(folder))
            throw new CommandLineException($"--screenshot: there is no folder \"{folder}\"");
        if (IsReadOnly(folder))
            throw new CommandLineException($"--screenshot: the folder \"{folder}\" is not writable");
        if (File.Exists(full) && IsReadOnly(full))
            throw new CommandLineException($"--screenshot: \"{path}\" is not writable");
        return path;
    }

    private static bool IsReadOnly(string path) => File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
}
