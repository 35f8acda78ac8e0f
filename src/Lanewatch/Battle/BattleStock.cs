using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Skills;
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

/// <summary>
/// Builds the copies a battle will hand out before it begins, so that its frames build nothing: every zombie of
/// the level's waves with its overlay, a coin for each, the units the player can field and their overlays, the
/// shots of those units, the unlocked skills (the airstrike with its plane and rockets), the pictures of the battle's
/// animations and of its fighters, and the sounds. Units, skills, projectiles, coins, critical markers and unit overlays
/// come back to their templates when they go, so a few of each cover the field at its busiest.
/// </summary>
public static class BattleStock
{
    /// <summary>The most shots of one kind on the field at once in the busiest battles, with some to spare.</summary>
    public const int ShotsPerKind = 32;

    public const int CriticalMarkers = 12;

    public const int UnitsToSpare = 4;

    /// <summary>Freezes, airstrikes or planes at once, with some to spare: each is gone before its countdown ends.</summary>
    public const int SkillsAtOnce = 2;

    /// <summary>Components on a fighter, coin or shot with its parts, at most.</summary>
    public const int ComponentsPerCopy = 8;

    /// <summary>Colliders on a fighter, coin or shot, at most: a zombie's body and its weapon's reach.</summary>
    public const int CollidersPerCopy = 2;

    /// <summary>Renderers on a fighter, coin or shot with its overlay, at most: its picture, shadow and bars.</summary>
    public const int RenderersPerCopy = 4;

    /// <summary>The timed calls and routines pending at once at the busiest, with some to spare.</summary>
    public const int TimedCalls = 1024;

    /// <summary>Routines, tweens, watched animations and picture animations, each, running at once at the busiest, with some to spare.</summary>
    public const int Routines = 256;

    /// <summary>The airstrike's rockets falling at once, with some to spare.</summary>
    public const int Rockets = 16;

    /// <summary>The picture animations the battle plays (coins, skills, the zombies' blasts, rocks and jammer): looked up once here, not in a busy frame.</summary>
    private static readonly string[] AnimationFolders =
        [GoldDrop.CoinFrames, Skill_01.AnimationFolder, Skill_03_Rocket.AnimationFolder, Skill_03_Ariplane.AnimationFolder,
         Enemy07.ExplosionFolder, Enemy06.BlastFolder, Enemy05.RocksFolder, Enemy09.WifiFolder];

    public static void Prewarm(Engine engine, LevelData level)
    {
        var perKind = EnemiesPerKind(level);
        var enemies = perKind.Values.Sum();
        // every place on the field taken, one unit in the hand and a few gone this frame
        var units = level.NumberOfLanes * level.NumberOfPositionsCanBuildUnitInLane + UnitsToSpare;
        LookUpAhead(engine, perKind.Keys);
        BuildEnemies(perKind, enemies);
        BuildUnits(units);
        BuildSkills(units);
        MakeRoom(engine, enemies, units);
    }

