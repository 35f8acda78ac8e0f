using System.Numerics;
using Lanewatch.Battle.Bullets;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle.Units;

/// <summary>
/// A defender on the battlefield: watches its lane, shoots, runs dry and is reloaded by a tap,
/// upgrades once when held, can be frozen and dies. Subclasses change only how a shot is fired.
/// </summary>
public class UnitController : Component, INamedParts, ITouchReceiver
{
    /// <summary>The overlay every unit carries: its bars, alerts and ice.</summary>
    public const string GeneralTemplate = "Characters/Units/General";

    /// <summary>A unit's bullets are "Bullets/Bullet_" + its id, the upgraded ones with "_Upgrade" after it.</summary>
    public const string BulletsFolder = "Bullets/";
    public const string BulletPrefix = "Bullet_";
    public const string UpgradedBulletSuffix = "_Upgrade";

    public const string SpritePart = "Sprite";
    public const string NormalSpawnBulletPart = "NormalSpawnBullet";
    public const string UpgradeSpawnBulletPart = "UpgradeSpawnBullet";
    public const string HealthShootBarPart = "HealthShootBar";
    public const string HealthBarPart = "HealthBar";
    public const string ShootBarPart = "ShootBar";
    public const string UpgradeBarPart = "UpgradeBar";
    public const string ReloadAlertPart = "ReloadAlert";
    public const string UpgradeAlertPart = "UpgradeAlert";
    public const string PriceLabelUpgradePart = "PriceLabelUpgrade";
    public const string FreezeEffectPart = "FreezeEffect";

    public IEnumerable<string> PartNames => [SpritePart, NormalSpawnBulletPart, UpgradeSpawnBulletPart, HealthShootBarPart, HealthBarPart, ShootBarPart, UpgradeBarPart, ReloadAlertPart, UpgradeAlertPart, PriceLabelUpgradePart, FreezeEffectPart];

    /// <summary>The in-battle upgrade costs this percent of the unit's price.</summary>
    public const float percentUpgradePrice = 200f;

    /// <summary>Share of the health bar that drains per second after a hit.</summary>
    private const float HealthBarDrain = 1f;

    private static readonly Color PriceAffordable = new(1f, 1f, 0f);
    private static readonly Color PriceTooDear = new(1f, 0f, 0f);

    public string unitID = "";
    public UnitData data = new();
    public Status status = new();
    public Action action = new();
    public float timeToShoot;
    public SpriteRenderer? spriteRenderer;
    public SpriteAnimator? animator;
    public SceneObject? general;
    public SceneObject? normalSpawnBullet;
    public SceneObject? upgradeSpawnBullet;
    public SceneObject? healthShootBar;
    public ProgressBar? healthBar;
    public ProgressBar? shootBar;
    public ProgressBar? upgradeBar;
    public SceneObject? reloadAlert;
    public SceneObject? upgradeAlert;
    public Label? priceUpgrade;
    public SpriteWidget? freezeEffect;
    public float timeUpdate = 0.2f;
    public float freezeTime = 2f;
    public bool isEnoughGoldToUpgarde;
    public bool isFirstShoot;
    public bool isPlaySoundReload;
    public bool isStartedUpgrade;
    public bool isHoldingTouch;

    private readonly AnimationCompletion animation = new();
    private readonly LaneReach reach = new();
    private readonly FadeOut fade;
    private readonly HitFlash hitFlash = new();

    /// <summary>Where a hit's number starts, in pixels from the unit's origin: over its head and bars.</summary>
    public static readonly Vector3 DamageNumberStart = new(0f, 100f, 0f);
    private BoxCollider2D? boxCollider;
    private readonly System.Action idleAction;
    private readonly System.Action reloadDone;
    private readonly System.Action touchUp;
    private readonly System.Action startUpgrading;
    private readonly System.Action thaw;
    private readonly System.Action fadeOut;
    private readonly System.Action shootCheck;
    private readonly System.Action healthControl;
    private readonly System.Action reloadCheck;
    private readonly System.Action upgradeControl;
    private readonly System.Action wakeUpgradeCheck;
    private FighterPictures? sprites;
    private PictureSwap swap;
    private AudioSource? upgradeSound;
    private UnitShotNames? bulletNames;
    private UnitShotNames? soundNames;
    private bool checksRunning;
    // the health and upgrade checks sleep while nothing they read changes; what changes it wakes them
    private Scheduler.RepeatingCall healthCheck;
    private Scheduler.RepeatingCall upgradeCheck;

