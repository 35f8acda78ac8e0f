using System.Numerics;
using Lanewatch.Battle.Fighting;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle.Enemies;

/// <summary>
/// One zombie of a battle: walks left along its lane, stops and strikes at the first unit in reach,
/// takes hits, can be frozen, dies with gold or escapes off the left edge. The walk, attack and
/// health controllers run on repeating calls; everything stops through <see cref="stopAllAction"/>.
/// </summary>
public class EnemyController : Component, INamedParts
{
    public const string SpritePart = "Sprite";
    public const string FreezeEffectPart = "FreezeEffect";
    public const string HealthBarPart = "HealthBar";
    public const string WeaponPart = "Weapon";
    public const string FreezingWeaponPart = "WeaponEnemyFreeze";

    public virtual IEnumerable<string> PartNames => [SpritePart, FreezeEffectPart, HealthBarPart, weaponName];

    public const string EscapeMarkerName = GameplayController.OutOfScreenLeftPart;
    public const string GeneralTemplate = "Characters/Enemies/General";
    public const string CriticalTemplate = "Critical";
    public const string GoldDropTemplate = "GoldDrop";
    public const string KillQuestID = "01";

    // how long after its arrival a never-met enemy is announced
    private const float AnnounceDelay = 2.5f;
    private const float StrikeDelay = 0.3f;
    private const float StrikeDuration = 0.2f;

    /// <summary>Share of the health bar that drains per second after a hit.</summary>
    private const float HealthBarDrain = 2f;

    /// <summary>Where a hit's number starts, in pixels above the feet: just over the health bar.</summary>
    public const float DamageNumberLift = 150f;

    public string enemyID = "";
    public string weaponName = WeaponPart;
    public EnemyData data = new();
    public Status status = new();
    public Action action = new();
    public const float maxTimeToAttack = 7.0f;
    public const float minTimeToAttack = 0.2f;
    public SceneObject? general;
    public SpriteRenderer? spriteRenderer;
    public SpriteAnimator? animator;
    public float timeToAttack;
    public bool stopAllAction;
    public SceneObject? weapon;
    public ProgressBar? healthBar;
    public Template? critical;
    public SpriteWidget? freezeEffect;
    public float timeUpdate = 0.2f;
    public bool isAutoSetSprite = true;
    public bool isWaitForAttack;
    public bool isFirstAttack;

    private FighterPictures? sprites;
    private PictureSwap swap;
    private readonly LaneReach reach = new();
    private readonly FadeOut fade;
    private readonly HitFlash hitFlash = new();
    private System.Action? openWeapon, closeWeapon, thaw, endAttack, fadeOut, announce;
    private readonly System.Action walkCheck, attackCheck, healthControl;
    // sleeps while the bar stands still; a hit wakes it
    private Scheduler.RepeatingCall healthCheck;

    /// <summary>The enemy's live state.</summary>
    public sealed class Status : FighterStatus
    {
        public bool IsCanAttack;
        public bool IsAttacking;
        public bool IsBurning;
        public bool IsElectricShock;
        public bool IsEscaped;
    }

    /// <summary>Which of the four animation actions is current; at most one is true.</summary>
    public sealed class Action
    {
        public bool Idle;
        public bool Walk;
        public bool Attack;
        public bool Dead;
    }

    // ------------------------------------------------------------------ hooks

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    // ------------------------------------------------------------------ life

    // made with the enemy, so an enemy built ahead at the battle's set-up makes none when it arrives
    public EnemyController()
    {
        openWeapon = OpenWeapon;
        closeWeapon = CloseWeapon;
        thaw = Thaw;
        endAttack = EndAttack;
        fadeOut = FadeOut;
        announce = AnnounceIfNew;
        walkCheck = WalkController;
        attackCheck = AttackController;
        healthControl = HealthController;
        fade = new FadeOut(this);
    }

