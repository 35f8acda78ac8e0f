/*
 * Checks that a window's place, size and fullscreen flag survive being stored, and that a stored
 * window comes back on a monitor that exists. The storing tests write to an in-memory store with
 * WindowMemory.Save and read it back through the store's Plain view. The placement test needs no
 * store, only two fixed monitors.
 */
using Lanewatch.Desktop;
using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Hosts;

public sealed class WindowMemoryTests
{
    private static readonly DesktopRect Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins where Primary ends, so together the two cover x from 0 to 4480.
    /// </summary>
    private static readonly DesktopRect Right = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData(100, 80, 1280, 720, false)]
    [InlineData(2000, 200, 1600, 900, true)]
    [InlineData(-40, -20, 320, 180, false)]
    public void The_window_state_comes_back_as_it_was_stored(int x, int y, int width, int height, bool fullscreen)
    {
        using var store = KeyValueStore.InMemory();
        var placement = new WindowPlacement(new DesktopRect(x, y, width, height), fullscreen);

        WindowMemory.Save(store, placement);

        Assert.Equal(placement, WindowMemory.Load(store.Plain));
        // The fallback of -1 would show up as a mismatch, so a windowed state must be stored as 0
        // and not merely left out.
        Assert.Equal(fullscreen ? 1 : 0, store.Plain.GetInt(WindowMemory.FullscreenKey, -1));
    }

    [Fact]
    public void Nothing_is_restored_before_the_first_run_stored_a_window()
    {
        using var store = KeyValueStore.InMemory();

        Assert.Null(WindowMemory.Load(store.Plain));
    }

    /// <summary>
    /// For example, a 1280 by 720 window at 5000, 300 has its centre at x 5640, beyond 4480, so it
    /// moves to the primary monitor at (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180. The 4000
    /// by 3000 one is cut to 1920 by 1080, which leaves 0, 0 as its centred corner.
    /// </summary>
    [Theory]
    // centre on a monitor: kept where it was
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)]
    [InlineData(2400, 300, 1280, 720, 2400, 300, 1280, 720)]
    // centre beyond every monitor (a monitor unplugged since): centred on the primary one
    [InlineData(5000, 300, 1280, 720, 320, 180, 1280, 720)]
    [InlineData(-3000, -2000, 1280, 720, 320, 180, 1280, 720)]
    // larger than its monitor: shrunk to it; smaller than the least window: grown to it
    [InlineData(9000, 0, 4000, 3000, 0, 0, 1920, 1080)]
    [InlineData(10, 10, 50, 20, 10, 10, 320, 180)]
    public void A_window_is_put_back_on_a_monitor(int x, int y, int width, int height, int shownX, int shownY, int shownWidth, int shownHeight)
    {
        var stored = new WindowPlacement(new DesktopRect(x, y, width, height), Fullscreen: true);

        var shown = stored.OnScreen([Primary, Right]);

        Assert.Equal(new WindowPlacement(new DesktopRect(shownX, shownY, shownWidth, shownHeight), true), shown);
    }
}