    private static Dictionary<string, int> EnemiesPerKind(LevelData level)
    {
        var perKind = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var wave in level.ListWaves)
        {
            foreach (var sequence in wave.ListSequences)
            {
                foreach (var entry in sequence.ListEnemyAtSequence)
                    perKind[entry.EnemyID] = perKind.GetValueOrDefault(entry.EnemyID) + 1;
            }
        }
        return perKind;
    }

    /// <summary>What the battle reads by name or from a disk: pictures, sounds, coin counts, number texts.</summary>
    private static void LookUpAhead(Engine engine, IEnumerable<string> enemyKinds)
    {
        foreach (var folder in AnimationFolders)
            engine.Resources.LoadSpriteFolder(folder);
        Master.Audio?.LoadAllSounds();
        NumberText.Prepare();
        var coinDrops = engine.State<CoinDrops>();
        foreach (var id in enemyKinds)
        {
            // a kill reads its coin counts parsed
            coinDrops.TryGet(Master.Required.EnemyData.GetEnemyDataByID(id)?.CoinDrop, out _);
            EnemySprites.For(engine, id).Warm(EnemyAnimationClips.FrameNames);
        }
        foreach (var unit in UnlockedUnits())
        {
            UnitSprites.For(engine, unit.UnitID).Warm(UnitAnimationClips.FrameNames);
            // whether the kind has a sound of its own for upgraded shots is found out on a disk
            _ = UnitShotNames.For(engine, unit.UnitID).UpgradedShootSound;
        }
    }

    private static void BuildEnemies(Dictionary<string, int> perKind, int enemies)
    {
        foreach (var (id, count) in perKind)
            Master.GetEnemyTemplateByID(id)?.Prewarm(count);
        Master.GetTemplateByPath(EnemyController.GeneralTemplate)?.Prewarm(enemies);
        Master.GetTemplateByPath(EnemyController.GoldDropTemplate)?.Prewarm(enemies);
        Master.GetTemplateByPath(EnemyController.CriticalTemplate)?.Prewarm(CriticalMarkers);
    }

    private static void BuildUnits(int units)
    {
        Master.GetTemplateByPath(UnitController.GeneralTemplate)?.Prewarm(units);
        foreach (var unit in UnlockedUnits())
        {
            // a kind may take every place
            Master.GetUnitTemplateByID(unit.UnitID)?.Prewarm(units);
            var shot = UnitController.BulletsFolder + UnitController.BulletPrefix + unit.UnitID;
            Master.GetTemplateByPath(shot)?.Prewarm(ShotsPerKind);
            Master.GetTemplateByPath(shot + UnitController.UpgradedBulletSuffix)?.Prewarm(ShotsPerKind);
        }
    }

    private static void BuildSkills(int units)
    {
        foreach (var skill in Master.Required.SkillData.listSkillsData)
        {
            if (!SkillDataController.IsSkillUnlocked(skill))
                continue;
            // a mine takes a place as a unit does; the others last less than their countdown
            Master.GetSkillTemplateByID(skill.SkillID)?.Prewarm(skill.SkillID == SkillSelect.MineID ? units : SkillsAtOnce);
            if (skill.SkillID != Skill_03.AirstrikeID)
                continue;
            Master.GetSkillTemplateByID(Skill_03.AirplaneID)?.Prewarm(SkillsAtOnce);
            Master.GetSkillTemplateByID(Skill_03_Ariplane.RocketID)?.Prewarm(Rockets);
        }
    }

    /// <summary>Room for the battle at its busiest, so a frame reaching it grows no list and makes no spare.</summary>
    private static void MakeRoom(Engine engine, int enemies, int units)
    {
        engine.Scheduler.Reserve(TimedCalls, Routines);
        Scheduler.Reserve<ObjectRef>(TimedCalls / 4);
        Scheduler.Reserve<float>(TimedCalls / 4);
        engine.Tweens.Reserve(Routines);
        AnimationCompletion.Reserve(Routines);
        FrameAnimator.Reserve(engine, Routines);
        // every zombie, unit, coin and shot at once
        var fielded = enemies + units + ShotsPerKind * 2 * Master.Required.UnitData.listUnitData.Count;
        engine.Reserve(fielded * ComponentsPerCopy, fielded * CollidersPerCopy, fielded * RenderersPerCopy,
            SceneObject.Untagged, FighterTags.Enemy, FighterTags.Unit, FighterTags.Weapon);
        Master.Required.Lane.ReserveCharacters(enemies + units);
        var battle = Master.Required.Gameplay;
        foreach (var root in (ReadOnlySpan<SceneObject?>)[battle.enemiesRoot, battle.unitsRoot, battle.gameplayRoot, battle.skillsRoot, Master.Required.UIGameplay.uiRoot])
            root?.ReserveChildren(fielded);
    }

    private static IEnumerable<UnitData> UnlockedUnits() => Master.Required.UnitData.listUnitData.Where(UnitDataController.IsUnitUnlocked);
}
