using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

public class GameplayController : Component
{
}
