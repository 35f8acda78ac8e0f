/*
 * Names the fixed colours and supplies the blending that derives further tones from them. Lighten
 * and Darken both go through Mix, and as extension methods they can be chained on any colour.
 * WithAlpha changes only the opacity.
 */
using SkiaSharp;

namespace Lanewatch.Assets.Drawing;

/// <summary>The game's one palette: bright, saturated cartoon colours with a single dark ink.</summary>
public static class Palette
{
    /// <summary>
    /// Also the colour Ink.Stroke uses when none is given, and the base of the ground shadow.
    /// </summary>
    public static readonly SKColor Ink = new(0x2A, 0x1E, 0x2E);

    public static readonly SKColor SkinLight = new(0xF6, 0xC8, 0x9F);
    public static readonly SKColor SkinTan = new(0xD9, 0x9A, 0x6C);
    public static readonly SKColor SkinDark = new(0x9C, 0x63, 0x44);

    public static readonly SKColor ZombieGreen = new(0x8F, 0xC9, 0x5A);
    public static readonly SKColor ZombieOlive = new(0xA8, 0xB8, 0x62);
    public static readonly SKColor ZombieGrey = new(0x9A, 0xA8, 0x98);
    public static readonly SKColor ZombiePurple = new(0x9B, 0x7F, 0xC4);
    public static readonly SKColor ZombieLime = new(0xB8, 0xE0, 0x4A);
    public static readonly SKColor ZombieIce = new(0xA9, 0xD8, 0xF0);

    public static readonly SKColor Olive = new(0x6E, 0x8B, 0x3D);
    public static readonly SKColor ArmyGreen = new(0x4F, 0x7A, 0x35);
    public static readonly SKColor Khaki = new(0xC8, 0xB0, 0x78);
    public static readonly SKColor Sand = new(0xE3, 0xCC, 0x8F);
    public static readonly SKColor Brown = new(0x8A, 0x5A, 0x36);
    public static readonly SKColor DarkBrown = new(0x5C, 0x3B, 0x26);
    public static readonly SKColor Navy = new(0x2E, 0x4A, 0x8C);
    public static readonly SKColor Blue = new(0x3E, 0x8E, 0xDE);
    public static readonly SKColor Sky = new(0x7F, 0xC8, 0xF8);
    public static readonly SKColor Cyan = new(0x4D, 0xE8, 0xF0);
    public static readonly SKColor Teal = new(0x2F, 0xA8, 0x9A);
    public static readonly SKColor Red = new(0xE0, 0x3B, 0x3B);
    public static readonly SKColor DarkRed = new(0x9E, 0x24, 0x2C);
    public static readonly SKColor Orange = new(0xF5, 0x8A, 0x1F);
    public static readonly SKColor Yellow = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor Gold = new(0xFF, 0xC1, 0x25);
    public static readonly SKColor Cream = new(0xFF, 0xF1, 0xD0);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Purple = new(0x7A, 0x4C, 0xC2);
    public static readonly SKColor Magenta = new(0xD6, 0x4F, 0xC8);
    public static readonly SKColor Pink = new(0xF4, 0x8F, 0xB1);
    public static readonly SKColor Steel = new(0x8E, 0x9B, 0xA8);
    public static readonly SKColor Gunmetal = new(0x4A, 0x52, 0x5C);
    public static readonly SKColor Charcoal = new(0x35, 0x38, 0x3F);
    public static readonly SKColor Silver = new(0xC8, 0xD2, 0xDC);
    public static readonly SKColor Grass = new(0x7C, 0xC2, 0x4E);
    public static readonly SKColor Asphalt = new(0x6B, 0x6E, 0x78);
    public static readonly SKColor Blood = new(0x7E, 0x1F, 0x2A);

    /// <summary>
    /// White is opaque and Mix blends alpha too, so lightening a translucent colour also makes it
    /// more opaque. Darken does the same, so apply WithAlpha last.
    /// </summary>
    public static SKColor Lighten(this SKColor c, float amount) => Mix(c, White, amount);

    /// <summary>
    /// Blends towards a dark purple rather than black, which is what an amount of 1 returns.
    /// </summary>
    public static SKColor Darken(this SKColor c, float amount) => Mix(c, new SKColor(0x20, 0x14, 0x24), amount);

    /// <summary>
    /// Takes a fraction from 0 to 1. A float literal such as 0.9f reaches this method and gives
    /// 229, but a whole constant such as 1 binds to SKColor's own byte version and means 1 of 255.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps the results within byte range for the casts, which cut off fractions: Gold
        // darkened by 0.1 has red 255 - 22.3 = 232.7, stored as 232.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }
}
