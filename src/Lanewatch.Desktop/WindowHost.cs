using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Replays;
using Lanewatch.Screens.Adverts;
using Lanewatch.Services;

namespace Lanewatch.Desktop;

/// <summary>Runs the game in the window: real frame times, the player's input, the saved progress.</summary>
internal static class WindowHost
{
    public const string Title = "Lanewatch";

    /// <summary>In the data folder: the user timers that keep reminders after quit, for the next start to cancel.</summary>
    public const string KeptRemindersFile = "reminder-timers";

    /// <summary>The user timers' unit names begin with this.</summary>
    public const string ReminderUnitPrefix = GameConfig.DataFolderName + "-reminder";

    /// <summary>Set to anything to keep the game from opening the sound card.</summary>
    public const string NoAudioVariable = "LANEWATCH_NO_AUDIO";

    /// <exception cref="StoreException">The progress store cannot be opened, or the last changes not saved.</exception>
    /// <exception cref="FolderInUseException">Another game runs with the same data folder.</exception>
    /// <exception cref="WindowException">No window could be opened, or the screenshot not written.</exception>
    /// <exception cref="TableCommandException">The tables have problems.</exception>
    public static int Run(DesktopOptions options, TextWriter output)
    {
        var log = new ConsoleLog();
        var dataDirectory = options.DataDirectory ?? KeyValueStore.DefaultDataDirectory(GameConfig.DataFolderName);
        // taken before anything else looks at the folder, and held until the process ends
        using var folderLock = FolderLock.Take(dataDirectory);
        var resourceRoot = Resources.FindRootDirectory();
        var tables = TableSource.FromFolder(options.TablesFolder ?? TableCommands.GameTablesFolder());
        // the store and the table check need no window, so they get ready while the window and its GL context open
        var storeOpening = Task.Run(() => KeyValueStore.Open(Path.Combine(dataDirectory, KeyValueStore.FileName), GameConfig.StoreOptions));
        var tableCheck = Task.Run(tables.Check);
        var screenshot = options.ScreenshotPath is not null;
        // a screenshot run is as fast as the machine goes and silent
        using var window = OpenWindow(screenshot ? 0 : options.Fps, log, storeOpening);
        window.SetIcon(IconFiles(resourceRoot));
        using var store = storeOpening.GetAwaiter().GetResult();
        var clock = new SystemClock();
        // a screenshot run schedules nothing, and keeps nothing after it ends
        var notifications = screenshot ? null : Notifications(clock, log, resourceRoot, dataDirectory);
        using var engine = new Engine(new EngineOptions
        {
            ResourceRoot = resourceRoot,
            Clock = clock,
            Seed = options.Seed,
            AudioDevice = screenshot || AudioDisabled() ? null : RaylibAudioDevice.TryOpen(log),
            Store = store,
            Log = log,
            UrlOpener = new DesktopUrlOpener(GameConfig.AllowedUrls, log),
            Notifications = notifications,
            Clipboard = new RaylibClipboard(),
            Advertising = Advertising(options),
        });
        TableCommands.Refuse(tableCheck.GetAwaiter().GetResult());
        TableSource.Use(engine, tables);
        if (options.WonLevels is int won)
            RecordWins(store, won);
        // a screenshot run keeps nothing after it ends
        if (!screenshot)
            ReplayRecording.Of(engine).Store = new ReplayStore(dataDirectory, clock);
        LanewatchGame.Boot(engine, new GameStart(options.Level));

        if (options.ScreenshotPath is { } path)
        {
            var seconds = RenderScreenshot(engine, window, options, path);
            SaveEverything(store);
            output.WriteLine($"Screenshot of frame {options.ScreenshotFrames} written to {path}");
            var painted = window.Painted;
            output.WriteLine(FormattableString.Invariant(
                $"Painted {painted.Frames} frames in {seconds:F2} s ({painted.Frames / seconds:F0} fps), {painted.QuadsPerFrame:F2} screens of quads and {painted.CopiesPerFrame:F2} of copies a frame"));
            return 0;
        }
        // a window off every monitor (one unplugged since) comes back centred on the primary one
        if (WindowMemory.Load(store.Plain) is { } placement)
            window.Apply(placement.OnScreen(window.Monitors()));
        RunInteractive(engine, window, notifications, clock, new FixedSteps(1f / options.Fps));
        WindowMemory.Save(store, window.Placement);
        SaveEverything(store);
        return 0;
    }

