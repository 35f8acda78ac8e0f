using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

/// <summary>Marks a build position of a lane; the drop logic finds it by its "UnitPosition" tag.</summary>
public sealed class BuildPosition : Component, INamedParts
{
    public const string Tag = "UnitPosition";

    /// <summary>The marker that lights up while a unit is dragged over the lanes.</summary>
    public const string IconPart = "Icon";

    public IEnumerable<string> PartNames => [IconPart];

    public int lane;
}
