namespace Lanewatch.Battle.Fighting;

/// <summary>The tags by which units, zombies and what zombies strike with find each other.</summary>
public static class FighterTags
{
    public const string Unit = "Unit";
    public const string Enemy = "Enemy";

    /// <summary>A zombie's striking part: a unit it touches takes the zombie's damage.</summary>
    public const string Weapon = "WeaponEnemy";
}
