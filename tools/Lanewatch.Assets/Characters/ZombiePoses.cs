/*
 * Computes the body pose for a zombie's action at one of eight frames. For picks a builder by
 * action name; each builder takes the resting pose from Base, which depends on the zombie's move,
 * and returns a copy with some values replaced. Idle and Walk follow sine curves that close into a
 * loop, while Dead and most attacks read hand-set tables. The result depends on the arguments
 * alone, and frames must run from 0 to 7.
 */
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>The eight frames of each zombie action; drawn facing right and turned to face left when saved.</summary>
public static class ZombiePoses
{
    /// <summary>
    /// Action names are matched exactly, including case, and an unknown one throws. The frame is
    /// not checked here: the eight-entry tables throw outside 0 to 7, while the sine curves simply
    /// wrap.
    /// </summary>
    public static Pose For(string action, int frame, Zombie z) => action switch
    {
        "Idle" => Idle(frame, z),
        "Walk" => Walk(frame, z),
        "Attack" => Attack(frame, z),
        "Dead" => Dead(frame, z),
        _ => throw new ArgumentException("Unknown action " + action),
    };

    /// <summary>
    /// One full cycle takes eight frames, so frame 7 leads smoothly back to frame 0. The phase
    /// counts in cycles: 0.25 starts at the peak, 0.5 starts half a cycle later.
    /// </summary>
    private static float Wave(int frame, float phase = 0) => MathF.Sin((frame / 8f + phase) * MathF.PI * 2);

    private static Pose Base(Zombie z) => new()
    {
        Lean = z.Move switch { ZombieMove.Sprint => 10, ZombieMove.Stomp => 6, ZombieMove.Waddle => -4, ZombieMove.Creep => 12, _ => 8 },
        FrontUpper = 75,
        FrontFore = 88,
        BackUpper = 68,
        BackFore = 85,
        HeldProp = z.Move == ZombieMove.Throw ? 0.7f : 0,
    };

    private static Pose Idle(int frame, Zombie z)
    {
        var w = Wave(frame);
        var b = Base(z);
        // Offsets are added to the base values, so each move keeps its own lean. The head runs a
        // quarter cycle ahead of the body, and the mouth stays within 0 to 0.6.
        return b with
        {
            Lean = b.Lean + w * 3,
            HeadTilt = Wave(frame, 0.25f) * 6,
            FrontUpper = b.FrontUpper - 25 + w * 6,
            FrontFore = b.FrontFore - 30 + w * 8,
            BackUpper = b.BackUpper - 30 - w * 5,
            BackFore = b.BackFore - 30 - w * 6,
            Bob = w * 1.5f,
            Mouth = 0.3f + 0.3f * Wave(frame, 0.5f),
            Belly = 1 + 0.03f * w,
            Glow = z.Move == ZombieMove.Waddle ? 0.2f : 0,
        };
    }

    private static Pose Walk(int frame, Zombie z)
    {
        var p = frame / 8f * MathF.PI * 2;
        var stride = z.Move switch { ZombieMove.Sprint => 34f, ZombieMove.Stomp => 20f, ZombieMove.Waddle => 16f, ZombieMove.Glide => 18f, _ => 24f };
        var s = MathF.Sin(p);
        // Each leg bends only while its thigh swings forward. At frame 0 the front shin is 28
        // degrees behind its thigh; at frame 2 the stride is widest and both legs are straight; at
        // frame 4 the back leg bends.
        var lift = MathF.Max(0, MathF.Cos(p));
        var lift2 = MathF.Max(0, -MathF.Cos(p));
        var b = Base(z);
        return b with
        {
            FrontThigh = stride * s,
            FrontShin = stride * s - 28 * lift,
            BackThigh = -stride * s,
            BackShin = -stride * s - 28 * lift2,
            Bob = -MathF.Abs(s) * 2.5f,
            Lean = b.Lean + (z.Move == ZombieMove.Sprint ? 8 : 2) + MathF.Abs(s) * 2,
            HeadTilt = 6 * MathF.Sin(p * 2) * (z.Move == ZombieMove.Lurch ? 1.6f : 1),
            FrontUpper = b.FrontUpper + 8 * s,
            FrontFore = b.FrontFore + 6 * s,
            BackUpper = b.BackUpper - 8 * s,
            BackFore = b.BackFore - 6 * s,
            Mouth = 0.4f + 0.3f * MathF.Sin(p * 2),
        };
    }

