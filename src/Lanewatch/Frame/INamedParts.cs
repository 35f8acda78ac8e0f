using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>
/// A component that finds objects by name. Each name is a constant declared beside the component;
/// the builders of its template or scene name the objects with the same constants, and this list
/// lets a test build every template and scene and check that each declared part is there.
/// </summary>
public interface INamedParts
{
    /// <summary>The object whose hierarchy holds the parts: the component's own unless it says otherwise; null until it is known.</summary>
    SceneObject? PartsRoot => ((Component)this).Object;

    /// <summary>Every name the component looks up under <see cref="PartsRoot"/> that is always there; a part built only on occasion is declared but left out.</summary>
    IEnumerable<string> PartNames { get; }
}
