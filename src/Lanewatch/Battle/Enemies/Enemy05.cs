using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Battle.Enemies;

/// <summary>
/// The rock thrower: instead of striking next to it, it hurls a rock 200 units to the left that hits
/// every unit it passes through.
/// </summary>
public sealed class Enemy05 : EnemyController
{
    public const string WeaponColliderPart = "WeaponCollier";

    public override IEnumerable<string> PartNames => [.. base.PartNames, WeaponColliderPart];

    public const string RocksFolder = "Textures/Characters/Enemies/Enemy_05/Attack/Rocks";
    public const float flightDistance = 200f;
    public const float flightTime = 0.7f;

    public SceneObject? weaponCollider;
    public Vector3 firstPosWeaponCollider;

    private Tween? flight;
    private readonly System.Action idle, throwRock, rockShown, landRock;

    // made with the enemy, like the base class's, so an enemy built ahead makes none when it arrives
    public Enemy05()
    {
        idle = Idle;
        throwRock = ThrowRock;
        rockShown = RockShown;
        landRock = LandRock;
    }

    protected override void OnAwake()
    {
        weaponCollider = Master.GetChildByName(Object, WeaponColliderPart);
        if (weaponCollider is not null)
        {
            firstPosWeaponCollider = weaponCollider.Transform.LocalPosition;
            weaponCollider.SetActive(false);
        }
    }

    // the rock leaves at the moment the base blow would strike; the thrower stands idle after the swing
    public override void Attack() => BeginAttack(idle, throwRock);

    private void ThrowRock()
    {
        if (stopAllAction)
            return;
        if (!status.IsCanAttack)
        {
            status.IsAttacking = false;
            return;
        }
        Master.Audio?.PlaySound("snd_enemy05_attack", 0.2f);
        weapon?.SetActive(true);
        if (weaponCollider is not null)
        {
            weaponCollider.SetActive(true);
            weaponCollider.Transform.LocalPosition = firstPosWeaponCollider;
            flight = weaponCollider.TweenLocalPositionX(firstPosWeaponCollider.X - flightDistance, flightTime);
        }
        var rock = RendererOf(weapon);
        if (rock is not null)
            rock.Sprite = Engine.Resources.LoadSprite(RocksFolder + "/1");
        ShakeBattleCamera(0.17f);
        if (rock is not null)
            Master.PlayAnimation(rock, RocksFolder, 0, 5, 0.045f, false, rockShown, null);
        else
            RockShown();
    }

    // the rock's frames run on the hub, which outlives the thrower
    private void RockShown()
    {
        if (Exists())
            Master.WaitAndDo(0.2f, landRock, this, false);
    }

    private void LandRock()
    {
        if (flight is { IsActive: true } running && running.Target == weaponCollider)
            running.Kill();
        flight = null;
        if (weaponCollider is not null)
        {
            weaponCollider.Transform.LocalPosition = firstPosWeaponCollider;
            weaponCollider.SetActive(false);
        }
        weapon?.SetActive(false);
        status.IsAttacking = false;
    }
}
