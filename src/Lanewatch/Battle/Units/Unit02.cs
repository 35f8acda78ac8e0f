namespace Lanewatch.Battle.Units;

/// <summary>The flamer: never runs dry; each short-lived burst of flame stays near the nozzle.</summary>
public sealed class Unit02 : UnitController
{
    public const float FlameLifetime = 0.5f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        PlayShootAnimation(0.5f);
        CountShot(usesAmmo: false);
        CreateBullet(FlameLifetime);
    }
}
