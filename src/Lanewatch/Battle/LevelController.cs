using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

/// <summary>
/// The wave spawner: takes the level's record, has the lanes built, then spawns the waves. Each
/// sequence waits its own delay after the previous one; a new wave begins only once the field is
/// clear of the last one.
/// </summary>
public class LevelController : Component
{
    /// <summary>How far below its lane's line an enemy walks.</summary>
    public const float EnemyOffsetBelowLane = 30f;

    public const float ClearFieldPollSeconds = 0.5f;

    public LevelData? currentLevelData;
    public int totalSequences;
    public int totalSequenceIndex;
    public bool isCheckingEnemyExistToStartNewWave;

    protected override void Awake()
    {
        if (Master.Level is null)
            Master.Level = this;
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        CancelInvoke();
    }

    /// <summary>Takes the record of the level being played and has its lanes built; the battle controller calls it first thing.</summary>
    /// <returns>The level's record.</returns>
    public LevelData SetLevelInfo()
    {
        var levels = Master.Required.LevelData;
        currentLevelData = levels.GetLevelDataByIndex(levels.currentLevel);
        totalSequences = 0;
        foreach (var wave in currentLevelData.ListWaves)
            totalSequences += wave.ListSequences.Count;
        totalSequenceIndex = 0;
        Master.Required.Lane.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
        BattleStock.Prewarm(Engine, currentLevelData);
        Scheduler.Reserve<(int Wave, int Sequence)>(WaveCallsAtOnce);
        return currentLevelData;
    }

    public void StartInitEnenmy() => InitEnemy(0, 0);

    public void InitEnemy(int waveIndex, int sequenceIndexOfWave)
    {
        var waves = currentLevelData!.ListWaves;
        if (waveIndex >= waves.Count)
            return;
        var sequences = waves[waveIndex].ListSequences;
        if (sequenceIndexOfWave >= sequences.Count)
            return;
        isCheckingEnemyExistToStartNewWave = false;
        RunAfter(spawnSequence, (waveIndex, sequenceIndexOfWave), sequences[sequenceIndexOfWave].Time);
    }

    public void CheckEnemyExistAndStartNewWave(int waveIndex, int sequenceIndex)
    {
        isCheckingEnemyExistToStartNewWave = true;
        RunAfter(pollClearField, (waveIndex, sequenceIndex), ClearFieldPollSeconds);
    }

    // typed calls whose delegates are made once: a poll or a sequence allocates nothing
    private readonly Action<(int Wave, int Sequence)> spawnSequence, pollClearField;

    public LevelController()
    {
        spawnSequence = SpawnSequence;
        pollClearField = PollClearField;
    }

    /// <summary>Calls of the waves pending at once: the next sequence, the next poll, and those firing.</summary>
    public const int WaveCallsAtOnce = 4;

    private void PollClearField((int Wave, int Sequence) at)
    {
        if (Master.Required.Lane.isExistCharacterByTagInAllLane(FighterTags.Enemy))
            CheckEnemyExistAndStartNewWave(at.Wave, at.Sequence);
        else
            InitEnemy(at.Wave + 1, 0);
    }

    private void SpawnSequence((int Wave, int Sequence) at)
    {
        var (waveIndex, sequenceIndex) = at;
        totalSequenceIndex++;
        var sequences = currentLevelData!.ListWaves[waveIndex].ListSequences;
        foreach (var entry in sequences[sequenceIndex].ListEnemyAtSequence)
            Spawn(entry);
        if (sequenceIndex + 1 < sequences.Count)
            InitEnemy(waveIndex, sequenceIndex + 1);
        else if (!isCheckingEnemyExistToStartNewWave)
            CheckEnemyExistAndStartNewWave(waveIndex, sequenceIndex + 1);
    }

    private void Spawn(EnemyAtSequence entry)
    {
        var battle = Master.Required.Gameplay;
        var lanes = Master.Required.Lane;
        var template = Master.GetEnemyTemplateByID(entry.EnemyID)
            ?? throw new InvalidOperationException($"Level {currentLevelData!.LevelIndex} names the enemy \"{entry.EnemyID}\", which has no template.");
        if (!lanes.positionOfLane.TryGetValue(entry.Lane, out var lanePosition))
            throw new InvalidOperationException($"Level {currentLevelData!.LevelIndex} sends an enemy into lane {entry.Lane}, which it does not have.");
        var enemy = Engine.Instantiate(template, battle.enemiesRoot);
        enemy.Transform.LocalPosition = new Vector3(battle.outOfScreenPos[2].X, lanePosition.Y - EnemyOffsetBelowLane, 0f);
        if (enemy.GetComponent<EnemyController>() is { } controller)
            controller.status.CurrentLane = entry.Lane;
        lanes.SetCharacterAtLane(enemy, entry.Lane);
    }
}
