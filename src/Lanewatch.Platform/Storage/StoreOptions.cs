namespace Lanewatch.Platform.Storage;

/// <summary>Settings of a <see cref="KeyValueStore"/>.</summary>
public sealed record StoreOptions
{
    /// <summary>Environment variable that overrides <see cref="DefaultObscureKey"/>.</summary>
    public const string ObscureKeyVariable = "LANEWATCH_STORE_KEY";

    private const string BuiltInObscureKey = "lanewatch-progress-v1";

    /// <summary>The encoding key used when none is given: $LANEWATCH_STORE_KEY when set, else the built-in one.</summary>
    public static string DefaultObscureKey
    {
        get
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(ObscureKeyVariable);
            return string.IsNullOrEmpty(fromEnvironment) ? BuiltInObscureKey : fromEnvironment;
        }
    }

    /// <summary>Key that encodes obscured entries and signs their integrity check.</summary>
    public string ObscureKey { get; init; } = DefaultObscureKey;
}
