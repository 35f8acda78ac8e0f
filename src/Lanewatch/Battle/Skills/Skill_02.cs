using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Battle.Skills;

/// <summary>The freeze: every enemy within its circle stops for the freeze time.</summary>
public sealed class Skill_02 : SkillController
{
    public const string CastQuestID = "04";

    // a freeze is cast at once: the lists of the last cast serve the next (one pair per thread, as engines run on several)
    [ThreadStatic]
    private static List<Collider2D>? caught;

    [ThreadStatic]
    private static List<SceneObject>? frozen;

    /// <summary>The circle picture is sized so that a scale of r shows a radius of r hundredths of a unit.</summary>
    protected override void OnAwake()
    {
        var radius = Skills.skill_02_data.Raridus;
        Transform.LocalScale = new Vector3(radius, radius, 0f);
    }

    public override void OnChoosingPosition() => FollowFinger();

    public override bool Set()
    {
        var record = Skills.skill_02_data;
        var centre = Transform.Position;
        var caught = Skill_02.caught ??= [];
        var frozen = Skill_02.frozen ??= [];
        frozen.Clear();
        Engine.Physics.OverlapCircleAll(new Vector2(centre.X, centre.Y), record.Raridus / 100f - 0.08f, caught, BattleLayers.GameplayMask);
        ReportToQuest(CastQuestID);
        foreach (var collider in caught)
        {
            var obj = collider.Object;
            if (obj.CompareTag(FighterTags.Enemy) && !frozen.Contains(obj))
            {
                frozen.Add(obj);
                obj.GetComponent<EnemyController>()?.GetFreeze(record.FreezeTime);
            }
        }
        caught.Clear();
        frozen.Clear();
        Root.Destroy();
        return true;
    }
}
