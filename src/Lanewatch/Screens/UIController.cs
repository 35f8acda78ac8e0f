using Lanewatch.Platform.Core;

namespace Lanewatch.Screens;

public class UIController : Component
{
}
