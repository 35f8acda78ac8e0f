namespace Lanewatch.Platform.Storage;

/// <summary>The store file cannot be opened, read or written. The message is one line meant for the player.</summary>
public sealed class StoreException(string filePath, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public string FilePath { get; } = filePath;
}
