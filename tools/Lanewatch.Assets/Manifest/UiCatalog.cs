namespace Lanewatch.Assets.Manifest;

/// <summary>The widget pictures the templates are built from, by name under "Textures/UI/".</summary>
public static class UiCatalog
{
    public static readonly string[] Buttons =
        ["Button_Green", "Button_Orange", "Button_Blue", "Button_Red", "Button_Disabled"];

    public static readonly string[] RoundButtons =
        ["Round_Green", "Round_Orange", "Round_Blue", "Round_Red", "Round_Disabled"];

    public static readonly string[] Icons =
    [
        "Pause", "Play", "Home", "Replay", "Next", "Settings", "Sound_On", "Sound_Off", "Music_On", "Music_Off",
        "Back", "Plus", "Close", "Lock", "Video", "Gift", "Info", "Share", "Check", "Exit", "Rate",
        "Gem", "Star", "Energy", "Gold", "Units", "Skills", "Quests", "Library", "Shop", "Map", "Alert",
    ];

    public static readonly string[] BarFills = ["Green", "Yellow", "Blue", "Red", "Orange", "Purple"];

    /// <summary>The fills of the fighters' health bars ("UI/Bars/Health_Fill_Red"), inside "UI/Bars/Health_Frame".</summary>
    public static readonly string[] HealthFills = ["Green", "Red"];

    public static readonly string[] Panels =
    [
        "UpperBar", "BottomBar", "Slot", "Slot_Countdown", "CounterBox", "Panel_Dark", "Card_Frame",
        "QuestItem", "StatsRow", "Tooltip", "Black",
    ];

    public static readonly string[] Dialog = ["Panel", "PanelSmall", "Ribbon", "Inner"];
    public static readonly string[] Battle = ["ReloadAlert", "UpgradeAlert", "BlockByEnemy", "NewEnemy", "LevelTitle", "ZombieIcon", "PriceTag"];
    public static readonly string[] Transition = ["LeftDoor", "RightDoor", "Logo"];

    /// <summary>The window's icon, one picture per size ("Window/Icon_32"); the desktop picks the one that fits.</summary>
    public const string WindowIcon = "Window/Icon_";
    public static readonly int[] WindowIconSizes = [16, 24, 32, 48, 64, 128, 256];
    public static readonly string[] Tutorial = ["Hand", "Arrow", "Hint"];
    public const int EndingSequences = 4;

    /// <summary>The icons desktop notifications show, by the names the notices carry.</summary>
    public static readonly string[] NotificationIcons = ["icon_0", "icon_energy", "icon_reward", "icon_zombie"];

    public static string NotificationIcon(string name) => "Notifications/" + name;

    /// <summary>The house adverts' pictures (one per feature shown) and their "AD" badge.</summary>
    public static readonly string[] Advert = ["Defenders", "Skills", "Gold", "Quests", "Library", "Badge"];
}
