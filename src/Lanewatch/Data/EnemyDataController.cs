using Lanewatch.Platform.Core;

namespace Lanewatch.Data;

public class EnemyDataController : Component
{
}
