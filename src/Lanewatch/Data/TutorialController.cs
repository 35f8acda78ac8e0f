using System.Globalization;
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Data;

/// <summary>
/// Shows the scripted tutorials one step at a time on the overlay "Tutorials/Tutorial Root" and
/// records in the store which ones the player has completed, so that none is shown twice. Only one
/// tutorial runs at a time. The overlay outlives scene loads while a tutorial runs, since the first
/// battle's tutorial begins on the map and goes on in the battle; finishing or leaving a tutorial
/// removes it.
/// </summary>
public sealed class TutorialController : Component
{
    public const string TutorialRootTemplate = "Tutorials/Tutorial Root";
    public const string TutorialRootName = "Tutorial Root";
    public const string TutorialsPart = "Tutorials";
    public const string TutorialPartPrefix = "Tutorial_";
    public const string ArrowsPart = "Arrows";
    public const string ToUnitBuildPosPart = "ToUnitBuildPos";
    public const string DoneKeyPrefix = "isTutorialDone_";

    /// <summary>The step of the first battle's tutorial whose pointer slides from the unit slot to a build position.</summary>
    public const int BuildUnitSlideStep = 3;
    public const float ArrowSlideSeconds = 0.8f;

    private static readonly string[] DoneKeys =
        Enumerable.Range(0, TutorialsIndex.Count).Select(i => DoneKeyPrefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Template? pf_tutorialRoot;
    public SceneObject? tutorialRoot;
    public readonly List<SceneObject> listTutorialsGO = [];
    public SceneObject? currentTutorialGO;
    public int currentTutorialIndex = -1;
    public readonly List<SceneObject> steps = [];
    public SceneObject? currentStepGO;
    public int currentStepIndex;
    public bool isDoingTutorial;

    /// <summary>A step has just been shown, as (tutorial, step): whoever points its arrow listens here.</summary>
    public event Action<int, int>? StepShown;

    /// <summary>The running tutorial has ended, finished or left unfinished.</summary>
    public event Action<int>? TutorialEnded;

    private Tween? arrowSlide;
    private SceneObject? slidingArrow;
    private Vector3 arrowHome;

    /// <summary>The done flags as the store holds them, read at the first question; null until then.</summary>
    private bool[]? doneFlags;

    /// <summary>Counts the runs, so that a pending auto-finish only ends the run that asked for it.</summary>
    private int run;

    protected override void Awake()
    {
        if (Master.Tutorial is null)
            Master.Tutorial = this;
        pf_tutorialRoot = Master.GetTemplateByPath(TutorialRootTemplate);
    }

    public static string DoneKey(int index) =>
        index is >= 0 and < TutorialsIndex.Count ? DoneKeys[index] : DoneKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Marks every tutorial done in <paramref name="store"/>: for players that need no teaching (the scripted ones).</summary>
    public static void StoreAllDone(IPrefs store)
    {
        foreach (var key in DoneKeys)
            store.SetInt(key, 1);
    }

    public bool IsTutorialDone(int index)
    {
        if (index is < 0 or >= TutorialsIndex.Count)
            return Engine.Store.Plain.GetInt(DoneKey(index)) != 0;
        doneFlags ??= ReadDoneFlags();
        return doneFlags[index];
    }

    // the guide asks for every tutorial in every frame; while the game runs only this controller writes the flags
    private bool[] ReadDoneFlags()
    {
        var flags = new bool[TutorialsIndex.Count];
        for (var i = 0; i < flags.Length; i++)
            flags[i] = Engine.Store.Plain.GetInt(DoneKeys[i]) != 0;
        return flags;
    }

    /// <summary>Starts tutorial <paramref name="index"/> unless one runs or this one is done.</summary>
    public bool CheckAndStartTutorial(int index)
    {
        if (isDoingTutorial || IsTutorialDone(index))
            return false;
        if (index is < 0 or >= TutorialsIndex.Count)
        {
            Engine.Log.Info($"There is no tutorial {index}; nothing started.");
            return false;
        }
        StartTutorial(index);
        return isDoingTutorial;
    }

    /// <summary>
    /// The same start; then the first step's pointer goes to <paramref name="arrowPosition"/> (unless it is
    /// zero) and, with <paramref name="isAutoFinish"/>, the tutorial finishes itself after
    /// <paramref name="timeAutoFinish"/> seconds of game time.
    /// </summary>
    public bool CheckAndStartTutorial(int index, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish)
    {
        if (!CheckAndStartTutorial(index))
            return false;
        if (arrowPosition != Vector3.Zero && Part(currentStepGO, ArrowsPart) is { } arrow)
            arrow.Transform.Position = arrowPosition;
        if (isAutoFinish)
        {
            var mine = run;
            RunAfter(() =>
            {
                if (run == mine)
                    CheckAndFinishTutorial(index);
            }, timeAutoFinish);
        }
        return true;
    }

    /// <summary>Runs tutorial <paramref name="index"/> from its first step, whatever an earlier run left behind.</summary>
    public void StartTutorial(int index)
    {
        isDoingTutorial = true;
        currentTutorialIndex = index;
        currentStepIndex = 0;
        run++;
        if (!EnsureOverlay() || !BindCurrentTutorial() || steps.Count == 0)
        {
            Engine.Log.Info($"The overlay has no steps for tutorial {index}; it is left.");
            Stop();
            return;
        }
        SetActiveStep(0);
    }

    public void SetListTutorials()
    {
        listTutorialsGO.Clear();
        if (tutorialRoot is not null && Master.GetChildByName(tutorialRoot, TutorialsPart) is { } tutorials)
            listTutorialsGO.AddRange(tutorials.Children);
    }

    /// <summary>Shows step <paramref name="index"/> of the running tutorial alone; an index it has not is logged and ignored.</summary>
    public void SetActiveStep(int index)
    {
        if (!CanShow(index))
            return;
        EndSlide();
        currentStepIndex = index;
        currentStepGO = steps[index];
        foreach (var step in steps)
            step.SetActive(false);
        currentStepGO.SetActive(true);
        StepShown?.Invoke(currentTutorialIndex, index);
        if (currentTutorialIndex == TutorialsIndex.BuildUnitInGameplay && currentStepIndex == BuildUnitSlideStep)
            MoveArrowTutBuildUnitStep3();
    }

    /// <summary>Step <paramref name="index"/>, or the next one for −1.</summary>
    public void GoToNextStep(int index) => SetActiveStep(index == -1 ? currentStepIndex + 1 : index);

    /// <summary>Step <paramref name="index"/>, or the previous one for −1.</summary>
    public void GoToPreviousStep(int index) => SetActiveStep(index == -1 ? currentStepIndex - 1 : index);

    /// <summary>Moves tutorial <paramref name="tutorialIndex"/> to a step (−1: the next) when it is the one running.</summary>
    public bool CheckAndContinueNextStepTutorial(int tutorialIndex, int stepIndex)
    {
        if (!isDoingTutorial || currentTutorialIndex != tutorialIndex)
            return false;
        var target = stepIndex == -1 ? currentStepIndex + 1 : stepIndex;
        if (!CanShow(target))
            return false;
        SetActiveStep(target);
        return true;
    }

    /// <summary>Finishes the running tutorial (−1) or tutorial <paramref name="index"/> if it is the one running, and records it done.</summary>
    public bool CheckAndFinishTutorial(int index = -1)
    {
        if (!isDoingTutorial || (index != -1 && index != currentTutorialIndex))
            return false;
        var finished = currentTutorialIndex;
        Engine.Store.Plain.SetInt(DoneKey(finished), 1);
        doneFlags = null;
        Stop();
        TutorialEnded?.Invoke(finished);
        return true;
    }

    /// <summary>
    /// Leaves the running tutorial unfinished when the screen it teaches is gone: nothing is recorded, so it
    /// comes again at its next trigger, and the next tutorial may start meanwhile.
    /// </summary>
    public bool AbandonTutorial()
    {
        if (!isDoingTutorial)
            return false;
        var left = currentTutorialIndex;
        Engine.Log.Info($"Tutorial {left} was left unfinished at step {currentStepIndex}.");
        Stop();
        TutorialEnded?.Invoke(left);
        return true;
    }

    /// <summary>Shows or hides tutorial <paramref name="index"/>'s object, or the running one's for −1.</summary>
    public void SetVisibleTutorial(bool isVisble, int index = -1)
    {
        if (index == -1)
            currentTutorialGO?.SetActive(isVisble);
        else if (index >= 0 && index < listTutorialsGO.Count)
            listTutorialsGO[index].SetActive(isVisble);
        else
            Engine.Log.Info($"There is no tutorial {index} to show or hide.");
    }

    /// <summary>The first battle's pointer slides once from the unit slot to the build position and springs back.</summary>
    public void MoveArrowTutBuildUnitStep3()
    {
        EndSlide();
        if (Part(currentStepGO, ArrowsPart) is not { } arrow || Part(currentStepGO, ToUnitBuildPosPart) is not { } target)
        {
            Engine.Log.Info("The build step has no pointer or no build position marker; no slide.");
            return;
        }
        slidingArrow = arrow;
        arrowHome = arrow.Transform.Position;
        arrowSlide = arrow.TweenPosition(target.Transform.Position, ArrowSlideSeconds).OnComplete(EndSlide);
    }

    /// <summary>True while the pointer slide runs.</summary>
    public bool isArrowSliding => arrowSlide is { IsActive: true };

    private void EndSlide()
    {
        arrowSlide?.Kill();
        arrowSlide = null;
        if (slidingArrow is { } arrow && arrow.Exists())
            arrow.Transform.Position = arrowHome;
        slidingArrow = null;
    }

    private bool CanShow(int index)
    {
        if (!isDoingTutorial)
        {
            Engine.Log.Info($"No tutorial runs; step {index} is not shown.");
            return false;
        }
        if (!EnsureOverlay())
            return false;
        if (index < 0 || index >= steps.Count)
        {
            Engine.Log.Info($"Tutorial {currentTutorialIndex} has no step {index}; it stays at step {currentStepIndex}.");
            return false;
        }
        return true;
    }

    /// <summary>The overlay, built when there is none: at the first start, or again if something removed it while a tutorial ran.</summary>
    private bool EnsureOverlay()
    {
        if (tutorialRoot is { } existing && existing.Exists())
            return true;
        if (pf_tutorialRoot is null)
        {
            Engine.Log.Info($"The game has no \"{TutorialRootTemplate}\"; no tutorial shows.");
            return false;
        }
        var root = Engine.Instantiate(pf_tutorialRoot);
        root.Name = TutorialRootName;
        Engine.DontDestroyOnLoad(root);
        tutorialRoot = root;
        currentStepGO = null;
        // rebuilt while a tutorial runs: its objects are the new overlay's
        return !isDoingTutorial || BindCurrentTutorial();
    }

    /// <summary>Shows the running tutorial's object alone and takes its steps.</summary>
    private bool BindCurrentTutorial()
    {
        SetListTutorials();
        foreach (var tutorial in listTutorialsGO)
            tutorial.SetActive(false);
        steps.Clear();
        currentTutorialGO = Master.GetChildByName(tutorialRoot!, TutorialPartPrefix + currentTutorialIndex.ToString(CultureInfo.InvariantCulture));
        if (currentTutorialGO is null)
            return false;
        currentTutorialGO.SetActive(true);
        steps.AddRange(currentTutorialGO.Children);
        foreach (var step in steps)
            step.SetActive(false);
        if (currentStepIndex >= 0 && currentStepIndex < steps.Count)
        {
            currentStepGO = steps[currentStepIndex];
            currentStepGO.SetActive(true);
        }
        return true;
    }

    private void Stop()
    {
        EndSlide();
        tutorialRoot?.Destroy();
        tutorialRoot = null;
        currentStepGO = null;
        currentTutorialGO = null;
        listTutorialsGO.Clear();
        steps.Clear();
        isDoingTutorial = false;
        currentStepIndex = 0;
        currentTutorialIndex = -1;
        run++;
    }

    private static SceneObject? Part(SceneObject? step, string name) => step is null ? null : Master.GetChildByName(step, name);
}
