namespace Lanewatch.Platform.Storage;

/// <summary>
/// Keeps a data folder to one running game: an exclusive OS lock on a lock file inside it, held until
/// disposed. The OS drops the lock when the process ends, however it ends, so a crash never leaves it behind.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = KeyValueStore.FileName + ".lock";

    private readonly FileStream file;

    private FolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>, creating the folder and the lock file when missing.</summary>
    /// <exception cref="FolderInUseException">Another process holds the lock.</exception>
    /// <exception cref="StoreException">The folder or the lock file cannot be created or opened.</exception>
    public static FolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(path, $"Data folder \"{folder}\" cannot be created: {ex.Message}", ex);
        }
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            throw new FolderInUseException(folder, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(path, $"Data folder \"{folder}\" cannot be used: {ex.Message}", ex);
        }
    }

    public void Dispose() => file.Dispose();

    /// <summary>The lock is held: EWOULDBLOCK from flock on Unix, a sharing or lock violation on Windows.</summary>
    private static bool IsSharingViolation(IOException ex) =>
        ex.HResult == UnixWouldBlock || (ex.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;

    private const int UnixWouldBlock = 11;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
}

/// <summary>Another game holds the data folder. The message is one line meant for the player.</summary>
public sealed class FolderInUseException(string folder, Exception inner)
    : Exception($"The game is already running with the data folder \"{folder}\".", inner)
{
    public string Folder { get; } = folder;
}
