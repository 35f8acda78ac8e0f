/*
 * Computes the pose of a defender for an action and a frame number. For picks the action, and each
 * action starts from Stance, which depends on the weapon and on kneeling, then overrides some of
 * its values. Frames must be 0 to 7, because Kick and the tables in Reload and Dead are indexed
 * directly by frame and throw beyond that.
 */
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>The eight frames of each defender action.</summary>
public static class SoldierPoses
{
    /// <summary>
    /// Recoil strength per frame, peaking at frame 1 together with the full muzzle flash and then
    /// dying away to 0.
    /// </summary>
    private static readonly float[] Kick = [0.25f, 1f, 0.75f, 0.45f, 0.25f, 0.12f, 0.05f, 0f];

    public static Pose For(string action, int frame, Soldier soldier) => action switch
    {
        "Idle" => Idle(frame, soldier),
        "Shoot" => Shoot(frame, soldier),
        "Reload" => Reload(frame, soldier),
        "Dead" => Dead(frame, soldier),
        _ => throw new ArgumentException("Unknown action " + action),
    };

    private static Pose Stance(Soldier s)
    {
        var heavy = s.Weapon is WeaponKind.Minigun or WeaponKind.Bazooka;
        var pose = new Pose
        {
            Lean = heavy ? -2 : 3,
            BackThigh = heavy ? -12 : -8,
            BackShin = heavy ? -14 : -6,
            FrontThigh = heavy ? 14 : 10,
            FrontShin = heavy ? 4 : 2,
            Aim = s.Weapon == WeaponKind.Bazooka ? 2 : 0,
        };
        // The back shin lies almost flat behind and the front thigh almost level, which makes the
        // kneel.
        if (s.Normal.Kneels)
            pose = pose with { BackThigh = 12, BackShin = -92, FrontThigh = 78, FrontShin = 2, Lean = 8 };
        return pose;
    }

    /// <summary>
    /// One full sine cycle over eight frames, so frame 8 would equal frame 0 and the loop closes.
    /// Phase is a fraction of a cycle.
    /// </summary>
    private static float Wave(int frame, float phase = 0) => MathF.Sin((frame / 8f + phase) * MathF.PI * 2);

    private static Pose Idle(int frame, Soldier s)
    {
        var w = Wave(frame);
        return Stance(s) with { Bob = w * 1.3f, Aim = Stance(s).Aim + Wave(frame, 0.2f) * 1.5f, HeadTilt = Wave(frame, 0.1f) * 3 };
    }

    private static Pose Shoot(int frame, Soldier s)
    {
        var basePose = Stance(s);
        if (s.Weapon == WeaponKind.Minigun)
        {
            // A rattle: small kicks and a flash on every other frame.
            var rattle = frame % 2 == 0 ? 1f : 0.3f;
            return basePose with { WeaponPull = rattle * 3, Flash = frame % 2 == 0 ? 0.9f : 0.35f, Bob = rattle * 0.8f, Lean = basePose.Lean - rattle };
        }
        if (s.Weapon == WeaponKind.Flamethrower)
        {
            var burst = frame is >= 1 and <= 6 ? 1f : 0.3f;
            // Tripling the frame makes the flame flicker three times per loop, between 0.6 and 1
            // during the burst.
            return basePose with { Flash = burst * (0.8f + 0.2f * Wave(frame * 3)), WeaponPull = burst * 1.5f, Aim = 2 * Wave(frame * 2) };
        }
        // This group differs from the heavy one in Stance: it includes the shotgun and grenade
        // launcher but not the minigun, handled above. At frame 1 a bazooka aims at 2 + 12 = 14
        // and is pulled back by 8.
        var heavy = s.Weapon is WeaponKind.Bazooka or WeaponKind.Shotgun or WeaponKind.GrenadeLauncher;
        var k = Kick[frame];
        return basePose with
        {
            WeaponPull = k * (heavy ? 8 : 5),
            Aim = basePose.Aim + k * (heavy ? 12 : 7),
            Lean = basePose.Lean - k * (heavy ? 7 : 4),
            HeadTilt = -k * 4,
            Flash = frame == 1 ? 1f : frame == 2 ? 0.45f : 0f,
            Mouth = k,
        };
    }

    private static Pose Reload(int frame, Soldier s)
    {
        var basePose = Stance(s);
        // Tip the gun up, pull the old magazine, bring a fresh one, slap it home, level the gun again.
        float[] tilt = [10, 25, 30, 30, 30, 28, 15, 4];
        // Offsets from the grip in the gun's own axes, y downwards, so the hand tips with the gun.
        // The first and last are equal, so the hand ends where it began.
        SKPoint[] hand =
        [
            new(14, 2), new(8, 8), new(6, 18), new(0, 28), new(2, 22), new(7, 10), new(9, 6), new(14, 2),
        ];
        return basePose with
        {
            Aim = basePose.Aim + tilt[frame],
            SupportHand = hand[frame],
            HeldProp = frame is >= 3 and <= 5 ? 1 : 0,
            HeadTilt = -8,
            Lean = basePose.Lean + 2,
            WeaponPull = frame == 5 ? 2 : 0,
        };
    }

    private static Pose Dead(int frame, Soldier s)
    {
        // The fall overshoots to -92 and rocks back before settling at -90.
        float[] fall = [-6, -16, -34, -58, -80, -92, -88, -90];
        float[] shift = [0, -2, 6, 18, 32, 44, 47, 48];
        // The leg angles below replace the stance's, so a kneeling soldier also falls with
        // standing legs.
        var basePose = Stance(s) with { Grounded = true };
        // For two frames the gun still drives the hands, so the arm angles below take effect only
        // from frame 2. The gun then drops from (104, 130) to rest at (113, 144) from frame 5, in
        // canvas coordinates.
        var drop = frame >= 2;
        return basePose with
        {
            Fall = fall[frame],
            Shift = new SKPoint(shift[frame], frame == 6 ? -3 : 0),
            Lean = -6,
            HeadTilt = frame < 2 ? -12 : -4,
            Aim = 25,
            Mouth = frame < 3 ? 1 : 0.3f,
            EyesClosed = frame >= 4,
            BackThigh = -2,
            BackShin = 10,
            FrontThigh = 20,
            FrontShin = 8,
            FrontUpper = 150,
            FrontFore = 160,
            BackUpper = 120,
            BackFore = 140,
            DroppedWeapon = drop ? new SKPoint(98 + MathF.Min(frame, 5) * 3, 144 - (frame == 2 ? 14 : frame == 3 ? 6 : 0)) : null,
            DroppedWeaponAngle = drop ? (frame == 2 ? -40 : frame == 3 ? -15 : 4) : 0,
        };
    }
}
