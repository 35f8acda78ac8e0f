using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Platform.Core;
using Lanewatch.Screens;

namespace Lanewatch.Frame;

public enum Platform
{
    Android = 0,
    iOS = 1,
}

/// <summary>
/// The hub through which every component reaches the others. Its slots look process-wide to the
/// game but belong to the current engine, so two games never share them. A slot whose object
/// was destroyed reads as empty.
/// </summary>
public sealed partial class Master : Component
{
    public int timesLevelCompleteToShowRatingDialog = 5;
    public Platform platform = Platform.Android;
    public string idApp_GooglePlay = GameConfig.IdAppGooglePlay;
    public string idApp_AppStore = GameConfig.IdAppAppStore;
    public string linkGooglePlayDeveloperStore = GameConfig.LinkGooglePlayDeveloperStore;
    public string linkAppsStoreDeveloperStore = GameConfig.LinkAppsStoreDeveloperStore;

    private static HubSlots Slots =>
        (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).State<HubSlots>();

    public static Master? instance => Live(Slots.Instance);

    public static AudioController? Audio { get => Live(Slots.Audio); set => Slots.Audio = value; }

    public static TouchController? Touch { get => Live(Slots.Touch); set => Slots.Touch = value; }

    public static EffectController? Effect { get => Live(Slots.Effect); set => Slots.Effect = value; }

    public static UnitDataController? UnitData { get => Live(Slots.UnitData); set => Slots.UnitData = value; }

    public static EnemyDataController? EnemyData { get => Live(Slots.EnemyData); set => Slots.EnemyData = value; }

    public static SkillDataController? SkillData { get => Live(Slots.SkillData); set => Slots.SkillData = value; }

    public static QuestDataController? QuestData { get => Live(Slots.QuestData); set => Slots.QuestData = value; }

    public static StatsController? Stats { get => Live(Slots.Stats); set => Slots.Stats = value; }

    public static GameplayController? Gameplay { get => Live(Slots.Gameplay); set => Slots.Gameplay = value; }

    public static UIController? UI { get => Live(Slots.UI); set => Slots.UI = value; }

    public static UIControllerGameplay? UIGameplay { get => Live(Slots.UIGameplay); set => Slots.UIGameplay = value; }

    public static UIControllerMenu? UIMenu { get => Live(Slots.UIMenu); set => Slots.UIMenu = value; }

    public static BackgroundController? Background { get => Live(Slots.Background); set => Slots.Background = value; }

    public static LaneController? Lane { get => Live(Slots.Lane); set => Slots.Lane = value; }

    public static LevelDataController? LevelData { get => Live(Slots.LevelData); set => Slots.LevelData = value; }

    public static LevelController? Level { get => Live(Slots.Level); set => Slots.Level = value; }

    public static TutorialController? Tutorial { get => Live(Slots.Tutorial); set => Slots.Tutorial = value; }

    /// <summary>
    /// The slots a scene always has: the hub and its data controllers and touch dispatcher in every
    /// scene, the battle's controllers and its HUD in a battle. An empty one is a fault in how the
    /// scene was built, so reading it fails at once and names the slot. Optional services (audio,
    /// effects, the tutorial, the screens outside their own scene) are read from the plain slots with
    /// <c>?.</c>, and so is a slot that code running in every scene merely asks about.
    /// </summary>
    public static class Required
    {
        public static Master Hub => Get(instance);

        public static TouchController Touch => Get(Master.Touch);

        public static UnitDataController UnitData => Get(Master.UnitData);

        public static EnemyDataController EnemyData => Get(Master.EnemyData);

        public static SkillDataController SkillData => Get(Master.SkillData);

        public static QuestDataController QuestData => Get(Master.QuestData);

        public static StatsController Stats => Get(Master.Stats);

        public static LevelDataController LevelData => Get(Master.LevelData);

        public static GameplayController Gameplay => Get(Master.Gameplay);

        public static LevelController Level => Get(Master.Level);

        public static LaneController Lane => Get(Master.Lane);

        public static UIControllerGameplay UIGameplay => Get(Master.UIGameplay);

        public static UIControllerMenu UIMenu => Get(Master.UIMenu);

        private static T Get<T>(T? slot, [CallerMemberName] string name = "") where T : Component =>
            slot ?? throw new InvalidOperationException($"The hub slot {name} ({typeof(T).Name}) is empty: the scene did not build it or it was destroyed.");
    }

