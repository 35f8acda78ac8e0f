using System.Globalization;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// Buys one energy point or the whole refill with gems, or earns two points with a rewarded video. Prices
/// are taken at the moment of the click and only points that fit under the cap are sold; what cannot be
/// bought shows disabled. After a refill it goes on to the replay or level that asked for it; without
/// one, an ended battle goes to the menu and a paused battle returns to its pause.
/// </summary>
public class FillEnergyDialog : DialogController, INamedParts
{
    public const string ReplaySceneArgument = "ReplayScene";
    public const string GoToLevelArgument = "GoToLevel";

    public const string GemValuePerEnergyPart = "GemValuePerEnergy";
    public const string GemValueFullEnergyPart = "GemValueFullEnergy";
    public const string ButtonBuyOneEnergyPart = "ButtonBuyOneEnergy";
    public const string ButtonBuyFullEnergyPart = "ButtonBuyFullEnergy";
    public const string ButtonWatchAdsRewardPart = "ButtonWatchAdsReward";
    public const string WatchVideoButtonLabelPart = "WatchVideoButtonLabel";
    public const string EnergyStatusPart = "EnergyStatus";
    public const string CloseButtonPart = "CloseButton";

    public IEnumerable<string> PartNames =>
    [
        GemValuePerEnergyPart, GemValueFullEnergyPart, ButtonBuyOneEnergyPart, ButtonBuyFullEnergyPart, ButtonWatchAdsRewardPart,
        WatchVideoButtonLabelPart, EnergyStatusPart, CloseButtonPart,
    ];

    public const string WatchVideoCaption = "Watch Video";
    public const string NotYetCaption = "Not yet";
    public const string NoVideoCaption = "Null";
    public const string BuySound = "snd_buy";

    public const string OpenLog = "Fill energy Open";
    public const string RewardLog = "Nhận phần thưởng";
    public const string NoRewardLog = "Không được nhận phần thưởng";

    public int gemRequireForFull;
    public int energyNeedToFillFull;
    public Label? gemPerEnergyLabel;
    public Label? gemFullEnergyLabel;
    public Button? getRewardAdsButton;
    public Label? getRewardAdsButtonStatusLabel;
    public string[] agruments = [];

    public Button? buyOneEnergyButton;
    public Button? buyFullEnergyButton;
    public Label? energyStatusLabel;

    private readonly RewardedVideo video = new();
    private (int Energy, int Gem, int Countdown, bool Loaded, bool Busy) shown = (-1, -1, -1, false, false);

    /// <summary>The arguments that ask for a refill and then the battle of <paramref name="level"/>.</summary>
    public static string[] GoToLevelArguments(int level) => [GoToLevelArgument, level.ToString(CultureInfo.InvariantCulture)];

    private static StatsController Wallet => Master.Required.Stats;

    protected override void AssignObjects()
    {
        gemPerEnergyLabel = Part(GemValuePerEnergyPart)?.GetComponent<Label>();
        gemFullEnergyLabel = Part(GemValueFullEnergyPart)?.GetComponent<Label>();
        getRewardAdsButton = Part(ButtonWatchAdsRewardPart)?.GetComponent<Button>();
        getRewardAdsButtonStatusLabel = Part(WatchVideoButtonLabelPart)?.GetComponent<Label>();
        buyOneEnergyButton = Part(ButtonBuyOneEnergyPart)?.GetComponent<Button>();
        buyFullEnergyButton = Part(ButtonBuyFullEnergyPart)?.GetComponent<Button>();
        energyStatusLabel = Part(EnergyStatusPart)?.GetComponent<Label>();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        this.agruments = agruments ?? [];
        Engine.Log.Info(OpenLog);
        RewardedVideo.RequestIfMissing();
        Refresh();
    }

    /// <summary>Energy refills and videos load while the dialog is open: it follows them.</summary>
    protected override void OnUpdate() => Refresh();

    public void BuyOneEnergy_OnClick()
    {
        var offer = EnergyOffer.Of(Wallet);
        if (!offer.IsFull)
            BuyEnergy(offer.OnePointPrice, offer.OnePoint);
    }

    public void BuyFullEnergyButton_OnClick()
    {
        var offer = EnergyOffer.Of(Wallet);
        if (!offer.IsFull)
            BuyEnergy(offer.FullRefillPrice, offer.Missing);
    }

    public void WatchAds_OnClick()
    {
        Master.PlaySoundButtonClick();
        if (IsClosing)
            return;
        video.Watch(this, OnVideoClosed);
        Refresh();
    }

    public void CloseButton_OnClick()
    {
        if (IsClosing || video.IsWaiting)
            return;
        Master.PlaySoundButtonClick();
        Close(UserCloseDialog);
    }

    /// <summary>
    /// Closed without a refill: an ended battle leaves for the menu's home panel; a paused battle keeps its
    /// pause beneath; in the menu nothing more happens.
    /// </summary>
    public void UserCloseDialog()
    {
        if (Master.Gameplay is null || !Master.isLevelComplete)
            return;
        Master.defaultPanelMenu = UIControllerMenu.HomePanel;
        Master.Required.Gameplay.GoToMenu();
    }

