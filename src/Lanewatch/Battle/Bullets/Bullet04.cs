namespace Lanewatch.Battle.Bullets;

/// <summary>A compound projectile: every part hits on its own with this projectile's damage.</summary>
public sealed class Bullet04 : BulletController
{
    protected override void OnStart()
    {
        foreach (var child in Object.Children)
        {
            if (child.GetComponent<BulletController>() is { } part)
                part.damage = damage;
        }
    }
}