    /// <summary>True while a battle runs: enemies spawn, gold accrues, units may be bought.</summary>
    public static bool isGameStart { get => Slots.IsGameStart; set => Slots.IsGameStart = value; }

    /// <summary>True from the end of a battle until the next one starts.</summary>
    public static bool isLevelComplete { get => Slots.IsLevelComplete; set => Slots.IsLevelComplete = value; }

    /// <summary>The main-menu panel to open when the menu scene starts.</summary>
    public static int defaultPanelMenu { get => Slots.DefaultPanelMenu; set => Slots.DefaultPanelMenu = value; }

    protected override void Awake()
    {
        if (instance is not null)
        {
            Object.Destroy();
            return;
        }
        Slots.Instance = this;
        Engine.DontDestroyOnLoad(Object);
    }

    protected override void Start() => platform = Platform.Android;

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
        if (Slots.Instance == this)
            Slots.Instance = null;
    }

    /// <summary>The folder every template is registered under; the look-ups below take the path inside it.</summary>
    public const string TemplatesFolder = "Prefabs/";
    public const string UnitTemplatePrefix = "Characters/Units/Unit_";
    public const string EnemyTemplatePrefix = "Characters/Enemies/Enemy_";
    public const string SkillTemplatePrefix = "Skills/Skill_";

    public static Template? GetUnitTemplateByID(string id) => LoadTemplate(UnitTemplatePath(id));

    public static Template? GetEnemyTemplateByID(string id) => LoadTemplate(EnemyTemplatePaths.GetOrAdd(id, static i => EnemyTemplatePath(i)));

    /// <summary>The full resource path of a unit's template, for those who check it without loading it.</summary>
    public static string UnitTemplatePath(string id) => TemplatesFolder + UnitTemplatePrefix + id;

    public static string EnemyTemplatePath(string id) => TemplatesFolder + EnemyTemplatePrefix + id;

    public static Template? GetSkillTemplateByID(string id) => LoadTemplate(SkillTemplatePaths.GetOrAdd(id, static i => TemplatesFolder + SkillTemplatePrefix + i));

    public static Template? GetTemplateByPath(string path) => LoadTemplate(FullTemplatePaths.GetOrAdd(path, static p => TemplatesFolder + p));

    // fighters ask for their overlays as they arrive in busy frames: the joined path is made once per name
    private static readonly ConcurrentDictionary<string, string> FullTemplatePaths = new(StringComparer.Ordinal);

    // and so do arriving enemies and skills by their ids
    private static readonly ConcurrentDictionary<string, string> EnemyTemplatePaths = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> SkillTemplatePaths = new(StringComparer.Ordinal);

    /// <summary>The first object named <paramref name="name"/>, depth first from <paramref name="parent"/> itself, inactive ones included.</summary>
    public static SceneObject? GetChildByName(SceneObject parent, string name) => parent.FindInHierarchy(name);

    /// <summary>Compound growth by a percentage, then rounded to one decimal with ties to even.</summary>
    public static float IncreaseValues(float value, int times, float increasePercent)
    {
        for (var i = 0; i < times; i++)
            value += value * increasePercent / 100f;
        return MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;
    }

    public static void PlaySoundButtonClick() => Audio?.PlaySound("snd_click", 0.3f);

    /// <summary>
    /// Offers the rating dialog after every <see cref="timesLevelCompleteToShowRatingDialog"/> won levels
    /// until the player has accepted it; otherwise (or when the game has no rating dialog) runs the action at once.
    /// </summary>
    public void CheckShowRatingDialog(Action? actionAfterClose)
    {
        var offer = Stats is { isClickedRating: false } wallet
            && wallet.TimesLevelComplete % timesLevelCompleteToShowRatingDialog == 0
            && UI is not null;
        if (offer)
            UI!.ShowDialog(UIController.Dialog.ListDialogs.RatingDialog, 0.3f, null, null, actionAfterClose);
        else
            actionAfterClose?.Invoke();
    }

    private static Template? LoadTemplate(string path) => Engine.Current?.Resources.LoadTemplate(path);

    private static T? Live<T>(T? component) where T : Component => component is not null && component.Exists() ? component : null;
}
