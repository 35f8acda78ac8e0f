using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Battle.Bullets;

/// <summary>
/// The upgraded marksman's beam: no contact impact; a moment after it appears it strikes every
/// enemy along the line to its right, each further enemy taking less than the one before.
/// </summary>
public sealed class Bullet03Upgrade : BulletController
{
    public const float LineDelay = 0.15f;
    public const float LineLength = 3000f;

    public float decreasePercentDamageAfterEnemy = 70f;

    private readonly List<RaycastHit2D> hits = [];
    private readonly Action hitAlongLine;

    public Bullet03Upgrade() => hitAlongLine = HitAlongLine;

    protected override void OnStart() => RunAfter(hitAlongLine, LineDelay);

    public override void CollisionController(SceneObject obj) { }

    private void HitAlongLine()
    {
        var origin = Transform.Position;
        Engine.Physics.Raycast(new Vector2(origin.X, origin.Y), Vector2.UnitX, LineLength, hits);
        var d = damage;
        var first = true;
        foreach (var hit in hits)
        {
            var target = hit.Collider.Object;
            if (!target.Exists() || !target.CompareTag(FighterTags.Enemy))
                continue;
            if (!first)
                d = d * (100f - decreasePercentDamageAfterEnemy) / 100f;
            first = false;
            target.GetComponent<EnemyController>()?.GetHit(d, isCrit);
        }
        hits.Clear();
    }
}
