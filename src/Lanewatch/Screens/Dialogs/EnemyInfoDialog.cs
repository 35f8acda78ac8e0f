using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// An enemy's card, name, ability and four bars (health, damage, move speed, attack speed), each its
/// share of the table's largest value. Opened with [enemy id] from the library, which leaves the time
/// alone, or with [enemy id, "Gameplay"] from a battle, which it freezes until it has closed and then
/// resumes at normal speed. After the slide-in the card steps aside and the details fade in.
/// </summary>
public class EnemyInfoDialog : DialogController, INamedParts
{
    public const string EnemyCardPart = "EnemyCard";
    public const string EnemyInfoPart = "EnemyInfo";
    public const string CardPart = "Card";
    public const string EnemyNameLabelPart = "EnemyNameLabel";
    public const string ValueHealthPart = "ValueHealth";
    public const string ValueDamagePart = "ValueDamage";
    public const string ValueMoveSpeedPart = "ValueMoveSpeed";
    public const string ValueAttackSpeedPart = "ValueAttackSpeed";
    public const string AbilityLabelPart = "AbilityLabel";
    public const string SecondPosEnemyCardPart = "SecondPosEnemyCard";
    public const string SecondPosEnemyInfoPart = "SecondPosEnemyInfo";
    public const string CloseButtonPart = "CloseButton";

    public IEnumerable<string> PartNames =>
    [
        EnemyCardPart, EnemyInfoPart, CardPart, EnemyNameLabelPart, ValueHealthPart, ValueDamagePart, ValueMoveSpeedPart, ValueAttackSpeedPart,
        AbilityLabelPart, SecondPosEnemyCardPart, SecondPosEnemyInfoPart, CloseButtonPart,
    ];

    /// <summary>The second argument a battle opens the dialog with.</summary>
    public const string GameplayArgument = "Gameplay";

    /// <summary>Seconds (real time) the groups take to reach their second places and the details to fade in.</summary>
    public const float SecondPositionSeconds = 0.4f;

    public string enemyID = "";
    public EnemyData? enemyData;
    public SceneObject? enemyCard;
    public SceneObject? enemyInfo;
    public TextureWidget? card;
    public Label? enemyName;
    public ProgressBar? healthValueSlider;
    public ProgressBar? damageValueSlider;
    public ProgressBar? moveSpeedValueSlider;
    public ProgressBar? attackSpeedValueSlider;
    public Label? ability;

    /// <summary>Where "EnemyCard" and "EnemyInfo" go once the dialog has arrived.</summary>
    public readonly Transform?[] pos = new Transform?[2];

    public bool isOpenInGameplay;

    private Panel? enemyInfoPanel;

    protected override void AssignObjects()
    {
        enemyCard = Find(EnemyCardPart);
        enemyInfo = Find(EnemyInfoPart);
        enemyInfoPanel = enemyInfo?.GetComponent<Panel>();
        card = Find(CardPart)?.GetComponent<TextureWidget>();
        enemyName = Find(EnemyNameLabelPart)?.GetComponent<Label>();
        healthValueSlider = Find(ValueHealthPart)?.GetComponent<ProgressBar>();
        damageValueSlider = Find(ValueDamagePart)?.GetComponent<ProgressBar>();
        moveSpeedValueSlider = Find(ValueMoveSpeedPart)?.GetComponent<ProgressBar>();
        attackSpeedValueSlider = Find(ValueAttackSpeedPart)?.GetComponent<ProgressBar>();
        ability = Find(AbilityLabelPart)?.GetComponent<Label>();
        pos[0] = Find(SecondPosEnemyCardPart)?.Transform;
        pos[1] = Find(SecondPosEnemyInfoPart)?.Transform;
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        enemyID = agruments is { Length: > 0 } ? agruments[0] : "";
        if (agruments is { Length: >= 2 })
            isOpenInGameplay = true;
        if (isOpenInGameplay)
        {
            Engine.Time.TimeScale = 0f;
            this.onCloseComplete = Resume;
        }
        else
            this.onCloseComplete = null;

        enemyCard!.SetActive(true);
        enemyInfo!.SetActive(false);

        enemyData = Master.Required.EnemyData.GetEnemyDataByID(enemyID);
        if (enemyData is null)
        {
            // a bad argument: nothing to show, so the dialog leaves again before its first frame
            Engine.Log.Info("No enemy \"" + enemyID + "\" in the enemy table; its info dialog closes.");
            isAutoPlaySound = false;
            return;
        }
        card!.Texture = Engine.Resources.LoadTexture(EnemyCard.Picture(enemyID));
        enemyName!.Text = enemyData.EnemyName;
        ability!.Text = enemyData.Ability;
        SetStatsSlider(StatsType.Health);
        SetStatsSlider(StatsType.Damage);
        SetStatsSlider(StatsType.MoveSpeed);
        SetStatsSlider(StatsType.AttackSpeed);
    }

    protected override void OnStart()
    {
        // the slide-in has begun by now, so the close takes its place
        if (enemyData is null)
            Close();
    }

    /// <summary>Fills the bar of <paramref name="type"/> with this enemy's share of the table's largest value.</summary>
    public void SetStatsSlider(StatsType type)
    {
        var bar = type switch
        {
            StatsType.Health => healthValueSlider,
            StatsType.Damage => damageValueSlider,
            StatsType.MoveSpeed => moveSpeedValueSlider,
            StatsType.AttackSpeed => attackSpeedValueSlider,
            _ => null,
        };
        if (bar is not null && enemyData is not null)
            bar.Value = Master.Required.EnemyData.GetStatsShare(enemyData, type);
    }

    public override void OnShowComplete()
    {
        enemyInfo!.SetActive(true);
        if (pos[0] is { } cardPlace)
            enemyCard!.TweenPosition(cardPlace.Position, SecondPositionSeconds).SetRealTime();
        if (pos[1] is { } infoPlace)
            enemyInfo.TweenPosition(infoPlace.Position, SecondPositionSeconds).SetRealTime();
        if (enemyInfoPanel is { } panel)
        {
            panel.Alpha = 0f;
            panel.TweenAlpha(1f, SecondPositionSeconds).SetRealTime();
        }
    }

    /// <summary>Enter presses the close button, the dialog's only one.</summary>
    public override void OnConfirmKey() => Close();

    /// <summary>Back to normal speed, with the speed button showing the x2 picture again.</summary>
    private void Resume()
    {
        Engine.Time.TimeScale = 1f;
        Master.Gameplay?.ResumeGame();
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
