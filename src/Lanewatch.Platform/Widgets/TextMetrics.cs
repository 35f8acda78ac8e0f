using System.Numerics;
using System.Text;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// Text measuring without a font: every character is <see cref="CharWidth"/> × the font size wide
/// and a line is <see cref="LineHeight"/> × the font size high. Layout (sizes, wrapping) follows this
/// approximation everywhere; the drawing backend renders the lines with a real font.
/// </summary>
public static class TextMetrics
{
    public const float CharWidth = 0.55f;
    public const float LineHeight = 1.2f;

    /// <summary>Width of the longest line and height of all lines.</summary>
    public static Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0)
            return Vector2.Zero;
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            longest = Math.Max(longest, current);
        }
        return new Vector2(longest * CharWidth * fontSize, lines * LineHeight * fontSize);
    }

    /// <summary>
    /// Breaks <paramref name="text"/> at spaces so that no line is wider than <paramref name="maxWidth"/>;
    /// a word longer than a line keeps a line of its own. Returns the text itself when nothing changes.
    /// </summary>
    public static string Wrap(string text, float fontSize, float maxWidth)
    {
        var perLine = Math.Max(1, (int)MathF.Floor(maxWidth / (CharWidth * fontSize)));
        if (!NeedsWrap(text, perLine))
            return text;
        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
                result.Append('\n');
            var lineLength = 0;
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (lineLength > 0 && lineLength + 1 + word.Length > perLine)
                {
                    result.Append('\n');
                    lineLength = 0;
                }
                else if (lineLength > 0)
                {
                    result.Append(' ');
                    lineLength++;
                }
                result.Append(word);
                lineLength += word.Length;
            }
        }
        return result.ToString();
    }

    private static bool NeedsWrap(string text, int perLine)
    {
        var current = 0;
        foreach (var ch in text)
        {
            current = ch == '\n' ? 0 : current + 1;
            if (current > perLine)
                return true;
        }
        return false;
    }
}
