using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

/// <summary>Marks a build position of a lane; the drop logic finds it by its "UnitPosition" tag.</summary>
public sealed class BuildPosition : Component
{
    public const string Tag = "UnitPosition";

    public int lane;
}
