namespace Lanewatch.Battle.Units;

/// <summary>The shotgunner: fires without an animation of its own; upgraded, a second blast follows.</summary>
public sealed class Unit06 : UnitController
{
    public const float BlastLifetime = 0.4f;
    public const float SecondBlastDelay = 0.3f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: false))
            return;
        CountShot(usesAmmo: true);
        CreateBullet(BlastLifetime);
        if (status.IsUpgraded)
            CreateBulletAfter(SecondBlastDelay, BlastLifetime);
    }
}
