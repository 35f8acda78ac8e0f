using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

public sealed class BackgroundController : Component
{
}
