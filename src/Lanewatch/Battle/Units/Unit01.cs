namespace Lanewatch.Battle.Units;

/// <summary>The rifleman: a burst of two rounds per shot, each at half the table's damage.</summary>
public sealed class Unit01 : UnitController
{
    public const float FirstRoundDelay = 0.15f;
    public const float SecondRoundDelay = 0.3f;
    public const float RoundLifetime = 3f;

    protected override void OnStart() => data.Damage /= 2f;

    public override void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        PlayShootAnimation(status.IsUpgraded ? 0.22f : 0.28f);
        CountShot(usesAmmo: true);
        CreateBulletAfter(FirstRoundDelay, RoundLifetime);
        CreateBulletAfter(FirstRoundDelay + SecondRoundDelay, RoundLifetime);
    }
}
