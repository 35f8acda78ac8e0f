using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// The free gift: a random amount of gems and stars every 15 minutes, and 10 gems and 35 stars for a
/// rewarded video every 5 minutes. Its buttons follow the two clocks every second; each reward starts its
/// clock before it pays, so a quick second press pays nothing. Closing it starts the quiet period in which
/// the home panel does not offer it again on its own.
/// </summary>
public class FreeRewardDialog : DialogController, INamedParts
{
    public const string RandomRewardPart = "RandomReward";
    public const string GemValueLabelPart = "GemValueLabel";
    public const string StarValueLabelPart = "StarValueLabel";
    public const string ButtonGetRandomRewardPart = "ButtonGetRandomReward";
    public const string RandomRewardButtonLabelPart = "RandomRewardButtonLabel";
    public const string ButtonWatchAdsRewardPart = "ButtonWatchAdsReward";
    public const string WatchVideoButtonLabelPart = "WatchVideoButtonLabel";
    public const string CloseButtonPart = "CloseButton";

    /// <summary>The video offer's amounts, shown beside the random reward's.</summary>
    public const string VideoGemLabelPart = "VideoGemLabel";
    public const string VideoStarLabelPart = "VideoStarLabel";

    public IEnumerable<string> PartNames =>
    [
        RandomRewardPart, GemValueLabelPart, StarValueLabelPart, ButtonGetRandomRewardPart, RandomRewardButtonLabelPart,
        ButtonWatchAdsRewardPart, WatchVideoButtonLabelPart, CloseButtonPart, VideoGemLabelPart, VideoStarLabelPart,
    ];

    public const string GetCaption = "Get";
    public const string NotYetCaption = "Not yet";
    public const string NoAdvertsCaption = "Null In";
    public const string NoVideoCaption = "Null Ad";

    public const int VideoRewardGem = 10;
    public const int VideoRewardStar = 35;
    public const string FreeRewardsQuestID = "07";
    public const float CheckTimePeriod = 1f;

    public SceneObject? randomRewardRoot;
    public Label? randomRewardGemLabel;
    public Label? randomRewardStarLabel;
    public Button? getRandomRewardButton;
    public Label? getRandomRewardStatusLabel;
    public Button? getRewardAdsButton;
    public Label? getRewardAdsButtonStatusLabel;
    public readonly int[] currentRandomReward = new int[2];

    private readonly RewardedVideo video = new();
    private Action? checkTime;

    protected override void AssignObjects()
    {
        randomRewardRoot = Find(Object, RandomRewardPart);
        randomRewardGemLabel = Find(randomRewardRoot, GemValueLabelPart)?.GetComponent<Label>();
        randomRewardStarLabel = Find(randomRewardRoot, StarValueLabelPart)?.GetComponent<Label>();
        getRandomRewardButton = Find(Object, ButtonGetRandomRewardPart)?.GetComponent<Button>();
        getRandomRewardStatusLabel = Find(Object, RandomRewardButtonLabelPart)?.GetComponent<Label>();
        getRewardAdsButton = Find(Object, ButtonWatchAdsRewardPart)?.GetComponent<Button>();
        getRewardAdsButtonStatusLabel = Find(Object, WatchVideoButtonLabelPart)?.GetComponent<Label>();
    }

    protected override void OnStart()
    {
        SetRandomReward();
        RewardedVideo.RequestIfMissing();
        CheckTime();
        InvokeRepeating(checkTime ??= CheckTime, CheckTimePeriod, CheckTimePeriod);
        if (Master.UI is { } ui)
            ui.isShowDialog = true;
    }

    /// <summary>Shows the random reward: drawn once, the same pair every time after.</summary>
    public void SetRandomReward()
    {
        var reward = FreeRewardController.GetReward(0);
        currentRandomReward[0] = reward[0];
        currentRandomReward[1] = reward[1];
        randomRewardGemLabel!.Text = Number(reward[0]);
        randomRewardStarLabel!.Text = Number(reward[1]);
    }

