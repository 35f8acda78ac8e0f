/*
 * Moves a rocket in a straight line through local space, then turns it from falling to exploding
 * in the frame it arrives. SetAttribute must give it the path and damage before the first update.
 * The collider is off during the fall and on for the blast, when CollisionController deals the
 * damage.
 */
using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Battle.Skills;

/// <summary>One rocket of the airstrike: falls to its end point, then explodes on whatever enemy it touches.</summary>
public sealed class Skill_03_Rocket : SkillController
{
    public const string AnimationFolder = "Textures/Skills/Skill_03/SkillAnimation";

    public Vector3 startPos;
    public Vector3 endPos;

    /// <summary>Local units per frame.</summary>
    public float speed = 5f;
    public float damage;
    public bool isCanMove = true;

    private BoxCollider2D? boxCollider;

    public void SetAttribute(Vector3 start, Vector3 end, float rocketDamage)
    {
        startPos = start;
        endPos = end;
        damage = rocketDamage;
        Root.Transform.LocalPosition = start;
    }

    protected override void OnAwake() => boxCollider = GetComponent<BoxCollider2D>();

    protected override void OnStart()
    {
        // Off until landing, so the rocket passes over enemies on its way down without hitting
        // them.
        boxCollider!.Enabled = false;
        Master.PlayAnimation(spriteRenderer!, AnimationFolder, 0, 3, 0.1f, true, null, this);
    }

    protected override void OnUpdate()
    {
        // a paused battle holds its rockets in the air
        if (!isCanMove || Engine.Time.TimeScale <= 0f)
            return;
        var root = Root.Transform;
        var here = root.LocalPosition;
        var toEnd = endPos - here;
        var distance = toEnd.Length();
        // The last step snaps to the end instead of overshooting: from 12 units away at speed 5 it
        // leaves 7, then 2, then lands exactly. A distance of zero also takes this branch, which
        // avoids dividing by zero.
        root.LocalPosition = distance <= speed ? endPos : here + toEnd / distance * speed;
        if (Vector3.Distance(root.LocalPosition, endPos) >= 0.1f)
            return;
        // Stops later updates at the guard above, so the sound, shake and blast start once.
        isCanMove = false;
        boxCollider!.Enabled = true;
        Master.Audio?.PlaySound(ExplosionSound);
        ShakeEverything();
        Master.PlayAnimation(spriteRenderer!, AnimationFolder, 5, 16, 0.01f, false, destroyRoot, this);
    }

    public override void CollisionController(SceneObject other)
    {
        // The collider stays on after a hit, so one blast can hurt several enemies; unlike the
        // mine, it does not compare lanes.
        if (other.CompareTag(FighterTags.Enemy) && other.GetComponent<EnemyController>() is { } enemy)
            enemy.GetHit(damage, false);
    }
}
