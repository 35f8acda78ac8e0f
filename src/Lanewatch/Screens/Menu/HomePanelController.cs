using System.Globalization;
using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Services;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The home panel: the level map rebuilt from the stored progress each time the panel opens, the
/// quest alert, and the free reward offered on its own while the menu lives.
/// </summary>
public sealed class HomePanelController : Component, INamedParts
{
    public const string LevelButtonsPart = "LevelButtons";
    public const string LevelSelectPart = "LevelSelect";
    public const string AlertQuestCompleteIconPart = "AlertQuestCompleteIcon";

    /// <summary>Beside the last level: watch the ending again, once the last level has been won.</summary>
    public const string WatchEndingButtonPart = "WatchEndingButton";

    /// <summary>On the bottom bar: the way to the unit panel, and the free gift.</summary>
    public const string UnitButtonPart = "UnitButton";
    public const string FreeRewardButtonPart = "FreeRewardButton";

    public IEnumerable<string> PartNames => [LevelButtonsPart, LevelSelectPart, AlertQuestCompleteIconPart, WatchEndingButtonPart, UnitButtonPart, FreeRewardButtonPart];

    private const string FreeRewardDialog = UIController.Dialog.ListDialogs.FreeRewardDialog;

    public const string LevelButtonTemplate = "UI/LevelButton";

    /// <summary>
    /// The right part of the view a slot may stand in before the map must scroll to show it: the map stays at
    /// its start while the next level lies within it, and at its far end the last slot (with the ending's
    /// button beside it) stands here.
    /// </summary>
    public const float ViewRight = 480f;

    /// <summary>How far past the far end the map springs when every level is won, so the end pins it.</summary>
    private const float SlotBeyondEnd = 100f;

    /// <summary>The clip offset at the far end of the map is the scroll range and these few pixels more.</summary>
    public const float ClipOffsetBeyondLimit = 3f;

    /// <summary>The map's scroll range, from the last level's slot: 0 when every slot fits on the screen.</summary>
    public float scrollLimit;

    public const float SpringStrength = 100f;
    public const float FirstFreeRewardCheck = 2f;
    public const float FreeRewardCheckPeriod = 5f;

    public SceneObject? levelButtons;
    public SceneObject? levelSelectPanel;
    public SceneObject? alertQuestCompleteIcon;
    public SceneObject? watchEndingButton;

    private ScrollView? scrollView;
    private LevelRoad? road;
    private Action? checkFreeReward;

    protected override void Awake()
    {
        levelButtons = Master.GetChildByName(Object, LevelButtonsPart);
        levelSelectPanel = Master.GetChildByName(Object, LevelSelectPart);
        alertQuestCompleteIcon = Master.GetChildByName(Object, AlertQuestCompleteIconPart);
        watchEndingButton = Master.GetChildByName(Object, WatchEndingButtonPart);
        scrollView = levelSelectPanel!.GetComponent<ScrollView>();
        road = levelSelectPanel.GetComponent<LevelRoad>();
        scrollLimit = ScrollLimitFor(levelButtons!);
    }

