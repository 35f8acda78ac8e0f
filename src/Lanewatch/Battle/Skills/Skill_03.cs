using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Skills;

/// <summary>The airstrike marker: on release an airplane crosses at that height and bombs the stretch between the drop points.</summary>
public sealed class Skill_03 : SkillController, INamedParts
{
    public const string FirstDropRocketPointPart = "FirstDropRocketPoint";
    public const string EndDropRocketPointPart = "EndDropRocketPoint";

    public IEnumerable<string> PartNames => [FirstDropRocketPointPart, EndDropRocketPointPart];

    public const string LaunchedQuestID = "05";

    /// <summary>The airplane is a skill template of its own, "Skill_" + this.</summary>
    public const string AirstrikeID = "03";
    public const string AirplaneID = AirstrikeID + "_Airplane";

    // made with the skill and filled at its waking, so an airstrike that came back makes none
    public readonly SceneObject[] dropRocketPoints = new SceneObject[2];
    public Template? pf_airplane;

    // set up at once rather than before the first frame, so a skill fired in the frame it was made still has its range
    protected override void OnAwake()
    {
        Transform.LocalScale = Transform.LocalScale with { X = Skills.skill_03_data.Range, Z = 0f };
        pf_airplane = Master.GetSkillTemplateByID(AirplaneID);
        dropRocketPoints[0] = Master.GetChildByName(Object, FirstDropRocketPointPart)!;
        dropRocketPoints[1] = Master.GetChildByName(Object, EndDropRocketPointPart)!;
    }

    public override void OnChoosingPosition() => FollowFinger();

    public override bool Set()
    {
        ReportToQuest(LaunchedQuestID);
        var airplane = Engine.Instantiate(pf_airplane!, Master.Required.Gameplay.skillsRoot);
        airplane.GetComponentInChildren<Skill_03_Ariplane>()!
            .SetAttribute(Root.Transform.LocalPosition, dropRocketPoints, Skills.skill_03_data.Damage, this);
        spriteRenderer!.Sprite = null;
        return true;
    }
}
