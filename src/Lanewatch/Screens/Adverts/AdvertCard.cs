using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Adverts;

/// <summary>
/// A house advert on the whole screen, above everything, on real time: the picture and tip of one of the
/// game's features under an "Advertisement" badge, a countdown and a close button. An interstitial can be
/// closed once its wait is over; a rewarded video can be skipped at any time and pays only when it ran to
/// the end. It takes every click and touch beneath it; Escape is its close button.
/// </summary>
public sealed class AdvertCard : Component, INamedParts
{
    public const string TemplatePath = "UI/HouseAdvert";
    public const string PicturePart = "Picture";
    public const string HeadlinePart = "Headline";
    public const string LinePart = "Line";
    public const string CountdownPart = "Countdown";
    public const string CloseButtonPart = "CloseButton";
    public const string CloseLabelPart = "CloseLabel";
    public const string ProgressPart = "Progress";

    public IEnumerable<string> PartNames =>
        [PicturePart, HeadlinePart, LinePart, CountdownPart, CloseButtonPart, CloseLabelPart, ProgressPart];

    public const string SkipCaption = "Skip";
    public const string CloseCaption = "Close";
    public const string RewardEarnedText = "Reward earned!";

    public TextureWidget? picture;
    public Label? headline;
    public Label? line;
    public Label? countdown;
    public Button? closeButton;
    public Label? closeLabel;
    public ProgressBar? progress;

    private int shownSeconds = -1;
    private bool shownClosable;

    /// <summary>The advert this card shows.</summary>
    public HouseAdShowing? showing { get; private set; }

    public AdvertCreative? creative { get; private set; }

    protected override void Awake()
    {
        picture = Part(PicturePart)?.GetComponent<TextureWidget>();
        headline = Part(HeadlinePart)?.GetComponent<Label>();
        line = Part(LinePart)?.GetComponent<Label>();
        countdown = Part(CountdownPart)?.GetComponent<Label>();
        closeButton = Part(CloseButtonPart)?.GetComponent<Button>();
        closeLabel = Part(CloseLabelPart)?.GetComponent<Label>();
        progress = Part(ProgressPart)?.GetComponent<ProgressBar>();
    }

    public void Open(HouseAdShowing advert)
    {
        showing = advert;
        creative = AdvertCreatives.For(advert.Variant);
        picture!.Texture = Engine.Resources.LoadTexture(creative.Picture);
        headline!.Text = creative.Headline;
        line!.Text = creative.Line;
        progress!.Object.SetActive(advert.Kind == HouseAdKind.Rewarded);
        Refresh();
    }

    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        TryClose();
    }

    protected override void Update()
    {
        if (showing is not { IsOpen: true } advert)
        {
            Object.Destroy();
            return;
        }
        var input = Engine.Input;
        if (input.BackKeyPressed || (input.WasPressed(Keys.Enter) && IsFinished(advert)))
            TryClose();
        else
            Refresh();
    }

    protected override void OnDestroy() => showing?.CardLost();

    private void TryClose()
    {
        if (showing is { } advert && advert.Close())
            Object.Destroy();
    }

    /// <summary>Texts change only when the whole seconds or the closable state do.</summary>
    private void Refresh()
    {
        var advert = showing!;
        var rewarded = advert.Kind == HouseAdKind.Rewarded;
        if (rewarded)
            progress!.Value = advert.Length > 0f ? advert.Elapsed / advert.Length : 1f;
        var seconds = (int)MathF.Ceiling(advert.SecondsLeft);
        var closable = advert.CanClose;
        if (seconds == shownSeconds && closable == shownClosable)
            return;
        shownSeconds = seconds;
        shownClosable = closable;
        closeButton!.IsEnabled = closable;
        closeLabel!.Text = rewarded && !advert.RewardEarned ? SkipCaption : CloseCaption;
        countdown!.Text = CountdownCaption(advert, seconds);
    }

    /// <summary>What the countdown says: the wait before closing, or the seconds left to the reward.</summary>
    public static string CountdownCaption(HouseAdShowing advert, int seconds)
    {
        var number = seconds.ToString(CultureInfo.InvariantCulture);
        if (advert.Kind == HouseAdKind.Rewarded)
            return advert.RewardEarned ? RewardEarnedText : "Reward in " + number + " s";
        return advert.CanClose ? "" : "Close in " + number;
    }

    private static bool IsFinished(HouseAdShowing advert) => advert.Kind == HouseAdKind.Interstitial ? advert.CanClose : advert.RewardEarned;

    private SceneObject? Part(string name) => Master.GetChildByName(Object, name);
}
