using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Fighting;

/// <summary>The player's choice to see the damage numbers float up from hits; on until turned off.</summary>
public static class DamageNumbersSetting
{
    public const string Key = "isDamageNumbersOn";

    public static bool IsOn
    {
        get => Store.Plain.GetInt(Key, 1) != 0;
        set => Store.Plain.SetInt(Key, value ? 1 : 0);
    }

    private static Platform.Storage.KeyValueStore Store =>
        (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).Store;
}
