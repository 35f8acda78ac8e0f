using System.Numerics;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Skills;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Services;

namespace Lanewatch.Battle;

/// <summary>
/// Runs one battle from the loading of "Play" until the player leaves it: sets up the roots and
/// the two bars, holds the counters, adds gold on a clock, decides when the battle is over, hands
/// the end to the level complete dialog, toggles the speed and carries out the ways out.
/// </summary>
public class GameplayController : Component, INamedParts
{
    public const string RootName = "Gameplay Root";
    public const string UnitSelectTemplate = "Characters/Units/UnitSelect";
    public const string SkillSelectTemplate = "Skills/SkillSelect";
    public const string CameraPart = "Camera";
    public const string UnitsPart = "Units";
    public const string EnemiesPart = "Enemies";
    public const string SkillsPart = "Skills";
    public const string UnitSelectGridPart = "UnitSelectGrid";
    public const string SkillSelectGridPart = "SkillSelectGrid";
    public const string OutOfScreenLeftPart = "OutOfScreenLeft";
    public const string OutOfScreenTopPart = "OutOfScreenTop";
    public const string OutOfScreenRightPart = "OutOfScreenRight";
    public const string OutOfScreenBottomPart = "OutOfScreenBottom";
    public const string DamageNumbersPart = "DamageNumbers";

    /// <summary>The markers just off the four edges of the screen, in the order of <see cref="outOfScreenPos"/>.</summary>
    public static readonly string[] OutOfScreenParts = [OutOfScreenLeftPart, OutOfScreenTopPart, OutOfScreenRightPart, OutOfScreenBottomPart];

    SceneObject? INamedParts.PartsRoot => gameplayRoot;

    public IEnumerable<string> PartNames => [CameraPart, UnitsPart, EnemiesPart, SkillsPart, UnitSelectGridPart, SkillSelectGridPart, DamageNumbersPart, .. OutOfScreenParts];

    public const string MenuScene = "Menu";
    public const string PlayScene = "Play";

    /// <summary>Game seconds between the end of a battle and its dialog.</summary>
    public const float EndDelay = 4f;

    public SceneObject? gameplayRoot;
    public Camera? myCamera;
    public SceneObject? unitsRoot;
    public SceneObject? enemiesRoot;
    public SceneObject? skillsRoot;

    /// <summary>The numbers that float up from hits.</summary>
    public DamageNumbers? damageNumbers;
    public float currentTimeScale = 1f;

    /// <summary>Local positions of the <see cref="OutOfScreenParts"/>.</summary>
    public readonly Vector3[] outOfScreenPos = new Vector3[4];

    private int goldHeld;
    // one for each unit on the field, with room for a full one
    private readonly List<Action> goldWatchers = new(64);

    // made with the battle: the last kill starts the end without making anything
    private readonly Action endLevel;

    public GameplayController() => endLevel = EndLevel;

    /// <summary>The battle's gold; whatever shows a price against it hears of each change through <see cref="WatchGold"/>.</summary>
    public int gold
    {
        get => goldHeld;
        set
        {
            if (goldHeld == value)
                return;
            goldHeld = value;
            for (var i = 0; i < goldWatchers.Count; i++)
                goldWatchers[i]();
        }
    }

    /// <summary>Calls <paramref name="watcher"/> after every change of the gold, until <see cref="UnwatchGold"/>.</summary>
    public void WatchGold(Action watcher) => goldWatchers.Add(watcher);

    public void UnwatchGold(Action watcher) => goldWatchers.Remove(watcher);

    public int zombiesEscaped;

    /// <summary>The lane the first enemy got through, 0 while none has.</summary>
    public int breachLane;
    public int unitsDead;
    public bool isBlockUnitSelectByEnemy;
    public float timePerGold = 1.2f;

    /// <summary>The slots of the two bars in bar order, as their keys (1 to 8, Q W E) count them.</summary>
    public readonly List<UnitSelect> unitSelects = [];
    public readonly List<SkillSelect> skillSelects = [];

    private static readonly string[] ReplayArguments = [FillEnergyDialog.ReplaySceneArgument];

    /// <summary>The battle judged by its counters as they stand.</summary>
    public BattleOutcome Outcome =>
        new(unitsDead, Master.Required.Level.currentLevelData?.NumberOfUnitsAllowedDead ?? 0, zombiesEscaped, breachLane);

