namespace Lanewatch.Platform.Services;

public interface IUrlOpener
{
    /// <summary>Hands the address to the system; false when it was refused or could not be handed over.</summary>
    bool Open(string url);
}

/// <summary>Opens addresses with the desktop's opener, but only those it was configured with.</summary>
public sealed class DesktopUrlOpener(IEnumerable<string> allowedUrls, ILog log, IProcessLauncher launcher) : IUrlOpener
{
    private readonly HashSet<string> allowed = new(allowedUrls, StringComparer.Ordinal);

    public DesktopUrlOpener(IEnumerable<string> allowedUrls, ILog log)
        : this(allowedUrls, log, new SystemProcessLauncher())
    {
    }

    /// <summary>xdg-open on Linux, open on macOS, explorer on Windows.</summary>
    public static string OpenerCommand =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string url)
    {
        if (!allowed.Contains(url))
        {
            log.Warn($"Refused to open \"{url}\": not one of the configured addresses.");
            return false;
        }
        if (launcher.Start(OpenerCommand, [url]))
        {
            log.Info("Opened " + url);
            return true;
        }
        log.Warn($"Could not start {OpenerCommand} to open {url}.");
        return false;
    }
}
