using SkiaSharp;

namespace Lanewatch.Assets.Drawing;

/// <summary>A transparent bitmap with its canvas; disposing it keeps the bitmap.</summary>
public sealed class Sprite : IDisposable
{
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    public Sprite(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
    }

    public void Dispose() => Canvas.Dispose();

    /// <summary>Draws with the canvas mirrored left-right (zombies are drawn facing right, then turned).</summary>
    public void Mirrored(Action<SKCanvas> draw)
    {
        Canvas.Save();
        Canvas.Scale(-1, 1, Width / 2f, 0);
        draw(Canvas);
        Canvas.Restore();
    }

    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var sprite = new Sprite(width, height);
        draw(sprite.Canvas);
        sprite.Canvas.Flush();
        return sprite.Bitmap;
    }

    /// <summary>Copies a bitmap scaled into a new one of the given size (contact sheets, icons).</summary>
    public static SKBitmap Fit(SKBitmap source, SKRect sourceRect, int width, int height)
    {
        return Draw(width, height, c =>
        {
            using var image = SKImage.FromBitmap(source);
            using var paint = new SKPaint { IsAntialias = true };
            c.DrawImage(image, sourceRect, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        });
    }
}