    public bool isVictory => Outcome.IsVictory;

    /// <summary>The battle being played is the last level of the table.</summary>
    public bool isLastLevel => Master.Required.LevelData.currentLevel >= Master.Required.LevelData.totalLevel;

    protected override void Awake()
    {
        if (Master.Gameplay is null)
            Master.Gameplay = this;
        gameplayRoot = Engine.Find(RootName) ?? throw new InvalidOperationException($"The battle scene has no \"{RootName}\".");
        myCamera = Master.GetChildByName(gameplayRoot, CameraPart)?.GetComponent<Camera>();
        unitsRoot = Master.GetChildByName(gameplayRoot, UnitsPart);
        enemiesRoot = Master.GetChildByName(gameplayRoot, EnemiesPart);
        skillsRoot = Master.GetChildByName(gameplayRoot, SkillsPart);
        damageNumbers = Master.GetChildByName(gameplayRoot, DamageNumbersPart)?.GetComponent<DamageNumbers>();
        Master.Required.UnitData.LoadUnitData();
        Master.Required.SkillData.LoadSkillData();
        Master.Required.UnitData.LoadUnitAvaiable();
        Master.Required.SkillData.LoadSkillsAvaiable();
    }

    /// <summary>Sets the battle up, the one place that does: the level and its lanes first, since all below reads them.</summary>
    protected override void Start()
    {
        var level = Master.Required.Level.SetLevelInfo();
        Engine.Time.TimeScale = 1f;
        currentTimeScale = 1f;
        Master.Required.UIGameplay.SetTextureSpeedButton();
        SetUnitSelect();
        SetSkillSelect();
        gold = level.InitialGold;
        var wallet = Master.Required.Stats;
        wallet.Energy -= 1;
        wallet.TimesPlay += 1;
        Master.isLevelComplete = false;
        Master.isGameStart = false;
        GetOutOfScreenPos();
        // behind the doors of a transition the title waits until they are open again
        if (Engine.FindObjectOfType<Transition>() is { } doors)
            doors.tempOnComplete = FirstLoadLevel;
        else
            FirstLoadLevel();
        InvokeRepeating(GoldController, timePerGold, timePerGold);
        InvokeRepeating(CheckLevelComplete, 1f, 1f);
    }

    protected override void Update()
    {
        // Space is the desktop's speed button; a paused battle keeps its pause
        if (Engine.Input.WasPressed(Keys.Space) && Master.isGameStart && Engine.Time.TimeScale > 0f)
        {
            ChangeGameSpeed();
            Master.Required.UIGameplay.SetTextureSpeedButton();
        }
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    public void SetUnitSelect()
    {
        var units = Master.Required.UnitData;
        if (Master.GetTemplateByPath(UnitSelectTemplate) is not { } template)
            return;
        var grid = Master.GetChildByName(gameplayRoot!, UnitSelectGridPart)!;
        foreach (var unit in units.listUnitData)
        {
            var slot = Engine.Instantiate(template, grid).GetComponent<UnitSelect>()!;
            slot.unitData = unit;
            slot.isLock = !UnitDataController.IsUnitUnlocked(unit);
            slot.SetInfo();
            unitSelects.Add(slot);
        }
        grid.GetComponent<Grid>()?.Reposition();
    }

    public void SetSkillSelect()
    {
        var skills = Master.Required.SkillData;
        if (Master.GetTemplateByPath(SkillSelectTemplate) is not { } template)
            return;
        var grid = Master.GetChildByName(gameplayRoot!, SkillSelectGridPart)!;
        foreach (var skill in skills.listSkillsData)
        {
            var slot = Engine.Instantiate(template, grid).GetComponent<SkillSelect>()!;
            slot.skillData = skill;
            slot.isLock = !SkillDataController.IsSkillUnlocked(skill);
            slot.SetInfo();
            skillSelects.Add(slot);
        }
        grid.GetComponent<Grid>()?.Reposition();
    }

    public void GetOutOfScreenPos()
    {
        for (var i = 0; i < OutOfScreenParts.Length; i++)
            outOfScreenPos[i] = Master.GetChildByName(gameplayRoot!, OutOfScreenParts[i])!.Transform.LocalPosition;
    }

    /// <summary>Shows the level title, then lets the battle begin, unless the first battle's tutorial takes the start over.</summary>
    public void FirstLoadLevel()
    {
        if (Master.UIGameplay is { } hud)
            hud.ShowLevelTitle(BeginAfterTitle);
        else
            BeginAfterTitle();
    }

    private void BeginAfterTitle()
    {
        // the tutorial guides the first placement and starts the battle after it
        if (Master.Tutorial?.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, 2) == true)
            return;
        StartBattle();
    }

