/*
 * Runs the main menu screen, which keeps one panel active at a time under an upper bar showing
 * stars, gems and energy. OnAwake registers the controller with Master, AssignObject finds the
 * bar's widgets by name, and OnStart opens the panel that Master asks for. From then on OnUpdate
 * polls the keys and copies changed wallet values into the labels. Clicks and Escape both end in
 * OpenPanel_OnClick, which leads through OpenPanel to ShowPanel or leaves for the title scene. The
 * panels array must be filled before OnStart runs.
 */
using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens;

/// <summary>
/// The main menu: the upper bar with the wallet and the energy clock, and one panel at a time,
/// switched behind the transition's doors.
/// </summary>
public class UIControllerMenu : UIController
{
    public const string StarLabelPart = "StarLabel";
    public const string GemLabelPart = "GemLabel";
    public const string EnergyLabelPart = "EnergyLabel";
    public const string TimeCountdownEnergyPart = "TimeCountdownEnergy";
    public const string PlusEnergyButtonPart = "PlusEnergyButton";
    public const string TitleUpperBarPart = "TitleUpperBar";
    public const string BackButtonPart = "BackButton";

    public override IEnumerable<string> PartNames => [.. base.PartNames, StarLabelPart, GemLabelPart, EnergyLabelPart, TimeCountdownEnergyPart, PlusEnergyButtonPart, TitleUpperBarPart, BackButtonPart];

    /// <summary>
    /// These numbers index the panels array and also key titleOfPanel, so a new panel needs an
    /// entry in both. LibraryPanel is 5, so the array needs at least six slots, and slot 4 may stay
    /// null.
    /// </summary>
    public const int HomePanel = 0;
    public const int UnitPanel = 1;
    public const int SkillPanel = 2;
    public const int QuestPanel = 3;
    public const int LibraryPanel = 5;

    public const string MenuMusic = "bg_menu";

    public Label? starLabel;
    public Label? gemLabel;
    public Label? energyLabel;
    public Label? timeCountdownEnergyLabel;
    public SceneObject? plusEnergyButton;
    public Label? titlePanel;
    public SceneObject? backButton;

    /// <summary>The panel objects by panel number, set by the scene; numbers without a panel stay empty.</summary>
    public SceneObject?[] panels = [];

    public int currentPanel;

    public readonly Dictionary<int, string> titleOfPanel = new()
    {
        [HomePanel] = "Town Center",
        [UnitPanel] = "Units",
        [SkillPanel] = "Skills",
        [QuestPanel] = "Quests",
        [LibraryPanel] = "Library",
    };

    /// <summary>
    /// The last values written to the labels. They start at values a wallet is not expected to
    /// hold, so the first OnUpdate fills the labels.
    /// </summary>
    private int shownStars = -1;
    private int shownGems = -1;
    private int shownEnergy = -1;
    private int shownMaxEnergy = -1;
    private int shownCountdown = int.MinValue;

    protected override void OnAwake()
    {
        if (Master.UI is null)
            Master.UI = this;
        // UIMenu and UIGameplay are set as a pair, the battle screen doing the reverse, so code
        // testing either one sees which screen is up.
        Master.UIMenu = this;
        Master.UIGameplay = null;
    }

    protected override void AssignObject()
    {
        // OnUpdate and ShowPanel use these labels without a null check, so the scene has to supply
        // them under exactly these names.
        starLabel = LabelNamed(StarLabelPart);
        gemLabel = LabelNamed(GemLabelPart);
        energyLabel = LabelNamed(EnergyLabelPart);
        timeCountdownEnergyLabel = LabelNamed(TimeCountdownEnergyPart);
        plusEnergyButton = Master.GetChildByName(uiRoot!, PlusEnergyButtonPart);
        titlePanel = LabelNamed(TitleUpperBarPart);
        backButton = Master.GetChildByName(uiRoot!, BackButtonPart);
    }

    protected override void OnStart()
    {
        // The battle's pause sets the time scale to 0 and its speed button can change it, so
        // normal speed is restored on entry.
        Engine.Time.TimeScale = 1f;
        foreach (var panel in panels)
            panel?.SetActive(true);
        OpenPanel(Master.defaultPanelMenu, isTransition: false);
        // The requested panel counts for one visit only; without this reset the next visit would
        // open it again.
        Master.defaultPanelMenu = HomePanel;
        Master.Audio?.PlayBackgroundMusic(MenuMusic, 1f);
    }

