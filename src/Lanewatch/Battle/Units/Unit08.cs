namespace Lanewatch.Battle.Units;

/// <summary>The arc gunner: short bolts without an animation of its own; upgraded, a second bolt follows.</summary>
public sealed class Unit08 : UnitController
{
    public const float BoltLifetime = 0.3f;
    public const float SecondBoltDelay = 0.25f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: false))
            return;
        CountShot(usesAmmo: true);
        CreateBullet(BoltLifetime);
        if (status.IsUpgraded)
            CreateBulletAfter(SecondBoltDelay, BoltLifetime);
    }
}
