using System.Globalization;
using Lanewatch.Battle;

namespace Lanewatch.Screens.Dialogs;

/// <summary>The one line under the banner of the level complete dialog: why a battle was lost, or what a victory cost.</summary>
public static class OutcomeLine
{
    public static string Of(BattleOutcome outcome) => outcome.Defeat switch
    {
        DefeatReason.EnemyBrokeThrough => Invariant($"A zombie broke through lane {outcome.BreachLane}"),
        DefeatReason.TooManyUnitsLost => Invariant($"Too many defenders fell: {outcome.UnitsLost} of {outcome.UnitsAllowedDead}"),
        _ => Invariant($"Defenders lost: {outcome.UnitsLost} of {outcome.UnitsAllowedDead} allowed"),
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