    public void GoldController()
    {
        if (Master.isGameStart)
            gold += 1;
    }

    public void CheckLevelComplete()
    {
        if (!Master.isGameStart || Master.isLevelComplete)
            return;
        var level = Master.Required.Level;
        var fieldCleared = level.totalSequenceIndex >= level.totalSequences && !Master.Required.Lane.isExistCharacterByTagInAllLane(FighterTags.Enemy);
        if (!fieldCleared && !Outcome.IsDefeat)
            return;
        Master.isLevelComplete = true;
        Master.isGameStart = false;
        RunAfter(endLevel, EndDelay);
    }

    /// <summary>An enemy walked out of the field through <paramref name="lane"/>; the first one names the lane of the defeat.</summary>
    public void EnemyBrokeThrough(int lane)
    {
        if (zombiesEscaped++ == 0)
            breachLane = lane;
        CheckLevelComplete();
    }

    public void ChangeGameSpeed()
    {
        currentTimeScale = currentTimeScale == 1f ? 2f : 1f;
        Engine.Time.TimeScale = currentTimeScale;
    }

    public void ResumeGame()
    {
        Engine.Time.TimeScale = 1f;
        currentTimeScale = 1f;
        Master.Required.UIGameplay.SetTextureSpeedButton();
    }

    public void GoToMenu() => Transition(() =>
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(MenuScene);
    });

    public void GoToNextLevel()
    {
        // no battle starts without energy: the energy dialog offers the next level itself
        if (!CheckEnergy(FillEnergyDialog.GoToLevelArguments(Master.Required.LevelData.currentLevel + 1)))
            return;
        Transition(() =>
        {
            Master.Required.LevelData.currentLevel += 1;
            Engine.Time.TimeScale = 1f;
            Engine.Scenes.Load(PlayScene);
        });
    }

    public void ReplayGame()
    {
        if (!CheckEnergy())
            return;
        Transition(() =>
        {
            Engine.Time.TimeScale = 1f;
            Engine.Scenes.Load(Engine.Scenes.ActiveScene);
        });
    }

    /// <summary>True when energy is left; otherwise opens the energy dialog for a replay and answers false.</summary>
    public bool CheckEnergy() => CheckEnergy(ReplayArguments);

    private static bool CheckEnergy(string[] whenEmpty)
    {
        if (Master.Required.Stats.Energy > 0)
            return true;
        Master.UI?.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog, 0.5f, whenEmpty);
        return false;
    }

    /// <summary>Waits on real time for the interstitial to close, then shows the level complete dialog.</summary>
    public System.Collections.IEnumerator WaitForShowAds(AdmobController ads) => ads.WaitForInterstitialClose(ShowLevelComplete);

    /// <summary>The battle gets under way: gold accrues and the waves come. The tutorial that held the start calls it too.</summary>
    public void StartBattle()
    {
        Master.isLevelComplete = false;
        Master.isGameStart = true;
        Master.Required.Level.StartInitEnenmy();
    }

    /// <summary>
    /// The battle of the last level has the ending instead; every other battle has its level complete
    /// dialog, after an interstitial when one is due. That dialog records a victory as it opens; here
    /// the ending's victory is recorded the same way before the ending starts, so the last win keeps its
    /// stars and rewards.
    /// </summary>
    private void EndLevel()
    {
        if (!isLastLevel)
        {
            if (AdController.CheckAndShowInterstitial() && AdmobController.instance is { } ads)
                StartRoutine(WaitForShowAds(ads));
            else
                ShowLevelComplete();
            return;
        }
        var outcome = Outcome;
        if (outcome.IsVictory)
            LevelVictory.Record(Master.Required.LevelData.currentLevel, outcome.Stars);
        EndingController.StartEnding();
    }

    private void ShowLevelComplete() => Master.UI?.ShowDialog(UIController.Dialog.ListDialogs.LevelCompleteDialog, 1f);

    private void Transition(Action onHalfComplete)
    {
        if (Master.UI is { } ui)
            ui.Transition(onHalfComplete);
        else
            onHalfComplete();
    }
}
