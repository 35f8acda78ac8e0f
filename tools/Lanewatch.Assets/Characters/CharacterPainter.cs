/*
 * Turns a look, a pose and an optional weapon into a finished sprite bitmap. Render draws through
 * RenderOnce, and for a falling pose it measures the result and may draw again with a corrected
 * shift. Draw does the painting: Figure supplies the joints, Hands supplies elbows and hands, and
 * BodyParts paints from back to front. Muzzle repeats the same hand and scale arithmetic without a
 * canvas, so a change to how Draw places a held weapon must be made there too.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>Draws a posed character, right-facing, on a 160×160 canvas with its feet on the ground line.</summary>
public static class CharacterPainter
{
    public const int Size = 160;

    public static SKBitmap Render(Look look, Pose pose, Weapon? weapon, bool faceLeft = false)
    {
        var bitmap = RenderOnce(look, pose, weapon, faceLeft);
        if (pose.Fall == 0)
            return bitmap;
        // A falling body must stay inside the frame: slide it back in if it crosses a side.
        var (left, right) = OpaqueColumns(bitmap);
        var margin = 3;
        // Allowed columns run from 3 to 156, so left = 0 gives a push of 3 and right = 159 gives
        // -3. If both sides cross, the left one wins.
        var push = left < margin ? margin - left : right > Size - 1 - margin ? Size - 1 - margin - right : 0;
        if (push == 0)
            return bitmap;
        bitmap.Dispose();
        // The push is measured on the finished picture, but Shift acts before mirroring and inside
        // the scaled canvas. So its sign flips for a left-facing body and it is divided by Scale:
        // 5 pixels at scale 1.08 need a shift of about 4.63.
        var modelPush = faceLeft ? -push : push;
        return RenderOnce(look, pose with { Shift = pose.Shift + new SKPoint(modelPush / look.Shape.Scale, 0) }, weapon, faceLeft);
    }

    private static (int Left, int Right) OpaqueColumns(SKBitmap bitmap)
    {
        // These starting values survive when no pixel counts, giving left = 160 and right = -1,
        // which Render reads as no push.
        int left = bitmap.Width, right = -1;
        for (var x = 0; x < bitmap.Width; x++)
            for (var y = 0; y < bitmap.Height; y++)
            {
                // Faint pixels such as soft glow edges do not count as body.
                if (bitmap.GetPixel(x, y).Alpha <= 40)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                break;
            }
        return (left, right);
    }

    private static SKBitmap RenderOnce(Look look, Pose pose, Weapon? weapon, bool faceLeft)
    {
        using var sprite = new Sprite(Size, Size);
        if (faceLeft)
            sprite.Mirrored(c => Draw(c, look, pose, weapon));
        else
            Draw(sprite.Canvas, look, pose, weapon);
        return sprite.Bitmap;
    }

    public static void Draw(SKCanvas c, Look look, Pose pose, Weapon? weapon)
    {
        var shape = look.Shape;
        var f = new Figure(shape, pose);
        c.Save();
        // Scaling about the ground point keeps the feet in place while the body grows: at 1.08, a
        // point 100 above the ground moves to 108 above it.
        c.Scale(shape.Scale, shape.Scale, Figure.CentreX, Figure.Ground);

        // 0 while upright, 1 once fallen back 90 degrees; a forward fall stays at 0.
        var lying = Math.Clamp(-pose.Fall / 90f, 0f, 1f);
        Shapes.GroundShadow(c, Figure.CentreX + pose.Shift.X * 0.6f - lying * 10, Figure.Ground - 1, 54 + lying * 40);
        if (look.Aura is { } aura)
            Shapes.Glow(c, f.Neck + new SKPoint(0, 6), 34, aura.WithAlpha(0.45f * (1 - lying)), 12);
        if (weapon is not null && pose.DroppedWeapon is { } dropped)
        {
            // The dropped weapon is placed before the body's shift and fall are applied, so its
            // position is a canvas point and it does not turn with the body.
            c.Save();
            c.Translate(dropped);
            c.RotateDegrees(pose.DroppedWeaponAngle);
            weapon.Draw(c);
            c.Restore();
        }

        // A body lying on its side rests on its back, not on its spine line.
        c.Translate(pose.Shift + new SKPoint(0, -lying * (MathF.Max(shape.TorsoWidth * 0.5f, shape.HeadRadius) + 2)));
        // The pivot is 4 above the ground line, where Figure puts the lowest foot of a grounded
        // pose. Rotating after the translate keeps Shift in screen directions.
        c.RotateDegrees(pose.Fall, Figure.CentreX, Figure.Ground - 4);
        if (pose.Glow > 0)
            Shapes.Glow(c, f.Hip + Figure.Scale(f.Up, shape.Torso * 0.6f), 30 * pose.Glow, Palette.ZombieLime.WithAlpha(0.5f), 10);

        // Once the weapon is dropped it no longer drives the hands, so Hands falls back to the
        // pose's arm angles.
        var held = weapon is not null && pose.DroppedWeapon is null ? weapon : null;
        var hands = Hands(f, shape, pose, held);

        // Later parts cover earlier ones, so the far arm and leg must come before the near leg,
        // torso and head.
        BodyParts.Back(c, look, f);
        BodyParts.Arm(c, look.ShadedBack(), f.BackShoulder, hands.BackElbow, hands.BackHand, shape.LimbWidth - 1);
        BodyParts.Leg(c, look.ShadedBack(), f.Hip + new SKPoint(-3, 0), f.BackKnee, f.BackFoot, shape.LimbWidth);
        BodyParts.Leg(c, look, f.Hip + new SKPoint(3, 0), f.FrontKnee, f.FrontFoot, shape.LimbWidth);
        BodyParts.Torso(c, look, f, pose.Belly);
        if (look.Gear.HasFlag(Gear.ShoulderPads))
            Shapes.Ellipse(c, new SKRect(f.FrontShoulder.X - 9, f.FrontShoulder.Y - 8, f.FrontShoulder.X + 9, f.FrontShoulder.Y + 5), Palette.Steel);
        BodyParts.Head(c, look, f, pose);

        if (held is not null)
        {
            c.Save();
            c.Translate(hands.Grip);
            // Aim is positive upwards while canvas rotation is clockwise, hence the minus sign.
            // After this the origin is the grip, so SupportHand can be used as it stands.
            c.RotateDegrees(-pose.Aim);
            held.Draw(c);
            held.DrawFlash(c, pose.Flash);
            if (pose.SupportHand is not null && pose.HeldProp > 0)
                Shapes.RoundRect(c, new SKRect(pose.SupportHand.Value.X - 3, pose.SupportHand.Value.Y - 1, pose.SupportHand.Value.X + 3, pose.SupportHand.Value.Y + 10), 1.5f, Palette.Charcoal, 2);
            c.Restore();
        }
        // Drawn after the weapon so that the front hand closes over the grip.
        BodyParts.Arm(c, look, f.FrontShoulder, hands.FrontElbow, hands.FrontHand, shape.LimbWidth);
        if (held is null && pose.HeldProp > 0)
            Rock(c, hands.FrontHand + new SKPoint(0, -6 * pose.HeldProp), 8 * pose.HeldProp);
        c.Restore();
    }

    /// <summary>Where the muzzle of the held weapon is on the 160×160 canvas, for placing projectile spawn points.</summary>
    public static SKPoint Muzzle(Look look, Pose pose, Weapon weapon)
    {
        var shape = look.Shape;
        var f = new Figure(shape, pose);
        var grip = Hands(f, shape, pose, weapon).Grip;
        // The muzzle offset turns with the gun exactly as in Draw. Shift, Fall and mirroring are
        // left out, so the result fits a standing, right-facing pose.
        var local = grip + Figure.Rotate(weapon.Muzzle, -pose.Aim);
        var s = shape.Scale;
        // Repeats Draw's canvas scaling by hand: at 1.08, a local X of 120 becomes 80 + 40 * 1.08
        // = 123.2.
        return new SKPoint(Figure.CentreX + (local.X - Figure.CentreX) * s, Figure.Ground + (local.Y - Figure.Ground) * s);
    }

    public static void Rock(SKCanvas c, SKPoint centre, float r)
    {
        using var p = Shapes.PolygonPath(
            new(centre.X - r, centre.Y), new(centre.X - r * 0.5f, centre.Y - r * 0.9f), new(centre.X + r * 0.6f, centre.Y - r * 0.8f),
            new(centre.X + r, centre.Y + r * 0.1f), new(centre.X + r * 0.4f, centre.Y + r * 0.9f), new(centre.X - r * 0.6f, centre.Y + r * 0.8f));
        Shapes.Solid(c, p, Palette.Steel.Darken(0.15f));
        using var crack = Ink.Line(1.5f, Palette.Ink);
        c.DrawLine(centre.X - r * 0.2f, centre.Y - r * 0.3f, centre.X + r * 0.3f, centre.Y + r * 0.2f, crack);
    }

    private readonly record struct HandPlacement(SKPoint Grip, SKPoint FrontElbow, SKPoint FrontHand, SKPoint BackElbow, SKPoint BackHand);

    private static HandPlacement Hands(Figure f, BodyShape shape, Pose pose, Weapon? weapon)
    {
        if (weapon is null)
        {
            // Without a weapon the joints follow from the angles, shoulder to elbow to hand. Half
            // of the torso's lean is added, so a lean of 10 turns an upper arm angle of 15 into
            // 20.
            var fe = f.FrontShoulder + Figure.Scale(Figure.Dir(pose.FrontUpper + f.TorsoAngle * 0.5f), shape.UpperArm);
            var fh = fe + Figure.Scale(Figure.Dir(pose.FrontFore + f.TorsoAngle * 0.5f), shape.Forearm);
            var be = f.BackShoulder + Figure.Scale(Figure.Dir(pose.BackUpper + f.TorsoAngle * 0.5f), shape.UpperArm);
            var bh = be + Figure.Scale(Figure.Dir(pose.BackFore + f.TorsoAngle * 0.5f), shape.Forearm);
            return new HandPlacement(fh, fe, fh, be, bh);
        }
        var aim = -pose.Aim;
        var along = Figure.Rotate(new SKPoint(1, 0), aim);
        // With a weapon the order is reversed: the grip is fixed first, then the elbows are solved
        // to reach it. The hold offset leans with the torso, and WeaponPull moves the grip back
        // along the barrel for recoil.
        var grip = f.FrontShoulder + Figure.Rotate(weapon.HoldOffset, f.TorsoAngle) - Figure.Scale(along, pose.WeaponPull);
        var support = pose.SupportHand ?? weapon.FrontGrip;
        var backHand = grip + Figure.Rotate(support, aim);
        var frontElbow = Figure.Elbow(f.FrontShoulder, grip, shape.UpperArm, shape.Forearm);
        var backElbow = Figure.Elbow(f.BackShoulder, backHand, shape.UpperArm, shape.Forearm);
        return new HandPlacement(grip, frontElbow, grip, backElbow, backHand);
    }

    /// <summary>The far side of the body sits a little in shadow.</summary>
    private static Look ShadedBack(this Look look) => look with
    {
        Skin = look.Skin.Darken(0.12f),
        Shirt = look.Shirt.Darken(0.12f),
        Pants = look.Pants.Darken(0.12f),
        Boots = look.Boots.Darken(0.1f),
        Gloves = look.Gloves?.Darken(0.12f),
    };
}
