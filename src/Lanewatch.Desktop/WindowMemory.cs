using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Desktop;

/// <summary>The window's size, position and fullscreen state, kept as plain entries of the progress store between runs.</summary>
public static class WindowMemory
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The placement stored by an earlier run; none before the first one.</summary>
    public static WindowPlacement? Load(IPrefs store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey))
            return null;
        var window = new DesktopRect(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        return new WindowPlacement(window, store.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Stores <paramref name="placement"/> in one write; nothing is written when it is what is stored.</summary>
    public static void Save(KeyValueStore store, WindowPlacement placement)
    {
        var plain = store.Plain;
        if (Load(plain) == placement)
            return;
        using var changes = store.BeginChanges();
        plain.SetInt(XKey, placement.Window.X);
        plain.SetInt(YKey, placement.Window.Y);
        plain.SetInt(WidthKey, placement.Window.Width);
        plain.SetInt(HeightKey, placement.Window.Height);
        plain.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}