    /// <summary>The house adverts draw the game's own cards; "none" never fills.</summary>
    private static IAdvertisingService Advertising(DesktopOptions options) => options.Ads == AdsProvider.House
        ? new HouseAdvertising(new AdvertCardPresenter(), new HouseAdOptions { FillRate = options.AdFillRate, Seed = options.Seed })
        : new NoAdvertising();
    /// <summary>Writes still waiting for a busy file get one last short wait; what is left is reported, not dropped silently.</summary>
    private static void SaveEverything(KeyValueStore store)
    {
        if (!store.SaveBeforeClosing())
            throw new StoreException(store.FilePath,
                $"Progress store \"{store.FilePath}\" is in use by another program: the last {store.UnsavedChanges} change(s) could not be saved.");
    }

    /// <summary>Notices shown by notify-send while the game runs; kept after quit as user timers of systemd.</summary>
    private static DesktopNotificationService Notifications(IClock clock, ILog log, string? resourceRoot, string dataDirectory)
    {
        var launcher = new SystemProcessLauncher();
        var icons = resourceRoot is null ? null : Path.Combine(resourceRoot, PushNotificationController.IconFolder);
        var afterQuit = new SystemdUserTimers(Path.Combine(dataDirectory, KeptRemindersFile), ReminderUnitPrefix, log, launcher);
        return new DesktopNotificationService(clock, log, launcher, Title, icons, afterQuit);
    }

    /// <summary>The window; when none opens, a damaged store is still the error reported, as it is checked first.</summary>
    private static RaylibWindow OpenWindow(int targetFps, ILog log, Task<KeyValueStore> storeOpening)
    {
        try
        {
            return new RaylibWindow(Title, targetFps, log);
        }
        catch
        {
            storeOpening.GetAwaiter().GetResult().Dispose();
            throw;
        }
    }

    /// <summary>The icon's pictures, one per size, drawn by the asset generator.</summary>
    private static string[] IconFiles(string? resourceRoot)
    {
        var folder = resourceRoot is null ? null : Path.Combine(resourceRoot, "Textures", "Window");
        return folder is not null && Directory.Exists(folder) ? Directory.GetFiles(folder, "Icon_*.png") : [];
    }

    private static bool AudioDisabled() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(NoAudioVariable));

    private static void RunInteractive(Engine engine, RaylibWindow window, DesktopNotificationService? notifications, IClock clock, FixedSteps steps)
    {
        var focusSeen = false;
        var focused = true;
        while (!window.CloseRequested && !engine.QuitRequested)
        {
            // focus changes count once the window has had focus, so a display without a window manager
            // does not send the game to the background from its first frame
            var hasFocus = window.IsFocused;
            focusSeen |= hasFocus;
            if (focusSeen && hasFocus != focused)
            {
                focused = hasFocus;
                engine.SetApplicationFocus(focused);
            }
            steps.Read(window.ReadInput());
            if (window.FullscreenKeyPressed)
                window.ToggleFullscreen();
            for (var n = steps.Take(window.FrameTime); n > 0; n--)
            {
                engine.Input.SetFrame(steps.NextInput());
                engine.Step(steps.Step);
            }
            window.ShowHandCursor(WidgetInput.For(engine).PointerOverButton);
            notifications?.Update(clock.Now);
            window.Present(engine.Rendering.DrawList);
        }
        engine.NotifyQuit();
    }

    /// <summary>Levels 1 to <paramref name="won"/> won with three stars, the way the level complete dialog records them.</summary>
    private static void RecordWins(KeyValueStore store, int won)
    {
        store.Obscured.SetInt(LevelDataController.LastLevelKey, won);
        for (var level = 1; level <= won; level++)
            store.Obscured.SetInt(LevelDataController.StarAtLevelKeyPrefix + level, 3);
    }

    /// <summary>Fixed frame times and only the scripted input, so the same command gives the same picture.</summary>
    /// <returns>The wall seconds the frames took (stepped and shown).</returns>
    private static double RenderScreenshot(Engine engine, RaylibWindow window, DesktopOptions options, string path)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frameTime = 1f / options.Fps;
        var pointer = new ScriptedPointer();
        pointer.MoveTo(-1f, -1f);
        var player = options.ScreenshotPlayer is { } strategy ? Simulation.Strategies.Create(strategy) : null;
        var eyes = player is null ? null : new Simulation.BattleEyes(engine);
        for (var frame = 0; frame < options.ScreenshotFrames && !window.CloseRequested; frame++)
        {
            options.ScreenshotInput?.Before(frame, pointer);
            if (eyes is not null)
                player!.Act(eyes, pointer, engine.Time.GameTime);
            engine.Input.SetFrame(pointer.TakeFrame());
            engine.Step(frameTime);
            window.Present(engine.Rendering.DrawList);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        window.SaveScreenshot(path);
        engine.NotifyQuit();
        return seconds;
    }
}
