namespace Lanewatch.Battle.Units;

/// <summary>The grenadier: a spread of pellets that hit separately.</summary>
public sealed class Unit04 : UnitController
{
    public const float SpreadLifetime = 4f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        PlayShootAnimation(1f);
        CountShot(usesAmmo: true);
        CreateBullet(SpreadLifetime);
    }
}
