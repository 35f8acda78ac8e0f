using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

public class LevelController : Component
{
}
