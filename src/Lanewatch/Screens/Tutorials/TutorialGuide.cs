using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens.Tutorials;

/// <summary>
/// Starts each tutorial when its screen shows what it teaches, keeps the running one's pointer on
/// its target, and finishes or leaves it as the player goes on. It looks after every other
/// component has had its frame, so it sees the frame's touches and changes.
/// </summary>
public sealed class TutorialGuide : Component
{
    /// <summary>The scripts by tutorial number.</summary>
    private readonly TutorialScript[] scripts =
    [
        new FirstBattleTutorial(),
        new BattleTutorials.Reload(),
        new BattleTutorials.UnitAllowedDead(),
        new BattleTutorials.UpgradeUnit(),
        new MenuTutorials.UpgradeStats(),
        new MenuTutorials.FreeReward(),
        new BattleTutorials.ViewZombieInfo(),
        new BattleTutorials.ReturnToMenu(),
    ];

    private readonly Action<int, int> stepShown;
    private readonly Action<int> ended;
    private TutorialController? subscribed;

    public TutorialGuide()
    {
        stepShown = OnStepShown;
        ended = OnEnded;
    }

    protected override void Start()
    {
        subscribed = Master.Tutorial;
        if (subscribed is null)
            return;
        subscribed.StepShown += stepShown;
        subscribed.TutorialEnded += ended;
    }

    protected override void OnDestroy()
    {
        if (subscribed is null)
            return;
        subscribed.StepShown -= stepShown;
        subscribed.TutorialEnded -= ended;
    }

    protected override void LateUpdate()
    {
        if (Master.Tutorial is not { } tutorials)
            return;
        if (!tutorials.isDoingTutorial)
        {
            StartDueTutorial(tutorials);
            return;
        }
        if (Script(tutorials.currentTutorialIndex) is not { } script)
            return;
        switch (script.Check(tutorials, tutorials.currentStepIndex))
        {
            case TutorialProgress.Done:
                tutorials.CheckAndFinishTutorial(script.Index);
                break;
            case TutorialProgress.Left:
                tutorials.AbandonTutorial();
                break;
            default:
                Point(tutorials, script);
                break;
        }
    }

    private void StartDueTutorial(TutorialController tutorials)
    {
        foreach (var script in scripts)
        {
            if (tutorials.IsTutorialDone(script.Index) || !script.IsDue() || Engine.FindObjectOfType<Transition>() is not null)
                continue;
            var auto = script.AutoFinishSeconds;
            tutorials.CheckAndStartTutorial(script.Index, System.Numerics.Vector3.Zero, auto > 0f, auto);
            return;
        }
    }

    /// <summary>
    /// Keeps the pointer on its target, or hides the tutorial while the target is not on screen or a
    /// dialog lies over a step drawn beneath the dialogs.
    /// </summary>
    private static void Point(TutorialController tutorials, TutorialScript script)
    {
        var target = script.Target(tutorials.currentStepIndex);
        tutorials.SetVisibleTutorial(target is not null && !UnderADialog(tutorials));
        // the first battle's slide moves the pointer on its own
        if (target is { } rect && !tutorials.isArrowSliding && tutorials.currentStepGO?.GetComponent<TutorialStep>() is { } step)
            step.PointAt(rect, script.HintBeside(tutorials.currentStepIndex, rect));
    }

    private static bool UnderADialog(TutorialController tutorials) =>
        UIController.TopDialog is not null && tutorials.currentTutorialGO is { } shown && shown.Layer != BattleLayers.TutorialOverDialogs;

    private void OnStepShown(int tutorial, int step)
    {
        if (!IsActiveAndEnabled || Script(tutorial) is not { } script || Master.Tutorial is not { } tutorials || tutorials.currentStepGO?.GetComponent<TutorialStep>() is not { } shown)
            return;
        script.OnStepShown(shown, step);
        Point(tutorials, script);
    }

    private void OnEnded(int tutorial)
    {
        if (IsActiveAndEnabled)
            Script(tutorial)?.OnEnded();
    }

    private TutorialScript? Script(int index) => index >= 0 && index < scripts.Length ? scripts[index] : null;
}
