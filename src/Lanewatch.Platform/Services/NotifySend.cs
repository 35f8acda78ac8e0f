namespace Lanewatch.Platform.Services;

/// <summary>The notify-send command line of one notification, as an argument list (never a shell line).</summary>
public static class NotifySend
{
    public const string Command = "notify-send";

    /// <summary>
    /// The small icon goes in as the notice's icon and the large one as its picture, each only when its
    /// file is in <paramref name="iconFolder"/> ("name.png"). "--" keeps a title that starts with a dash
    /// from being read as an option.
    /// </summary>
    public static IReadOnlyList<string> Arguments(string appName, LocalNotification notification, string? iconFolder)
    {
        var arguments = new List<string> { "--app-name=" + appName };
        if (IconFile(iconFolder, notification.SmallIcon) is { } small)
            arguments.Add("--icon=" + small);
        if (IconFile(iconFolder, notification.LargeIcon) is { } large)
            arguments.Add("--hint=string:image-path:" + large);
        arguments.Add("--");
        arguments.Add(notification.Title);
        arguments.Add(notification.Text);
        return arguments;
    }

    private static string? IconFile(string? folder, string name)
    {
        if (folder is null || name.Length == 0 || name != Path.GetFileName(name))
            return null;
        var file = Path.GetFullPath(Path.Combine(folder, name + ".png"));
        return File.Exists(file) ? file : null;
    }
}
