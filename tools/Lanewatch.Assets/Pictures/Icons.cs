/*
 * Draws small symbols from plain shapes, either by name through Draw or by calling a symbol's
 * method directly. Nearly all of them go through At, which moves and scales the canvas so that a
 * symbol can be written in fixed coordinates around 0,0 with y pointing down. Because At saves and
 * restores the canvas, symbols can be nested, as the padded bag does with the coin. StarShape is
 * the exception: it takes a radius and draws in the caller's coordinates. Within a symbol, later
 * shapes cover earlier ones, so the order of calls matters.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>
/// Symbols shared by the widgets, quests and statistics. Each is drawn around a centre and fits
/// a box of about 80 × 80 at scale 1.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Runs draw with the origin at centre. Moving before scaling keeps the centre itself unscaled:
    /// with centre (100, 50) and scale 2, local (10, 0) lands on (120, 50). Nested calls multiply
    /// their scales, and turns or flips made inside draw end with the Restore.
    /// </summary>
    private static void At(SKCanvas c, SKPoint centre, float scale, Action draw)
    {
        c.Save();
        c.Translate(centre);
        c.Scale(scale);
        draw();
        c.Restore();
    }

    /// <summary>
    /// Maps asset names to symbols, with exact, case-sensitive matching. Some names share a drawing
    /// and differ only in an argument, such as Rate and Health, which are both hearts, or Next and
    /// Back, which are one arrow flipped.
    /// </summary>
    public static void Draw(SKCanvas c, string name, SKPoint centre, float scale)
    {
        switch (name)
        {
            case "Pause": Pause(c, centre, scale); break;
            case "Play": Play(c, centre, scale); break;
            case "Home": Home(c, centre, scale); break;
            case "Replay": Replay(c, centre, scale); break;
            case "Next": Arrow(c, centre, scale, false); break;
            case "Back": Arrow(c, centre, scale, true); break;
            case "Settings": Gear(c, centre, scale); break;
            case "Sound_On": Speaker(c, centre, scale, true); break;
            case "Sound_Off": Speaker(c, centre, scale, false); break;
            case "Music_On": Note(c, centre, scale, true); break;
            case "Music_Off": Note(c, centre, scale, false); break;
            case "Plus": Plus(c, centre, scale); break;
            case "Close": Cross(c, centre, scale, Palette.White); break;
            case "Lock": Padlock(c, centre, scale); break;
            case "Video": Video(c, centre, scale); break;
            case "Gift": Gift(c, centre, scale); break;
            case "Info": Info(c, centre, scale); break;
            case "Share": Share(c, centre, scale); break;
            case "Check": Check(c, centre, scale); break;
            case "Exit": Exit(c, centre, scale); break;
            case "Rate": Heart(c, centre, scale, Palette.Pink); break;
            case "Gem": Gem(c, centre, scale); break;
            case "Star": Star(c, centre, scale); break;
            case "Energy": Bolt(c, centre, scale, Palette.Yellow); break;
            case "Gold": Coin(c, centre, scale, 0); break;
            case "Units": Helmet(c, centre, scale); break;
            case "Skills": Bomb(c, centre, scale); break;
            case "Quests": Scroll(c, centre, scale); break;
            case "Library": Book(c, centre, scale); break;
            case "Shop": Bag(c, centre, scale); break;
            case "Map": Map(c, centre, scale); break;
            case "Alert": Alert(c, centre, scale); break;
            case "Damage": Bullet(c, centre, scale); break;
            case "Health": Heart(c, centre, scale, Palette.Red); break;
            case "AttackSpeed": Speed(c, centre, scale); break;
            case "MoveSpeed": Boot(c, centre, scale); break;
            case "Range": Crosshair(c, centre, scale); break;
            case "Critical": Burst(c, centre, scale); break;
            case "Skull": ZombieHead(c, centre, scale); break;
            case "Flag": Flag(c, centre, scale); break;
            case "Mine": Mine(c, centre, scale, 1); break;
            case "Snowflake": Snowflake(c, centre, scale, Palette.Sky); break;
            case "Plane": Plane(c, centre, scale); break;
            case "Stars": Stars(c, centre, scale); break;
            // An unknown name stops the run, so a misspelt icon can't slip through as an empty
            // picture.
            default: throw new ArgumentException("No icon " + name);
        }
    }

    public static void Pause(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-22, -28, -6, 28), 5, Palette.White);
        Shapes.RoundRect(c, new SKRect(6, -28, 22, 28), 5, Palette.White);
    });

    public static void Play(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // The triangle reaches from -16 to 28 so that its centre of mass, at about -1.3, sits near
        // the middle; centring its box would make it look pushed to the left.
        using var path = Shapes.PolygonPath(new(-16, -28), new(28, 0), new(-16, 28));
        Shapes.Solid(c, path, Palette.White);
    });

    /// <summary>One or two play arrows: the speed button.</summary>
    public static void Chevrons(SKCanvas c, SKPoint p, float s, int count) => At(c, p, s, () =>
    {
        // Only 1 gives a single, centred arrow; any other count gives two. The pair spans -30 to 4
        // and -2 to 32, so the right arrow overlaps the tip of the left one.
        var offsets = count == 1 ? new[] { 0f } : new[] { -14f, 14f };
        foreach (var dx in offsets)
        {
            using var path = Shapes.PolygonPath(new(dx - 16, -24), new(dx + 18, 0), new(dx - 16, 24));
            Shapes.Solid(c, path, Palette.White);
        }
    });

    public static void Home(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // Roof and walls are one polygon, so the outline runs around the whole house without a
        // line under the eaves.
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(-30, -2), new(0, -30), new(30, -2), new(22, -2), new(22, 28), new(-22, 28), new(-22, -2));
        Shapes.RoundRect(c, new SKRect(-7, 8, 7, 28), 2, Palette.Brown);
    });

    public static void Replay(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // Strokes have no outline of their own, so a wider dark stroke goes first: 15 under 9
        // leaves 3 showing on each side. Other line symbols here use the same method.
        using var outline = Ink.Stroke(15);
        using var arc = Ink.Stroke(9, Palette.White);
        var rect = new SKRect(-24, -24, 24, 24);
        // Starts at the upper right and sweeps 290° clockwise, leaving a 70° gap. The arrowhead,
        // drawn last, hides the starting end at about (12, -21).
        c.DrawArc(rect, -60, 290, false, outline);
        c.DrawArc(rect, -60, 290, false, arc);
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(6, -36), new(26, -24), new(8, -8));
    });

    public static void Arrow(SKCanvas c, SKPoint p, float s, bool left) => At(c, p, s, () =>
    {
        if (left)
            c.Scale(-1, 1);
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(-28, -9), new(2, -9), new(2, -26), new(30, 0), new(2, 26), new(2, 9), new(-28, 9));
    });

    public static void Gear(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i < 16; i++)
        {
            // Even steps are teeth and odd steps are the dips between them, which makes eight
            // teeth.
            var r = i % 2 == 0 ? 30 : 22;
            // Each step is a flat 16° wide, from 8° before its middle to 8° after. The 6.5° left
            // over before the next step becomes the sloping side of the tooth.
            var a0 = (i * 22.5f - 8) * MathF.PI / 180f;
            var a1 = (i * 22.5f + 8) * MathF.PI / 180f;
            pts.Add(new SKPoint(r * MathF.Cos(a0), r * MathF.Sin(a0)));
            pts.Add(new SKPoint(r * MathF.Cos(a1), r * MathF.Sin(a1)));
        }
        using var path = Shapes.PolygonPath([.. pts]);
        path.AddCircle(0, 0, 10, SKPathDirection.CounterClockwise);
        // With the even-odd rule the inner circle counts as outside, which turns it into a hole
        // showing what lies behind.
        path.FillType = SKPathFillType.EvenOdd;
        Shapes.Solid(c, path, Palette.White);
    });

    public static void Speaker(SKCanvas c, SKPoint p, float s, bool on) => At(c, p, s, () =>
    {
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(-30, -10), new(-16, -10), new(2, -26), new(2, 26), new(-16, 10), new(-30, 10));
        if (on)
        {
            for (var i = 0; i < 2; i++)
            {
                // Waves of radius 12 and 24 share the centre (2, 0) at the speaker's mouth. They
                // are 12 apart and their outlines 10 wide, so neither covers the other.
                var r = 12 + i * 12;
                using var outline = Ink.Stroke(10);
                using var wave = Ink.Stroke(5, Palette.White);
                var rect = new SKRect(2 - r, -r, 2 + r, r);
                c.DrawArc(rect, -45, 90, false, outline);
                c.DrawArc(rect, -45, 90, false, wave);
            }
        }
        else
        {
            // A nested symbol: its 0.45 is multiplied by the speaker's own scale, so the cross
            // keeps its proportion at any size.
            Cross(c, new SKPoint(20, 0), 0.45f, Palette.Red);
        }
    });

    public static void Note(SKCanvas c, SKPoint p, float s, bool on) => At(c, p, s, () =>
    {
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(-6, -28), new(26, -34), new(26, -22), new(0, -16), new(0, 18), new(-6, 18));
        Shapes.Ellipse(c, new SKRect(-22, 8, -2, 26), Palette.White);
        Shapes.Ellipse(c, new SKRect(8, 2, 28, 20), Palette.White);
        // The second stem comes after the heads and beam, and joins the right head to the end of
        // the beam.
        Shapes.RoundRect(c, new SKRect(20, -28, 26, 12), 2, Palette.White, Ink.Outline, 0);
        if (!on)
        {
            // The slash is drawn last so that it crosses the finished note, with its dark stroke
            // under the red one.
            using var outline = Ink.Stroke(12);
            using var slash = Ink.Stroke(6, Palette.Red);
            c.DrawLine(-28, -30, 30, 30, outline);
            c.DrawLine(-28, -30, 30, 30, slash);
        }
    });

    public static void Plus(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // One twelve-cornered outline rather than two crossed bars, which would show outline seams
        // where they meet.
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(-8, -28), new(8, -28), new(8, -8), new(28, -8), new(28, 8), new(8, 8), new(8, 28), new(-8, 28), new(-8, 8), new(-28, 8), new(-28, -8), new(-8, -8));
    });

    public static void Cross(SKCanvas c, SKPoint p, float s, SKColor colour) => At(c, p, s, () =>
    {
        // A plus turned by 45°, with arms of 30 instead of 28. The colour is a parameter because
        // the close button needs white while the muted speaker and the map mark need red.
        c.RotateDegrees(45);
        Shapes.Polygon(c, colour, Ink.Outline, new(-8, -30), new(8, -30), new(8, -8), new(30, -8), new(30, 8), new(8, 8), new(8, 30), new(-8, 30), new(-8, 8), new(-30, 8), new(-30, -8), new(-8, -8));
    });

    public static void Padlock(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        using var outline = Ink.Stroke(14);
        using var shackle = Ink.Stroke(8, Palette.Silver);
        // The arc and both legs get their dark stroke before any silver is laid down; finishing
        // the pieces one at a time would leave dark bands at the joints.
        c.DrawArc(new SKRect(-15, -34, 15, -4), 180, 180, false, outline);
        c.DrawLine(-15, -19, -15, -2, outline);
        c.DrawLine(15, -19, 15, -2, outline);
        c.DrawArc(new SKRect(-15, -34, 15, -4), 180, 180, false, shackle);
        c.DrawLine(-15, -19, -15, -2, shackle);
        c.DrawLine(15, -19, 15, -2, shackle);
        // The body starts at -8 and the legs end at -2, so the body hides the open ends of the
        // shackle.
        Shapes.RoundRect(c, new SKRect(-24, -8, 24, 28), 7, Palette.Gold);
        Shapes.Circle(c, new SKPoint(0, 6), 5, Palette.Ink, 0);
        Shapes.RoundRect(c, new SKRect(-2.5f, 6, 2.5f, 18), 1, Palette.Ink, 0);
    });

    public static void Video(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-30, -18, 12, 18), 6, Palette.White);
        // The lens hood starts at 14, just past the body's edge at 12, and widens away from it.
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(14, -4), new(30, -16), new(30, 16), new(14, 4));
        Shapes.Circle(c, new SKPoint(-9, 0), 8, Palette.Red, 2.5f);
    });

    public static void Gift(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-26, -6, 26, 28), 4, Palette.Red);
        Shapes.RoundRect(c, new SKRect(-30, -16, 30, -2), 4, Palette.Red.Lighten(0.1f));
        // The ribbon runs over both box and lid, so it must follow them. The bows end at -16,
        // exactly on the lid's top edge.
        Shapes.RoundRect(c, new SKRect(-6, -16, 6, 28), 1, Palette.Gold, 2.5f, 0);
        Shapes.Ellipse(c, new SKRect(-22, -32, -2, -16), Palette.Gold);
        Shapes.Ellipse(c, new SKRect(2, -32, 22, -16), Palette.Gold);
    });

    public static void Info(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Circle(c, new SKPoint(0, -20), 7, Palette.White);
        Shapes.RoundRect(c, new SKRect(-7, -8, 7, 28), 4, Palette.White);
    });

    public static void Share(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        using var outline = Ink.Stroke(10);
        using var line = Ink.Stroke(5, Palette.White);
        SKPoint a = new(-18, 0), b = new(16, -18), d = new(16, 18);
        // Both links are outlined before either is whitened, so no dark edge crosses the corner
        // where they meet. The three dots then cover the line ends.
        foreach (var paint in new[] { outline, line })
        {
            c.DrawLine(a, b, paint);
            c.DrawLine(a, d, paint);
        }
        foreach (var pt in new[] { a, b, d })
            Shapes.Circle(c, pt, 10, Palette.White);
    });

    public static void Check(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Polygon(c, Palette.Grass, Ink.Outline, new(-30, 0), new(-18, -12), new(-8, 0), new(18, -28), new(30, -16), new(-8, 24));
    });

    public static void Exit(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-28, -30, 4, 30), 4, Palette.Brown);
        Shapes.Circle(c, new SKPoint(-4, 2), 3, Palette.Gold, 1.5f);
        // The arrow's tail begins at 0, inside the door that ends at 4, and is drawn last, so it
        // seems to come out of the doorway.
        Shapes.Polygon(c, Palette.White, Ink.Outline, new(0, -7), new(14, -7), new(14, -18), new(32, 0), new(14, 18), new(14, 7), new(0, 7));
    });

    public static void Heart(SKCanvas c, SKPoint p, float s, SKColor colour) => At(c, p, s, () =>
    {
        using var path = new SKPath();
        path.MoveTo(0, 28);
        // The two curves are mirror images with control points at ±40 and ±26: the first climbs
        // from the tip to the notch, the second returns. Changing one means changing the other, or
        // the heart turns lopsided.
        path.CubicTo(-40, 0, -26, -34, 0, -14);
        path.CubicTo(26, -34, 40, 0, 0, 28);
        path.Close();
        Shapes.Solid(c, path, colour);
        Shapes.Highlight(c, new SKPoint(-10, -6), 16, 0.5f);
    });

    public static void Gem(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Polygon(c, Palette.Cyan.Darken(0.05f), Ink.Outline, new(-28, -10), new(-14, -26), new(14, -26), new(28, -10), new(0, 28));
        using var facet = Ink.Fill(Palette.White.WithAlpha(0.55f));
        // The light facet stops 2 short of the gem's upper corner, so it does not paint over the
        // dark outline.
        using var tri = Shapes.PolygonPath(new(-14, -24), new(0, -10), new(-24, -10));
        c.DrawPath(tri, facet);
        using var line = Ink.Line(2, Palette.Ink.WithAlpha(0.6f));
        // The facet edges come last: one across the widest part and two running down towards the
        // point.
        c.DrawLine(-28, -10, 28, -10, line);
        c.DrawLine(-10, -10, 0, 26, line);
        c.DrawLine(10, -10, 0, 26, line);
    });

    public static void Star(SKCanvas c, SKPoint p, float s) => At(c, p, s, () => StarShape(c, new SKPoint(0, 2), 30, Palette.Gold));

    /// <summary>
    /// Draws at the canvas's current scale, so a caller that works in picture pixels can give the
    /// radius directly and no canvas scaling touches the outline. The inner radius is always 0.48
    /// of the outer one.
    /// </summary>
    public static void StarShape(SKCanvas c, SKPoint centre, float r, SKColor colour)
    {
        using var path = Shapes.StarPath(centre, r, r * 0.48f);
        Shapes.Solid(c, path, colour);
        Shapes.Highlight(c, centre, r * 0.6f, 0.5f);
    }

    public static void Bolt(SKCanvas c, SKPoint p, float s, SKColor colour) => At(c, p, s, () =>
    {
        Shapes.Polygon(c, colour, Ink.Outline, new(6, -32), new(-20, 4), new(-2, 4), new(-8, 32), new(20, -6), new(2, -6));
    });

    /// <summary>A gold coin; turn 0..1 narrows it as it spins.</summary>
    public static void Coin(SKCanvas c, SKPoint p, float s, float turn) => At(c, p, s, () =>
    {
        // The width follows the cosine of the turn: 1 at turn 0, about 0.71 at 0.25, edge-on at
        // 0.5 and back to 1 at turn 1. The floor of 0.12 leaves a thin sliver at 0.5, where the
        // coin would otherwise vanish.
        var w = MathF.Max(0.12f, MathF.Abs(MathF.Cos(turn * MathF.PI)));
        Shapes.Ellipse(c, new SKRect(-26 * w, -26, 26 * w, 26), Palette.Gold.Darken(0.15f));
        Shapes.Ellipse(c, new SKRect(-19 * w, -19, 19 * w, 19), Palette.Gold.Lighten(0.1f), 2);
        // The mark shows only while the coin is more than half open, so it is hidden from about
        // turn 0.33 to 0.67.
        if (w > 0.5f)
        {
            using var mark = Ink.Fill(Palette.Gold.Darken(0.35f));
            c.DrawRoundRect(new SKRect(-4 * w, -11, 4 * w, 11), 2, 2, mark);
        }
        Shapes.Highlight(c, SKPoint.Empty, 24 * w, 0.55f);
    });

    public static void Helmet(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        using var path = new SKPath();
        // The half circle starts at the left and runs over the top to (28, 2). The next line
        // carries on to 34, which gives the helmet its peak on the right.
        path.AddArc(new SKRect(-28, -26, 28, 30), 180, 180);
        path.LineTo(34, 4);
        path.LineTo(-28, 4);
        path.Close();
        Shapes.Solid(c, path, Palette.ArmyGreen);
        // The band covers the bottom edge of the dome and repeats its overhang on the right.
        Shapes.RoundRect(c, new SKRect(-28, -2, 34, 8), 3, Palette.ArmyGreen.Darken(0.2f));
        using var star = Shapes.StarPath(new SKPoint(0, -12), 9, 4);
        Shapes.Solid(c, star, Palette.Gold, 2);
    });

    public static void Bomb(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Circle(c, new SKPoint(-4, 6), 24, Palette.Charcoal);
        Shapes.Highlight(c, new SKPoint(-4, 6), 24, 0.4f);
        Shapes.RoundRect(c, new SKRect(6, -24, 18, -12), 2, Palette.Gunmetal);
        using var fuse = Ink.Stroke(3);
        c.DrawLine(12, -24, 20, -30, fuse);
        // The spark is centred close to the end of the fuse and drawn over it, so the line's end
        // is hidden.
        using var spark = Shapes.StarPath(new SKPoint(22, -31), 9, 4, 6);
        Shapes.Solid(c, spark, Palette.Yellow, 2);
    });

    public static void Scroll(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-24, -28, 24, 28), 4, Palette.Cream);
        // The rolls are 4 wider than the sheet on each side and cover its top and bottom edges.
        Shapes.RoundRect(c, new SKRect(-28, -32, 28, -22), 5, Palette.Khaki);
        Shapes.RoundRect(c, new SKRect(-28, 22, 28, 32), 5, Palette.Khaki);
        using var line = Ink.Line(3, Palette.Brown);
        for (var i = 0; i < 3; i++)
            c.DrawLine(-14, -12 + i * 12, 16, -12 + i * 12, line);
        // At 0.22 the tick is about 13 wide and sits over the start of the first line, marking
        // that entry as done.
        Check(c, new SKPoint(-16, -12), 0.22f);
    });

    public static void Book(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-26, -30, 26, 30), 4, Palette.DarkRed);
        // The lighter cover leaves 8 of the dark red showing on the left as a spine and 6 along
        // the bottom.
        Shapes.RoundRect(c, new SKRect(-18, -30, 26, 24), 3, Palette.Red);
        Shapes.RoundRect(c, new SKRect(-8, -16, 16, -6), 2, Palette.Gold, 2);
        ZombieHead(c, new SKPoint(4, 8), 0.28f);
    });

    public static void Bag(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        using var handle = Ink.Stroke(10);
        using var inner = Ink.Stroke(5, Palette.Brown);
        c.DrawArc(new SKRect(-14, -32, 14, -4), 180, 180, false, handle);
        c.DrawArc(new SKRect(-14, -32, 14, -4), 180, 180, false, inner);
        // The handle's arc ends at y = -18, right where the bag begins, so the bag's outline
        // closes off the ends. That is why the handle is drawn first.
        Shapes.RoundRect(c, new SKRect(-28, -18, 28, 30), 8, Palette.Orange);
        Coin(c, new SKPoint(0, 6), 0.45f, 0);
    });

    public static void Map(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // The top and bottom edges step up and down by 6 every 20, which reads as folded paper.
        Shapes.Polygon(c, Palette.Cream, Ink.Outline, new(-30, -22), new(-10, -28), new(10, -22), new(30, -28), new(30, 24), new(10, 30), new(-10, 24), new(-30, 30));
        using var path = Ink.Stroke(3, Palette.Red);
        // Despite its name, path is the paint for the route. Its dashes lead to (14, -10), just
        // beside the red cross.
        path.PathEffect = SKPathEffect.CreateDash([5, 4], 0);
        c.DrawLine(-20, 16, 14, -10, path);
        Cross(c, new SKPoint(16, -12), 0.22f, Palette.Red);
    });

    public static void Alert(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Circle(c, SKPoint.Empty, 28, Palette.Red);
        // The bar and dot form an exclamation mark. Burst draws nearly the same one on a star, so
        // a change of style probably belongs in both.
        Shapes.RoundRect(c, new SKRect(-5, -18, 5, 6), 3, Palette.White, 2);
        Shapes.Circle(c, new SKPoint(0, 15), 5, Palette.White, 2);
    });

    public static void Bullet(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // A negative angle turns anticlockwise, so the bullet, drawn upright below, leans to the
        // left with its tip near (-21, -29).
        c.RotateDegrees(-35);
        using var path = new SKPath();
        path.MoveTo(-12, 30);
        path.LineTo(-12, -8);
        // Two mirrored curves meet at (0, -36) to form the nose.
        path.QuadTo(-12, -30, 0, -36);
        path.QuadTo(12, -30, 12, -8);
        path.LineTo(12, 30);
        path.Close();
        Shapes.Solid(c, path, Palette.Gold);
        // The band goes over the finished case and is 2 wider on each side, forming a rim that
        // hides the flat base.
        Shapes.RoundRect(c, new SKRect(-14, 14, 14, 32), 2, Palette.Orange.Darken(0.1f));
    });

    public static void Speed(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Circle(c, SKPoint.Empty, 28, Palette.White);
        using var hand = Ink.Stroke(5);
        c.DrawLine(0, 0, 0, -18, hand);
        c.DrawLine(0, 0, 13, 6, hand);
        // The bolt overlaps the lower right of the clock's rim, so it has to follow the face and
        // hands.
        Bolt(c, new SKPoint(22, 16), 0.45f, Palette.Yellow);
    });

    /// <summary>A boot striding forward, with speed lines behind it.</summary>
    public static void Boot(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        using var lines = Ink.Stroke(5);
        c.DrawLine(-36, -6, -22, -6, lines);
        c.DrawLine(-40, 6, -24, 6, lines);
        c.DrawLine(-36, 18, -22, 18, lines);
        using var path = new SKPath();
        path.MoveTo(-12, -32);
        path.LineTo(10, -32);
        path.LineTo(10, 2);
        // The toe points right, which is why the speed lines sit on the left.
        path.LineTo(28, 10);
        path.QuadTo(38, 15, 36, 26);
        path.LineTo(-12, 26);
        path.Close();
        Shapes.Solid(c, path, Palette.Brown);
        // Sole and cuff are drawn over the leather and hide its bottom and top edges.
        Shapes.RoundRect(c, new SKRect(-14, 22, 38, 32), 3, Palette.DarkBrown);
        Shapes.RoundRect(c, new SKRect(-12, -32, 10, -22), 2, Palette.DarkBrown);
    });

    public static void Crosshair(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        using var outline = Ink.Stroke(11);
        using var ring = Ink.Stroke(6, Palette.Red);
        c.DrawCircle(0, 0, 22, outline);
        c.DrawCircle(0, 0, 22, ring);
        // Each tick runs from 12 to 32 from the centre, so it crosses the ring of radius 22 at its
        // middle. Outline and red are drawn tick by tick here, which lets the dark edges cut
        // across the red ring at the crossings.
        foreach (var (x1, y1, x2, y2) in new[] { (0f, -32f, 0f, -12f), (0f, 12f, 0f, 32f), (-32f, 0f, -12f, 0f), (12f, 0f, 32f, 0f) })
        {
            c.DrawLine(x1, y1, x2, y2, outline);
            c.DrawLine(x1, y1, x2, y2, ring);
        }
        Shapes.Circle(c, SKPoint.Empty, 5, Palette.Red, 2);
    });

    public static void Burst(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // Ten points between radius 34 and 18 give a jagged burst, still wide enough inside to
        // hold the exclamation mark.
        using var star = Shapes.StarPath(SKPoint.Empty, 34, 18, 10);
        Shapes.Solid(c, star, Palette.Orange);
        Shapes.RoundRect(c, new SKRect(-5, -20, 5, 6), 3, Palette.White, 2);
        Shapes.Circle(c, new SKPoint(0, 15), 5, Palette.White, 2);
    });

    public static void ZombieHead(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.Ellipse(c, new SKRect(-28, -30, 28, 26), Palette.ZombieGreen);
        // The eyes differ in size and height on purpose of the crooked look; each pupil is placed
        // by hand to match its own eye.
        Shapes.Circle(c, new SKPoint(-10, -6), 8, Palette.Cream, 2.5f);
        Shapes.Circle(c, new SKPoint(12, -4), 6, Palette.Cream, 2.5f);
        using var pupil = Ink.Fill(Palette.Red);
        c.DrawCircle(-9, -5, 3, pupil);
        c.DrawCircle(12, -3, 2.5f, pupil);
        Shapes.RoundRect(c, new SKRect(-14, 8, 14, 16), 2, Palette.Blood, 2.5f, 0);
        using var teeth = Ink.Fill(Palette.Cream);
        // Teeth start at -11, -4.5, 2 and 8.5 and are 4 wide, so they stay inside the mouth, which
        // spans -14 to 14. They hang from its upper edge.
        for (var i = 0; i < 4; i++)
            c.DrawRect(-11 + i * 6.5f, 8, 4, 3, teeth);
        // The hair comes last so that its lower edge lies over the top of the head.
        Shapes.Polygon(c, Palette.DarkBrown, 2.5f, new(-18, -24), new(-8, -38), new(0, -26), new(10, -36), new(14, -24));
    });

    public static void Flag(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        Shapes.RoundRect(c, new SKRect(-24, -32, -17, 32), 3, Palette.Brown);
        Shapes.Polygon(c, Palette.Red, Ink.Outline, new(-17, -30), new(28, -20), new(-17, -4));
        // The mound covers the foot of the pole, so it is drawn after it.
        Shapes.Ellipse(c, new SKRect(-32, 26, -8, 34), Palette.Grass, 2.5f);
    });

    /// <summary>The mine; light 0..1 is the blinking lamp on top.</summary>
    public static void Mine(SKCanvas c, SKPoint p, float s, float light) => At(c, p, s, () =>
    {
        Shapes.Ellipse(c, new SKRect(-32, -6, 32, 20), Palette.Olive.Darken(0.2f));
        Shapes.Ellipse(c, new SKRect(-22, -16, 22, 8), Palette.Olive);
        // Stripes begin at -26, -6 and 14 and are 12 wide, which centres the row on the mine.
        for (var i = 0; i < 3; i++)
            Shapes.RoundRect(c, new SKRect(-26 + i * 20, 4, -14 + i * 20, 10), 2, Palette.Yellow, 2, 0);
        // At light 0 the glow is skipped and the lamp is plain dark red. Above 0 the glow's size
        // and strength grow together, and it is drawn first so that the lamp stays crisp on top.
        if (light > 0)
            Shapes.Glow(c, new SKPoint(0, -18), 10 * light, Palette.Red.WithAlpha(0.7f * light), 5);
        Shapes.Circle(c, new SKPoint(0, -18), 6, Palette.Mix(Palette.DarkRed, Palette.Red.Lighten(0.4f), light), 2.5f);
    });

    public static void Snowflake(SKCanvas c, SKPoint p, float s, SKColor colour) => At(c, p, s, () =>
    {
        using var outline = Ink.Stroke(11);
        using var arm = Ink.Stroke(6, colour);
        // The paint is the outer loop so that the whole flake is outlined before any colour goes
        // down. With the loops swapped, each arm's outline would cut into the arms already
        // coloured near the centre.
        foreach (var paint in new[] { outline, arm })
        {
            for (var i = 0; i < 6; i++)
            {
                var a = i * 60f;
                var tip = Shapes.Polar(SKPoint.Empty, 30, a);
                c.DrawLine(SKPoint.Empty, tip, paint);
                var mid = Shapes.Polar(SKPoint.Empty, 18, a);
                // Two barbs leave the arm 18 from the centre, each 9 long and turned 45° to either
                // side of the arm's direction.
                c.DrawLine(mid, Shapes.Polar(mid, 9, a + 45), paint);
                c.DrawLine(mid, Shapes.Polar(mid, 9, a - 45), paint);
            }
        }
    });

    public static void Plane(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        // The far wing is darker and goes first, so the fuselage covers its root. The near wing is
        // lighter and goes last, over the fuselage, which gives the plane its depth.
        Shapes.Polygon(c, Palette.Olive.Darken(0.1f), Ink.Outline, new(-4, -4), new(-16, -30), new(-6, -30), new(12, -4));
        Shapes.RoundRect(c, new SKRect(-32, -8, 30, 8), 8, Palette.Olive);
        Shapes.Polygon(c, Palette.Olive.Darken(0.1f), Ink.Outline, new(-30, -6), new(-36, -20), new(-26, -20), new(-20, -6));
        Shapes.Circle(c, new SKPoint(14, -3), 4, Palette.Sky, 2);
        Shapes.Polygon(c, Palette.Olive.Lighten(0.1f), Ink.Outline, new(-6, 2), new(-14, 26), new(-4, 26), new(10, 2));
    });

    public static void Stars(SKCanvas c, SKPoint p, float s) => At(c, p, s, () =>
    {
        StarShape(c, new SKPoint(-20, 10), 15, Palette.Gold);
        StarShape(c, new SKPoint(20, 10), 15, Palette.Gold);
        // The larger middle star comes last, so it stands in front of the two beside it.
        StarShape(c, new SKPoint(0, -10), 19, Palette.Gold);
    });
}
