using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// The edited tables failed their check: the game keeps playing with the tables it runs with, and this lists
/// the problems (file and element) until OK, Enter or Escape closes it.
/// </summary>
public sealed class TableProblemsDialog : DialogController, INamedParts
{
    public const string ProblemsPart = "Problems";
    public const string OkButtonPart = "Button_Ok";

    /// <summary>Problems listed in full; the rest are counted.</summary>
    public const int ShownProblems = 8;

    public IEnumerable<string> PartNames => [ProblemsPart, OkButtonPart];

    private Label? problems;

    protected override void AssignObjects() => problems = Master.GetChildByName(Object, ProblemsPart)?.GetComponent<Label>();

    /// <param name="agruments">The problems, one per entry.</param>
    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        if (problems is not null)
            problems.Text = Listing(agruments ?? []);
    }

    public void OkButton_OnClick()
    {
        if (IsClosing)
            return;
        Master.PlaySoundButtonClick();
        Close();
    }

    public override void OnConfirmKey() => OkButton_OnClick();

    /// <summary>The first problems, one per line, and how many more there are.</summary>
    public static string Listing(IReadOnlyList<string> all)
    {
        var shown = all.Take(ShownProblems).ToList();
        if (all.Count > ShownProblems)
            shown.Add(string.Create(CultureInfo.InvariantCulture, $"… and {all.Count - ShownProblems} more (check-tables lists them all)"));
        return string.Join('\n', shown);
    }
}
