/*
 * Takes the mine through three phases: OnChoosingPosition moves it with the pointer, Set ties it
 * to a build position and that position's lane, and CollisionController sets it off.
 * isBuildInPosition separates the first phase from the rest, and Set's result tells SkillSelect
 * whether to start its countdown.
 */
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Battle.Skills;

/// <summary>The mine: dropped on a free build position, it blows up under the first enemy of its lane.</summary>
public sealed class Skill_01 : SkillController
{
    public const string AnimationFolder = "Textures/Skills/Skill_01/SkillAnimation";
    public const string PlacedQuestID = "03";

    public float damage = 3f;
    public BoxCollider2D? boxCollider;
    public int lane;
    public bool isBuildInPosition;

    protected override void OnAwake() => boxCollider = GetComponent<BoxCollider2D>();

    /// <summary>
    /// Tests isBuildInPosition first, so a mine that Set placed before its start keeps the collider
    /// Set enabled.
    /// </summary>
    protected override void OnStart()
    {
        // the template keeps the collider off until the mine is placed
        if (!isBuildInPosition && boxCollider is not null)
            boxCollider.Enabled = false;
        Master.PlayAnimation(spriteRenderer!, AnimationFolder, 0, 19, 0.06f, true, null, this);
        damage = Skills.skill_01_data.Damage;
    }

    public override void OnChoosingPosition()
    {
        FollowFinger();
        Master.Required.Lane.ChangeColorPosition();
    }

    public override bool Set()
    {
        var lanes = Master.Required.Lane;
        foreach (var obj in Master.Required.Touch.listObjectsAtMousePosition)
        {
            if (!obj.CompareTag(BuildPosition.Tag))
                continue;
            isBuildInPosition = true;
            lanes.SetUnitAtPosition(obj, Root);
            Object.TweenPosition(obj.Transform.Position, 0.3f);
            lane = obj.GetComponent<BuildPosition>()!.lane;
            ReportToQuest(PlacedQuestID);
            boxCollider!.Enabled = true;
        }
        // SkillSelect's release leaves the lit positions to this method, so they are hidden before
        // the outcome is tested, on success and failure alike.
        lanes.HideUnitPosition();
        if (!isBuildInPosition)
        {
            Root.Destroy();
            return false;
        }
        return true;
    }

    public override void CollisionController(SceneObject other)
    {
        if (!isBuildInPosition || boxCollider is not { Enabled: true } || !other.CompareTag(FighterTags.Enemy))
            return;
        // The lane must match as well as the colliders: a mine in lane 2 ignores an enemy whose
        // CurrentLane is 3, even if they overlap.
        if (other.GetComponent<EnemyController>() is not { } enemy || enemy.status.CurrentLane != lane)
            return;
        Master.Audio?.PlaySound(ExplosionSound);
        // it fires once, even when two enemies step on it in the same frame
        boxCollider.Enabled = false;
        boxCollider.Destroy();
        enemy.GetHit(Skills.skill_01_data.Damage, false);
        ShakeEverything();
        // destroyRoot is passed as the closing action, so the mine stays in the scene while its
        // blast frames play.
        Master.PlayAnimation(spriteRenderer!, AnimationFolder, 20, 32, 0.06f, false, destroyRoot, this);
    }
}
