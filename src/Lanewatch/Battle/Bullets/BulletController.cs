using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Bullets;

public enum Movement
{
    /// <summary>Stays where it was fired.</summary>
    Fixed = 0,

    /// <summary>Flies along its own x axis.</summary>
    Move = 1,
}

/// <summary>
/// A projectile fired by a unit: flies right (or stands), hits the first enemy it touches, may
/// play a hit animation and sound, and goes when it leaves the screen, its hit animation ends or
/// the lifetime given by the unit runs out.
/// </summary>
public class BulletController : Component
{
    /// <summary>Local x beyond which a projectile has left the battlefield.</summary>
    public const float ScreenExitX = 1280f;

    public float damage;
    public bool isCrit;
    public SpriteAnimator? animator;
    public bool isChild;
    public bool autoPlayAnimation;
    public string animationName = "";
    public bool playAnimationWhenHitZombie;
    public string animationNameWhenHitZombie = "";
    public Movement movement = Movement.Move;
    public float moveSpeed;
    public bool isPlaySoundWhenHitEnemy;
    public string soundName = "";
    public bool isHitEnemy;

    private readonly AnimationCompletion animation = new();
    private readonly System.Action destroySelf;

    public BulletController() => destroySelf = DestroySelf;

    protected override void Awake() => animator = GetComponent<SpriteAnimator>();

    protected override void Start()
    {
        if (autoPlayAnimation)
            animator?.Play(animationName, 0f);
        if (isChild && Object.Parent?.GetComponent<BulletController>() is { } parent)
            damage = parent.damage;
        OnStart();
    }

    protected override void Update()
    {
        if (Transform.LocalPosition.X > ScreenExitX)
        {
            Object.Destroy();
            return;
        }
        if (movement == Movement.Move && !isHitEnemy)
            Transform.Translate(new System.Numerics.Vector3(moveSpeed * Engine.Time.DeltaTime, 0f, 0f));
        animation.Check(animator, Engine.Time);
        OnUpdate();
    }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected override void OnTriggerEnter2D(Collider2D other) => CollisionController(other.Object);

    protected override void OnCollisionEnter2D(Collider2D other) => CollisionController(other.Object);

    /// <summary>The base impact: the first enemy touched takes the damage; anything else is flown through.</summary>
    public virtual void CollisionController(SceneObject obj)
    {
        if (!obj.CompareTag(FighterTags.Enemy))
            return;
        isHitEnemy = true;
        GetComponent<BoxCollider2D>()?.Destroy();
        obj.GetComponent<EnemyController>()?.GetHit(damage, isCrit);
        if (!playAnimationWhenHitZombie)
            return;
        if (isPlaySoundWhenHitEnemy)
            Master.Audio?.PlaySound(soundName);
        PlayAnimation(animationNameWhenHitZombie, destroySelf);
    }

    /// <summary>Plays a state from its start and runs <paramref name="onAnimationComplete"/> once it has played through.</summary>
    public void PlayAnimation(string animationClipName, System.Action? onAnimationComplete)
    {
        if (animator is null)
        {
            onAnimationComplete?.Invoke();
            return;
        }
        animation.Play(animator, animationClipName, onAnimationComplete, Engine.Time);
    }

    private void DestroySelf() => Object.Destroy();
}