    protected override sealed void Awake()
    {
        if (Master.GetTemplateByPath(GeneralTemplate) is { } generalTemplate)
            general = Engine.Instantiate(generalTemplate, Object);
        animator = GetComponent<SpriteAnimator>();
        spriteRenderer = Master.GetChildByName(Object, SpritePart)?.GetComponent<SpriteRenderer>();
        if (animator is not null && spriteRenderer is not null)
            animator.Target = spriteRenderer;
        weapon = Master.GetChildByName(Object, weaponName);
        freezeEffect = Master.GetChildByName(Object, FreezeEffectPart)?.GetComponent<SpriteWidget>();
        freezeEffect?.Object.SetActive(false);
        weapon?.SetActive(false);
        healthBar = Master.GetChildByName(Object, HealthBarPart)?.GetComponent<ProgressBar>();
        critical = Master.GetTemplateByPath(CriticalTemplate);
        if (healthBar is not null)
        {
            healthBar.Value = 1f;
            healthBar.Object.SetActive(false);
        }
        OnAwake();
    }

    protected override sealed void Start()
    {
        // into the enemy's own row: a copy that comes back for another arrival makes no new one
        Master.Required.EnemyData.GrowInto(enemyID, data);
        sprites = EnemySprites.For(Engine, data.EnemyID);
        Master.WaitAndDo(AnnounceDelay, announce, this, false);
        status.CurrentHealth = data.Health;
        Walk();
        StartControllers();
        OnStart();
    }

    private void StartControllers()
    {
        SetTimeToAttack();
        InvokeRepeating(walkCheck, timeUpdate, timeUpdate);
        InvokeRepeating(attackCheck, timeUpdate, timeUpdate);
        healthCheck = InvokeRepeating(healthControl, timeUpdate, timeUpdate / 10f);
    }

    protected override sealed void Update()
    {
        if (action.Walk && !status.IsFreezing && !status.IsAttacking)
            Transform.Translate(new Vector3(-0.006f * data.MoveSpeed * Engine.Time.DeltaTime, 0f, 0f));
        Frost.HoldStill(status, animator, action.Dead);
        hitFlash.Step(spriteRenderer, status.IsFreezing, Engine.Time.DeltaTime);
        if (action.Dead)
            SetAnimatorSpeed(1f);
        OnUpdate();
    }

    protected override sealed void LateUpdate()
    {
        if (isAutoSetSprite)
            SetSprite();
        OnLateUpdate();
    }

