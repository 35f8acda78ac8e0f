/*
 * Describes the defenders as data that UnitArt walks through to draw frames, icons and cards. The
 * weapon kind selects both the gun drawn and the stance and recoil in SoldierPoses, while the id
 * selects the output folder and, through CardColour, the card's colour. Upgraded builds a changed
 * copy of Normal at each read, so edits to the normal look carry over, except that Accent and Aura
 * become gold. Gear is combined with OR, which keeps the pieces already worn, and the scale is
 * multiplied, so 1 becomes 1.08.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>A defender: its look before and after the in-battle upgrade, and its gun.</summary>
public sealed record Soldier(string Id, string Role, Look Normal, WeaponKind Weapon)
{
    /// <summary>The upgraded look: armour plate with a star, gold trim, shoulder pads and a golden halo.</summary>
    public Look Upgraded => Normal with
    {
        Gear = Normal.Gear | Gear.Armour | Gear.ShoulderPads,
        Accent = Palette.Gold,
        Aura = Palette.Gold,
        HeadgearColor = Normal.HeadgearColor.Lighten(0.12f),
        Shape = Normal.Shape with { Scale = Normal.Shape.Scale * 1.08f },
    };
}

/// <summary>The eight defenders, one silhouette and one gun each.</summary>
public static class SoldierRoster
{
    /// <summary>
    /// Ids must stay unique, since two soldiers sharing one would write to the same folder.
    /// Properties left out take the defaults of Look and BodyShape: the rifleman gets dark brown
    /// boots and no gloves, and the bazooka soldier changes two widths but keeps a torso length of
    /// 32. Role is also printed in the muzzle table, so editing it changes that text.
    /// </summary>
    public static readonly Soldier[] All =
    [
        new("01", "Rifleman: two quick rifle shots", new Look
        {
            Shirt = Palette.ArmyGreen, Pants = Palette.Olive, Headgear = Headgear.Helmet, HeadgearColor = Palette.ArmyGreen.Darken(0.1f),
            Gear = Gear.Vest, Skin = Palette.SkinLight,
        }, WeaponKind.Rifle),
        new("02", "Flamer: short fire bursts, never reloads", new Look
        {
            Shirt = Palette.Orange, Pants = Palette.Orange.Darken(0.25f), Boots = Palette.Charcoal, Gloves = Palette.Charcoal,
            Headgear = Headgear.GasMask, Face = Face.Goggles, Gear = Gear.FuelTank, Skin = Palette.Yellow.Darken(0.05f),
            Accent = Palette.Yellow,
        }, WeaponKind.Flamethrower),
        new("03", "Sniper: long shots, a piercing beam once upgraded", new Look
        {
            Shirt = Palette.Brown, Pants = Palette.DarkBrown.Lighten(0.1f), Headgear = Headgear.Hood, HeadgearColor = Palette.Olive.Darken(0.25f),
            Skin = Palette.SkinTan, Kneels = true,
        }, WeaponKind.SniperRifle),
        new("04", "Shotgunner: a spread of pellets", new Look
        {
            Shirt = Palette.Red.Darken(0.1f), Pants = Palette.Navy, Boots = Palette.Brown, Headgear = Headgear.WideHat,
            HeadgearColor = Palette.Brown, Gear = Gear.Bandolier | Gear.Scarf, Skin = Palette.SkinDark, Accent = Palette.Yellow,
        }, WeaponKind.Shotgun),
        new("05", "Bazooka: slow rockets that explode", new Look
        {
            Shirt = Palette.Navy, Pants = Palette.Navy.Darken(0.2f), Boots = Palette.Charcoal, Headgear = Headgear.HeavyHelmet,
            HeadgearColor = Palette.Blue.Darken(0.2f), Gear = Gear.RocketPack, Skin = Palette.SkinLight,
            Shape = new BodyShape { TorsoWidth = 33, LimbWidth = 12 },
        }, WeaponKind.Bazooka),
        new("06", "Gunner: a heavy machine gun", new Look
        {
            Shirt = Palette.Khaki, Pants = Palette.ArmyGreen.Darken(0.15f), Headgear = Headgear.Headband, HeadgearColor = Palette.Red,
            Gear = Gear.Bandolier, Skin = Palette.SkinTan, Accent = Palette.Gold,
            Shape = new BodyShape { TorsoWidth = 36, LimbWidth = 13, HeadRadius = 16 },
        }, WeaponKind.Minigun),
        new("07", "Grenadier: lobbed grenades", new Look
        {
            Shirt = Palette.Sand, Pants = Palette.Khaki.Darken(0.2f), Headgear = Headgear.Cap, HeadgearColor = Palette.Teal,
            Gear = Gear.Vest, Skin = Palette.SkinLight, Accent = Palette.Teal,
        }, WeaponKind.GrenadeLauncher),
        new("08", "Tesla trooper: lightning bolts", new Look
        {
            Shirt = Palette.Purple, Pants = Palette.Purple.Darken(0.3f), Boots = Palette.Charcoal, Gloves = Palette.Charcoal,
            Headgear = Headgear.TechVisor, HeadgearColor = Palette.Purple.Darken(0.2f), Face = Face.Masked, EyeColor = Palette.Cyan,
            Gear = Gear.PowerCore, Skin = Palette.SkinTan, Accent = Palette.Cyan,
        }, WeaponKind.TeslaGun),
    ];

    /// <summary>
    /// "08" has no case of its own and gets purple from the last arm, as does an id that is not
    /// listed. A new defender therefore needs its own case here, or it will share that colour
    /// without an error.
    /// </summary>
    public static SKColor CardColour(string id) => id switch
    {
        "01" => Palette.Grass,
        "02" => Palette.Orange,
        "03" => Palette.Olive,
        "04" => Palette.Red,
        "05" => Palette.Blue,
        "06" => Palette.Khaki,
        "07" => Palette.Teal,
        _ => Palette.Purple,
    };
}
