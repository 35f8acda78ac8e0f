namespace Lanewatch.Assets.Manifest;

/// <summary>Identifiers and folder names shared by the pictures, the sounds and the manifest.</summary>
public static class Names
{
    public static readonly string[] UnitIds = ["01", "02", "03", "04", "05", "06", "07", "08"];
    public static readonly string[] EnemyIds = ["01", "02", "03", "04", "05", "06", "07", "08", "09"];
    public static readonly string[] SkillIds = ["01", "02", "03"];
    public static readonly string[] QuestIds = ["01", "02", "03", "04", "05", "06", "07", "08", "09", "10"];

    public static readonly string[] UnitLooks = ["Normal", "Upgrade"];
    public static readonly string[] UnitActions = ["Idle", "Shoot", "Reload", "Dead"];
    public static readonly string[] EnemyActions = ["Idle", "Walk", "Attack", "Dead"];

    /// <summary>Every action folder of every character holds 1.png … 8.png, so shared clips pick art by sprite name.</summary>
    public const int CharacterFrames = 8;

    public const int ExplosionFrames = 12;
    public const int RockFrames = 6;
    public const int WifiFrames = 10;
    public const int CoinFrames = 8;
    public const int StarBurstFrames = 8;
    public const int BulletFlyFrames = 4;
    public const int BulletHitFrames = 6;

    /// <summary>Mine: pictures 1–20 blink while it waits (indices 0–19), 21–33 are its blast (indices 20–32).</summary>
    public const int MineIdleFrames = 20;
    public const int MineBlastFrames = 13;

    /// <summary>Rocket: pictures 1–4 fall (indices 0–3), 5 is the impact flash, 6–17 the blast (indices 5–16).</summary>
    public const int RocketFallFrames = 4;
    public const int RocketBlastFrames = 12;

    public const int FreezeBlastFrames = 8;
    public const int AirplaneFrames = 4;

    public static readonly string[] StatNames = ["Damage", "Health", "AttackSpeed", "Range", "Critical", "MoveSpeed"];

    public static string Unit(string id) => "Characters/Units/Unit_" + id;
    public static string Enemy(string id) => "Characters/Enemies/Enemy_" + id;
    public static string Bullet(string id, bool upgraded) => "Bullets/Bullet_" + id + (upgraded ? "_Upgrade" : "");
    public static string Skill(string id) => "Skills/Skill_" + id;
}