    private static Pose Attack(int frame, Zombie z)
    {
        var b = Base(z);
        switch (z.Move)
        {
            case ZombieMove.Throw:
            {
                // Wind up behind the head, hurl at frame 4, follow through.
                float[] upper = [110, 150, 175, 185, 95, 70, 72, 75];
                float[] fore = [130, 175, 200, 210, 100, 80, 85, 88];
                float[] lean = [4, 0, -6, -8, 16, 18, 12, 8];
                // The prop is held through frame 3 and gone at frame 4, as the arm drops from 185
                // to 95. The last front arm and lean values equal the resting pose.
                return b with { FrontUpper = upper[frame], FrontFore = fore[frame], Lean = lean[frame], HeldProp = frame < 4 ? 1 : 0, Mouth = frame is 3 or 4 ? 1 : 0.4f, BackUpper = 40, BackFore = 60 };
            }
            case ZombieMove.Waddle:
            {
                // Swells up and glows before it bursts.
                var t = frame / 7f;
                // Dividing by 7 makes the last frame reach the full swelling, with Belly at 1.55
                // and Glow at 1.3. Bob flips each frame to make the body shake.
                return b with { Belly = 1 + 0.55f * t, Glow = 0.3f + t, Lean = -6 - 4 * t, FrontUpper = 120 + 20 * t, FrontFore = 150, BackUpper = 110 + 20 * t, BackFore = 140, Mouth = t, Bob = frame % 2 == 0 ? -1 : 1 };
            }
            case ZombieMove.Lurch:
            {
                // Raises a hand to its antenna and calls out the jamming signal.
                var w = Wave(frame);
                return b with { FrontUpper = 150 + 10 * w, FrontFore = 185, Lean = 2, HeadTilt = -10, Mouth = 0.5f + 0.5f * w, BackUpper = 40, BackFore = 60 };
            }
            default:
            {
                float[] upper = [95, 130, 160, 150, 70, 45, 60, 70];
                float[] fore = [110, 150, 185, 170, 70, 40, 65, 85];
                float[] lean = [6, 0, -6, -4, 18, 22, 14, 10];
                // The back arm repeats the front arm one frame late and 10 degrees lower. Adding 7
                // instead of subtracting 1 keeps the index positive: frame 0 reads entry 7, giving
                // 70 - 10 = 60.
                return b with
                {
                    FrontUpper = upper[frame],
                    FrontFore = fore[frame],
                    BackUpper = upper[(frame + 7) % 8] - 10,
                    BackFore = fore[(frame + 7) % 8] - 10,
                    Lean = lean[frame] + (z.Move == ZombieMove.Sprint ? 6 : 0),
                    Mouth = frame is 3 or 4 or 5 ? 1 : 0.3f,
                    FrontThigh = frame is >= 4 and <= 6 ? 18 : 8,
                    BackThigh = frame is >= 4 and <= 6 ? -16 : -6,
                };
            }
        }
    }

    private static Pose Dead(int frame, Zombie z)
    {
        // The body overshoots to -93, rebounds to -88 at frame 6, where Shift also lifts it 3
        // pixels, and settles at -90.
        float[] fall = [-8, -20, -40, -62, -82, -93, -88, -90];
        float[] shift = [0, 2, 8, 18, 32, 44, 47, 48];
        var b = Base(z);
        return b with
        {
            Fall = fall[frame],
            Shift = new SKPoint(shift[frame], frame == 6 ? -3 : 0),
            Lean = -4,
            HeadTilt = -10,
            FrontUpper = 140 + frame * 3,
            FrontFore = 150 + frame * 4,
            BackUpper = 120,
            BackFore = 150,
            BackThigh = 5,
            BackShin = 15,
            FrontThigh = 25,
            FrontShin = 10,
            Mouth = frame < 4 ? 1 : 0.5f,
            EyesClosed = frame >= 3,
            HeldProp = 0,
            Belly = z.Move == ZombieMove.Waddle ? 0.9f : 1,
        };
    }
}
