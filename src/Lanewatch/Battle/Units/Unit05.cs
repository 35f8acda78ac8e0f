namespace Lanewatch.Battle.Units;

/// <summary>The cannoneer: a rocket that flies until it bursts on an enemy or leaves the field.</summary>
public sealed class Unit05 : UnitController
{
    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        PlayShootAnimation(0.5f);
        CreateBullet(-1f);
        CountShot(usesAmmo: true);
    }
}
