using System.Globalization;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens;

/// <summary>
/// The battle's head-up display: gold, units lost, the level, the wave progress with its walking
/// zombie icon; the pause and speed buttons, the new-enemy button, the lost-units flash and the
/// level title that opens the battle. Escape pauses a running battle and closes the top dialog.
/// </summary>
public class UIControllerGameplay : UIController
{
    public const string TotalGoldValuePart = "TotalGoldValue";
    public const string ZombieProgressSliderPart = "ZombieProgressSlider";
    public const string ZombieIconPart = "ZombieIcon";
    public const string UnitsDeadValuePart = "UnitsDeadValue";
    public const string LevelIndexLabelPart = "LevelIndexLabel";
    public const string NewEnemyPart = "NewEnemy";
    public const string ChangeSpeedButtonPart = "ChangeSpeedButton";

    public override IEnumerable<string> PartNames => [.. base.PartNames, TotalGoldValuePart, ZombieProgressSliderPart, ZombieIconPart, UnitsDeadValuePart, LevelIndexLabelPart, NewEnemyPart, ChangeSpeedButtonPart];

    public enum Positions
    {
        Left = 0,
        Top = 1,
        Right = 2,
        Bottom = 3,
        Center = 4,
    }

    public const string LevelTitleTemplate = "UI/LevelTitle";
    public const string SpeedUpPicture = "Textures/UI/x2Speed";
    public const string NormalSpeedPicture = "Textures/UI/x1Speed";

    /// <summary>The icon's local x at an empty bar and the distance it walks to a full one.</summary>
    public const float IconStartX = 165f;
    public const float IconTravel = -330f;

    /// <summary>Bar value gained per second of game time while it is behind the spawner.</summary>
    public const float ProgressSpeed = 0.5f;

    public const float NewEnemyShowSeconds = 10f;
    public const float UnitDeadFlashSeconds = 1f;

    /// <summary>The title's small overshoot around the centre, in world units.</summary>
    public const float xChange = 0.2f;

    public Label? totalGoldLabel;
    public ProgressBar? zombieProgressSlider;
    public SceneObject? zombieIconProgress;
    public Label? unitsDeadLabel;
    public Label? levelIndexLabel;
    public SceneObject? newEnemy;
    public string newEnemyID = "";
    public TextureWidget? changeSpeedButton;
    public readonly Dictionary<Positions, Transform> positionsOnScreen = [];

    private ColorTweener? unitsDeadColorTween;
    private ScaleTweener? unitsDeadScaleTween;
    private Action? hideNewEnemy;
    private Action? endUnitDeadFlash;
    private int shownGold = int.MinValue;
    private int shownDead = int.MinValue;
    private int shownAllowed = int.MinValue;
    private int shownLevel = int.MinValue;

    protected override void OnAwake()
    {
        if (Master.UI is null)
            Master.UI = this;
        Master.UIGameplay = this;
        Master.UIMenu = null;
        hideNewEnemy = () => newEnemy?.SetActive(false);
        endUnitDeadFlash = EndUnitDeadFlash;
        if (uiRoot is not { } root)
            return;

        totalGoldLabel = Master.GetChildByName(root, TotalGoldValuePart)?.GetComponent<Label>();
        zombieProgressSlider = Master.GetChildByName(root, ZombieProgressSliderPart)?.GetComponent<ProgressBar>();
        zombieIconProgress = Master.GetChildByName(root, ZombieIconPart);
        unitsDeadLabel = Master.GetChildByName(root, UnitsDeadValuePart)?.GetComponent<Label>();
        levelIndexLabel = Master.GetChildByName(root, LevelIndexLabelPart)?.GetComponent<Label>();
        newEnemy = Master.GetChildByName(root, NewEnemyPart);
        changeSpeedButton = Master.GetChildByName(root, ChangeSpeedButtonPart)?.GetComponent<TextureWidget>();

        newEnemy?.SetActive(false);
        unitsDeadColorTween = unitsDeadLabel?.GetComponent<ColorTweener>();
        unitsDeadScaleTween = unitsDeadLabel?.GetComponent<ScaleTweener>();
        SetUnitDeadFlash(false);
        for (var i = 0; i < pos.Length; i++)
        {
            if (pos[i] is { } anchor)
                positionsOnScreen[(Positions)i] = anchor;
        }
    }