    public UnitController()
    {
        idleAction = Idle;
        reloadDone = FinishReload;
        touchUp = OnTouchUp;
        startUpgrading = StartUpgrading;
        thaw = Thaw;
        fadeOut = FadeOut;
        fade = new FadeOut(this);
        // made with the unit, so a unit placed again after it came back makes none
        shootCheck = ShootController;
        healthControl = HealthController;
        reloadCheck = ReloadController;
        upgradeControl = UpgradeController;
        wakeUpgradeCheck = WakeUpgradeCheck;
        createBullet = CreateBullet;
    }

    /// <summary>Live state of one unit.</summary>
    public sealed class Status : FighterStatus
    {
        public int CurrentShoot;
        public int CurrentAmmo;
        public bool IsActive;
        public bool IsUpgraded;
        public bool IsCanUpgrade;
        public bool IsUpgrading;
        public bool IsCanShoot;
    }

    /// <summary>The current action; at most one flag is set.</summary>
    public sealed class Action
    {
        public bool Idle;
        public bool Shoot;
        public bool Reload;
        public bool Dead;

        public void SetStatus(string actionType)
        {
            Idle = actionType == UnitAnimationClips.Idle;
            Shoot = actionType == UnitAnimationClips.Shoot;
            Reload = actionType == UnitAnimationClips.Reload;
            Dead = actionType == UnitAnimationClips.Dead;
        }
    }

    protected bool IsDead => action.Dead;

    /// <summary>No rounds left in a unit that has to reload.</summary>
    protected bool IsMagazineEmpty => status.CurrentAmmo < 1 && data.NumberOfAmmoToReload != -1;

    /// <summary>Gold taken by the in-battle upgrade.</summary>
    public int UpgradePrice => (int)(data.Price * percentUpgradePrice / 100f);

    // ------------------------------------------------------------------ life cycle

    protected override void Awake()
    {
        animator = GetComponent<SpriteAnimator>();
        spriteRenderer = Master.GetChildByName(Object, SpritePart)?.GetComponent<SpriteRenderer>();
        // a unit being dragged is not on the field yet: nothing strikes it and it does not hide what lies under the finger
        boxCollider = GetComponent<BoxCollider2D>();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        if (Master.GetTemplateByPath(GeneralTemplate) is { } overlay)
            general = Engine.Instantiate(overlay, Object);
        AssignObjects();
        healthShootBar?.SetActive(false);
        OnAwake();
    }

    protected override void Start()
    {
        // into the unit's own row: a unit that comes back for another placing makes no new one
        Master.Required.UnitData.GrowInto(unitID, data);
        status.CurrentHealth = data.Health;
        status.CurrentAmmo = data.NumberOfAmmoToReload;
        sprites = UnitSprites.For(Engine, data.UnitID);
        bulletNames = UnitShotNames.For(Engine, data.UnitID);
        soundNames = UnitShotNames.For(Engine, unitID);
        Idle();
        OnStart();
        Master.Required.Touch.AddTouchEvent(TouchType.TouchUp, touchUp);
    }

    protected override void Update()
    {
        animation.Check(animator, Engine.Time);
        UpgradeStep();
        Frost.HoldStill(status, animator, IsDead);
        hitFlash.Step(spriteRenderer, status.IsFreezing, Engine.Time.DeltaTime);
        OnUpdate();
    }

    protected override void LateUpdate()
    {
        SpriteStep();
        OnLateUpdate();
    }

