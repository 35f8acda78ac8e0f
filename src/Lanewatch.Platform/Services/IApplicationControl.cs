namespace Lanewatch.Platform.Services;

public interface IApplicationControl
{
    void Quit();
}

/// <summary>Records the request; the host's frame loop sees it and closes after the current frame.</summary>
public sealed class QuitRequest : IApplicationControl
{
    public bool IsRequested { get; private set; }

    public void Quit() => IsRequested = true;
}
