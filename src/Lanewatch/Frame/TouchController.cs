using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

public class TouchController : Component
{
}
