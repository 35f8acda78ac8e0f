using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Frame;

/// <summary>
/// The doors that cover a scene or panel change: they slide shut while the logo fades in, the
/// half-way action runs behind them, and after a short pause they slide open again. The object
/// outlives the scene load it covers and destroys itself once the doors are open. Everything runs
/// on real time, so a paused or sped-up battle does not change it.
/// </summary>
public sealed class Transition : Component, INamedParts
{
    public const string LeftDoorPart = "LeftDoor";
    public const string RightDoorPart = "RightDoor";
    public const string LoadingLabelPart = "LoadingLabel";
    public const string LogoPart = "Logo";
    public const string TransitionSound = "snd_transition";

    /// <summary>Real seconds the doors take to close, and again to open.</summary>
    public const float DoorSeconds = 0.6f;

    /// <summary>Real seconds the doors stay closed once the change behind them is done.</summary>
    public const float ClosedSeconds = 0.2f;

    public IEnumerable<string> PartNames => [LeftDoorPart, RightDoorPart, LoadingLabelPart, LogoPart];

    /// <summary>Set by the new scene to replace the half-way action; cleared after use.</summary>
    public Action? tempOnHalfComplete;

    /// <summary>Set by the new scene to replace the completion action; cleared after use.</summary>
    public Action? tempOnComplete;

    public SceneObject? leftDoor;
    public SceneObject? rightDoor;
    public SceneObject? loadingLabel;
    public SceneObject? logo;

    private float time;
    private float delay;
    private Action? onHalfComplete;
    private Action? onComplete;
    private float firstPos;

    /// <summary>Where the run is; for the screen and for tests.</summary>
    public TransitionPhase Phase { get; private set; } = TransitionPhase.Idle;

    protected override void Awake() => Engine.DontDestroyOnLoad(Object);

    protected override void OnDestroy() => StopAllRoutines();

    /// <summary>Runs one transition: <paramref name="time"/> seconds per door movement, <paramref name="delay"/> seconds closed.</summary>
    public void doTransition(Action? onHalfComplete, Action? onComplete, float time, float delay)
    {
        leftDoor = Master.GetChildByName(Object, LeftDoorPart);
        rightDoor = Master.GetChildByName(Object, RightDoorPart);
        loadingLabel = Master.GetChildByName(Object, LoadingLabelPart);
        logo = Master.GetChildByName(Object, LogoPart);
        this.time = time;
        this.delay = delay;
        this.onHalfComplete = onHalfComplete;
        this.onComplete = onComplete;
        Phase = TransitionPhase.Closing;

        var logoPicture = logo!.GetComponent<TextureWidget>()!;
        logoPicture.Color = new Color(1f, 1f, 1f, 0f);
        logoPicture.TweenAlpha(1f, time).SetRealTime();
        loadingLabel!.SetActive(false);
        firstPos = leftDoor!.Transform.Position.X;
        Master.Audio?.PlaySound(TransitionSound, 1f);

        leftDoor.TweenPositionX(0f, time).SetRealTime();
        rightDoor!.TweenPositionX(0f, time).SetRealTime().OnComplete(OnDoorsClosed);
    }

    private void OnDoorsClosed()
    {
        Phase = TransitionPhase.Closed;
        loadingLabel!.SetActive(true);
        Master.Audio?.StopSound();
        TakeOnce(ref tempOnHalfComplete, ref onHalfComplete)?.Invoke();
        RunAfter(Open, delay, realTime: true);
    }

    private void Open()
    {
        Phase = TransitionPhase.Opening;
        loadingLabel!.SetActive(false);
        Master.Audio?.PlaySound(TransitionSound, 1f);
        logo!.GetComponent<TextureWidget>()!.TweenAlpha(0f, time * 0.5f).SetRealTime();
        leftDoor!.TweenPositionX(firstPos, time).SetRealTime();
        rightDoor!.TweenPositionX(-firstPos, time).SetRealTime().OnComplete(OnDoorsOpen);
    }

    private void OnDoorsOpen()
    {
        Phase = TransitionPhase.Done;
        Master.Audio?.StopSound();
        TakeOnce(ref tempOnComplete, ref onComplete)?.Invoke();
        Object.Destroy();
    }

    /// <summary>The claimed action if a scene set one, else the given one; both are used up.</summary>
    private static Action? TakeOnce(ref Action? claimed, ref Action? given)
    {
        var action = claimed ?? given;
        claimed = null;
        given = null;
        return action;
    }
}

public enum TransitionPhase
{
    Idle,
    Closing,
    Closed,
    Opening,
    Done,
}