    protected override sealed void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
        OnDestroyed();
    }

    /// <summary>For variants that must let go of something when the enemy goes.</summary>
    protected virtual void OnDestroyed() { }

    private void AnnounceIfNew()
    {
        if (Master.Required.EnemyData.CheckAndUnlockEnemy(enemyID))
            Master.Required.UIGameplay.SetNewEnemy(enemyID);
    }

    // all enemies share their clips; the clip's frame name picks this enemy's own picture
    private void SetSprite()
    {
        if (spriteRenderer is null || sprites is null)
            return;
        var folder = action.Idle ? EnemySprites.Idle
            : action.Walk ? EnemySprites.Walk
            : action.Attack ? EnemySprites.Attack
            : action.Dead ? EnemySprites.Dead
            : EnemySprites.None;
        spriteRenderer.Sprite = swap.Own(sprites, folder, spriteRenderer.Sprite);
        spriteRenderer.SortingOrder = -990 - (int)Transform.LocalPosition.Y;
    }

    // ------------------------------------------------------------------ controllers

    protected virtual void WalkController()
    {
        if (stopAllAction || status.IsFreezing || status.IsAttacking)
            return;
        action.Walk = !status.IsCanAttack;
        if (action.Walk)
            Walk();
        if (!action.Walk && !action.Attack && !action.Dead)
            Idle();
    }

    /// <summary>A unit of the lane counts when it stands level with or left of the enemy and within <c>Range</c> hundredths.</summary>
    public void CheckIsCanAttack() =>
        status.IsCanAttack = reach.AnyAhead(status.CurrentLane, FighterTags.Unit, Transform.Position, data.Range, facingRight: false);

    protected virtual void AttackController()
    {
        if (stopAllAction || status.IsFreezing)
            return;
        CheckIsCanAttack();
        if (status.IsCanAttack && AttackRhythm.IsBlowDue(ref isFirstAttack, ref timeToAttack, timeUpdate))
            Attack();
    }

    protected virtual void SetTimeToAttack() =>
        timeToAttack = AttackRhythm.Interval(maxTimeToAttack, minTimeToAttack, data.AttackSpeed);

    protected virtual void HealthController()
    {
        if (stopAllAction)
        {
            healthCheck.Sleep();
            return;
        }
        var dt = Engine.Time.DeltaTime;
        var shown = (healthBar?.Value, healthBar?.Object.ActiveSelf);
        var ratio = status.CurrentHealth / data.Health;
        HealthBarEase.Follow(healthBar, ratio, HealthBarDrain, dt);
        healthBar?.Object.SetActive(ratio != 1f);
        if (status.CurrentHealth <= 0f)
            Dead();
        // a draining bar moves at any speed but a halted one
        else if (dt > 0f && (healthBar?.Value, healthBar?.Object.ActiveSelf) == shown)
            healthCheck.Sleep();
    }

    // ------------------------------------------------------------------ taking hits

    public virtual void GetHit(float damage, bool isCrit)
    {
        healthCheck.Wake();
        if (isCrit)
        {
            if (critical is not null)
            {
                var marker = Engine.Instantiate(critical, Object);
                marker.Transform.LocalPosition = Transform.Position;
            }
            damage *= 2f;
        }
        status.CurrentHealth -= damage;
        ShowHit(damage, isCrit);
    }

    /// <summary>The blush and the floating number of a hit; they change nothing in the fight.</summary>
    private void ShowHit(float damage, bool isCrit)
    {
        hitFlash.Start();
        Master.Required.Gameplay.damageNumbers?.Show(Transform.TransformPoint(new Vector3(0f, DamageNumberLift, 0f)), damage, isCrit, onUnit: false);
    }

    /// <summary>Whether the picture is blushing from a hit just now.</summary>
    public bool IsShowingHit => hitFlash.IsShowing;

    public virtual void GetFreeze(float timeFreeze) => Frost.Freeze(this, status, freezeEffect, timeFreeze, thaw);

    private void Thaw() => Frost.Thaw(status, animator, freezeEffect);

    /// <summary>Hides the freeze overlay.</summary>
    public void RemoveAllEffect() => freezeEffect?.Object.SetActive(false);

    // ------------------------------------------------------------------ actions

    public virtual void Idle()
    {
        if (stopAllAction)
            return;
        PlayAction("Idle", 1f, null);
    }

    public virtual void Walk()
    {
        if (stopAllAction)
            return;
        PlayAction("Walk", 0.8f, null);
    }

    public virtual void Attack() => BeginAttack(endAttack, openWeapon);

    /// <summary>
    /// Starts a blow at a unit in reach: the attack animation, then <paramref name="afterAnimation"/>;
    /// <paramref name="strike"/> comes a moment into it.
    /// </summary>
    protected void BeginAttack(System.Action? afterAnimation, System.Action? strike)
    {
        if (stopAllAction || !status.IsCanAttack)
            return;
        status.IsAttacking = true;
        SetTimeToAttack();
        PlayAction("Attack", 1f, afterAnimation);
        Master.WaitAndDo(StrikeDelay, strike, this, false);
    }

    private void EndAttack()
    {
        status.IsAttacking = false;
        Idle();
    }

    // a strike that was under way when the enemy died never lands
    private void OpenWeapon()
    {
        if (stopAllAction)
            return;
        weapon?.SetActive(true);
        Master.WaitAndDo(StrikeDuration, closeWeapon, this, false);
    }

    private void CloseWeapon() => weapon?.SetActive(false);

    public virtual void Dead()
    {
        if (stopAllAction)
            return;
        stopAllAction = true;
        general?.SetActive(false);
        weapon?.SetActive(false);
        FallDead(fadeOut);
    }

    /// <summary>What every death shares once the variant has put away what it hides: gold, sound, the kill, the end test, the death animation.</summary>
    protected void FallDead(System.Action? afterDeathAnimation)
    {
        SetActionStatus("Dead");
        DestroyCollider();
        DropGoldController();
        PlayDeathSound();
        CountKill();
        Master.Required.Lane.RemoveCharacterAtLane(status.CurrentLane, Object);
        Master.Required.Gameplay.CheckLevelComplete();
        PlayAnimation("Dead", afterDeathAnimation);
    }

    /// <summary>Fades the body out over a second, then removes the enemy.</summary>
    protected void FadeOut() => fade.Start(spriteRenderer);

    protected void DestroyCollider() => GetComponent<BoxCollider2D>()?.Destroy();

    private static readonly string[] DeathSounds = ["snd_zombieDead1", "snd_zombieDead2", "snd_zombieDead3"];

    protected void PlayDeathSound() => Master.Audio?.PlaySound(DeathSounds[Engine.Random.Range(1, 4) - 1]);

    protected static void CountKill() => Master.Required.QuestData.IncreaseProgressValue(KillQuestID, 0, true);

    /// <summary>Throws out one of the <c>CoinDrop</c> counts of gold pickups at the enemy's position.</summary>
    public virtual void DropGoldController()
    {
        if (!Engine.State<CoinDrops>().TryGet(data.CoinDrop, out var counts))
            return;
        var n = counts[Engine.Random.Range(0, counts.Length)];
        if (n <= 0 || Master.Required.Gameplay.gameplayRoot is not { } root || Master.GetTemplateByPath(GoldDropTemplate) is not { } coin)
            return;
        var position = Transform.Position;
        for (var i = 0; i < n; i++)
            Engine.Instantiate(coin, root).Transform.Position = position;
    }

    // ------------------------------------------------------------------ animation

    public void SetActionStatus(string name)
    {
        action.Idle = name == "Idle";
        action.Walk = name == "Walk";
        action.Attack = name == "Attack";
        action.Dead = name == "Dead";
    }

    /// <summary>Makes <paramref name="name"/> the current action and plays its animation at <paramref name="speed"/>.</summary>
    protected void PlayAction(string name, float speed, System.Action? afterAnimation)
    {
        SetAnimatorSpeed(speed);
        SetActionStatus(name);
        PlayAnimation(name, afterAnimation);
    }

    protected void SetAnimatorSpeed(float speed)
    {
        if (animator is not null)
            animator.Speed = speed;
    }

    /// <summary>Plays a state from its start unless it is already current; <paramref name="onAnimationComplete"/> runs when it has played through.</summary>
    /// <remarks>Each play keeps its own wait: a variant's blow still lands when a walk has cut its attack short.</remarks>
    public void PlayAnimation(string animationClipName, System.Action? onAnimationComplete)
    {
        if (animator is null || animator.CurrentState == animationClipName)
            return;
        AnimationCompletion.PlayOwnWatch(this, animator, animationClipName, onAnimationComplete);
    }

    // ------------------------------------------------------------------ escape

    protected override void OnTriggerEnter2D(Collider2D other) => CheckEscape(other);

    protected override void OnCollisionEnter2D(Collider2D other) => CheckEscape(other);

    private void CheckEscape(Collider2D other)
    {
        if (stopAllAction || other.Object.Name != EscapeMarkerName)
            return;
        stopAllAction = true;
        Master.Required.Lane.RemoveCharacterAtLane(status.CurrentLane, Object);
        Master.Required.Gameplay.EnemyBrokeThrough(status.CurrentLane);
        Object.Destroy();
    }

    // ------------------------------------------------------------------ helpers for variants

    /// <summary>Asks the effect controller for a battle-camera shake, the way the variants do it.</summary>
    protected static void ShakeBattleCamera(float time) => Master.Effect?.ShakeCamera(1, time, 3f, 1f);

    /// <summary>The sprite renderer of an object or the first one under it.</summary>
    protected static SpriteRenderer? RendererOf(SceneObject? obj) => obj?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
}