    protected override void OnUpdate()
    {
        // Escape and Enter belong to the top dialog, through its own close and confirm paths; with none open
        // Escape goes back as the back button does
        if (Engine.Input.BackKeyPressed && !BackKeyToTopDialog())
            BackKey();
        if (Engine.Input.WasPressed(Keys.Enter))
            ConfirmKeyToTopDialog();
        var wallet = Master.Required.Stats;
        if (wallet.Star != shownStars)
            starLabel!.Text = Number(shownStars = wallet.Star);
        if (wallet.Gem != shownGems)
            gemLabel!.Text = Number(shownGems = wallet.Gem);
        if (wallet.Energy != shownEnergy || wallet.MaxEnergy != shownMaxEnergy)
        {
            shownEnergy = wallet.Energy;
            shownMaxEnergy = wallet.MaxEnergy;
            energyLabel!.Text = Number(shownEnergy) + "/" + Number(shownMaxEnergy);
        }
        // At 3/5 the countdown and plus button show; at 5/5, or above the maximum, both are hidden
        // and the countdown text is left alone.
        var refilling = wallet.Energy < wallet.MaxEnergy;
        timeCountdownEnergyLabel!.Object.SetActive(refilling);
        plusEnergyButton!.SetActive(refilling);
        if (refilling && wallet.timeRemainingCountdownEnergy != shownCountdown)
            timeCountdownEnergyLabel.Text = CountdownText.Format(shownCountdown = wallet.timeRemainingCountdownEnergy);
    }

    /// <summary>Opens panel <paramref name="index"/>, behind the doors unless told otherwise.</summary>
    public void OpenPanel(int index, bool isTransition = true)
    {
        if (!isTransition)
        {
            ShowPanel(index);
            return;
        }
        // Set before the doors move, so currentPanel already names the destination while the old
        // panel is still visible.
        currentPanel = index;
        Transition(() => ShowPanel(index));
    }

    public void OpenPanel_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        // Dispatch is by object name, so renaming a button in the scene breaks its case; an
        // unknown name only plays the click.
        switch (button.Name)
        {
            case HomePanelController.UnitButtonPart:
                OpenPanel(UnitPanel);
                break;
            case "SkillButton":
                OpenPanel(SkillPanel);
                break;
            case "QuestButton":
                OpenPanel(QuestPanel);
                break;
            case "LibraryButton":
                OpenPanel(LibraryPanel);
                break;
            case "BackButton":
                if (currentPanel == HomePanel)
                    GoToFirstMenu();
                else
                    OpenPanel(HomePanel);
                break;
        }
    }

    public void FillFullEnergyButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        ShowDialog(Dialog.ListDialogs.FillEnergyDialog);
    }

    /// <summary>
    /// Escape with no dialog open: the back button's way (a panel to the home panel, the home panel to
    /// the title), never while the doors are moving.
    /// </summary>
    private void BackKey()
    {
        // A live Transition means the doors are moving. Without this test, a second Escape on the
        // way from Units to home would find currentPanel already 0 and leave for the title.
        if (Engine.FindObjectOfType<Frame.Transition>() is null && backButton is not null)
            OpenPanel_OnClick(backButton);
    }

    /// <summary>The <typeparamref name="T"/> on panel <paramref name="index"/>, or none.</summary>
    public T? PanelComponent<T>(int index) where T : class =>
        index >= 0 && index < panels.Length ? panels[index]?.GetComponent<T>() : null;

    public void GoToFirstMenu() => Transition(() => Engine.Scenes.Load(Scenes.FirstMenuScene.SceneName));

    private void ShowPanel(int index)
    {
        // Null slots are skipped here, but the index passed in must have both a panel and a title,
        // or the lines below throw.
        foreach (var panel in panels)
            panel?.SetActive(false);
        var open = panels[index]!;
        open.SetActive(true);
        // OnOpen arrives with the panel active and the others off, but the title bar still shows
        // the previous text.
        open.SendMessage("OnOpen");
        titlePanel!.Text = titleOfPanel[index];
        currentPanel = index;
    }

    private Label? LabelNamed(string name) => Master.GetChildByName(uiRoot!, name)?.GetComponent<Label>();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
