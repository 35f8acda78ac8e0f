using Lanewatch.Platform.Core;

namespace Lanewatch.Data;

public class SkillDataController : Component
{
}
