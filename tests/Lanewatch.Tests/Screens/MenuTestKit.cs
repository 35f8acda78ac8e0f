using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Screens;

/// <summary>
/// A headless game booted on the title screen, stepped at 60 frames per second and driven by
/// clicks of the scripted pointer on the buttons' places on screen.
/// </summary>
internal sealed class MenuTestKit : IDisposable
{
    public static readonly DateTime Morning = new(2026, 3, 2, 9, 0, 0);

    private MenuTestKit(Engine engine, KeyValueStore store, ManualClock clock, MemoryLog log)
    {
        Log = log;
        Engine = engine;
        Store = store;
        Clock = clock;
        Host = new HeadlessHost(engine);
    }

    public Engine Engine { get; }

    public KeyValueStore Store { get; }

    public ManualClock Clock { get; }

    /// <summary>The game's log lines.</summary>
    public MemoryLog Log { get; }

    public HeadlessHost Host { get; }

    public UIControllerMenu Menu => Master.UIMenu!;

    public string Scene => Engine.Scenes.ActiveScene;

    /// <summary>
    /// Boots on the title screen; <paramref name="progress"/> writes stored progress first, into
    /// <paramref name="store"/> (the kit's to dispose) or a store in memory. The player has been through
    /// every tutorial unless <paramref name="tutorials"/> asks for a player who has seen none.
    /// </summary>
    public static MenuTestKit Start(Action<KeyValueStore>? progress = null, IAudioDevice? audio = null, KeyValueStore? store = null,
        Lanewatch.Platform.Services.IAdvertisingService? advertising = null, TableSource? tables = null, bool tutorials = false)
    {
        store ??= KeyValueStore.InMemory();
        if (!tutorials)
            TutorialController.StoreAllDone(store.Plain);
        progress?.Invoke(store);
        var clock = new ManualClock(Morning);
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions
        {
            ResourceRoot = Resources.FindRootDirectory(),
            Seed = 1,
            Store = store,
            Clock = clock,
            AudioDevice = audio,
            Advertising = advertising,
            Log = log,
        });
        if (tables is not null)
            TableSource.Use(engine, tables);
        LanewatchGame.Boot(engine, new GameStart());
        var kit = new MenuTestKit(engine, store, clock, log);
        kit.Host.Step(2);
        return kit;
    }

    /// <summary>
    /// Progress in which the free gift was just taken, so that for the next 15 minutes of the kit's clock
    /// the home panel does not offer it on its own (it does once three levels are won).
    /// </summary>
    public static void FreeGiftJustTaken(KeyValueStore store) =>
        store.Plain.SetString(FreeRewardController.DateTimeGetRewardKey, StoredMoment.Format(Morning.AddMinutes(FreeRewardController.minuteGetRandomReward)));

    /// <summary>Boots and walks from the title screen into the main menu.</summary>
    public static MenuTestKit StartInMenu(Action<KeyValueStore>? progress = null, IAudioDevice? audio = null, KeyValueStore? store = null,
        Lanewatch.Platform.Services.IAdvertisingService? advertising = null, TableSource? tables = null, bool tutorials = false)
    {
        var kit = Start(progress, audio, store, advertising, tables, tutorials);
        kit.Click("Button_Play");
        kit.FinishTransition();
        return kit;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Where the active object <paramref name="name"/> shows on screen (the centre of its first widget).</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var obj = Engine.Find(name) ?? throw new InvalidOperationException($"Nothing named \"{name}\" is on screen.");
        var rect = obj.GetComponentInChildren<Widget>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Presses and releases the pointer over <paramref name="name"/>, a frame apart.</summary>
    public void Click(string name) => ClickAt(ScreenPointOf(name));

    /// <summary>Presses and releases the pointer over the object named <paramref name="name"/> on the top dialog.</summary>
    public void ClickOnTopDialog(string name)
    {
        var dialog = UIController.TopDialog ?? throw new InvalidOperationException("No dialog is open.");
        var obj = Master.GetChildByName(dialog, name) ?? throw new InvalidOperationException($"\"{dialog.Name}\" has no \"{name}\".");
        var rect = obj.GetComponentInChildren<Widget>()!.ScreenRect;
        ClickAt(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    /// <summary>Presses and releases the pointer over <paramref name="obj"/> (the centre of its first widget).</summary>
    public void ClickOn(SceneObject obj) => ClickAt(DialogTestKit.ScreenPointOf(obj));

    /// <summary>Presses and releases the pointer at <paramref name="point"/> (screen pixels), a frame apart.</summary>
    public void ClickAt(Vector2 point)
    {
        Host.Pointer.Press(point.X, point.Y);
        Step();
        Host.Pointer.Release();
        Step();
    }

    /// <summary>
    /// Lets <paramref name="player"/> play the running battle through the pointer, a frame at a time, until
    /// <paramref name="until"/> holds (at most <paramref name="maxSeconds"/> at 60 frames per second); the
    /// pointer is let go at the end. False when the condition never held.
    /// </summary>
    public bool Play(IScriptedPlayer player, Func<bool> until, float maxSeconds)
    {
        var eyes = new BattleEyes(Engine);
        var held = Host.RunUntil(() =>
        {
            player.Act(eyes, Host.Pointer, Engine.Time.GameTime);
            return until();
        }, (int)(maxSeconds * 60f));
        Host.Pointer.Release();
        Step();
        return held;
    }

    /// <summary>Plays the running battle to its end and returns the level complete dialog once its buttons are there.</summary>
    public LevelCompleteDialog PlayToTheEnd(IScriptedPlayer player, float maxSeconds = 1200f)
    {
        LevelCompleteDialog? dialog = null;
        if (!Play(player, () => (dialog ??= UIController.TopDialog?.GetComponent<LevelCompleteDialog>()) is { isCanClick: true }, maxSeconds))
            throw new InvalidOperationException("The battle never reached the level complete dialog's buttons.");
        return dialog!;
    }

    public Transition? RunningTransition => Engine.FindObjectOfType<Transition>();

    /// <summary>Steps until no transition is left on screen (at most ten seconds).</summary>
    public void FinishTransition()
    {
        if (!Host.RunUntil(() => RunningTransition is null, 600))
            throw new InvalidOperationException("The transition never finished.");
        Step();
    }

    /// <summary>Waits for a closing dialog to slide out and start its transition, then finishes that.</summary>
    public void FinishTransitionAfterDialog()
    {
        if (!Host.RunUntil(() => RunningTransition is not null, 300))
            throw new InvalidOperationException("No transition followed the dialog.");
        FinishTransition();
    }

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
    }
}
