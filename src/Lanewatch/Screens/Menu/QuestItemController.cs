using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// One quest of the quest panel: icon, name, progress bar and count, and its reward. A quest that
/// has reached its target says so with a "Claim!" badge, and a tap on it pays the reward.
/// </summary>
public sealed class QuestItemController : Component, INamedParts
{
    public const string TemplatePath = "UI/QuestItem";
    public const string BGPart = "BG";
    public const string IconPart = "Icon";
    public const string QuestNamePart = "QuestName";
    public const string ProgressBarPart = "ProgressBar";
    public const string ProgressValuePart = "ProgressValue";
    public const string StarValueLabelPart = "StarValueLabel";
    public const string GemValueLabelPart = "GemValueLabel";
    public const string ClaimBadgePart = "ClaimBadge";
    public const string WaitBadgePart = "WaitBadge";

    public IEnumerable<string> PartNames =>
        [BGPart, IconPart, QuestNamePart, ProgressBarPart, ProgressValuePart, StarValueLabelPart, GemValueLabelPart, ClaimBadgePart, WaitBadgePart];
    public const string IconPrefix = "Textures/Quests/quest_icon_";

    /// <summary>Seconds the reward dialog takes to arrive from the top.</summary>
    public const float RewardDialogSeconds = 0.5f;

    public QuestData? questData;
    public TextureWidget? bgTexture;
    public TextureWidget? iconTexture;
    public Label? questNameLabel;
    public ProgressBar? progressSlider;
    public Label? progressValueLabel;
    public Label? starValueLabel;
    public Label? gemValueLabel;
    public bool isComplete;

    private SceneObject? claimBadge;
    private SceneObject? waitBadge;
    private Button? button;

    /// <summary>The step the item shows; a claim pays exactly this step.</summary>
    private int shownStep;

    protected override void Awake()
    {
        bgTexture = Find(BGPart)?.GetComponent<TextureWidget>();
        iconTexture = Find(IconPart)?.GetComponent<TextureWidget>();
        questNameLabel = Find(QuestNamePart)?.GetComponent<Label>();
        progressSlider = Find(ProgressBarPart)?.GetComponent<ProgressBar>();
        progressValueLabel = Find(ProgressValuePart)?.GetComponent<Label>();
        starValueLabel = Find(StarValueLabelPart)?.GetComponent<Label>();
        gemValueLabel = Find(GemValueLabelPart)?.GetComponent<Label>();
        claimBadge = Find(ClaimBadgePart);
        waitBadge = Find(WaitBadgePart);
        button = GetComponent<Button>();
    }

    public void SetAttribute(QuestData questData)
    {
        this.questData = questData;
        shownStep = questData.CurrentStep;
        var progress = questData.CurrentProgressValue;
        var target = questData.RequireValue.Value;
        isComplete = progress >= target;
        iconTexture!.Texture = Engine.Resources.LoadTexture(IconPrefix + questData.QuestID);
        questNameLabel!.Text = questData.QuestName;
        progressSlider!.Value = progress / (float)target;
        progressValueLabel!.Text = Number(progress) + "/" + Number(target);
        starValueLabel!.Text = Number(questData.Reward.Star);
        gemValueLabel!.Text = Number(questData.Reward.Gem);
        claimBadge?.SetActive(isComplete);
        waitBadge?.SetActive(!isComplete);
        // only a row that can be claimed answers the pointer; a press on the others drags the list
        if (button is not null)
            button.Enabled = isComplete;
    }

    /// <summary>
    /// A tap (a release without a drag, so a drag of the list that starts here claims nothing): pays
    /// the reward of a completed quest once, shows it in the reward dialog and rebuilds the list.
    /// </summary>
    public void OnTap()
    {
        if (!isComplete || questData is null)
            return;
        // a second tap on this item pays nothing, whatever happens next
        isComplete = false;
        if (Master.Required.QuestData.ClaimReward(questData.QuestID, shownStep) is not { } paid)
            return;
        Master.UI?.ShowDialog(UIController.Dialog.ListDialogs.GotRewardDialog, RewardDialogSeconds, [Number(paid.Gem), Number(paid.Star)],
            showDialogType: DialogController.ShowDialogType.FromTop, isBlockTouch: true, isHightlight: true);
        Master.UIMenu?.panels[UIControllerMenu.QuestPanel]?.GetComponent<QuestPanelController>()?.SetListQuest();
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
