using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

public enum Headgear { None, Helmet, HeavyHelmet, Beret, Hood, WideHat, Cap, TechVisor, GasMask, Headband, HairTuft, Mohawk, RiotHelmet, IceSpikes, Bandage }

public enum Face { Soldier, Goggles, Zombie, Masked }

/// <summary>Extra pieces worn over the body.</summary>
[Flags]
public enum Gear
{
    None = 0,
    Vest = 1,
    Armour = 2,
    Bandolier = 4,
    FuelTank = 8,
    Belly = 16,
    Dynamite = 32,
    Antenna = 64,
    Icicles = 128,
    TornShirt = 256,
    Scarf = 512,
    ShoulderPads = 1024,
    RocketPack = 2048,
    Stitches = 4096,
    PowerCore = 8192,
}

/// <summary>How a character looks: colours, proportions, headgear and worn gear.</summary>
public sealed record Look
{
    public SKColor Skin { get; init; } = Palette.SkinLight;
    public SKColor Shirt { get; init; } = Palette.ArmyGreen;
    public SKColor Pants { get; init; } = Palette.Olive;
    public SKColor Boots { get; init; } = Palette.DarkBrown;
    public SKColor? Gloves { get; init; }
    public SKColor Accent { get; init; } = Palette.Gold;
    public Headgear Headgear { get; init; }
    public SKColor HeadgearColor { get; init; } = Palette.ArmyGreen;
    public Face Face { get; init; }
    public SKColor EyeColor { get; init; } = Palette.Ink;
    public Gear Gear { get; init; }
    public BodyShape Shape { get; init; } = new();
    /// <summary>A soft coloured halo behind the body (upgraded units).</summary>
    public SKColor? Aura { get; init; }
    /// <summary>Kneels instead of standing (the sniper).</summary>
    public bool Kneels { get; init; }
}
