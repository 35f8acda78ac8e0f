using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens;

/// <summary>
/// Base of every dialog: looks up its widgets when created, takes its opening arguments, plays the
/// show sound before its first frame and closes itself through the screen controller in charge.
/// </summary>
public class DialogController : Component
{
    public const string ShowHideSound = "snd_showHideDialog";
    public const float ShowHideVolume = 0.3f;

    public enum ShowDialogType
    {
        FromLeft = 0,
        FromTop = 1,
        FromRight = 2,
        FromBottom = 3,
        Center = 4,
    }

    public enum CloseDialogType
    {
        ToLeft = 0,
        ToTop = 1,
        ToRight = 2,
        ToBottom = 3,
    }

    public enum BannerAdPosition
    {
        Top = 0,
        Bottom = 1,
    }

    /// <summary>Run once the dialog has closed itself, unless <see cref="Close"/> is given another action.</summary>
    public Action? onCloseComplete;

    public bool isAutoPlaySound = true;
    public bool isShowBannerAd;
    public BannerAdPosition bannerAdPosition = BannerAdPosition.Bottom;

    private bool isClosing;

    /// <summary>True from the moment the dialog starts closing itself.</summary>
    public bool IsClosing => isClosing;

    protected override void Awake()
    {
        AssignObjects();
        OnAwake();
    }

    protected override void Start()
    {
        if (isAutoPlaySound)
            PlayShowHideSound();
        OnStart();
    }

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void AssignObjects() { }

    /// <summary>Receives the opening arguments; right after creation, before the fade-in.</summary>
    public virtual void OnOpen(string[]? agruments, Action? onCloseComplete) => this.onCloseComplete = onCloseComplete;

    /// <summary>Slides the dialog out; <paramref name="onComplete"/> (or the stored close action) runs once it is gone.</summary>
    public virtual void Close(Action? onComplete = null)
    {
        if (!BeginClosing())
            return;
        PlayShowHideSound();
        Master.UI?.CloseDialog(Object, 0.4f, onComplete ?? onCloseComplete, CloseDialogType.ToTop);
    }

    /// <summary>Marks the dialog as closing; false when it already is, so a second press does not close it twice.</summary>
    protected bool BeginClosing()
    {
        if (isClosing)
            return false;
        isClosing = true;
        return true;
    }

    /// <summary>The slide-in has finished.</summary>
    public virtual void OnShowComplete() { }

    /// <summary>The back key while this dialog is on top: closes it.</summary>
    public virtual void OnBackKey() => Close();

    /// <summary>The confirm key (Enter) while this dialog is on top: presses its primary button; most dialogs have none.</summary>
    public virtual void OnConfirmKey() { }

    public void PlayShowHideSound() => Master.Audio?.PlaySound(ShowHideSound, ShowHideVolume);
}
