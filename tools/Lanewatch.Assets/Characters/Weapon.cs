/*
 * Draws eight kinds of gun as outlined shapes around a fixed origin at the trigger hand, and gives
 * the points that join a gun to a body. The kind picks a branch in each member, and the upgraded
 * flag changes lengths and decoration. Muzzle is the shared measure: Draw runs its barrels out to
 * it and DrawFlash puts the flash just ahead of it, so a changed length moves both. Neither
 * drawing method moves the canvas, so the caller has to set the gun's position and rotation first.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>
/// A kind added here still compiles without further edits: the three point properties use their
/// default arms, which also serve TeslaGun, while Draw has no default case and would paint nothing.
/// </summary>
public enum WeaponKind { Rifle, Flamethrower, SniperRifle, Shotgun, Bazooka, Minigun, GrenadeLauncher, TeslaGun }

/// <summary>
/// A gun drawn in its own frame: origin at the rear (trigger) hand, +x along the barrel.
/// The far hand takes the front grip; projectiles leave from the muzzle.
/// </summary>
public sealed class Weapon(WeaponKind kind, bool upgraded)
{
    public WeaponKind Kind => kind;

    /// <summary>Where the trigger hand sits relative to the front shoulder.</summary>
    public SKPoint HoldOffset => kind switch
    {
        WeaponKind.Bazooka => new(2, -1),
        WeaponKind.Minigun => new(4, 18),
        WeaponKind.Flamethrower => new(4, 14),
        _ => new(6, 8),
    };

    /// <summary>
    /// Y grows downwards, so Minigun's -8 lifts the far hand above the trigger hand, while the
    /// other kinds hold it 1 to 6 pixels below. The points ignore the upgrade, so upgraded art must
    /// leave the grip where it is.
    /// </summary>
    public SKPoint FrontGrip => kind switch
    {
        WeaponKind.Rifle => new(16, 1),
        WeaponKind.Flamethrower => new(18, 1),
        WeaponKind.SniperRifle => new(18, 1),
        WeaponKind.Shotgun => new(17, 2),
        WeaponKind.Bazooka => new(12, 6),
        WeaponKind.Minigun => new(14, -8),
        WeaponKind.GrenadeLauncher => new(15, 3),
        _ => new(15, 2),
    };

    /// <summary>
    /// An upgrade moves the muzzle 3 or 4 pixels forward and leaves its height alone. Draw measures
    /// barrel ends and muzzle fittings from this X, so change a gun's length here rather than in
    /// the shapes.
    /// </summary>
    public SKPoint Muzzle => kind switch
    {
        WeaponKind.Rifle => new(upgraded ? 40 : 36, -3),
        WeaponKind.Flamethrower => new(upgraded ? 40 : 37, -2),
        WeaponKind.SniperRifle => new(upgraded ? 52 : 48, -3),
        WeaponKind.Shotgun => new(upgraded ? 39 : 36, -2),
        WeaponKind.Bazooka => new(upgraded ? 36 : 33, -4),
        WeaponKind.Minigun => new(upgraded ? 44 : 40, -2),
        WeaponKind.GrenadeLauncher => new(upgraded ? 36 : 33, -4),
        _ => new(upgraded ? 38 : 34, -3),
    };

    public void Draw(SKCanvas c)
    {
        // Only Rifle, Flamethrower, Bazooka and Minigun use this trim; the other kinds show the
        // upgrade through their own shapes or colours.
        var trim = upgraded ? Palette.Gold : Palette.Steel;
        switch (kind)
        {
            case WeaponKind.Rifle:
                // Shapes paint over earlier ones, so order matters: the body starts at -4 and
                // covers the front edge of this stock, which ends at -2.
                Shapes.Polygon(c, Palette.Brown, Ink.Outline, new(-16, -4), new(-2, -5), new(-2, 2), new(-14, 5));
                Shapes.RoundRect(c, new SKRect(-4, -7, 22, 1), 3, Palette.Gunmetal);
                // Spans -5 to -1, centred on the muzzle's Y of -3. With Muzzle.X at 36 the barrel
                // is 16 pixels long, or 20 when upgraded.
                Shapes.RoundRect(c, new SKRect(20, -5, Muzzle.X, -1), 1.5f, Palette.Charcoal);
                Shapes.Polygon(c, Palette.Charcoal, Ink.Outline, new(5, 0), new(11, 0), new(13, 11), new(7, 12));
                Shapes.RoundRect(c, new SKRect(-1, -5, 2, 4), 1, Palette.Charcoal, 2, 0);
                if (upgraded)
                {
                    Shapes.RoundRect(c, new SKRect(2, -13, 16, -8), 2, Palette.Charcoal);
                    Shapes.Circle(c, new SKPoint(16, -10.5f), 2.5f, Palette.Cyan, 1.5f);
                }
                // The closing 0 turns shading off, so the trim band is one flat colour.
                Shapes.RoundRect(c, new SKRect(8, -6, 18, -3), 1, trim, 1.5f, 0);
                break;
            case WeaponKind.Flamethrower:
                Shapes.RoundRect(c, new SKRect(-8, -6, 24, 3), 4, Palette.Red);
                Shapes.RoundRect(c, new SKRect(22, -5, Muzzle.X - 2, 1), 2, Palette.Gunmetal);
                Shapes.Polygon(c, Palette.Charcoal, Ink.Outline, new(Muzzle.X - 3, -6), new(Muzzle.X + 1, -7), new(Muzzle.X + 1, 3), new(Muzzle.X - 3, 2));
                Shapes.Capsule(c, new SKPoint(-6, 3), new SKPoint(-14, 14), 4, Palette.Charcoal, 2);
                // This small glow belongs to the gun itself and shows even when no shot is being
                // fired.
                Shapes.Glow(c, new SKPoint(Muzzle.X + 2, -2), 3, Palette.Orange.WithAlpha(0.9f), 2);
                Shapes.RoundRect(c, new SKRect(4, -6, 10, 3), 1, trim, 1.5f, 0);
                break;
            case WeaponKind.SniperRifle:
                Shapes.Polygon(c, Palette.DarkBrown, Ink.Outline, new(-18, -4), new(-2, -5), new(0, 2), new(-16, 6));
                Shapes.RoundRect(c, new SKRect(-3, -6, 24, 0), 2, Palette.Olive.Darken(0.2f));
                Shapes.RoundRect(c, new SKRect(22, -4.5f, Muzzle.X, -1.5f), 1, Palette.Charcoal, 2.5f);
                Shapes.RoundRect(c, new SKRect(2, -14, 20, -8), 3, Palette.Charcoal);
                Shapes.Circle(c, new SKPoint(20, -11), 3, upgraded ? Palette.Red : Palette.Sky, 1.5f);
                // Starts at x 30, under the barrel at either length, because the barrel runs from
                // 22 to at least 48.
                Shapes.Capsule(c, new SKPoint(30, -2), new SKPoint(34, 8), 2.5f, Palette.Charcoal, 1.5f);
                if (upgraded)
                    Shapes.RoundRect(c, new SKRect(Muzzle.X - 6, -6, Muzzle.X + 1, 0), 1.5f, Palette.Gold, 2);
                break;
            case WeaponKind.Shotgun:
                Shapes.Polygon(c, Palette.Brown, Ink.Outline, new(-15, -3), new(-1, -5), new(-1, 2), new(-13, 6));
                Shapes.RoundRect(c, new SKRect(-3, -7, 14, 1), 3, Palette.Gunmetal);
                Shapes.RoundRect(c, new SKRect(12, -6, Muzzle.X, -1), 1.5f, Palette.Charcoal);
                // The lower tube stops 6 pixels short of the muzzle, and the grip drawn next
                // overlaps both tubes so they read as one piece.
                Shapes.RoundRect(c, new SKRect(12, -1, Muzzle.X - 6, 3), 1.5f, Palette.Charcoal, 2.5f);
                Shapes.RoundRect(c, new SKRect(14, -2, 22, 5), 2, Palette.Brown.Lighten(0.15f), 2.5f);
                if (upgraded)
                    Shapes.RoundRect(c, new SKRect(Muzzle.X - 4, -8, Muzzle.X + 1, 2), 1.5f, Palette.Gold, 2);
                break;
            case WeaponKind.Bazooka:
                Shapes.RoundRect(c, new SKRect(-22, -10, Muzzle.X, 2), 5, upgraded ? Palette.Navy : Palette.Olive);
                // The two end rings come after the tube so that they hide its rounded corners.
                Shapes.RoundRect(c, new SKRect(Muzzle.X - 5, -12, Muzzle.X + 1, 4), 2, Palette.Charcoal);
                Shapes.RoundRect(c, new SKRect(-25, -11, -19, 3), 2, Palette.Charcoal);
                Shapes.RoundRect(c, new SKRect(-2, 1, 4, 9), 2, Palette.Charcoal, 2.5f);
                Shapes.RoundRect(c, new SKRect(8, -17, 16, -10), 2, Palette.Charcoal, 2.5f);
                Shapes.RoundRect(c, new SKRect(-10, -10, -4, 2), 1, trim, 1.5f, 0);
                break;
            case WeaponKind.Minigun:
                Shapes.RoundRect(c, new SKRect(-10, -10, 16, 4), 5, Palette.Gunmetal);
                // Three bars 3 pixels high at a step of 3.5: tops at -8, -4.5 and -1. The
                // half-pixel gaps are narrower than the 2 pixel outlines, so the outlines merge
                // into single dark lines.
                for (var i = 0; i < 3; i++)
                    Shapes.RoundRect(c, new SKRect(14, -8 + i * 3.5f, Muzzle.X, -5 + i * 3.5f), 1.5f, Palette.Charcoal, 2);
                // Must follow the loop, since this band lies across the barrels; it moves with the
                // muzzle, from 26 to 30 normally and 30 to 34 when upgraded.
                Shapes.RoundRect(c, new SKRect(Muzzle.X - 14, -10, Muzzle.X - 10, 4), 1, trim, 2);
                Shapes.RoundRect(c, new SKRect(-6, 3, 8, 12), 2, Palette.Olive, 2.5f);
                Shapes.Capsule(c, new SKPoint(10, -10), new SKPoint(14, -14), 3, Palette.Charcoal, 2);
                if (upgraded)
                    Shapes.Glow(c, new SKPoint(2, -3), 4, Palette.Gold.WithAlpha(0.8f), 2);
                break;
            case WeaponKind.GrenadeLauncher:
                Shapes.Polygon(c, Palette.Khaki.Darken(0.3f), Ink.Outline, new(-14, -3), new(-1, -5), new(-1, 2), new(-12, 6));
                Shapes.Circle(c, new SKPoint(6, -2), 8, upgraded ? Palette.Gold : Palette.Gunmetal);
                Shapes.Circle(c, new SKPoint(6, -2), 3, Palette.Charcoal, 2);
                Shapes.RoundRect(c, new SKRect(12, -9, Muzzle.X, 1), 4, Palette.Charcoal);
                Shapes.RoundRect(c, new SKRect(Muzzle.X - 4, -10, Muzzle.X + 1, 2), 2, Palette.Gunmetal, 2.5f);
                break;
            case WeaponKind.TeslaGun:
                Shapes.RoundRect(c, new SKRect(-8, -8, 18, 3), 5, Palette.Purple);
                // Rings start at 17, 22 and 27, so the last one ends at 30, exactly where the
                // barrel begins.
                for (var i = 0; i < 3; i++)
                    Shapes.RoundRect(c, new SKRect(17 + i * 5, -9, 20 + i * 5, 4), 1.5f, Palette.Gold.Darken(0.1f), 2);
                Shapes.RoundRect(c, new SKRect(30, -5, Muzzle.X - 2, -1), 1.5f, Palette.Gunmetal, 2.5f);
                // The glow goes under the ball, leaving a halo around its outline; drawn
                // afterwards it would tint the ball.
                Shapes.Glow(c, new SKPoint(Muzzle.X, -3), 4, Palette.Cyan.WithAlpha(0.9f), 3);
                Shapes.Circle(c, new SKPoint(Muzzle.X, -3), 3.5f, Palette.Cyan, 2);
                Shapes.Glow(c, new SKPoint(4, -3), upgraded ? 6 : 4, Palette.Cyan.WithAlpha(0.8f), 2);
                Shapes.Circle(c, new SKPoint(4, -3), 3, Palette.Cyan, 1.5f);
                break;
        }
    }

    /// <summary>The flash at the muzzle when a shot leaves, sized by strength 0..1.</summary>
    public void DrawFlash(SKCanvas c, float strength)
    {
        // Zero or less draws nothing. Values above 1 are not capped and give a larger flash.
        if (strength <= 0)
            return;
        var m = Muzzle;
        var colour = kind switch
        {
            WeaponKind.TeslaGun => Palette.Cyan,
            WeaponKind.Flamethrower => Palette.Orange,
            _ => Palette.Yellow,
        };
        // All flash measures scale from this size. A plain rifle at strength 0.5 has size 6, so
        // with the muzzle at 36 the star is centred at 39.3 and its tips reach from 33.3 to 45.3,
        // overlapping the barrel end.
        var size = (kind == WeaponKind.Flamethrower ? 18 : 12) * strength;
        Shapes.Glow(c, new SKPoint(m.X + size * 0.6f, m.Y), size, colour.WithAlpha(0.6f), size * 0.5f);
        // Rotation 0 aims one of the six tips straight along the barrel.
        using var star = Shapes.StarPath(new SKPoint(m.X + size * 0.55f, m.Y), size, size * 0.45f, 6, 0);
        Shapes.Solid(c, star, colour.Lighten(0.3f), 2, 0);
        Shapes.Circle(c, new SKPoint(m.X + size * 0.5f, m.Y), size * 0.3f, Palette.White, 0);
    }
}
