namespace Lanewatch.Platform.Rendering;

/// <summary>
/// A picture known by its resource path and size. The pixels stay on disk until a drawing
/// backend needs them; the headless backend never reads them.
/// </summary>
public sealed class Texture
{
    public Texture(string path, string? filePath, int width, int height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        Name = System.IO.Path.GetFileName(path);
    }

    /// <summary>A white 1×1 picture for plain coloured rectangles.</summary>
    public static Texture White { get; } = new("Builtin/White", null, 1, 1);

    public string Path { get; }

    public string Name { get; }

    public string? FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whatever the drawing backend keeps for this picture.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}

/// <summary>A picture as a sprite: the whole texture, pivot at its centre, 100 pixels per world unit.</summary>
public sealed class Sprite(Texture texture, float pixelsPerUnit = 100f)
{
    public Texture Texture { get; } = texture;

    public string Name => Texture.Name;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public float WorldWidth => Texture.Width / PixelsPerUnit;

    public float WorldHeight => Texture.Height / PixelsPerUnit;

    public override string ToString() => Texture.Path;
}
