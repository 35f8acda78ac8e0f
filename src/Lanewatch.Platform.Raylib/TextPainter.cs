using System.Numerics;
using System.Text;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Draws labels in one TrueType font loaded large and scaled down, or raylib's own font when the machine
/// has none. A text command is a box (<see cref="DrawCommand.Center"/>, <see cref="DrawCommand.Size"/>): the lines
/// are centred in it vertically and aligned in it horizontally.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const int LoadSize = 64;

    public const string NoFontMessage = "no TrueType font (DejaVu, Liberation or FreeSans) beside the game or on the system: labels use the built-in font";

    /// <summary>Line pitch in font sizes, as the widgets lay text out.</summary>
    private const float LineHeight = 1.2f;

    // printable ASCII, Latin-1 and a few signs labels use
    private static readonly int[] Codepoints = BuildCodepoints();

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1),
        new(-1, 0), new(1, 0),
        new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly bool ownsFont;
    private Font font;
    private byte[] utf8 = new byte[256];

    public TextPainter(ILog log)
    {
        var file = FontLocator.Find();
        if (file is not null)
        {
            font = RL.LoadFontEx(file, LoadSize, Codepoints, Codepoints.Length);
            ownsFont = RL.IsFontValid(font) && font.Texture.Id != 0;
        }
        if (ownsFont)
        {
            font.Texture = WithMipmaps(font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            font = RL.GetFontDefault();
            log.Warn(NoFontMessage);
        }
    }

    /// <returns>About how many pixels the lines' boxes cover, once for each time they are drawn (outline passes too).</returns>
    public float Draw(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f)
            return 0f;
        var text = command.Text.AsSpan();
        var lineHeight = command.FontSize * LineHeight;
        var lineCount = text.Count('\n') + 1;
        var top = -lineCount * lineHeight / 2f + (lineHeight - command.FontSize) / 2f;
        var line = 0;
        var area = 0f;
        while (true)
        {
            var end = text.IndexOf('\n');
            area += DrawLine(command, end < 0 ? text : text[..end], top + line * lineHeight);
            if (end < 0)
                break;
            text = text[(end + 1)..];
            line++;
        }
        return area;
    }

    /// <summary>One line whose glyph box starts <paramref name="top"/> pixels below the anchor, aligned in the command's box.</summary>
    private float DrawLine(in DrawCommand command, ReadOnlySpan<char> line, float top)
    {
        if (line.IsEmpty)
            return 0f;
        var size = command.FontSize;
        var spacing = ownsFont ? 0f : size / 10f;
        fixed (byte* bytes = Encode(line))
        {
            var text = (sbyte*)bytes;
            var width = RL.MeasureTextEx(font, text, size, spacing).X;
            var left = command.Align switch
            {
                TextAlign.Left => -command.Size.X / 2f,
                TextAlign.Right => command.Size.X / 2f - width,
                _ => -width / 2f,
            };
            var origin = new Vector2(-left, -top);
            var passes = 1;
            if (command.OutlineWidth > 0f && command.OutlineColor.A > 0f)
            {
                var outline = DrawListPainter.ToRaylib(command.OutlineColor);
                foreach (var direction in OutlineDirections)
                    RL.DrawTextPro(font, text, command.Center + direction * command.OutlineWidth, origin, command.Rotation, size, spacing, outline);
                passes += OutlineDirections.Length;
            }
            RL.DrawTextPro(font, text, command.Center, origin, command.Rotation, size, spacing, DrawListPainter.ToRaylib(command.Color));
            var box = new Vector2(left + width / 2f, top + size / 2f);
            return passes * DrawListPainter.VisibleArea(command.Center + box, new Vector2(width, size), command.Clip);
        }
    }

    public void Dispose()
    {
        if (ownsFont)
            RL.UnloadFont(font);
    }

    /// <summary>
    /// The atlas again with its mipmaps, made on the CPU: the driver's own mipmap generation costs a software
    /// renderer a fifth of a second at start-up, this a few milliseconds. Without mipmaps if the upload fails.
    /// </summary>
    private static Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = RL.LoadImageFromTexture(atlas);
        RL.ImageMipmaps(&image);
        var mipmapped = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(mipmapped))
            return atlas;
        RL.UnloadTexture(atlas);
        return mipmapped;
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer reused from label to label.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length)
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2665, 0x221E]);
        return list.ToArray();
    }
}
