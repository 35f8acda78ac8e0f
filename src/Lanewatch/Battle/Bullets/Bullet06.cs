namespace Lanewatch.Battle.Bullets;

/// <summary>A plain flying projectile.</summary>
public sealed class Bullet06 : BulletController;
