namespace Lanewatch.Battle.Units;

/// <summary>The marksman: a round that flies until it hits; once upgraded a brief beam down the lane.</summary>
public sealed class Unit03 : UnitController
{
    public const float BeamLifetime = 0.25f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        PlayShootAnimation(1f);
        CountShot(usesAmmo: true);
        CreateBullet(status.IsUpgraded ? BeamLifetime : -1f);
    }
}
