namespace Lanewatch.Platform.Storage;

/// <summary>Settings of a <see cref="KeyValueStore"/>; the application that owns the file chooses them.</summary>
public sealed record StoreOptions
{
    /// <summary>Key that encodes obscured entries and signs their integrity check.</summary>
    public required string ObscureKey { get; init; }
}
