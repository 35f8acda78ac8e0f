namespace Lanewatch.Battle.Units;

/// <summary>The rocketeer: its round leaves a moment into the firing animation and flies until it bursts.</summary>
public sealed class Unit07 : UnitController
{
    public const float ThrowDelay = 0.1f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        PlayShootAnimation(0.6f);
        CountShot(usesAmmo: true);
        CreateBulletAfter(ThrowDelay, -1f);
    }
}
