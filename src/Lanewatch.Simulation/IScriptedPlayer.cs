using Lanewatch.Platform.Input;

namespace Lanewatch.Simulation;

/// <summary>
/// A scripted player: before every frame of a battle it looks at the field and moves, presses or releases
/// the pointer, as a person with a mouse would. It never calls the game's own operations.
/// </summary>
public interface IScriptedPlayer
{
    void Act(BattleEyes eyes, ScriptedPointer pointer, double gameTime);
}

/// <summary>Watches the battle and never touches anything.</summary>
public sealed class IdlePlayer : IScriptedPlayer
{
    public void Act(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
    {
    }
}

/// <summary>The strategies by the names the command line uses.</summary>
public static class Strategies
{
    public const string Sensible = "sensible";
    public const string Idle = "idle";

    public static IReadOnlyList<string> Names { get; } = [Sensible, Idle];

    /// <summary>A new player of the strategy <paramref name="name"/>; null for an unknown name.</summary>
    public static IScriptedPlayer? Create(string name) => name switch
    {
        Sensible => new SensiblePlayer(),
        Idle => new IdlePlayer(),
        _ => null,
    };
}
