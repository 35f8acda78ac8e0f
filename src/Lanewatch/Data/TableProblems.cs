using System.Globalization;

namespace Lanewatch.Data;

/// <summary>The problems found in the tables, each naming the file and the element; with the range checks every field goes through.</summary>
internal sealed class TableProblems
{
    public List<string> List { get; } = [];

    public void Add(string problem) => List.Add(problem);

    /// <summary>A whole number inside <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void Whole(string where, string field, int value, int min, int max)
    {
        if (value < min || value > max)
            Add(string.Create(CultureInfo.InvariantCulture, $"{where}: {field} is {value}, must be from {min} to {max}"));
    }

    /// <summary>A finite number inside <paramref name="min"/>..<paramref name="max"/>; <paramref name="aboveMin"/> excludes the bound itself.</summary>
    public void Number(string where, string field, float value, float min, float max, bool aboveMin = false)
    {
        if (!float.IsFinite(value))
            Add(string.Create(CultureInfo.InvariantCulture, $"{where}: {field} is {Show(value)}, must be a finite number"));
        else if (value > max || (aboveMin ? value <= min : value < min))
            Add(string.Create(CultureInfo.InvariantCulture, $"{where}: {field} is {Show(value)}, must be {(aboveMin ? "above" : "from")} {min} {(aboveMin ? "and at most" : "to")} {max}"));
    }

    public void Text(string where, string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            Add($"{where}: {field} is empty");
    }

    private static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