    // the scene comes down in any order, so here every slot may already be empty
    protected override void OnDestroy()
    {
        Master.Touch?.RemoveTouchEvent(TouchType.TouchUp, touchUp);
        Master.Lane?.FreePositionOf(Object);
        if (checksRunning && Master.Gameplay is { } battle)
            battle.UnwatchGold(wakeUpgradeCheck);
        CancelInvoke();
        StopAllRoutines();
        upgradeSound?.Stop();
    }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Placed on the field (or taken off it): starts the checks that make the unit fight.</summary>
    public void SetActive(bool isActive)
    {
        status.IsActive = isActive;
        if (boxCollider is not null)
            boxCollider.Enabled = isActive;
        if (!isActive)
            return;
        SetTimeToShoot();
        Idle();
        if (!checksRunning)
        {
            checksRunning = true;
            InvokeRepeating(shootCheck, timeUpdate, timeUpdate);
            healthCheck = InvokeRepeating(healthControl, timeUpdate / 10f, timeUpdate / 10f);
            InvokeRepeating(reloadCheck, timeUpdate, timeUpdate);
            upgradeCheck = InvokeRepeating(upgradeControl, timeUpdate, timeUpdate / 10f);
            Master.Required.Gameplay.WatchGold(wakeUpgradeCheck);
        }
        if (priceUpgrade is not null)
            priceUpgrade.Text = NumberText.Of(UpgradePrice);
    }

    // ------------------------------------------------------------------ shooting

    public virtual void CheckIsCanShoot()
    {
        if (IsDead || status.IsFreezing)
            return;
        status.IsCanShoot = !IsMagazineEmpty && !action.Reload &&
            reach.AnyAhead(status.CurrentLane, FighterTags.Enemy, Transform.Position, data.Range, facingRight: true);
    }

    public virtual void ShootController()
    {
        if (IsDead || status.IsFreezing)
            return;
        CheckIsCanShoot();
        if (!status.IsCanShoot)
        {
            isFirstShoot = false;
            return;
        }
        if (AttackRhythm.IsBlowDue(ref isFirstShoot, ref timeToShoot, timeUpdate))
            Shoot();
    }

    public virtual void SetTimeToShoot() =>
        timeToShoot = AttackRhythm.Interval(UnitDataController.maxTimeToShoot, UnitDataController.minTimeToShoot, data.AttackSpeed);

    /// <summary>The base shot: one projectile with the shoot animation, then back to idle.</summary>
    public virtual void Shoot()
    {
        if (!MayShoot(refuseWhileShooting: true))
            return;
        if (animator is not null)
            animator.Speed = 1f;
        CountShot(usesAmmo: true);
        action.SetStatus(UnitAnimationClips.Shoot);
        PlayAnimation(UnitAnimationClips.Shoot, idleAction);
        CreateBullet(-1f);
    }

    /// <summary>Whether a shot may be fired now; the full guard also refuses while the shoot animation plays.</summary>
    protected bool MayShoot(bool refuseWhileShooting) =>
        !IsDead && !(refuseWhileShooting && action.Shoot) && status.IsCanShoot && !status.IsFreezing;

    /// <summary>Counts a shot and starts the wait for the next one.</summary>
    protected void CountShot(bool usesAmmo)
    {
        WakeChecks();
        status.CurrentShoot++;
        if (usesAmmo)
            status.CurrentAmmo--;
        SetTimeToShoot();
    }

    /// <summary>Shows the shoot animation at <paramref name="speed"/>, returning to idle when it ends.</summary>
    protected void PlayShootAnimation(float speed)
    {
        action.SetStatus(UnitAnimationClips.Shoot);
        if (animator is not null)
            animator.Speed = speed;
        PlayAnimation(UnitAnimationClips.Shoot, idleAction);
    }

    /// <summary>Fires a projectile <paramref name="delay"/> game seconds from now, unless the unit is gone by then.</summary>
    private readonly Action<float> createBullet;

    protected void CreateBulletAfter(float delay, float timeToDestroy) => RunAfter(createBullet, timeToDestroy, delay);

    /// <summary>Fires one projectile; −1 for <paramref name="timeToDestroy"/> lets it live until it hits or leaves.</summary>
    public void CreateBullet(float timeToDestroy)
    {
        PlayShootSound();
        var resources = Engine.Resources;
        // a unit that has not started yet knows no kind: it finds no template and stays silent, as before
        var template = (status.IsUpgraded ? resources.LoadTemplate(bulletNames?.UpgradedBulletPath ?? "") : null) ?? resources.LoadTemplate(bulletNames?.BulletPath ?? "");
        if (template is null || Master.Required.Gameplay.gameplayRoot is not { } root)
            return;
        var bullet = Engine.Instantiate(template, root);
        if (bullet.GetComponent<BulletController>() is { } controller)
        {
            controller.damage = data.Damage;
            controller.isCrit = RollCritical();
        }
        var spawn = status.IsUpgraded ? upgradeSpawnBullet : normalSpawnBullet;
        bullet.Transform.Position = (spawn ?? Object).Transform.Position;
        if (timeToDestroy != -1f)
            bullet.Destroy(timeToDestroy);
    }

