using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Units;

/// <summary>
/// The template paths and sound names a unit kind's shots use, built once per kind in a game and shared by
/// every unit of it, so a unit's start builds no string.
/// </summary>
public sealed class UnitShotNames
{
    private readonly Resources resources;
    private string? upgradedShootSound;

    private UnitShotNames(Resources resources, string unitID)
    {
        this.resources = resources;
        BulletPath = Master.TemplatesFolder + UnitController.BulletsFolder + UnitController.BulletPrefix + unitID;
        UpgradedBulletPath = BulletPath + UnitController.UpgradedBulletSuffix;
        ShootSound = "UnitShoots/snd_unitShoot_" + unitID;
    }

    public string BulletPath { get; }

    public string UpgradedBulletPath { get; }

    public string ShootSound { get; }

    /// <summary>The upgraded shot's sound, or the normal one when the kind has none of its own.</summary>
    public string UpgradedShootSound
    {
        get
        {
            if (upgradedShootSound is null)
            {
                var upgraded = ShootSound + "_upgraded";
                upgradedShootSound = resources.Exists(AudioController.SoundFolder + upgraded) ? upgraded : ShootSound;
            }
            return upgradedShootSound;
        }
    }

    /// <summary>The names of unit kind <paramref name="unitID"/> in this game.</summary>
    public static UnitShotNames For(Engine engine, string unitID)
    {
        var kinds = engine.State<Cache>().Kinds;
        if (!kinds.TryGetValue(unitID, out var names))
        {
            names = new UnitShotNames(engine.Resources, unitID);
            kinds[unitID] = names;
        }
        return names;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, UnitShotNames> Kinds = new(StringComparer.Ordinal);
    }
}