    protected override void OnStart()
    {
        var music = "bg_gameplay_" + Engine.Random.Range(1, 3).ToString(CultureInfo.InvariantCulture);
        Master.Audio?.PlayBackgroundMusic(music, -1f, startAgainIfPlaying: true);
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.BackKeyPressed)
            OnBackKey();
        if (Engine.Input.WasPressed(Keys.Enter))
            ConfirmKeyToTopDialog();
        SetUI();
    }

    /// <summary>Refreshes the numbers and the wave progress; labels change only when their value does.</summary>
    public void SetUI()
    {
        if (uiRoot is null)
            return;
        var battle = Master.Required.Gameplay;
        if (battle.gold != shownGold)
            totalGoldLabel!.Text = NumberText.Of(shownGold = battle.gold);
        var allowed = Master.Required.Level.currentLevelData?.NumberOfUnitsAllowedDead ?? 0;
        if (battle.unitsDead != shownDead || allowed != shownAllowed)
        {
            shownDead = battle.unitsDead;
            shownAllowed = allowed;
            unitsDeadLabel!.Text = NumberText.OutOf(shownDead, shownAllowed);
        }
        var levels = Master.Required.LevelData;
        if (levels.currentLevel != shownLevel)
            levelIndexLabel!.Text = LevelText(shownLevel = levels.currentLevel);
        SetZombieProgress();
    }

    /// <summary>The bar catches up with the spawner at a steady pace on game time and never moves back.</summary>
    public void SetZombieProgress()
    {
        if (Master.Required.Level is not { totalSequences: > 0 } spawner || zombieProgressSlider is not { } bar)
            return;
        var target = spawner.totalSequenceIndex / (float)spawner.totalSequences;
        if (bar.Value < target)
            bar.Value += ProgressSpeed * Engine.Time.DeltaTime;
        if (zombieIconProgress is { } icon)
        {
            var local = icon.Transform.LocalPosition;
            icon.Transform.LocalPosition = local with { X = bar.Value * IconTravel + IconStartX };
        }
    }

    public void SpeedUpButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Master.Required.Gameplay.ChangeGameSpeed();
        SetTextureSpeedButton();
    }

    /// <summary>Shows the speed a press would select.</summary>
    public void SetTextureSpeedButton()
    {
        if (changeSpeedButton is null)
            return;
        var doubled = Master.Required.Gameplay.currentTimeScale == 2f;
        changeSpeedButton.Texture = Engine.Resources.LoadTexture(doubled ? NormalSpeedPicture : SpeedUpPicture);
    }

    public void PauseButton_OnClick()
    {
        if (Master.Gameplay is { } battle)
            BattleKeys.CancelPicks(battle);
        Master.PlaySoundButtonClick();
        Engine.Time.TimeScale = 0f;
        ShowDialog(Dialog.ListDialogs.PauseGame);
    }

    /// <summary>Announces an enemy type met for the first time; the button hides itself 10 s later.</summary>
    public void SetNewEnemy(string enemyID)
    {
        newEnemyID = enemyID;
        newEnemy?.SetActive(true);
        Master.WaitAndDo(NewEnemyShowSeconds, hideNewEnemy, this, false);
    }

    public void NewEnemyButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Master.UI?.ShowDialog(Dialog.ListDialogs.EnemyInfoDialog, agruments: [newEnemyID, "Gameplay"]);
        newEnemy?.SetActive(false);
    }

    /// <summary>Flashes the lost-units counter for a second of game time.</summary>
    public void HightlightUnitDeadLabel()
    {
        SetUnitDeadFlash(true);
        Master.WaitAndDo(UnitDeadFlashSeconds, endUnitDeadFlash, this, false);
    }

    /// <summary>"Level N" flies in from the right with the ready and go calls, then leaves to the left.</summary>
    public void ShowLevelTitle(Action? onComplete = null)
    {
        Master.Audio?.PlaySound("snd_showLevelTitle", 0.7f);
        if (Master.GetTemplateByPath(LevelTitleTemplate) is not { } template)
        {
            onComplete?.Invoke();
            return;
        }
        var title = Engine.Instantiate(template, uiRoot);
        title.GetComponent<Label>()!.Text = LevelText(Master.Required.LevelData.currentLevel);
        title.Transform.Position = AnchorWorld(Positions.Right);
        var centre = AnchorWorld(Positions.Center).X;
        var leftOut = AnchorWorld(Positions.Left).X - 0.5f;

        title.TweenPositionX(centre - xChange, 0.27f).OnComplete(() =>
        {
            Master.Audio?.PlaySound("snd_ready");
            title.TweenPositionX(centre, 0.15f);
            Master.WaitAndDo(0.8f, () =>
            {
                Master.Audio?.PlaySound("snd_go");
                Master.WaitAndDo(0.1f, () =>
                {
                    title.TweenPositionX(centre + xChange, 0.15f).OnComplete(() =>
                    {
                        Master.Audio?.PlaySound("snd_showLevelTitle", 0.7f);
                        title.TweenPositionX(leftOut, 0.3f).OnComplete(() =>
                        {
                            onComplete?.Invoke();
                            title.Destroy();
                        });
                    });
                }, this, false);
            }, this, false);
        });
    }

    /// <summary>Escape: the top dialog handles it when one is open; otherwise it drops a carried unit or skill, or else pauses a running battle.</summary>
    public void OnBackKey()
    {
        if (BackKeyToTopDialog())
            return;
        if (Master.Gameplay is { } battle && BattleKeys.CancelPicks(battle))
            return;
        if (Master.isGameStart && !Master.isLevelComplete && Engine.Time.TimeScale > 0f)
            PauseButton_OnClick();
    }

    public static string LevelText(int level) => "Level " + NumberText.Of(level);

    private System.Numerics.Vector3 AnchorWorld(Positions anchor) =>
        positionsOnScreen.TryGetValue(anchor, out var t) ? t.Position : System.Numerics.Vector3.Zero;

    private void EndUnitDeadFlash()
    {
        if (unitsDeadLabel is not { } label)
            return;
        SetUnitDeadFlash(false);
        label.Color = Color.White;
        label.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    private void SetUnitDeadFlash(bool on)
    {
        if (unitsDeadColorTween is { } colour)
        {
            colour.ResetToBeginning();
            colour.Enabled = on;
        }
        if (unitsDeadScaleTween is { } scale)
        {
            scale.ResetToBeginning();
            scale.Enabled = on;
        }
    }

}
