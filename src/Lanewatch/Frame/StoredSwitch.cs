using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>An on/off choice of the player's, a plain entry of the store (1 on, 0 off), read and written at once.</summary>
public sealed class StoredSwitch(string key, bool defaultOn)
{
    public string Key => key;

    public bool IsOn
    {
        get => Store.Plain.GetInt(key, defaultOn ? 1 : 0) != 0;
        set => Store.Plain.SetInt(key, value ? 1 : 0);
    }

    private static Lanewatch.Platform.Storage.KeyValueStore Store =>
        (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).Store;
}

/// <summary>The settings dialog's choices about what the screen shows.</summary>
public static class DisplaySettings
{
    /// <summary>Explosions, mines and stars shake the cameras; on until turned off.</summary>
    public static readonly StoredSwitch ScreenShake = new("isScreenShakeOn", defaultOn: true);

    /// <summary>Hits float their damage up from the fighter; on until turned off.</summary>
    public static readonly StoredSwitch DamageNumbers = new("isDamageNumbersOn", defaultOn: true);

    /// <summary>Each slot of the battle's bars shows its key (1 to 8, Q W E); off until turned on.</summary>
    public static readonly StoredSwitch Hotkeys = new("isShowHotkeys", defaultOn: false);
}
