using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>
/// One frame of a character. Limb angles are in degrees from straight down, positive towards the
/// facing side; the torso leans forward with positive values; the aim is 0 for level, positive upwards.
/// </summary>
public sealed record Pose
{
    public float Lean { get; init; }
    public float HeadTilt { get; init; }
    public float Bob { get; init; }

    public float BackThigh { get; init; } = -4;
    public float BackShin { get; init; } = -4;
    public float FrontThigh { get; init; } = 6;
    public float FrontShin { get; init; } = 4;

    /// <summary>Arm angles used when no weapon drives the hands (zombies, falling soldiers).</summary>
    public float BackUpper { get; init; } = 10;
    public float BackFore { get; init; } = 30;
    public float FrontUpper { get; init; } = 15;
    public float FrontFore { get; init; } = 40;

    public float Aim { get; init; }
    public float WeaponPull { get; init; }
    /// <summary>Where the far hand goes instead of the weapon's front grip, relative to the weapon's grip point.</summary>
    public SKPoint? SupportHand { get; init; }
    /// <summary>The weapon has slipped out of the hands and lies at this offset from the hip (death).</summary>
    public SKPoint? DroppedWeapon { get; init; }
    public float DroppedWeaponAngle { get; init; }
    public float Flash { get; init; }

    /// <summary>Rotation of the whole body around its feet, negative falls backwards.</summary>
    public float Fall { get; init; }
    public SKPoint Shift { get; init; }
    public bool Grounded { get; init; } = true;

    public float Belly { get; init; } = 1f;
    public float Mouth { get; init; }
    public bool EyesClosed { get; init; }
    /// <summary>Something the front hand holds up (a rock); 0 hides it.</summary>
    public float HeldProp { get; init; }
    public float Glow { get; init; }
}
