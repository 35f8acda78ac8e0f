using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// The end of a battle. It freezes the battle, grades a victory with one to three stars, pays the
/// level's gems and stars and records the progress as it opens; then the stars pop in one by one,
/// the rewards appear, the unlock and rating dialogs take their turn, and last the buttons arrive.
/// The last level of the table has the ending instead.
/// </summary>
public class LevelCompleteDialog : DialogController, INamedParts
{
    public const string CompleteStatusPart = "CompleteStatus";
    public const string StarRewardPart = "StarReward";
    public const string StarRewardLabelPart = "StarRewardLabel";
    public const string GemRewardPart = "GemReward";
    public const string GemRewardLabelPart = "GemRewardLabel";
    public const string AllButtonsPart = "AllButtons";
    public const string ShareFacebookButtonPart = "ShareFacebookButton";
    public const string ButtonsPart = "Buttons";
    public const string NextButtonPart = "NextButton";
    public const string OutcomeLinePart = "OutcomeLine";

    /// <summary>The three star pictures, first to last.</summary>
    public static readonly string[] StarParts = ["Star_1", "Star_2", "Star_3"];

    public IEnumerable<string> PartNames => [CompleteStatusPart, StarRewardPart, StarRewardLabelPart, GemRewardPart, GemRewardLabelPart, AllButtonsPart, ButtonsPart, NextButtonPart, OutcomeLinePart, .. StarParts];

    public const string VictoryPicture = "Textures/UI/Dialog/LevelComplete/victory";
    public const string DefeatPicture = "Textures/UI/Dialog/LevelComplete/defeat";

    public const float StarGap = 0.5f;
    public const float RewardWait = 0.7f;
    public const float ButtonsHiddenY = -500f;
    public const float ButtonsShownY = -215f;

    public TextureWidget? completeStatusTexture;
    public readonly SceneObject?[] stars = new SceneObject?[3];
    public SceneObject? starReward;
    public Label? starRewardLabel;
    public SceneObject? gemReward;
    public Label? gemRewardLabel;
    public SceneObject? allButtons;
    public Grid? buttonsGrid;
    public SceneObject? nextButton;

    /// <summary>Why the battle was lost, or the losses of a victory against those allowed.</summary>
    public Label? outcomeLineLabel;
    public bool isVictory = true;
    public bool isPlayedThisLevel;
    public bool isCanClick;
    public int star = 1;

    /// <summary>How the battle ended, as the dialog found it on opening.</summary>
    public BattleOutcome outcome;
    public int gemRewardValue;
    public int starRewardValue;

