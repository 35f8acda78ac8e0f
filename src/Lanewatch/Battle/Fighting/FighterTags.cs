namespace Lanewatch.Battle.Fighting;

/// <summary>The tags and names by which units, zombies and what they strike with find each other.</summary>
public static class FighterTags
{
    public const string Unit = "Unit";
    public const string Enemy = "Enemy";

    /// <summary>A zombie's striking part: a unit it touches takes the zombie's damage.</summary>
    public const string Weapon = "WeaponEnemy";

    /// <summary>The name of a striking part that freezes the unit it hits as well.</summary>
    public const string FreezingWeaponName = "WeaponEnemyFreeze";
}
