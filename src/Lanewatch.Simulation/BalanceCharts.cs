/*
 * Draws battle reports as PNG charts and returns the paths written. WriteSweep turns a list of
 * reports into one array of level numbers and hands both to three chart builders; each adds its
 * own bars and then calls Frame for titles, axes and legend. WriteTimeline takes a different path:
 * it plots one battle's samples itself, with gold on the left axis and head counts on the right.
 * Both entry points create the folder before Save renders into it, and nothing is kept between
 * calls.
 */
using System.Globalization;
using ScottPlot;

namespace Lanewatch.Simulation;

/// <summary>
/// The balance report as pictures (PNG, drawn with ScottPlot): for a sweep of every level the stars and losses,
/// the gold margin and the battle's length per level; for one battle its gold, zombies and units over game time.
/// </summary>
public static class BalanceCharts
{
    public const int Width = 1100;
    public const int Height = 460;

    public const string StarsAndLossesFile = "stars-and-losses.png";
    public const string GoldMarginFile = "gold-margin.png";
    public const string BattleLengthFile = "battle-length.png";

    private static readonly Color StarColour = Color.FromHex("#E8A317");
    private static readonly Color LossColour = Color.FromHex("#C0392B");
    private static readonly Color AllowanceColour = Color.FromHex("#7F8C8D");
    private static readonly Color GoldColour = Color.FromHex("#D4AC0D");
    private static readonly Color LossMarginColour = Color.FromHex("#E74C3C");
    private static readonly Color LengthColour = Color.FromHex("#2E86C1");
    private static readonly Color EnemyColour = Color.FromHex("#27AE60");
    private static readonly Color UnitColour = Color.FromHex("#2E86C1");

    /// <summary>The three charts of a sweep, written into <paramref name="folder"/>; the files written.</summary>
    /// <param name="caption">What the sweep was played with, for the titles ("strategy sensible, upgrades typical, seed 1").</param>
    public static IReadOnlyList<string> WriteSweep(IReadOnlyList<BattleReport> reports, string caption, string folder)
    {
        Directory.CreateDirectory(folder);
        // Stays in report order: every chart pairs levels[i] with reports[i], so sorting or
        // filtering one without the other would put figures on the wrong level.
        var levels = reports.Select(r => (double)r.Level).ToArray();
        return
        [
            Save(StarsAndLosses(reports, levels, caption), folder, StarsAndLossesFile),
            Save(GoldMargin(reports, levels, caption), folder, GoldMarginFile),
            Save(BattleLength(reports, levels, caption), folder, BattleLengthFile),
        ];
    }

    /// <summary>The battle's gold, live zombies and live units over game time, written into <paramref name="folder"/>.</summary>
    public static string WriteTimeline(BattleReport report, IReadOnlyList<BattleSample> samples, string folder)
    {
        Directory.CreateDirectory(folder);
        var plot = new Plot();
        var seconds = samples.Select(s => s.Second).ToArray();
        var gold = plot.Add.ScatterLine(seconds, samples.Select(s => (double)s.Gold).ToArray(), GoldColour);
        gold.LegendText = "gold";
        gold.LineWidth = 2;
        var goldAxis = plot.Axes.Left;
        goldAxis.Label.Text = "gold";
        // Head counts get the right axis because gold runs on another scale; a line left without
        // its YAxis assignment would be drawn against gold.
        var counts = plot.Axes.Right;
        counts.Label.Text = "alive";
        var enemies = plot.Add.ScatterLine(seconds, samples.Select(s => (double)s.Enemies).ToArray(), EnemyColour);
        enemies.LegendText = "zombies alive";
        enemies.LineWidth = 2;
        enemies.Axes.YAxis = counts;
        var units = plot.Add.ScatterLine(seconds, samples.Select(s => (double)s.Units).ToArray(), UnitColour);
        units.LegendText = "units alive";
        units.LineWidth = 2;
        units.Axes.YAxis = counts;
        plot.Title(Invariant($"Level {report.Level}: {report.Result}, {report.Stars} stars (strategy {report.Strategy}, upgrades {report.Upgrades}, seed {report.Seed})"));
        plot.XLabel("game seconds since the first wave");
        plot.Axes.Margins(bottom: 0);
        counts.Min = 0;
        plot.ShowLegend(Alignment.UpperLeft);
        // Level 7 gives "level-07-over-time.png". The name holds neither seed nor strategy, so
        // another run of the same level into the same folder replaces the picture.
        return Save(plot, folder, Invariant($"level-{report.Level:00}-over-time.png"));
    }

