namespace Lanewatch.Platform.Audio;

/// <summary>A sound file known by its resource path and length.</summary>
public sealed class AudioClip(string path, string filePath, float length)
{
    public string Path { get; } = path;

    public string Name { get; } = System.IO.Path.GetFileName(path);

    public string FilePath { get; } = filePath;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;

    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
