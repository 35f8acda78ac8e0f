using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;

namespace Lanewatch.Screens;

/// <summary>
/// The story that closes the game after the last level, won or lost: the screen fades to black, then
/// the story panels show one at a time, each after a tap of the next button (or Enter or Space), and
/// after the last one the title screen loads. The cover swallows every click and touch beneath it,
/// Escape does nothing, and the game beneath stays frozen: every wait and fade runs on real time.
/// </summary>
public sealed class EndingController : Component, INamedParts
{
    public const string TemplatePath = "UI/Ending";

    public const string BlackPanelPart = "BlackPanel";

    /// <summary>The blocker, named as the touch rules know it; the touch dispatcher itself asks the widget input.</summary>
    public const string BlockTouchPart = DialogRoot.BlockTouchPart;

    public const string NextButtonPart = "NextSequenceButton";
    public const string SequencesPart = "Sequences";

    public IEnumerable<string> PartNames => [BlackPanelPart, BlockTouchPart, NextButtonPart, SequencesPart];

    public const string Music = "bg_ending";
    public const float MusicVolume = 0.7f;

    /// <summary>Real seconds: the fade to black, a panel's fade out, the pause before the next, its fade in.</summary>
    public const float FadeToBlackSeconds = 5f;
    public const float FadeOutSeconds = 0.5f;
    public const float NextSequenceDelay = 0.6f;
    public const float FadeInSeconds = 2f;

    public Panel? blackPanel;
    public SceneObject? blockTouch;
    public SceneObject? nextButton;
    public readonly List<Panel> listSequences = [];
    public int currentSequenceIndex = -1;
    public bool isCanClickNext;

    /// <summary>Where the ending leads when it is over: the title screen after the last battle, the map when watched again from it.</summary>
    public string sceneAfter = FirstMenuScene.SceneName;

    private Button? nextButtonControl;

    /// <summary>Plays the ending over whatever is on screen; <paramref name="sceneAfter"/> loads once it is over.</summary>
    public static EndingController? StartEnding(string sceneAfter = FirstMenuScene.SceneName)
    {
        if (Master.GetTemplateByPath(TemplatePath) is not { } template || Engine.Current is not { } engine)
            return null;
        var ending = engine.Instantiate(template).GetComponent<EndingController>()!;
        ending.sceneAfter = sceneAfter;
        return ending;
    }

    protected override void Awake()
    {
        blackPanel = Master.GetChildByName(Object, BlackPanelPart)?.GetComponent<Panel>();
        blockTouch = Master.GetChildByName(Object, BlockTouchPart);
        nextButton = Master.GetChildByName(Object, NextButtonPart);
        nextButtonControl = nextButton?.GetComponent<Button>();
        if (Master.GetChildByName(Object, SequencesPart) is { } sequences)
        {
            foreach (var child in sequences.Children)
            {
                if (child.GetComponent<Panel>() is { } panel)
                    listSequences.Add(panel);
                child.SetActive(false);
            }
        }
        if (blackPanel is not null)
            blackPanel.Alpha = 0f;
        // the cover blocks from the first frame on, so nothing beneath can be pressed while it darkens
        blockTouch?.SetActive(true);
        nextButton?.SetActive(true);
        SetCanClickNext(false);
    }

    protected override void Start()
    {
        // frozen, not forced to normal speed: the battle beneath must not carry on under the cover
        Engine.Time.TimeScale = 0f;
        SetCanClickNext(false);
        currentSequenceIndex = 0;
        if (blackPanel is { } cover)
        {
            cover.Object.SetActive(true);
            cover.Alpha = 0f;
            cover.TweenAlpha(1f, FadeToBlackSeconds).SetRealTime().OnComplete(ShowSequence);
        }
        else
            ShowSequence();
        Master.Audio?.PlayBackgroundMusic(Music, MusicVolume, startAgainIfPlaying: true);
    }

    protected override void Update()
    {
        if (Engine.Input.WasPressed(Keys.Enter) || Engine.Input.WasPressed(Keys.Space))
            NextButton_OnClick();
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    /// <summary>Fades out whatever panel is up and, a moment later, fades in the current one; past the last, the ending is over.</summary>
    public void ShowSequence()
    {
        SetCanClickNext(false);
        foreach (var panel in listSequences)
        {
            if (!panel.Object.ActiveSelf)
                continue;
            var shown = panel;
            shown.TweenAlpha(0f, FadeOutSeconds).SetRealTime().OnComplete(() => shown.Object.SetActive(false));
        }
        Master.WaitAndDo(NextSequenceDelay, ShowCurrentSequence, this, true);
    }

    public void NextButton_OnClick()
    {
        if (!isCanClickNext)
            return;
        Master.PlaySoundButtonClick();
        currentSequenceIndex++;
        ShowSequence();
    }

    private void ShowCurrentSequence()
    {
        if (currentSequenceIndex >= listSequences.Count)
        {
            Finish();
            return;
        }
        var panel = listSequences[currentSequenceIndex];
        panel.Object.SetActive(true);
        panel.Alpha = 0f;
        panel.TweenAlpha(1f, FadeInSeconds).SetRealTime().OnComplete(() => SetCanClickNext(true));
    }

    private void Finish()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(sceneAfter);
    }

    /// <summary>The button looks pressable exactly while a press is taken.</summary>
    private void SetCanClickNext(bool can)
    {
        isCanClickNext = can;
        if (nextButtonControl is not null)
            nextButtonControl.IsEnabled = can;
    }
}
