namespace Lanewatch.Platform.Services;

/// <summary>The desktop's clipboard, written by the game (a share line).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it could not be.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard of the game's own, where there is no desktop (the headless host, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