    private static Plot StarsAndLosses(IReadOnlyList<BattleReport> reports, double[] levels, string caption)
    {
        var plot = new Plot();
        // The two bars of a level sit side by side: for level 5 the stars span 4.6 to 5.0 and the
        // losses 5.0 to 5.4. The 0.4 size is twice the 0.2 shift, so change them together or the
        // bars overlap or part.
        var stars = plot.Add.Bars(levels.Select(l => l - 0.2).ToArray(), reports.Select(r => (double)r.Stars).ToArray());
        stars.Color = StarColour;
        stars.LegendText = "stars";
        foreach (var bar in stars.Bars)
            bar.Size = 0.4;
        var lost = plot.Add.Bars(levels.Select(l => l + 0.2).ToArray(), reports.Select(r => (double)r.UnitsLost).ToArray());
        lost.Color = LossColour;
        lost.LegendText = "units lost";
        foreach (var bar in lost.Bars)
            bar.Size = 0.4;
        var allowed = plot.Add.Scatter(levels, reports.Select(r => (double)r.UnitsAllowedDead).ToArray(), AllowanceColour);
        allowed.LegendText = "losses that lose the battle";
        // No connecting line, only a flat dash at each level's limit; a loss bar that reaches its
        // dash means a lost battle.
        allowed.LineWidth = 0;
        allowed.MarkerSize = 16;
        allowed.MarkerShape = MarkerShape.HorizontalBar;
        Frame(plot, levels, "Stars and units lost per level", caption, "stars, units");
        return plot;
    }

    private static Plot GoldMargin(IReadOnlyList<BattleReport> reports, double[] levels, string caption)
    {
        var plot = new Plot();
        var bars = plot.Add.Bars(levels, reports.Select(r => (double)(r.GoldEarned - r.GoldSpent)).ToArray());
        // Coloured bar by bar, with an exact zero counted as gold. Starting gold is not in the
        // sum: 500 earned and 620 spent shows −120 in red, paid from the opening stock.
        foreach (var bar in bars.Bars)
            bar.FillColor = bar.Value >= 0 ? GoldColour : LossMarginColour;
        plot.Add.HorizontalLine(0, 1, Colors.Black);
        Frame(plot, levels, "Gold margin per level (earned − spent)", caption, "gold");
        return plot;
    }

    private static Plot BattleLength(IReadOnlyList<BattleReport> reports, double[] levels, string caption)
    {
        var plot = new Plot();
        // An unfinished battle gets a bar too, as long as it had run when it was stopped.
        var bars = plot.Add.Bars(levels, reports.Select(r => r.BattleSeconds).ToArray());
        bars.Color = LengthColour;
        Frame(plot, levels, "Battle length per level", caption, "game seconds");
        return plot;
    }

    /// <summary>
    /// Call it after the plottables are added, since the legend test looks through them.
    /// </summary>
    private static void Frame(Plot plot, double[] levels, string title, string caption, string valueLabel)
    {
        plot.Title($"{title} ({caption})");
        plot.XLabel("level");
        plot.YLabel(valueLabel);
        plot.Axes.Margins(bottom: 0);
        // Min and Max throw on an empty array, so an empty sweep skips this. Levels 1 to 10 give
        // 0.3 to 10.7, which leaves room for the outer bars.
        if (levels.Length > 0)
            plot.Axes.SetLimitsX(levels.Min() - 0.7, levels.Max() + 0.7);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // Only charts that set a LegendText get a legend; plottables that cannot carry one count
        // as having none.
        if (plot.GetPlottables().Any(p => !string.IsNullOrEmpty((p as IHasLegendText)?.LegendText)))
            plot.ShowLegend(Alignment.UpperLeft);
    }

    private static string Save(Plot plot, string folder, string file)
    {
        var path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return path;
    }

    /// <summary>
    /// The FormattableString parameter delays formatting until the culture is chosen; a plain
    /// string would arrive already formatted with the machine's own.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