    /// <summary>A chance of p percent hits p times in 100 draws: Critical 0 never crits, 100 always does.</summary>
    protected bool RollCritical() => Engine.Random.Range(0, 100) < data.Critical;

    public virtual void PlayShootSound()
    {
        var name = (status.IsUpgraded ? soundNames?.UpgradedShootSound : soundNames?.ShootSound) ?? "";
        var volume = unitID switch
        {
            "03" => 0.5f,
            "04" => 0.1f,
            "07" => 0.3f,
            "08" => 0.4f,
            _ => 1f,
        };
        Master.Audio?.PlaySound(name, volume);
    }

    // ------------------------------------------------------------------ reloading and actions

    public virtual void ReloadController()
    {
        if (IsDead || status.IsFreezing)
            return;
        if (IsMagazineEmpty && !action.Reload)
        {
            ShowReloadAlert(true);
            if (!isPlaySoundReload)
            {
                isPlaySoundReload = true;
                Master.Audio?.PlaySound("snd_unitNeedReload");
            }
            return;
        }
        ShowReloadAlert(false);
        isPlaySoundReload = false;
    }

    // the upgrade alert gives way to the reload alert
    private void ShowReloadAlert(bool shown)
    {
        if (reloadAlert is null || reloadAlert.ActiveSelf == shown)
            return;
        reloadAlert.SetActive(shown);
        upgradeCheck.Wake();
    }

    public virtual void Reload()
    {
        if (IsDead || action.Reload || status.IsFreezing)
            return;
        Master.Audio?.PlaySound("snd_unitReload");
        if (animator is not null)
            animator.Speed = 0.6f;
        action.SetStatus(UnitAnimationClips.Reload);
        PlayAnimation(UnitAnimationClips.Reload, reloadDone);
    }

    private void FinishReload()
    {
        status.CurrentAmmo = data.NumberOfAmmoToReload;
        Idle();
        isFirstShoot = false;
    }

    public virtual void Idle()
    {
        if (IsDead || status.IsFreezing)
            return;
        if (animator is not null)
            animator.Speed = 1f;
        action.SetStatus(UnitAnimationClips.Idle);
        PlayAnimation(UnitAnimationClips.Idle, null);
    }

    /// <summary>Plays an animator state from its start and runs <paramref name="onAnimationComplete"/> once it has played through.</summary>
    public void PlayAnimation(string animationClipName, System.Action? onAnimationComplete) =>
        animation.Play(animator, animationClipName, onAnimationComplete, Engine.Time);

    // ------------------------------------------------------------------ touch

    public virtual void OnTouchIn()
    {
        WakeChecks();
        if (IsMagazineEmpty)
            Reload();
        else
            isHoldingTouch = true;
    }

    public virtual void OnTouching()
    {
        healthCheck.Wake();
        if (status.IsActive)
            healthShootBar?.SetActive(true);
    }

    public void OnTouchUp()
    {
        WakeChecks();
        isStartedUpgrade = false;
        isHoldingTouch = false;
        if (status.CurrentHealth == data.Health)
            healthShootBar?.SetActive(false);
    }

    // ------------------------------------------------------------------ in-battle upgrade

    public virtual void UpgradeController()
    {
        var shown = UpgradeShown();
        UpgradeCheck();
        if (UpgradeShown() == shown)
            upgradeCheck.Sleep();
    }

    // everything the upgrade check writes: when a check leaves it all as it was, the next ones would too
    private (bool, Color?, bool, bool?, bool?, bool, bool?, float?, bool) UpgradeShown() =>
        (isEnoughGoldToUpgarde, priceUpgrade?.Color, status.IsCanUpgrade, upgradeAlert?.ActiveSelf, shootBar?.Object.ActiveSelf,
            status.IsUpgrading, upgradeBar?.Object.ActiveSelf, upgradeBar?.Value, isStartedUpgrade);

