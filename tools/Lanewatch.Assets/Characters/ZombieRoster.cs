/*
 * Holds the fixed table of nine zombies, joining for each an id, a role text, a look, a way of
 * moving and a card colour. The move is more than a label: ZombiePoses reads it to choose lean,
 * stride and attack, so changing it in an entry changes that zombie's animation. Colours come from
 * Palette, often lightened or darkened, and are worked out once when the table is first built.
 * Anything an entry leaves out of its Look or BodyShape keeps the default of that type.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>
/// ZombiePoses has special cases for some of these values and defaults for the rest. Shamble and
/// March have no case of their own there, so both lean 8 and stride 24, and a new value would move
/// the same way until cases are added.
/// </summary>
public enum ZombieMove { Shamble, Sprint, March, Stomp, Throw, Waddle, Creep, Glide, Lurch }

/// <summary>A zombie: look, gait, and the colour of its library card.</summary>
public sealed record Zombie(string Id, string Role, Look Look, ZombieMove Move, SKColor Card);

/// <summary>The nine zombies, each readable at a glance by shape, colour and gear.</summary>
public static class ZombieRoster
{
    /// <summary>
    /// Each move appears in exactly one entry, so tuning a move's own case in ZombiePoses affects a
    /// single zombie. Gear values are flags joined with |, which lets one zombie wear several
    /// pieces. The field is readonly but the array's elements are not, so code that uses the table
    /// must not write to it, or the change reaches every later reader.
    /// </summary>
    public static readonly Zombie[] All =
    [
        new("01", "Walker", new Look
        {
            Skin = Palette.ZombieGreen, Shirt = Palette.Blue.Darken(0.1f), Pants = Palette.Brown, Boots = Palette.DarkBrown,
            Face = Face.Zombie, EyeColor = Palette.Red, Headgear = Headgear.HairTuft, HeadgearColor = Palette.DarkBrown,
            Gear = Gear.TornShirt,
        }, ZombieMove.Shamble, Palette.Grass),
        new("02", "Runner", new Look
        {
            Skin = Palette.ZombieOlive, Shirt = Palette.Red, Pants = Palette.Charcoal, Boots = Palette.Gunmetal,
            Face = Face.Zombie, EyeColor = Palette.Yellow, Headgear = Headgear.Mohawk, HeadgearColor = Palette.Magenta,
            Shape = new BodyShape { TorsoWidth = 24, LimbWidth = 9, HeadRadius = 15, Hunch = 14, Thigh = 21, Shin = 21 },
        }, ZombieMove.Sprint, Palette.Red),
        new("03", "Armoured: the freeze does not stop it", new Look
        {
            Skin = Palette.ZombieGrey, Shirt = Palette.Gunmetal, Pants = Palette.Charcoal, Boots = Palette.Charcoal,
            Face = Face.Zombie, EyeColor = Palette.Orange, Headgear = Headgear.RiotHelmet, HeadgearColor = Palette.Steel,
            Gear = Gear.Armour | Gear.ShoulderPads, Accent = Palette.Orange,
            Shape = new BodyShape { TorsoWidth = 34, LimbWidth = 12 },
        }, ZombieMove.March, Palette.Steel),
        new("04", "Brute", new Look
        {
            Skin = Palette.ZombiePurple, Shirt = Palette.ZombiePurple.Darken(0.1f), Pants = Palette.Navy.Darken(0.2f), Boots = Palette.Charcoal,
            Face = Face.Zombie, EyeColor = Palette.Red, Headgear = Headgear.Bandage, Gear = Gear.Stitches | Gear.TornShirt,
            Shape = new BodyShape { TorsoWidth = 40, LimbWidth = 15, HeadRadius = 16, Scale = 1.22f, Hunch = 6, UpperArm = 17, Forearm = 18 },
        }, ZombieMove.Stomp, Palette.Purple),
        new("05", "Rock thrower", new Look
        {
            Skin = Palette.ZombieGreen.Darken(0.15f), Shirt = Palette.Orange.Darken(0.1f), Pants = Palette.Khaki.Darken(0.25f),
            Face = Face.Zombie, EyeColor = Palette.Red, Headgear = Headgear.Headband, HeadgearColor = Palette.DarkRed,
            Gear = Gear.TornShirt, Shape = new BodyShape { TorsoWidth = 27, LimbWidth = 10, Hunch = 4 },
        }, ZombieMove.Throw, Palette.Orange),
        new("06", "Bloater: blows itself up", new Look
        {
            Skin = Palette.ZombieLime, Shirt = Palette.Pink.Darken(0.2f), Pants = Palette.Brown.Darken(0.1f),
            Face = Face.Zombie, EyeColor = Palette.Red, Gear = Gear.Belly,
            Shape = new BodyShape { TorsoWidth = 44, LimbWidth = 11, HeadRadius = 15, Thigh = 16, Shin = 16 },
        }, ZombieMove.Waddle, Palette.ZombieLime),
        new("07", "Bomber: explodes after death", new Look
        {
            Skin = Palette.ZombieOlive.Darken(0.1f), Shirt = Palette.Khaki, Pants = Palette.Olive.Darken(0.2f),
            Face = Face.Zombie, EyeColor = Palette.Yellow, Headgear = Headgear.Cap, HeadgearColor = Palette.DarkRed,
            Gear = Gear.Dynamite | Gear.Vest,
        }, ZombieMove.Creep, Palette.DarkRed),
        new("08", "Frost zombie: its touch freezes", new Look
        {
            Skin = Palette.ZombieIce, Shirt = Palette.Navy, Pants = Palette.Navy.Darken(0.25f), Boots = Palette.Sky.Darken(0.4f),
            Face = Face.Zombie, EyeColor = Palette.Cyan, Headgear = Headgear.IceSpikes, Gear = Gear.Icicles | Gear.Scarf,
            Accent = Palette.Sky,
        }, ZombieMove.Glide, Palette.Sky),
        new("09", "Jammer: blocks the unit bar", new Look
        {
            Skin = Palette.ZombieGreen.Lighten(0.1f), Shirt = Palette.Teal, Pants = Palette.Gunmetal, Boots = Palette.Charcoal,
            Face = Face.Zombie, EyeColor = Palette.Cyan, Headgear = Headgear.HairTuft, HeadgearColor = Palette.Charcoal,
            Gear = Gear.Antenna,
        }, ZombieMove.Lurch, Palette.Teal),
    ];
}
