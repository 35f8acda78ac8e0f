using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Screens.Adverts;

namespace Lanewatch.Desktop;

/// <summary>Runs the game in the window: real frame times, the player's input, the saved progress.</summary>
internal static class WindowHost
{
    public const string Title = "Lanewatch";

    /// <summary>Set to anything to keep the game from opening the sound card.</summary>
    public const string NoAudioVariable = "LANEWATCH_NO_AUDIO";

    /// <exception cref="StoreException">The progress store cannot be opened.</exception>
    /// <exception cref="WindowException">No window could be opened, or the screenshot not written.</exception>
    public static int Run(DesktopOptions options, TextWriter output)
    {
        var log = new ConsoleLog();
        var dataDirectory = options.DataDirectory ?? KeyValueStore.DefaultDataDirectory(GameConfig.DataFolderName);
        // the store and the table check need no window, so they get ready while the window and its GL context open
        var storeOpening = Task.Run(() => KeyValueStore.Open(Path.Combine(dataDirectory, KeyValueStore.FileName), GameConfig.StoreOptions));
        var tableCheck = Task.Run(() => TableCheck.Check(new Resources(Resources.FindRootDirectory()).LoadText));
        var screenshot = options.ScreenshotPath is not null;
        // a screenshot run is as fast as the machine goes and silent
        using var window = OpenWindow(screenshot ? 0 : options.Fps, log, storeOpening);
        using var store = storeOpening.GetAwaiter().GetResult();
        var clock = new SystemClock();
        var notifications = new DesktopNotificationService(clock, log, Title);
        using var engine = new Engine(new EngineOptions
        {
            Clock = clock,
            Seed = options.Seed,
            AudioDevice = screenshot || AudioDisabled() ? null : RaylibAudioDevice.TryOpen(log),
            Store = store,
            Log = log,
            UrlOpener = new DesktopUrlOpener(GameConfig.AllowedUrls, log),
            Notifications = notifications,
            Advertising = Advertising(options),
        });
        RefuseBrokenTables(tableCheck.GetAwaiter().GetResult());
        LanewatchGame.Boot(engine, new GameStart(options.Level));

        if (options.ScreenshotPath is { } path)
        {
            RenderScreenshot(engine, window, options, path);
            output.WriteLine($"Screenshot of frame {options.ScreenshotFrames} written to {path}");
            return 0;
        }
        RunInteractive(engine, window, notifications, clock);
        return 0;
    }

    /// <summary>The house adverts draw the game's own cards; "none" never fills.</summary>
    private static IAdvertisingService Advertising(DesktopOptions options) => options.Ads == AdsProvider.House
        ? new HouseAdvertising(new AdvertCardPresenter(), new HouseAdOptions { FillRate = options.AdFillRate, Seed = options.Seed })
        : new NoAdvertising();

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

    /// <summary>A broken table stops the game before anything is shown, with every problem listed.</summary>
    private static void RefuseBrokenTables(IReadOnlyList<string> problems)
    {
        if (problems.Count > 0)
            throw new TableCommandException("the game's tables have problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    private static bool AudioDisabled() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(NoAudioVariable));

    private static void RunInteractive(Engine engine, RaylibWindow window, DesktopNotificationService notifications, IClock clock)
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
            engine.Input.SetFrame(window.ReadInput());
            engine.Step(Math.Min(window.FrameTime, engine.Time.MaximumDeltaTime));
            notifications.Update(clock.Now);
            window.Present(engine.Rendering.DrawList);
        }
        engine.NotifyQuit();
    }

    /// <summary>Fixed frame times and no input, so the same command gives the same picture.</summary>
    private static void RenderScreenshot(Engine engine, RaylibWindow window, DesktopOptions options, string path)
    {
        var frameTime = 1f / options.Fps;
        var idle = new InputFrame { PointerPosition = new System.Numerics.Vector2(-1f, -1f) };
        for (var frame = 0; frame < options.ScreenshotFrames && !window.CloseRequested; frame++)
        {
            engine.Input.SetFrame(idle);
            engine.Step(frameTime);
            window.Present(engine.Rendering.DrawList);
        }
        window.SaveScreenshot(path);
        engine.NotifyQuit();
    }
}