    protected override void AssignObjects()
    {
        isAutoPlaySound = false;
        completeStatusTexture = Find(CompleteStatusPart)?.GetComponent<TextureWidget>();
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = Find(StarParts[i]);
            stars[i]?.SetActive(false);
        }
        starReward = Find(StarRewardPart);
        starRewardLabel = Find(StarRewardLabelPart)?.GetComponent<Label>();
        gemReward = Find(GemRewardPart);
        gemRewardLabel = Find(GemRewardLabelPart)?.GetComponent<Label>();
        allButtons = Find(AllButtonsPart);
        buttonsGrid = Find(ButtonsPart)?.GetComponent<Grid>();
        nextButton = Find(NextButtonPart);
        outcomeLineLabel = Find(OutcomeLinePart)?.GetComponent<Label>();
    }

    /// <summary>Judges the battle and settles its rewards and progress; the close action is not kept, each button brings its own.</summary>
    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        Engine.Time.TimeScale = 0f;
        SetRewardLabels("--", "--");
        if (allButtons is { } buttons)
        {
            buttons.Transform.LocalPosition = buttons.Transform.LocalPosition with { Y = ButtonsHiddenY, Z = 0f };
            buttons.SetActive(false);
        }

        var levels = Master.Required.LevelData;
        outcome = Master.Required.Gameplay.Outcome;
        isVictory = outcome.IsVictory;
        if (outcomeLineLabel is not null)
            outcomeLineLabel.Text = OutcomeLine.Of(outcome);
        var level = levels.currentLevel;
        isPlayedThisLevel = levels.lastLevel >= level;
        Master.Audio?.StopBackgroundMusic();

        // a victory's counters, rewards and progress are saved together or not at all
        using var victoryChanges = Engine.Store.BeginChanges();
        if (isVictory)
        {
            Master.Audio?.PlaySound("snd_victory_2", 0.8f);
            star = outcome.Stars;
            ShowBanner(VictoryPicture);
            (gemRewardValue, starRewardValue) = LevelVictory.Record(level, star);
        }
        else
        {
            Master.Audio?.PlaySound("snd_defeat", 0.3f);
            star = 0;
            ShowBanner(DefeatPicture);
            SetRewardLabels("0", "0");
            RemoveNextButton();
        }
    }

    public override void OnShowComplete()
    {
        if (isVictory)
            ShowStar(ShowRewards);
        else
            ShowAllButtons();
    }

    /// <summary>Pops the stars of this battle in, <see cref="StarGap"/> real seconds apart; <paramref name="onComplete"/> follows the last one at once.</summary>
    public void ShowStar(Action? onComplete)
    {
        if (star <= 0)
            return;
        Master.WaitAndDo(0.1f, () => ShowStarFrom(0, onComplete), this, true);
    }

    public void doShowStar(int i)
    {
        if (stars[i] is not { } picture)
            return;
        picture.SetActive(true);
        picture.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        picture.TweenScale(new Vector3(1.4f, 1.4f, 1.4f), 0.1f).SetRealTime().OnComplete(() =>
        {
            Master.Audio?.PlaySound("snd_showStar", 0.5f);
            picture.TweenScale(Vector3.One, 0.07f).SetRealTime();
        });
        Master.Effect?.ShakeCamera(4, 0.3f, 3f, 1f);
    }

    /// <summary>The buttons slide up into place and become usable once they are there.</summary>
    public void ShowAllButtons()
    {
        PlayShowHideSound();
        if (allButtons is not { } buttons)
        {
            isCanClick = true;
            return;
        }
        buttons.SetActive(true);
        buttons.TweenLocalPositionY(ButtonsShownY, 0.2f).SetRealTime().OnComplete(() => isCanClick = true);
    }

    public void MenuButton_OnClick()
    {
        if (!isCanClick)
            return;
        Master.PlaySoundButtonClick();
        Close(GoToMenu);
    }

    public void NextButton_OnClick()
    {
        if (!isCanClick)
            return;
        Master.PlaySoundButtonClick();
        Close(static () => Master.Required.Gameplay.GoToNextLevel());
    }

    public void ReplayButton_OnClick()
    {
        if (!isCanClick)
            return;
        Master.PlaySoundButtonClick();
        Close(static () => Master.Required.Gameplay.ReplayGame());
    }

    public void ShareFacebookButton_OnClick() => ShareClick();

    public void ShareTwitterButton_OnClick() => ShareClick();

    /// <summary>The back key is the menu button, once the buttons are there.</summary>
    public override void OnBackKey() => MenuButton_OnClick();

    /// <summary>Enter is the primary button: the next level after a victory, a replay after a defeat.</summary>
    public override void OnConfirmKey()
    {
        if (nextButton is not null)
            NextButton_OnClick();
        else
            ReplayButton_OnClick();
    }

    /// <summary>The desktop's share: the result line goes to the clipboard, and a notice says it went.</summary>
    private void ShareClick()
    {
        if (!isCanClick)
            return;
        Master.PlaySoundButtonClick();
        var copied = Engine.Clipboard.SetText(ShareLine(Master.Required.LevelData.currentLevel, outcome));
        ScreenNotice.Show(copied ? ScreenNotice.CopiedText : ScreenNotice.CopyFailedText);
    }

    /// <summary>"Lanewatch — level 7 won, 3 stars", or "… lost".</summary>
    public static string ShareLine(int level, BattleOutcome result) =>
        "Lanewatch — level " + Number(level) +
        (result.IsVictory ? " won, " + Number(result.Stars) + (result.Stars == 1 ? " star" : " stars") : " lost");

    private void ShowStarFrom(int i, Action? onComplete)
    {
        doShowStar(i);
        if (i + 1 < star)
            Master.WaitAndDo(StarGap, () => ShowStarFrom(i + 1, onComplete), this, true);
        else
            onComplete?.Invoke();
    }

    private void ShowRewards() => Master.WaitAndDo(RewardWait, () =>
    {
        Master.Audio?.PlaySound("snd_getReward");
        Master.Effect?.CreateEffect(EffectController.StarEffect, Transform.LocalPosition, 2f);
        SetRewardLabels(Number(starRewardValue), Number(gemRewardValue));
        Master.WaitAndDo(RewardWait, AnnounceThenShowButtons, this, true);
    }, this, true);

    /// <summary>A level won for the first time may unlock units and skills; every victory may ask for a rating.</summary>
    private void AnnounceThenShowButtons()
    {
        if (isPlayedThisLevel)
        {
            AskForRating(ShowAllButtons);
            return;
        }
        Action rating = () => AskForRating(ShowAllButtons);
        Action skills = () => Master.Required.SkillData.CheckSkillUnlock(rating);
        Master.Required.UnitData.CheckUnitUnlock(skills);
    }

    private static void AskForRating(Action next) => Master.Required.Hub.CheckShowRatingDialog(next);

    private static void GoToMenu() => Master.Required.Gameplay.GoToMenu();

    private void RemoveNextButton()
    {
        if (nextButton is null)
            return;
        nextButton.Destroy();
        nextButton = null;
        buttonsGrid?.Reposition();
    }

    private void ShowBanner(string path)
    {
        if (completeStatusTexture is { } banner)
            banner.Texture = Engine.Resources.LoadTexture(path);
    }

    private void SetRewardLabels(string stars, string gems)
    {
        if (starRewardLabel is not null)
            starRewardLabel.Text = stars;
        if (gemRewardLabel is not null)
            gemRewardLabel.Text = gems;
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