    private void UpgradeCheck()
    {
        RefreshUpgradePrice();
        if (IsDead || status.IsFreezing)
            return;
        status.IsCanUpgrade = status.CurrentShoot >= data.NumberOfShootToUpgrade && !status.IsUpgraded;
        ShowUpgradeAlert();
        if (!isHoldingTouch)
        {
            status.IsUpgrading = false;
            if (upgradeBar is not null)
            {
                upgradeBar.Object.SetActive(false);
                upgradeBar.Value = 0f;
            }
        }
        else if (status.IsCanUpgrade && !status.IsUpgrading && !isStartedUpgrade)
        {
            isStartedUpgrade = true;
            RunAfter(startUpgrading, 0.1f);
        }
    }

    private void ShowUpgradeAlert()
    {
        var alertWanted = status.IsCanUpgrade && !status.IsUpgraded && !status.IsUpgrading;
        if (alertWanted)
        {
            var reloading = reloadAlert is { ActiveSelf: true };
            upgradeAlert?.SetActive(!reloading);
            shootBar?.Object.SetActive(reloading);
        }
        else
            upgradeAlert?.SetActive(false);
        if (status.IsUpgraded)
            shootBar?.Object.SetActive(false);
    }

    private void RefreshUpgradePrice()
    {
        isEnoughGoldToUpgarde = Master.Required.Gameplay.gold >= UpgradePrice;
        if (priceUpgrade is not null)
            priceUpgrade.Color = isEnoughGoldToUpgarde ? PriceAffordable : PriceTooDear;
    }

    private void StartUpgrading()
    {
        // a release during the hold delay has already cancelled this start
        if (!isStartedUpgrade || !isHoldingTouch)
            return;
        upgradeCheck.Wake();
        status.IsUpgrading = true;
        upgradeBar?.Object.SetActive(true);
    }

    /// <summary>The bar fills while the finger holds and the gold suffices; the price is paid only when it is full.</summary>
    private void UpgradeStep()
    {
        if (upgradeBar is null)
            return;
        if (status.IsUpgrading && isHoldingTouch && isEnoughGoldToUpgarde && !status.IsFreezing && !IsDead)
        {
            if (upgradeSound is { IsPlaying: false })
                upgradeSound.Play();
            upgradeBar.Value += Engine.Time.DeltaTime;
            upgradeCheck.Wake();
            if (upgradeBar.Value >= 1f)
                CompleteUpgrade();
        }
        else if (upgradeSound is { IsPlaying: true })
            upgradeSound.Stop();
    }

    private void CompleteUpgrade()
    {
        WakeChecks();
        status.IsUpgraded = true;
        status.IsUpgrading = false;
        status.IsCanUpgrade = false;
        upgradeBar?.Object.SetActive(false);
        upgradeAlert?.SetActive(false);
        isStartedUpgrade = false;
        upgradeSound?.Stop();
        if (healthBar is not null)
            healthBar.Transform.LocalPosition += new Vector3(0f, 11f, 0f);
        Master.Audio?.PlaySound("snd_buy");
        Master.Required.Gameplay.gold -= UpgradePrice;
        data = Master.Required.UnitData.GetUnitDataAfterUpgradeInGameplay(data, 1);
        status.CurrentHealth = data.Health;
    }

    // ------------------------------------------------------------------ damage, freeze, death

    public virtual void GetHit(float damage)
    {
        healthCheck.Wake();
        status.CurrentHealth -= damage;
        // the blush and the number change nothing in the fight
        hitFlash.Start();
        Master.Required.Gameplay.damageNumbers?.Show(Transform.TransformPoint(DamageNumberStart), damage, critical: false, onUnit: true);
    }

    /// <summary>Whether the picture is blushing from a hit just now.</summary>
    public bool IsShowingHit => hitFlash.IsShowing;

    public virtual void GetFreeze(float timeFreeze)
    {
        upgradeCheck.Wake();
        Frost.Freeze(this, status, freezeEffect, timeFreeze, thaw);
    }

    private void Thaw()
    {
        upgradeCheck.Wake();
        Frost.Thaw(status, animator, freezeEffect);
        // an action that ended while frozen could not return to idle then; it does now
        if (!IsDead && !animation.IsWatching && (action.Shoot || action.Reload))
            Idle();
    }

