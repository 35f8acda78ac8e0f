using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

public class LaneController : Component
{
}
