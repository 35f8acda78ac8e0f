using Lanewatch.Platform.Core;

namespace Lanewatch.Services;

/// <summary>The player's choice to have the reminders still arrive after the game has closed; off until turned on.</summary>
public static class KeepRemindersSetting
{
    public const string Key = "isKeepRemindersAfterQuit";

    public static bool IsOn
    {
        get => Store.Plain.GetInt(Key, 0) != 0;
        set => Store.Plain.SetInt(Key, value ? 1 : 0);
    }

    private static Platform.Storage.KeyValueStore Store =>
        (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).Store;
}