    public override void OnBackKey() => CloseButton_OnClick();

    /// <summary>Charges <paramref name="gemRequire"/> gems for <paramref name="energy"/> points; too few gems buys nothing and closes.</summary>
    private void BuyEnergy(int gemRequire, int energy)
    {
        if (IsClosing || video.IsWaiting)
            return;
        var wallet = Wallet;
        if (wallet.Gem < gemRequire)
        {
            Master.PlaySoundButtonClick();
            Close(UserCloseDialog);
            return;
        }
        Master.Audio?.PlaySound(BuySound);
        wallet.Energy += energy;
        wallet.Gem -= gemRequire;
        Close(GoOnAfterRefill);
    }

    private void OnVideoClosed(bool earned)
    {
        if (earned)
        {
            Engine.Log.Info(RewardLog);
            BuyEnergy(0, EnergyOffer.VideoPoints);
            return;
        }
        Engine.Log.Info(NoRewardLog);
        Master.PlaySoundButtonClick();
        Close(AfterVideoSkipped);
    }

    /// <summary>A video closed early: the menu goes back to its home panel; a battle goes as after a close.</summary>
    private void AfterVideoSkipped()
    {
        if (Master.UIMenu is { } menu)
            menu.OpenPanel(UIControllerMenu.HomePanel);
        else
            UserCloseDialog();
    }

    /// <summary>The replay or the level that asked for the energy, behind the doors.</summary>
    private void GoOnAfterRefill()
    {
        if (agruments.Length == 0 || Master.UI is not { } ui)
            return;
        switch (agruments[0])
        {
            case ReplaySceneArgument:
                ui.Transition(() =>
                {
                    Engine.Time.TimeScale = 1f;
                    Engine.Scenes.Load(GameplayController.PlayScene);
                });
                break;
            case GoToLevelArgument:
                if (PlayableLevel(agruments) is not { } level)
                {
                    UserCloseDialog();
                    return;
                }
                ui.Transition(() =>
                {
                    Engine.Time.TimeScale = 1f;
                    Master.Required.LevelData.currentLevel = level;
                    Engine.Scenes.Load(GameplayController.PlayScene);
                });
                break;
        }
    }

    /// <summary>The level of ["GoToLevel", n], kept to the levels the player may play; none when n is not a number.</summary>
    public static int? PlayableLevel(string[] agruments)
    {
        if (agruments.Length < 2 || !int.TryParse(agruments[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
            return null;
        var levels = Master.Required.LevelData;
        return Math.Clamp(level, 1, Math.Max(1, Math.Min(levels.lastLevel + 1, levels.totalLevel)));
    }

    private void Refresh()
    {
        var wallet = Wallet;
        var loaded = RewardedVideo.IsLoaded;
        var busy = IsClosing || video.IsWaiting;
        var state = (wallet.Energy, wallet.Gem, wallet.timeRemainingCountdownEnergy, loaded, busy);
        if (state == shown)
            return;
        shown = state;

        var offer = EnergyOffer.Of(wallet);
        energyNeedToFillFull = offer.Missing;
        gemRequireForFull = offer.FullRefillPrice;
        gemPerEnergyLabel!.Text = Number(offer.GemPerEnergy);
        gemFullEnergyLabel!.Text = Number(gemRequireForFull);
        SetEnabled(buyOneEnergyButton!, !busy && !offer.IsFull && wallet.Gem >= offer.OnePointPrice);
        SetEnabled(buyFullEnergyButton!, !busy && !offer.IsFull && wallet.Gem >= offer.FullRefillPrice);
        SetEnabled(getRewardAdsButton!, !busy && !offer.IsFull && loaded);
        getRewardAdsButtonStatusLabel!.Text = loaded ? WatchVideoCaption : RewardedVideo.HasVideo ? NotYetCaption : NoVideoCaption;
        energyStatusLabel!.Text = EnergyStatus(wallet);
    }

    /// <summary>"Energy 2/5, next in 04:12", or that the tank is full.</summary>
    public static string EnergyStatus(StatsController wallet)
    {
        var energy = "Energy " + Number(wallet.Energy) + "/" + Number(wallet.MaxEnergy);
        return wallet.Energy >= wallet.MaxEnergy ? energy + ", full" : energy + ", next in " + CountdownText.Format(wallet.timeRemainingCountdownEnergy);
    }

    /// <summary>A disabled button neither clicks nor takes touches, and shows it.</summary>
    internal static void SetEnabled(Button button, bool enabled)
    {
        button.IsEnabled = enabled;
        if (button.GetComponent<Platform.Physics.Collider2D>() is { } collider)
            collider.Enabled = enabled;
    }

    private SceneObject? Part(string name) => Master.GetChildByName(Object, name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