    /// <summary>How far left the map scrolls for the slots under <paramref name="slots"/>.</summary>
    public static float ScrollLimitFor(SceneObject slots)
    {
        var lastX = float.MinValue;
        foreach (var slot in slots.Children)
            lastX = MathF.Max(lastX, slot.Transform.LocalPosition.X);
        return lastX == float.MinValue ? 0f : MathF.Min(0f, ViewRight - lastX);
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    /// <summary>True while the repeating free-reward check runs (one per menu scene).</summary>
    public bool isCheckingFreeReward => checkFreeReward is not null && IsInvoking(checkFreeReward);

    public void OnOpen()
    {
        SetLevelButton();
        alertQuestCompleteIcon!.SetActive(Master.Required.QuestData.isHaveQuestComplete());
        if (AdmobController.instance is { rewardedAd: not null, isRewardedAdLoaded: false } ads)
            ads.RequestRewardedAdIfMissing();
        // one check for the whole menu scene, however often the panel opens
        if (!isCheckingFreeReward)
            InvokeRepeating(checkFreeReward ??= CheckFreeReward, FirstFreeRewardCheck, FreeRewardCheckPeriod);
    }

    public void SetLevelButton()
    {
        var template = Master.GetTemplateByPath(LevelButtonTemplate)!;
        var lastLevel = Master.Required.LevelData.lastLevel;
        var slots = levelButtons!.Children;
        // with every level won the map goes to its far end, where the ending waits
        var nextSlot = lastLevel >= slots.Count ? new Vector3(float.MaxValue, 0f, 0f) : Vector3.Zero;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            for (var c = 0; c < slot.Children.Count; c++)
                slot.Children[c].Destroy();
            var level = int.Parse(slot.Name, NumberStyles.None, CultureInfo.InvariantCulture);
            var button = slot.AddChild(template);
            button.Name = "LevelSelect_" + slot.Name;
            button.GetComponent<LevelButton>()!.SetAttribute(level);
            if (level == lastLevel + 1)
                nextSlot = slot.Transform.LocalPosition;
        }
        road?.Show(lastLevel);
        // the next level comes to the middle once it would lie off to the right (then the limits apply)
        if (nextSlot.X > ViewRight)
            scrollView!.SpringTo(new Vector3(-MathF.Min(nextSlot.X, -scrollLimit + SlotBeyondEnd), 0f, 0f), SpringStrength);
        watchEndingButton!.SetActive(lastLevel >= Master.Required.LevelData.totalLevel);
    }

    /// <summary>Plays the ending again over the map, and comes back to the map after it.</summary>
    public void WatchEndingButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        EndingController.StartEnding(MenuScene.SceneName);
    }

    public void FreeRewardButton_OnClick()
    {
        Master.UI?.ShowDialog(FreeRewardDialog, 0.4f);
        Master.PlaySoundButtonClick();
    }

    /// <summary>Offers the free reward on its own, but never over another dialog or an advert.</summary>
    public void CheckFreeReward()
    {
        if (Master.UI is not { } ui || ui.isShowDialog || !IsAvailableToAutoShow())
            return;
        if (UIController.TopDialog is not null || AdmobController.instance is { isTakingKeys: true })
            return;
        ui.ShowDialog(FreeRewardDialog, 0.4f);
        Master.PlaySoundButtonClick();
    }

    public bool IsAvailableToAutoShow()
    {
        if (Progress.LastLevel < FreeRewardController.levelCanGetFreeReward)
            return false;
        if (FreeRewardController.TimeRemainingAutoShowGetReward() > 0)
            return false;
        return FreeRewardController.TimeRemainingFreeReward() <= 0 || IsAdAvailable();
    }

    /// <summary>A loaded rewarded video whose clock has run out.</summary>
    public static bool IsAdAvailable() =>
        AdmobController.instance is { isRewardedAdLoaded: true } && FreeRewardController.TimeRemainingRewardAds() <= 0;

    /// <summary>The arrow keys scroll the map a wheel notch at a time (a held key repeats), unless a dialog is over it.</summary>
    protected override void Update()
    {
        var input = Engine.Input;
        var notches = (input.WasPressed(Keys.Left) ? 1f : 0f) - (input.WasPressed(Keys.Right) ? 1f : 0f);
        if (notches != 0f && UIController.TopDialog is null)
            scrollView!.Scroll(notches);
    }

    protected override void LateUpdate()
    {
        var position = levelSelectPanel!.Transform.LocalPosition;
        if (position.X > 0f)
            PinMap(Vector3.Zero, Vector2.Zero);
        else if (position.X < scrollLimit)
            PinMap(new Vector3(scrollLimit, 0f, 0f), new Vector2(-scrollLimit + ClipOffsetBeyondLimit, 0f));
    }

    private void PinMap(Vector3 position, Vector2 clipOffset)
    {
        levelSelectPanel!.Transform.LocalPosition = position;
        scrollView!.CancelSpring();
        scrollView.Panel.ClipOffset = clipOffset;
    }
}
