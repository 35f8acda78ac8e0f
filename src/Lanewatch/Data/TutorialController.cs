using Lanewatch.Platform.Core;

namespace Lanewatch.Data;

public class TutorialController : Component
{
}
