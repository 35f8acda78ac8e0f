using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Skills;
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

/// <summary>
/// Builds the copies a battle will hand out before it begins, so that its frames build nothing: every zombie of
/// the level's waves with its overlay, a coin for each, the overlays of the units, the shots of every unit the
/// player can field, the airstrike's rockets, and the pictures of the battle's animations and of its fighters. Projectiles, coins,
/// critical markers, unit overlays and rockets come back to their templates when they go, so a few of each cover
/// the field at its busiest.
/// </summary>
public static class BattleStock
{
    /// <summary>The most shots of one kind on the field at once in the busiest battles, with some to spare.</summary>
    public const int ShotsPerKind = 32;

    public const int CriticalMarkers = 12;

    public const int UnitOverlaysToSpare = 4;

    /// <summary>The airstrike's rockets falling at once, with some to spare.</summary>
    public const int Rockets = 16;

    /// <summary>The picture animations the battle plays (coins, skills, the zombies' blasts, rocks and jammer): looked up once here, not in a busy frame.</summary>
    private static readonly string[] AnimationFolders =
        [GoldDrop.CoinFrames, Skill_01.AnimationFolder, Skill_03_Rocket.AnimationFolder, Skill_03_Ariplane.AnimationFolder,
         Enemy07.ExplosionFolder, Enemy06.BlastFolder, Enemy05.RocksFolder, Enemy09.WifiFolder];

    public static void Prewarm(Engine engine, LevelData level)
    {
        foreach (var folder in AnimationFolders)
            engine.Resources.LoadSpriteFolder(folder);
        var enemies = 0;
        var perKind = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var wave in level.ListWaves)
        {
            foreach (var sequence in wave.ListSequences)
            {
                foreach (var entry in sequence.ListEnemyAtSequence)
                {
                    perKind[entry.EnemyID] = perKind.GetValueOrDefault(entry.EnemyID) + 1;
                    enemies++;
                }
            }
        }
        foreach (var (id, count) in perKind)
        {
            Master.GetEnemyTemplateByID(id)?.Prewarm(count);
            EnemySprites.For(engine, id).Warm(EnemyAnimationClips.FrameNames);
        }
        Master.GetTemplateByPath(EnemyController.GeneralTemplate)?.Prewarm(enemies);
        Master.GetTemplateByPath(EnemyController.GoldDropTemplate)?.Prewarm(enemies);
        Master.GetTemplateByPath(EnemyController.CriticalTemplate)?.Prewarm(CriticalMarkers);
        // every place on the field taken, one unit in the hand and a few gone this frame
        Master.GetTemplateByPath(UnitController.GeneralTemplate)?.Prewarm(level.NumberOfLanes * level.NumberOfPositionsCanBuildUnitInLane + UnitOverlaysToSpare);
        foreach (var unit in Master.Required.UnitData.listUnitData)
        {
            if (!UnitDataController.IsUnitUnlocked(unit))
                continue;
            UnitSprites.For(engine, unit.UnitID).Warm(UnitAnimationClips.FrameNames);
            var shot = UnitController.BulletsFolder + UnitController.BulletPrefix + unit.UnitID;
            Master.GetTemplateByPath(shot)?.Prewarm(ShotsPerKind);
            Master.GetTemplateByPath(shot + UnitController.UpgradedBulletSuffix)?.Prewarm(ShotsPerKind);
        }
        if (Master.Required.SkillData.listSkillsData.Exists(s => s.SkillID == Skill_03.AirstrikeID && SkillDataController.IsSkillUnlocked(s)))
            Master.GetSkillTemplateByID(Skill_03_Ariplane.RocketID)?.Prewarm(Rockets);
    }
}
