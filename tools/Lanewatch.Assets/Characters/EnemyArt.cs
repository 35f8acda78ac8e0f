/*
 * Draws the zombies and their effects and hands the pictures to the sink under the folder names
 * from Names. WriteAll goes through the roster, and Write makes each zombie's action frames and
 * its two cards. Frame joins ZombiePoses with CharacterPainter, while the rock and jamming wave
 * are drawn here directly.
 */
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using Lanewatch.Assets.Pictures;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>Every zombie picture: action frames (facing left), library cards, the thrown rock and the jamming wave.</summary>
public sealed class EnemyArt(AssetSink sink)
{
    public void WriteAll()
    {
        foreach (var zombie in ZombieRoster.All)
            Write(zombie);
        sink.Picture("Characters/Enemies/Card_Lock_10", Cards.Mystery(Palette.Charcoal));
        sink.Frames(Names.Enemy("05") + "/Attack/Rocks", RockFrames());
        sink.Frames(Names.Enemy("09") + "/Wifi", WifiFrames());
    }

    /// <summary>
    /// The null weapon makes the painter take the arms from the pose's angles.
    /// </summary>
    public static SKBitmap Frame(Zombie zombie, string action, int frame) =>
        CharacterPainter.Render(zombie.Look, ZombiePoses.For(action, frame, zombie), null, faceLeft: true);

    private void Write(Zombie zombie)
    {
        var folder = Names.Enemy(zombie.Id);
        foreach (var action in Names.EnemyActions)
        {
            var frames = new List<SKBitmap>();
            for (var i = 0; i < Names.CharacterFrames; i++)
                frames.Add(Frame(zombie, action, i));
            sink.Frames(folder + "/" + action, frames);
        }
        // One portrait serves both cards, so making the first must leave the bitmap intact for the
        // second.
        var portrait = Frame(zombie, "Idle", 0);
        sink.Picture(folder + "/Card", Cards.Character(portrait, zombie.Card, false));
        sink.Picture(folder + "/Card_Lock", Cards.Character(portrait, Palette.Charcoal, true));
    }

    /// <summary>A tumbling rock, 48×48, with a dust trail that grows as it flies.</summary>
    private static List<SKBitmap> RockFrames()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.RockFrames; i++)
        {
            // Sixty degrees a frame, so six steps make a full turn.
            var angle = i * 60f;
            frames.Add(Sprite.Draw(48, 48, c =>
            {
                using var dust = Ink.Fill(Palette.Khaki.WithAlpha(0.45f));
                // The puffs trail to the right because the rock flies left. They shrink with
                // distance, from radius 3.2 to 1.6 in frame 0, and each gains 0.2 per frame.
                for (var k = 1; k <= 3; k++)
                    c.DrawCircle(24 + k * 6, 26 + (k % 2) * 2, 4 - k * 0.8f + i * 0.2f, dust);
                c.Save();
                // The pivot is the rock's own centre, so it spins in place and the dust stays
                // unrotated.
                c.RotateDegrees(-angle, 22, 24);
                CharacterPainter.Rock(c, new SKPoint(22, 24), 12);
                c.Restore();
            }));
        }
        return frames;
    }

    /// <summary>Jamming rings rising from the antenna, 96×96, one ring born every few frames.</summary>
    private static List<SKBitmap> WifiFrames()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.WifiFrames; i++)
        {
            var t = i / (float)Names.WifiFrames;
            frames.Add(Sprite.Draw(96, 96, c =>
            {
                var origin = new SKPoint(48, 80);
                for (var ring = 0; ring < 3; ring++)
                {
                    // The rings are a third of a cycle apart and wrap at 1, so the animation loops
                    // without a jump. At t = 0.5 the phases are 0.5, 0.83 and 0.17, giving radii
                    // of 40, 60 and 20.
                    var phase = (t + ring / 3f) % 1f;
                    var radius = 10 + phase * 60;
                    var alpha = 1 - phase;
                    using var outline = Ink.Stroke(9, Palette.Ink.WithAlpha(alpha * 0.9f));
                    using var arc = Ink.Stroke(5, Palette.Magenta.Lighten(0.2f).WithAlpha(alpha));
                    var rect = new SKRect(origin.X - radius, origin.Y - radius, origin.X + radius, origin.Y + radius);
                    // From -140 the arc sweeps 100 degrees to -40, centred on straight up. The
                    // wider ink goes first and leaves a 2-pixel edge on both sides of the colour.
                    c.DrawArc(rect, -140, 100, false, outline);
                    c.DrawArc(rect, -140, 100, false, arc);
                }
                Shapes.Glow(c, origin, 8, Palette.Magenta.WithAlpha(0.7f), 4);
                Shapes.Circle(c, origin, 5, Palette.Magenta.Lighten(0.3f), 2);
            }));
        }
        return frames;
    }
}
