/*
 * Paints a character piece by piece onto a canvas, taking colours, sizes and gear from a Look and
 * joint positions from the caller or a Figure. Later shapes cover earlier ones, so the order of
 * calls and of statements decides what is visible. Limbs are drawn in the canvas's current
 * coordinates, while Back, Torso and Head move the origin to a joint, rotate, draw in local units
 * and restore the canvas. In those local units y grows downwards, so negative y is up the body,
 * and positive x is the side the face looks towards.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>The drawing vocabulary of characters: limbs, torso, head, face and worn gear.</summary>
public static class BodyParts
{
    /// <summary>
    /// The thigh is one unit wider than the shin and the shin is darker, which keeps the two apart
    /// at the knee. The boot comes last to cover the end of the shin.
    /// </summary>
    public static void Leg(SKCanvas c, Look look, SKPoint hip, SKPoint knee, SKPoint foot, float width)
    {
        Shapes.Capsule(c, hip, knee, width + 1, look.Pants);
        Shapes.Capsule(c, knee, foot, width, look.Pants.Darken(0.05f));
        Boot(c, look, foot, knee);
    }

    public static void Boot(SKCanvas c, Look look, SKPoint foot, SKPoint knee)
    {
        // The toe points the way the shin leans forward, so a kneeling leg keeps its boot flat.
        var rect = new SKRect(foot.X - 5, foot.Y - 5, foot.X + 9, foot.Y + 4);
        // Only heights are compared. With the foot at y 100, a knee at 80 keeps the toe 9 units to
        // the right; a knee at 98, almost level with the foot, swaps the rectangle so the toe
        // points left.
        if (knee.Y > foot.Y - 4)
            rect = new SKRect(foot.X - 9, foot.Y - 5, foot.X + 5, foot.Y + 4);
        Shapes.RoundRect(c, rect, 4, look.Boots);
    }

    /// <summary>
    /// The sleeve reaches only to the elbow; the forearm is bare skin in either case. The hand is
    /// drawn last, over the wrist, and takes the skin colour when the look has no gloves.
    /// </summary>
    public static void Arm(SKCanvas c, Look look, SKPoint shoulder, SKPoint elbow, SKPoint hand, float width, bool sleeve = true)
    {
        Shapes.Capsule(c, shoulder, elbow, width, sleeve ? look.Shirt : look.Skin);
        Shapes.Capsule(c, elbow, hand, width - 1, look.Skin);
        Shapes.Circle(c, hand, width * 0.55f, look.Gloves ?? look.Skin);
    }

    /// <summary>
    /// Draws the trunk in hip-centred, tilted coordinates, then lays the gear over it. The belly
    /// value matters only for looks with the Belly flag, where 1 is the plain size; other looks
    /// ignore it.
    /// </summary>
    public static void Torso(SKCanvas c, Look look, Figure f, float belly)
    {
        var s = look.Shape;
        c.Save();
        c.Translate(f.Hip);
        c.RotateDegrees(f.TorsoAngle);
        var w = s.TorsoWidth;
        // The shoulder line, 3 units above the torso length: a Torso of 40 puts it at -43. Gear
        // hangs from this value or from the hip at 0, so it follows the body's size.
        var top = -s.Torso - 3;
        if (look.Gear.HasFlag(Gear.Belly))
        {
            // A round gut that swells with the belly value, hanging a little below the belt line.
            var bw = w * 0.5f * belly;
            // The square root makes the gut widen faster than it grows tall: a belly of 1.44 gives
            // 1.44 times the width but only 1.2 times the height.
            var bh = (s.Torso + 6) * 0.5f * MathF.Sqrt(belly);
            var cy = top + s.Torso * 0.62f;
            Shapes.Ellipse(c, new SKRect(-bw + 3, cy - bh, bw + 5, cy + bh), look.Skin);
            using (var shirt = new SKPath())
            {
                // The shirt covers just the top 16 units and is drawn over the gut, so the skin
                // below stays bare.
                shirt.AddRoundRect(new SKRect(-w / 2, top, w / 2, top + 16), 8, 8);
                Shapes.Solid(c, shirt, look.Shirt);
            }
            Spots(c, new SKRect(-bw + 8, cy - bh * 0.3f, bw - 2, cy + bh * 0.6f), look.Skin.Darken(0.25f), 5);
            // Angles run clockwise from the right, so this sweeps from the bottom through the left
            // to the top. Measuring from bw keeps the navel near the front edge as the gut swells.
            using (var navel = Ink.Line(2, Palette.Ink))
                c.DrawArc(new SKRect(bw - 8, cy - 3, bw - 2, cy + 3), 90, 180, false, navel);
            // The glow starts only past 1.05, so a belly near its plain size shows none. Its alpha
            // then climbs with the swelling: 0.11 at 1.1 and 0.55 at 1.5.
            if (belly > 1.05f)
                Shapes.Glow(c, new SKPoint(4, cy), 10 * belly, Palette.Yellow.WithAlpha(0.55f * (belly - 1) * 2), 6);
        }
        else
        {
            Shapes.RoundRect(c, new SKRect(-w / 2, top, w / 2, 4), 9, look.Shirt);
            // The tears are skin-coloured patches painted on the shirt, not holes cut in it. The
            // belt must follow them, because it covers the lower edge of the first patch. Looks
            // with a belly get neither tears nor belt.
            if (look.Gear.HasFlag(Gear.TornShirt))
            {
                Shapes.Polygon(c, look.Skin, Ink.Outline, new(2, -8), new(10, -14), new(13, -4), new(6, 0));
                Shapes.Polygon(c, look.Skin, 2, new(-10, top + 8), new(-4, top + 6), new(-7, top + 14));
            }
            // Belt.
            Shapes.RoundRect(c, new SKRect(-w / 2, -4, w / 2, 3), 2, look.Pants.Darken(0.35f), Ink.Outline, 0);
            Shapes.RoundRect(c, new SKRect(2, -4, 8, 3), 1, look.Accent.Darken(0.1f), 2, 0);
        }
        // From here on the flags are independent and may be combined. Their order is the layering:
        // armour hides most of a vest, a bandolier crosses the armour, and scarf and icicles end
        // up on top.
        if (look.Gear.HasFlag(Gear.Vest))
        {
            Shapes.RoundRect(c, new SKRect(-w / 2 + 2, top + 4, w / 2 - 2, -6), 6, look.Shirt.Darken(0.3f));
            Shapes.RoundRect(c, new SKRect(w / 2 - 12, top + 12, w / 2 - 4, top + 20), 2, look.Shirt.Darken(0.15f), 2);
        }
        if (look.Gear.HasFlag(Gear.Armour))
        {
            Shapes.RoundRect(c, new SKRect(-w / 2 + 1, top + 3, w / 2 - 1, -8), 7, Palette.Steel);
            Shapes.RoundRect(c, new SKRect(-w / 2 + 6, top + 8, w / 2 - 6, top + 14), 3, look.Accent, 2);
            using var star = Shapes.StarPath(new SKPoint(0, top + 22), 6, 2.6f);
            Shapes.Solid(c, star, look.Accent, 2);
        }
        if (look.Gear.HasFlag(Gear.Bandolier))
        {
            // The strap runs from the back shoulder to the front hip, so its slope depends on the
            // torso's size. The four blocks on it step by a fixed 6 across and 5.5 down; check
            // their fit when changing body proportions.
            using var strap = Shapes.CapsulePath(new SKPoint(-w / 2 + 2, top + 4), new SKPoint(w / 2 - 3, -6), 6);
            Shapes.Solid(c, strap, Palette.DarkBrown);
            for (var i = 0; i < 4; i++)
                Shapes.RoundRect(c, new SKRect(-9 + i * 6, top + 7 + i * 5.5f, -5 + i * 6, top + 13 + i * 5.5f), 1, look.Accent, 1.5f, 0);
        }
        if (look.Gear.HasFlag(Gear.Dynamite))
        {
            // Three sticks, 6 wide and 7 apart, hang from below the shoulders to just above the
            // hip. The band and the yellow disc are drawn afterwards so that they appear to hold
            // the sticks together.
            for (var i = 0; i < 3; i++)
                Shapes.RoundRect(c, new SKRect(-11 + i * 7, top + 10, -5 + i * 7, -5), 2, Palette.Red, 2);
            Shapes.RoundRect(c, new SKRect(-w / 2 + 1, top + 16, w / 2 - 1, top + 21), 1, Palette.Charcoal, 2, 0);
            Shapes.Circle(c, new SKPoint(0, top + 18.5f), 3.5f, Palette.Yellow, 1.5f);
        }
        if (look.Gear.HasFlag(Gear.Stitches))
        {
            using var stitch = Ink.Line(1.6f, Palette.Ink);
            c.DrawLine(-8, top + 8, 6, top + 20, stitch);
            // Each short stroke rises to the right across the falling seam. Moving 4 across and 3
            // down per step roughly matches the seam's own slope of 14 by 12.
            for (var i = 0; i < 4; i++)
                c.DrawLine(-7 + i * 4, top + 11 + i * 3, -3 + i * 4, top + 8 + i * 3, stitch);
        }
        if (look.Gear.HasFlag(Gear.PowerCore))
        {
            // Glow first, so the solid core stays crisp on top of it.
            Shapes.Glow(c, new SKPoint(0, top + 16), 8, Palette.Cyan.WithAlpha(0.7f), 4);
            Shapes.Circle(c, new SKPoint(0, top + 16), 5, Palette.Cyan, 2);
        }
        if (look.Gear.HasFlag(Gear.Scarf))
            Shapes.RoundRect(c, new SKRect(-w / 2 + 2, top - 2, w / 2 - 2, top + 6), 4, look.Accent);
        if (look.Gear.HasFlag(Gear.Icicles))
        {
            // The remainder is taken before the multiplication, so i % 2 * 4 gives 0, 4, 0 and the
            // middle icicle hangs 4 units lower.
            for (var i = 0; i < 3; i++)
                Shapes.Polygon(c, Palette.White.Lighten(0.2f), 2, new(-10 + i * 8, top + 1), new(-4 + i * 8, top + 1), new(-7 + i * 8, top + 10 + i % 2 * 4));
        }
        c.Restore();
    }

    /// <summary>Things worn on the back, drawn before the torso.</summary>
    public static void Back(SKCanvas c, Look look, Figure f)
    {
        c.Save();
        c.Translate(f.Hip);
        c.RotateDegrees(f.TorsoAngle);
        // Uses the same origin and tilt as Torso, so the packs stay fixed to the body as it leans,
        // though this top sits 3 units lower than the one there.
        var top = -look.Shape.Torso;
        var half = look.Shape.TorsoWidth / 2;
        if (look.Gear.HasFlag(Gear.FuelTank))
        {
            // Reaches 10 units behind the back edge and 6 inside it. The inner part is meant to be
            // covered by the torso, which leaves no gap between tank and body.
            Shapes.RoundRect(c, new SKRect(-half - 10, top + 2, -half + 6, -2), 7, Palette.Red);
            Shapes.RoundRect(c, new SKRect(-half - 7, top - 2, -half + 2, top + 4), 2, Palette.Steel, 2);
        }
        if (look.Gear.HasFlag(Gear.RocketPack))
        {
            // Two tubes, 9 high and 12 apart, leave a gap of 3 between them.
            for (var i = 0; i < 2; i++)
                Shapes.RoundRect(c, new SKRect(-half - 9, top + 2 + i * 12, -half + 4, top + 11 + i * 12), 4, Palette.Olive.Darken(0.1f), 2.5f);
        }
        if (look.Gear.HasFlag(Gear.Antenna))
        {
            Shapes.RoundRect(c, new SKRect(-half - 10, top + 2, -half + 6, top + 26), 4, Palette.Gunmetal);
            // The mast leans backwards by 4 units over its height, and the red tip sits at the
            // same x as its upper end.
            Shapes.Capsule(c, new SKPoint(-half - 4, top + 2), new SKPoint(-half - 8, top - 34), 3, Palette.Silver, 2);
            Shapes.Circle(c, new SKPoint(-half - 8, top - 36), 4, Palette.Red, 2);
            Shapes.Circle(c, new SKPoint(-half + 0, top + 12), 2.5f, Palette.Cyan, 1.5f);
        }
        c.Restore();
    }

    /// <summary>
    /// Draws the head around its own centre, adding the pose's tilt to the torso's lean so that it
    /// follows the body. The sequence matters: rear headgear, skull, face, then front headgear,
    /// which can cover parts of the face.
    /// </summary>
    public static void Head(SKCanvas c, Look look, Figure f, Pose pose)
    {
        var r = look.Shape.HeadRadius;
        c.Save();
        c.Translate(f.Head);
        c.RotateDegrees(f.TorsoAngle + pose.HeadTilt);
        HeadgearBehind(c, look, r);
        using (var head = new SKPath())
        {
            head.AddOval(new SKRect(-r, -r, r + 1, r * 0.95f));
            Shapes.Solid(c, head, look.Skin);
        }
        Shapes.Highlight(c, new SKPoint(0, -2), r, 0.3f);
        FaceFeatures(c, look, r, pose);
        HeadgearFront(c, look, r);
        c.Restore();
    }

    /// <summary>
    /// Places features as fractions of the head radius, so they scale with the head, and on the
    /// positive x side, which turns the face to the right. Only Soldier and Zombie react to the
    /// pose; Goggles and Masked look the same with eyes closed or mouth open.
    /// </summary>
    private static void FaceFeatures(SKCanvas c, Look look, float r, Pose pose)
    {
        using var ink = Ink.Fill(Palette.Ink);
        using var line = Ink.Line(2.2f, Palette.Ink);
        switch (look.Face)
        {
            case Face.Soldier:
                if (pose.EyesClosed)
                {
                    c.DrawLine(r * 0.25f, -2, r * 0.55f, -1, line);
                }
                else
                {
                    Shapes.Ellipse(c, new SKRect(r * 0.18f, -r * 0.32f, r * 0.62f, r * 0.18f), Palette.White, 2);
                    c.DrawCircle(r * 0.47f, -r * 0.06f, 2.4f, ink);
                }
                c.DrawLine(r * 0.15f, -r * 0.45f, r * 0.65f, -r * 0.38f, line);
                // Only the front end of the mouth line moves: a Mouth of 1 lifts it by 2 units.
                c.DrawLine(r * 0.45f, r * 0.5f, r * 0.8f, r * 0.45f - pose.Mouth * 2, line);
                // Ear.
                Shapes.Ellipse(c, new SKRect(-r * 0.35f, -r * 0.15f, -r * 0.05f, r * 0.3f), look.Skin.Darken(0.08f), 2);
                break;
            case Face.Goggles:
                Shapes.RoundRect(c, new SKRect(-r * 0.1f, -r * 0.45f, r * 0.95f, r * 0.1f), 5, Palette.Charcoal, 2.2f, 0);
                Shapes.Circle(c, new SKPoint(r * 0.55f, -r * 0.18f), r * 0.24f, Palette.Sky, 2);
                Shapes.Highlight(c, new SKPoint(r * 0.55f, -r * 0.18f), r * 0.24f, 0.7f);
                break;
            case Face.Masked:
                Shapes.RoundRect(c, new SKRect(r * 0.05f, -r * 0.45f, r * 1.0f, r * 0.05f), 4, Palette.Charcoal, 2.2f, 0);
                using (var visor = Ink.Fill(look.EyeColor))
                    c.DrawRoundRect(new SKRect(r * 0.2f, -r * 0.35f, r * 0.9f, -r * 0.08f), 3, 3, visor);
                c.DrawLine(r * 0.5f, r * 0.5f, r * 0.8f, r * 0.48f, line);
                break;
            case Face.Zombie:
                if (pose.EyesClosed)
                {
                    // Two crossing strokes over the same box turn the closed eye into an X.
                    c.DrawLine(r * 0.2f, -r * 0.3f, r * 0.5f, -r * 0.05f, line);
                    c.DrawLine(r * 0.2f, -r * 0.05f, r * 0.5f, -r * 0.3f, line);
                }
                else
                {
                    Shapes.Circle(c, new SKPoint(r * 0.45f, -r * 0.15f), r * 0.27f, Palette.Cream, 2);
                    using var pupil = Ink.Fill(look.EyeColor);
                    c.DrawCircle(r * 0.55f, -r * 0.1f, r * 0.09f, pupil);
                    // The far eye is smaller, darker and without a pupil, and sits almost on the
                    // centre line, which suggests a head turned partly towards the viewer.
                    Shapes.Circle(c, new SKPoint(r * 0.02f, -r * 0.2f), r * 0.14f, Palette.Cream.Darken(0.1f), 1.8f);
                }
                c.DrawLine(r * 0.1f, -r * 0.55f, r * 0.7f, -r * 0.42f, line);
                // Jaw with teeth; opens with the mouth value.
                var open = 2 + pose.Mouth * 6;
                using (var mouth = new SKPath())
                {
                    mouth.AddRoundRect(new SKRect(r * 0.25f, r * 0.3f, r * 0.95f, r * 0.3f + open), 2, 2);
                    Shapes.Solid(c, mouth, Palette.Blood, 2, 0);
                }
                using (var teeth = Ink.Fill(Palette.Cream))
                {
                    for (var i = 0; i < 3; i++)
                        c.DrawRect(new SKRect(r * 0.32f + i * r * 0.2f, r * 0.3f, r * 0.44f + i * r * 0.2f, r * 0.3f + 2.5f), teeth);
                }
                break;
        }
    }

    /// <summary>
    /// The hood is the one headgear with a rear layer. Being larger than the skull painted over it,
    /// it leaves a rim around the head; HeadgearFront adds the front half.
    /// </summary>
    private static void HeadgearBehind(SKCanvas c, Look look, float r)
    {
        if (look.Headgear == Headgear.Hood)
            Shapes.Ellipse(c, new SKRect(-r - 4, -r - 4, r + 3, r + 4), look.HeadgearColor);
    }

    /// <summary>
    /// Draws one headgear over the finished face; a value without a case adds nothing. GasMask,
    /// Bandage and IceSpikes use fixed colours and ignore HeadgearColor.
    /// </summary>
    private static void HeadgearFront(SKCanvas c, Look look, float r)
    {
        var col = look.HeadgearColor;
        switch (look.Headgear)
        {
            case Headgear.Helmet:
            {
                using var p = new SKPath();
                // Starting at 180 and sweeping 180 traces the dome from the back over the top to
                // the front. The lines then close it along the lower edge, which the brim below
                // covers.
                p.AddArc(new SKRect(-r - 3, -r - 4, r + 4, r * 0.9f), 180, 180);
                p.LineTo(r + 6, -r * 0.05f);
                p.LineTo(-r - 3, -r * 0.05f);
                p.Close();
                Shapes.Solid(c, p, col);
                Shapes.RoundRect(c, new SKRect(-r - 3, -r * 0.2f, r + 7, -r * 0.05f + 1), 2, col.Darken(0.2f), 2.5f, 0);
                break;
            }
            case Headgear.HeavyHelmet:
            {
                using var p = new SKPath();
                p.AddArc(new SKRect(-r - 5, -r - 7, r + 5, r * 0.95f), 180, 180);
                p.LineTo(r + 5, r * 0.1f);
                // The lower edge slopes from 0.1 r at the front to 0.3 r at the back, so the shell
                // reaches further down the neck than over the face.
                p.LineTo(-r - 5, r * 0.3f);
                p.Close();
                Shapes.Solid(c, p, col);
                Shapes.RoundRect(c, new SKRect(r * 0.1f, -r * 0.35f, r + 7, r * 0.05f), 3, Palette.Sky.Darken(0.3f), 2.5f);
                break;
            }
            case Headgear.Beret:
                Shapes.Ellipse(c, new SKRect(-r - 2, -r - 6, r + 2, -r * 0.35f), col);
                Shapes.Circle(c, new SKPoint(r * 0.45f, -r * 0.72f), 3, look.Accent, 1.5f);
                break;
            case Headgear.Hood:
            {
                using var p = new SKPath();
                // Sweeping 200 degrees from 170 carries the arc a little below the middle on both
                // sides. The next two points cut back inside the head, leaving the face open at
                // the front.
                p.AddArc(new SKRect(-r - 4, -r - 5, r + 4, r * 0.9f), 170, 200);
                p.LineTo(r * 0.3f, -r * 0.4f);
                p.LineTo(-r * 0.2f, r * 0.6f);
                p.Close();
                Shapes.Solid(c, p, col);
                break;
            }
            case Headgear.WideHat:
                Shapes.Ellipse(c, new SKRect(-r - 10, -r * 0.55f, r + 12, -r * 0.1f), col);
                // The crown overlaps the brim, and the band comes last to cover their join.
                Shapes.RoundRect(c, new SKRect(-r * 0.7f, -r - 9, r * 0.75f, -r * 0.3f), 6, col);
                Shapes.RoundRect(c, new SKRect(-r * 0.7f, -r * 0.62f, r * 0.75f, -r * 0.38f), 1, look.Accent, 2, 0);
                break;
            case Headgear.Cap:
            {
                using var p = new SKPath();
                p.AddArc(new SKRect(-r - 1, -r - 3, r + 1, r * 0.7f), 180, 180);
                p.Close();
                Shapes.Solid(c, p, col);
                Shapes.RoundRect(c, new SKRect(r * 0.3f, -r * 0.45f, r + 9, -r * 0.2f), 3, col.Darken(0.2f), 2.5f, 0);
                break;
            }
            case Headgear.TechVisor:
            {
                using var p = new SKPath();
                p.AddArc(new SKRect(-r - 3, -r - 4, r + 3, r * 0.9f), 180, 180);
                p.Close();
                Shapes.Solid(c, p, col);
                Shapes.Glow(c, new SKPoint(r * 0.55f, -r * 0.2f), 7, look.Accent.WithAlpha(0.6f), 4);
                Shapes.RoundRect(c, new SKRect(-r * 0.1f, -r * 0.42f, r + 3, 0), 4, look.Accent, 2.5f);
                Shapes.Capsule(c, new SKPoint(-r * 0.4f, -r * 0.9f), new SKPoint(-r * 0.7f, -r - 10), 2.5f, Palette.Silver, 1.5f);
                break;
            }
            case Headgear.GasMask:
                // Drawn after the face, so the filter lies over the mouth area while the eyes stay
                // visible.
                Shapes.Circle(c, new SKPoint(r * 0.75f, r * 0.35f), r * 0.32f, Palette.Charcoal, 2.5f);
                Shapes.Circle(c, new SKPoint(r * 0.95f, r * 0.45f), r * 0.14f, Palette.Steel, 2);
                Shapes.RoundRect(c, new SKRect(-r - 1, -r * 0.6f, r + 1, -r * 0.3f), 2, Palette.Charcoal, 2, 0);
                break;
            case Headgear.Headband:
                Shapes.RoundRect(c, new SKRect(-r - 1, -r * 0.72f, r + 1, -r * 0.42f), 2, col, 2.2f, 0);
                Shapes.Capsule(c, new SKPoint(-r, -r * 0.6f), new SKPoint(-r - 9, -r * 0.1f), 4, col, 2);
                break;
            case Headgear.HairTuft:
                Shapes.Polygon(c, col, 2.2f, new(-r * 0.6f, -r * 0.8f), new(-r * 0.2f, -r - 8), new(0, -r * 0.9f), new(r * 0.3f, -r - 6), new(r * 0.4f, -r * 0.8f));
                break;
            case Headgear.Mohawk:
                Shapes.Polygon(c, col, 2.2f, new(-r * 0.9f, -r * 0.5f), new(-r * 0.7f, -r - 9), new(-r * 0.3f, -r - 4), new(0, -r - 12), new(r * 0.3f, -r - 4), new(r * 0.5f, -r * 0.8f));
                break;
            case Headgear.RiotHelmet:
            {
                using var p = new SKPath();
                p.AddArc(new SKRect(-r - 4, -r - 5, r + 4, r * 1.0f), 180, 180);
                p.LineTo(r + 4, r * 0.3f);
                p.LineTo(-r - 4, r * 0.3f);
                p.Close();
                Shapes.Solid(c, p, col);
                // The translucent fill lets the face show through the shield. The outline needs
                // its own stroke pass over the same rectangle, since this paint only fills.
                using var glass = Ink.Fill(Palette.Sky.WithAlpha(0.55f));
                c.DrawRoundRect(new SKRect(r * 0.05f, -r * 0.55f, r + 4, r * 0.3f), 4, 4, glass);
                using var stroke = Ink.Stroke(2.5f);
                c.DrawRoundRect(new SKRect(r * 0.05f, -r * 0.55f, r + 4, r * 0.3f), 4, 4, stroke);
                break;
            }
            case Headgear.IceSpikes:
                // Bases move 0.45 r per step and overlap slightly. The tips alternate between 10
                // and 6 units above the skull.
                for (var i = 0; i < 4; i++)
                    Shapes.Polygon(c, Palette.White, 2, new(-r * 0.8f + i * r * 0.45f, -r * 0.7f), new(-r * 0.55f + i * r * 0.45f, -r - 10 + i % 2 * 4), new(-r * 0.35f + i * r * 0.45f, -r * 0.8f));
                break;
            case Headgear.Bandage:
                Shapes.RoundRect(c, new SKRect(-r - 1, -r * 0.75f, r + 1, -r * 0.45f), 2, Palette.Cream, 2, 0);
                Shapes.RoundRect(c, new SKRect(-r * 0.2f, -r * 0.95f, r * 0.1f, -r * 0.3f), 2, Palette.Cream, 2, 0);
                break;
        }
    }

    private static void Spots(SKCanvas c, SKRect area, SKColor color, int count)
    {
        // The seed text comes from the area's left and top values, so areas with different corners
        // ask for different seeds. The three random draws per spot are x, y and size in that
        // order; reordering them would change the pattern.
        var rng = Prng.For("spots" + area.Left + area.Top);
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + rng.Next() * area.Width;
            var y = area.Top + rng.Next() * area.Height;
            Shapes.Circle(c, new SKPoint(x, y), 1.8f + rng.Next() * 2, color, 1.5f);
        }
    }
}
