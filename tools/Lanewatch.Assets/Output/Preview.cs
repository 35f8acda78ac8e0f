using SkiaSharp;

namespace Lanewatch.Assets.Output;

/// <summary>
/// Developer aid: "--preview OUT.png SCALE FILE..." tiles existing pictures side by side, enlarged,
/// on a checker-free mid-grey, to look at frames at a readable size.
/// </summary>
public static class Preview
{
    public static int Run(string[] args)
    {
        if (args.Length < 4 || !float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var scale))
        {
            Console.Error.WriteLine("usage: --preview OUT.png SCALE FILE...");
            return 2;
        }
        var images = args.Skip(3).Select(SKBitmap.Decode).ToList();
        var width = (int)images.Sum(i => i.Width * scale) + 4 * images.Count;
        var height = (int)(images.Max(i => i.Height) * scale);
        using var sheet = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x80, 0x90, 0x80));
            var x = 0f;
            foreach (var image in images)
            {
                using var img = SKImage.FromBitmap(image);
                canvas.DrawImage(img, new SKRect(x, 0, x + image.Width * scale, image.Height * scale), new SKSamplingOptions(SKFilterMode.Linear));
                x += image.Width * scale + 4;
            }
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(args[1], data.ToArray());
        return 0;
    }
}
