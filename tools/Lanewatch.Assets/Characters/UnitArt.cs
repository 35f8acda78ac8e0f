using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using Lanewatch.Assets.Pictures;
using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>Every defender picture: action frames of both looks, the bar icons, the card and the lock pictures.</summary>
public sealed class UnitArt(AssetSink sink)
{
    public void WriteAll()
    {
        foreach (var soldier in SoldierRoster.All)
            Write(soldier);
        sink.Text("docs/art/muzzles.txt", MuzzleTable());
        sink.Picture("Characters/Units/UnitIconLock", LockedIcon(128));
        sink.Picture("Characters/Units/unit_lock", LockedIcon(128));
    }

    public static SKBitmap Frame(Soldier soldier, bool upgraded, string action, int frame)
    {
        var look = upgraded ? soldier.Upgraded : soldier.Normal;
        return CharacterPainter.Render(look, SoldierPoses.For(action, frame, soldier), new Weapon(soldier.Weapon, upgraded));
    }

    private void Write(Soldier soldier)
    {
        var folder = Names.Unit(soldier.Id);
        foreach (var look in Names.UnitLooks)
            foreach (var action in Names.UnitActions)
            {
                var frames = new List<SKBitmap>();
                for (var i = 0; i < Names.CharacterFrames; i++)
                    frames.Add(Frame(soldier, look == "Upgrade", action, i));
                sink.Frames(folder + "/" + look + "/" + action, frames);
            }
        sink.Picture(folder + "/Icon", Icon(Frame(soldier, false, "Idle", 0)));
        sink.Picture(folder + "/Icon_Upgrade", Icon(Frame(soldier, true, "Idle", 0)));
        sink.Picture(folder + "/Card", Cards.Character(Frame(soldier, true, "Idle", 0), SoldierRoster.CardColour(soldier.Id), false));
    }

    /// <summary>
    /// Muzzle of every unit's gun in its first idle frame, in pixels from the sprite's centre (x right, y up),
    /// where its NormalSpawnBullet and UpgradeSpawnBullet go.
    /// </summary>
    private static string MuzzleTable()
    {
        var lines = new List<string> { "# unit  normal(x,y)  upgrade(x,y)  pixels from the centre of the 160x160 sprite, x right, y up" };
        foreach (var s in SoldierRoster.All)
        {
            var pose = SoldierPoses.For("Idle", 0, s);
            var n = CharacterPainter.Muzzle(s.Normal, pose, new Weapon(s.Weapon, false));
            var u = CharacterPainter.Muzzle(s.Upgraded, pose, new Weapon(s.Weapon, true));
            string Fmt(SKPoint p) => FormattableString.Invariant($"{p.X - 80:F0},{80 - p.Y:F0}");
            lines.Add($"{s.Id}  {Fmt(n)}  {Fmt(u)}  {s.Role}");
        }
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>The upper body, cropped and enlarged for the bar slots and the unit panel.</summary>
    public static SKBitmap Icon(SKBitmap frame) => Sprite.Fit(frame, new SKRect(28, 34, 140, 146), 128, 128);

    private static SKBitmap LockedIcon(int size) => Sprite.Draw(size, size, c =>
    {
        var s = size / 128f;
        c.Scale(s);
        Shapes.Circle(c, new SKPoint(64, 64), 50, Palette.Charcoal.Lighten(0.15f));
        Icons.Padlock(c, new SKPoint(64, 68), 1.4f);
    });
}
