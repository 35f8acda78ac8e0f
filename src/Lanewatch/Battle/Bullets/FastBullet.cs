using System.Numerics;

namespace Lanewatch.Battle.Bullets;

/// <summary>
/// A projectile that flies faster than the base movement by <see cref="speed"/> and breaks apart on
/// the enemy it hits, playing its broken state before it goes.
/// </summary>
public abstract class FastBullet : BulletController
{
    public float speed;

    protected FastBullet(string brokenState)
    {
        playAnimationWhenHitZombie = true;
        animationNameWhenHitZombie = brokenState;
    }

    protected override void OnUpdate()
    {
        if (!isHitEnemy)
            Transform.Translate(new Vector3(speed * Engine.Time.DeltaTime, 0f, 0f));
    }
}

/// <summary>The rifle round.</summary>
public sealed class Bullet01() : FastBullet("Bullet_01_Broken");

/// <summary>The grenade.</summary>
public sealed class Bullet07() : FastBullet("Bullet_07_Broken");
