namespace Lanewatch.Platform.Services;

/// <summary>Informational log lines; nothing here is shown to the player.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
}

public enum LogLevel
{
    Info,
    Warn,
}

/// <summary>Info to standard output, warnings to standard error, each as a plain line.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Out.WriteLine(message);

    public void Warn(string message) => Console.Error.WriteLine(message);
}

/// <summary>Keeps every line, for tests to read back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    public void Info(string message) => entries.Add((LogLevel.Info, message));

    public void Warn(string message) => entries.Add((LogLevel.Warn, message));
}
