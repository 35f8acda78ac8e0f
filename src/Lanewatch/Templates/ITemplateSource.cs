using Lanewatch.Platform.Core;

namespace Lanewatch.Templates;

/// <summary>A group of templates that registers its builders under their resource paths.</summary>
public interface ITemplateSource
{
    void Register(Resources resources);
}

/// <summary>Registers every template group of the game.</summary>
public static class TemplateCatalog
{
    private static readonly Type[] Sources = typeof(TemplateCatalog).Assembly.GetTypes()
        .Where(t => typeof(ITemplateSource).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    /// <summary>Every template path of the game, registered once into a world of its own.</summary>
    private static readonly Lazy<HashSet<string>> Paths = new(() =>
    {
        var scratch = new Resources(null);
        RegisterAll(scratch);
        return new HashSet<string>(scratch.TemplatePaths, StringComparer.Ordinal);
    });

    /// <summary>Whether the game has a template at <paramref name="path"/> ("Prefabs/…").</summary>
    public static bool Has(string path) => Paths.Value.Contains(path);

    public static void RegisterAll(Resources resources)
    {
        foreach (var type in Sources)
            ((ITemplateSource)Activator.CreateInstance(type)!).Register(resources);
    }
}
