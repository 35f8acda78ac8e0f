using Lanewatch.Data;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Skills;

/// <summary>One slot of the skill bar.</summary>
public sealed class SkillSelect : Component
{
    public SkillData? skillData;
    public bool isLock;

    public void SetInfo()
    {
    }
}