    public virtual void HealthController()
    {
        if (IsDead)
        {
            healthCheck.Sleep();
            return;
        }
        var dt = Engine.Time.DeltaTime;
        var shown = (healthBar?.Value, shootBar?.Value, healthShootBar?.ActiveSelf);
        var health = status.CurrentHealth / data.Health;
        HealthBarEase.Follow(healthBar, health, HealthBarDrain, dt);
        var shots = status.CurrentShoot / (float)data.NumberOfShootToUpgrade;
        if (shootBar is not null)
            shootBar.Value = shootBar.Value < shots ? shootBar.Value + dt : shots;
        if (!isHoldingTouch && healthShootBar is not null)
            healthShootBar.SetActive(!(health == 1f || healthBar is { Value: <= 0f }));
        if (status.CurrentHealth <= 0f)
            Dead();
        // the bars ease by the frame's time, so a still bar stays still at any speed but a halted one
        else if (dt > 0f && (healthBar?.Value, shootBar?.Value, healthShootBar?.ActiveSelf) == shown)
            healthCheck.Sleep();
    }

    private void WakeChecks()
    {
        healthCheck.Wake();
        upgradeCheck.Wake();
    }

    // of the gold, the upgrade check reads only whether it covers the price
    private void WakeUpgradeCheck()
    {
        if ((Master.Required.Gameplay.gold >= UpgradePrice) != isEnoughGoldToUpgarde)
            upgradeCheck.Wake();
    }

    public virtual void Dead()
    {
        if (IsDead)
            return;
        upgradeCheck.Wake();
        status.IsFreezing = false;
        action.SetStatus(UnitAnimationClips.Dead);
        if (animator is not null)
            animator.Speed = 1f;
        general?.SetActive(false);
        upgradeSound?.Stop();
        Master.Required.Lane.RemoveCharacterAtLane(status.CurrentLane, Object);
        var battle = Master.Required.Gameplay;
        battle.unitsDead++;
        battle.CheckLevelComplete();
        Master.Audio?.PlaySound("snd_unitDead");
        Master.Required.UIGameplay.HightlightUnitDeadLabel();
        PlayAnimation(UnitAnimationClips.Dead, fadeOut);
    }

    private void FadeOut() => fade.Start(spriteRenderer);

    protected override void OnTriggerEnter2D(Collider2D other) => OnContact(other);

    protected override void OnCollisionEnter2D(Collider2D other) => OnContact(other);

    private void OnContact(Collider2D other)
    {
        var weapon = other.Object;
        if (!weapon.CompareTag(FighterTags.Weapon))
            return;
        if (weapon.Parent?.GetComponent<EnemyController>() is not { data: { } enemyData })
            return;
        GetHit(enemyData.Damage);
        if (weapon.Name == EnemyController.FreezingWeaponPart)
            GetFreeze(freezeTime);
    }

    // ------------------------------------------------------------------ picture

    /// <summary>Swaps the shared clip's frame for this unit's own picture of the same name.</summary>
    private void SpriteStep()
    {
        if (spriteRenderer is null || sprites is null)
            return;
        var actionIndex = action.Idle ? 0 : action.Shoot ? 1 : action.Reload ? 2 : action.Dead ? 3 : -1;
        spriteRenderer.Sprite = actionIndex < 0 ? null : swap.Own(sprites, UnitSprites.Folder(status.IsUpgraded ? 1 : 0, actionIndex), spriteRenderer.Sprite);
        // dragged units are drawn over everything; placed ones lower on the field in front
        spriteRenderer.SortingOrder = status.IsActive ? -1000 - (int)Transform.LocalPosition.Y : 1000;
    }

    private void AssignObjects()
    {
        normalSpawnBullet = Child(NormalSpawnBulletPart);
        upgradeSpawnBullet = Child(UpgradeSpawnBulletPart);
        healthShootBar = Child(HealthShootBarPart);
        healthBar = Child(HealthBarPart)?.GetComponent<ProgressBar>();
        shootBar = Child(ShootBarPart)?.GetComponent<ProgressBar>();
        upgradeBar = Child(UpgradeBarPart)?.GetComponent<ProgressBar>();
        upgradeSound = upgradeBar?.Object.GetComponent<AudioSource>();
        reloadAlert = Child(ReloadAlertPart);
        upgradeAlert = Child(UpgradeAlertPart);
        priceUpgrade = Child(PriceLabelUpgradePart)?.GetComponent<Label>();
        freezeEffect = Child(FreezeEffectPart)?.GetComponent<SpriteWidget>();
    }

    private SceneObject? Child(string name) => Master.GetChildByName(Object, name);
}