    /// <summary>Each button follows its clock; the video button also needs a loaded video and no video under way.</summary>
    public void CheckTime()
    {
        var freeLeft = FreeRewardController.TimeRemainingFreeReward();
        FillEnergyDialog.SetEnabled(getRandomRewardButton!, freeLeft <= 0 && !IsClosing);
        getRandomRewardStatusLabel!.Text = freeLeft <= 0 ? GetCaption : CountdownText.Format(freeLeft);

        var videoLeft = FreeRewardController.TimeRemainingRewardAds();
        var ready = RewardedVideo.IsLoaded && !video.IsWaiting && !IsClosing;
        FillEnergyDialog.SetEnabled(getRewardAdsButton!, videoLeft <= 0 && ready);
        getRewardAdsButtonStatusLabel!.Text = videoLeft > 0 ? CountdownText.Format(videoLeft) : VideoCaption();
    }

    public void GetFreeRewardButton_OnClick()
    {
        // the clock starts before anything is paid, so a second press finds it running
        if (IsClosing || FreeRewardController.TimeRemainingFreeReward() > 0)
            return;
        FreeRewardController.SetDateTimeGetReward();
        CheckTime();
        Master.PlaySoundButtonClick();
        var wallet = Wallet;
        wallet.Gem += currentRandomReward[0];
        wallet.Star += currentRandomReward[1];
        Master.Required.QuestData.IncreaseProgressValue(FreeRewardsQuestID, 1, false);
        SetRandomReward();
        ShowGotReward(currentRandomReward[0], currentRandomReward[1]);
    }

    public void GetVideoRewardButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        if (IsClosing || FreeRewardController.TimeRemainingRewardAds() > 0)
            return;
        video.Watch(this, earned =>
        {
            if (earned)
                GetRewardAd();
            CheckTime();
        });
        CheckTime();
    }

    /// <summary>The video's reward: its clock starts first, then 10 gems and 35 stars.</summary>
    public void GetRewardAd()
    {
        FreeRewardController.SetDateTimeGetRewardAds();
        CheckTime();
        var wallet = Wallet;
        wallet.Gem += VideoRewardGem;
        wallet.Star += VideoRewardStar;
        Master.Required.QuestData.IncreaseProgressValue(FreeRewardsQuestID, 1, false);
        ShowGotReward(VideoRewardGem, VideoRewardStar);
    }

    public void CloseButton_OnClick()
    {
        if (IsClosing || video.IsWaiting)
            return;
        Master.PlaySoundButtonClick();
        UserCloseDialog();
        Close();
    }

    /// <summary>The player closed it: the home panel may offer it again after the quiet period.</summary>
    public void UserCloseDialog()
    {
        if (Master.UI is { } ui)
            ui.isShowDialog = false;
        FreeRewardController.SetDateTimeAutoShowGetReward();
    }

    public override void OnBackKey() => CloseButton_OnClick();

    /// <summary>Enter takes the free reward when it is there.</summary>
    public override void OnConfirmKey()
    {
        if (getRandomRewardButton is { IsEnabled: true })
            GetFreeRewardButton_OnClick();
    }

    private static string VideoCaption() =>
        !RewardedVideo.HasAdverts ? NoAdvertsCaption
        : !RewardedVideo.HasVideo ? NoVideoCaption
        : RewardedVideo.IsLoaded ? GetCaption
        : NotYetCaption;

    private static void ShowGotReward(int gems, int stars) =>
        (Master.UIMenu ?? Master.UI)?.ShowDialog(UIController.Dialog.ListDialogs.GotRewardDialog, 0.3f, [Number(gems), Number(stars)]);

    private static StatsController Wallet => Master.Required.Stats;

    private static SceneObject? Find(SceneObject? root, string name) => root is null ? null : Master.GetChildByName(root, name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
