/*
 * Turns each row of the Bullets table into two templates, one normal and one upgraded. Add
 * registers a factory under the bullet's name, which also names its picture folder, and loads its
 * two clips on first use. A design without Spread angles is built by BuildSingle; one with angles
 * goes through BuildCompound, which calls BuildSingle for each part. Bullets of one template share
 * the clips, but each build makes its own objects and components.
 */
using System.Numerics;
using Lanewatch.Battle.Bullets;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Templates;

/// <summary>Every projectile, normal and upgraded, and the critical-hit marker.</summary>
public sealed class BulletTemplates : ITemplateSource
{
    public const string FlyState = "Fly";
    public const string HitState = "Hit";

    /// <summary>
    /// A flight frame lasts 1/12 s, about 83 ms, and a hit frame 1/20 s, 50 ms.
    /// </summary>
    private const float FlyFrameRate = 12f;
    private const float HitFrameRate = 20f;

    /// <summary>How one projectile looks and behaves; speeds in world units per second.</summary>
    private sealed record Design(Func<BulletController> Create, Movement Movement, float MoveSpeed, float ExtraSpeed, bool HitAnimation, string HitSound)
    {
        /// <summary>Angles of the parts of a compound projectile; empty for a single one.</summary>
        public float[] Spread { get; init; } = [];

        /// <summary>The picture starts at the muzzle instead of being centred on it (the beam).</summary>
        public bool AnchorLeft { get; init; }
    }

    /// <summary>
    /// Create is a function and not an instance because each build needs a component of its own.
    /// The numbers after Movement are MoveSpeed and ExtraSpeed; ExtraSpeed is read only when the
    /// bullet is a FastBullet. The two designs of an id are independent: "03" flies at 20 normally,
    /// while its upgrade is a fixed beam with no speed, hit animation or sound.
    /// </summary>
    private static readonly (string Id, Design Normal, Design Upgraded)[] Bullets =
    [
        ("01", new(() => new Bullet01(), Movement.Move, 6f, 6f, true, "snd_bulletHit"),
               new(() => new Bullet01(), Movement.Move, 7f, 7f, true, "snd_bulletHit")),
        ("02", new(() => new BulletController(), Movement.Move, 6f, 0f, false, ""),
               new(() => new BulletController(), Movement.Move, 7f, 0f, false, "")),
        ("03", new(() => new BulletController(), Movement.Move, 20f, 0f, true, "snd_bulletHit"),
               new(() => new Bullet03Upgrade(), Movement.Fixed, 0f, 0f, false, "") { AnchorLeft = true }),
        ("04", new(() => new Bullet04(), Movement.Fixed, 0f, 0f, true, "snd_bulletHit") { Spread = [-6f, 0f, 6f] },
               new(() => new Bullet04(), Movement.Fixed, 0f, 0f, true, "snd_bulletHit") { Spread = [-10f, -5f, 0f, 5f, 10f] }),
        ("05", new(() => new BulletController(), Movement.Move, 7f, 0f, true, "snd_rocketHit"),
               new(() => new BulletController(), Movement.Move, 8f, 0f, true, "snd_rocketHit")),
        ("06", new(() => new Bullet06(), Movement.Move, 14f, 0f, true, "snd_bulletHit"),
               new(() => new Bullet06(), Movement.Move, 15f, 0f, true, "snd_bulletHit")),
        ("07", new(() => new Bullet07(), Movement.Move, 4f, 2f, true, "snd_grenadeHit"),
               new(() => new Bullet07(), Movement.Move, 4f, 3f, true, "snd_grenadeHit")),
        ("08", new(() => new BulletController(), Movement.Move, 16f, 0f, true, "snd_electricHit"),
               new(() => new BulletController(), Movement.Move, 18f, 0f, true, "snd_electricHit")),
    ];

    /// <summary>Speed of the parts of a compound projectile.</summary>
    private const float PartSpeed = 7f;

    public void Register(Resources resources)
    {
        foreach (var (id, normal, upgraded) in Bullets)
        {
            Add(resources, UnitController.BulletPrefix + id, normal);
            Add(resources, UnitController.BulletPrefix + id + UnitController.UpgradedBulletSuffix, upgraded);
        }
    }

    private static void Add(Resources resources, string name, Design design)
    {
        // The pictures are read when the first bullet of this name is built, not at registration;
        // later builds reuse the same pair.
        var clips = new Lazy<(AnimationClip Fly, AnimationClip Hit)>(() => LoadClips(resources, name));
        // The design's own Movement and MoveSpeed reach only a single bullet; a compound one gets
        // its movement from BuildCompound.
        resources.RegisterTemplate(Master.TemplatesFolder + UnitController.BulletsFolder + name, () => design.Spread.Length > 0
            ? BuildCompound(design, clips.Value)
            : BuildSingle(design, clips.Value, design.Create(), design.Movement, design.MoveSpeed), recycles: true);
    }

    private static SceneObject BuildSingle(Design design, (AnimationClip Fly, AnimationClip Hit) clips, BulletController bullet, Movement movement, float speed)
    {
        var root = new SceneObject("Bullet");
        // The first flight frame sets the collider's size for the whole flight, so frames of
        // another size do not change the hit area.
        var size = new Vector2(clips.Fly.Frames[0].Texture.Width, clips.Fly.Frames[0].Texture.Height);
        // For a beam the centre moves right by half the width: a frame 24 wide is shifted by 12,
        // which puts its left edge on the root's origin.
        TemplateParts.SpriteChild(root, "Sprite", 1f, design.AnchorLeft ? new Vector3(size.X / 2f, 0f, 0f) : Vector3.Zero);
        var animator = root.AddComponent<SpriteAnimator>();
        animator.AddState(FlyState, clips.Fly);
        animator.AddState(HitState, clips.Hit);

        bullet.movement = movement;
        bullet.moveSpeed = speed;
        bullet.autoPlayAnimation = true;
        bullet.animationName = FlyState;
        // A FastBullet brings its own name for the hit state, so the hit clip is added again under
        // that name and the design's HitAnimation flag is not consulted.
        if (bullet is FastBullet fast)
        {
            fast.speed = design.ExtraSpeed;
            animator.AddState(fast.animationNameWhenHitZombie, clips.Hit);
        }
        else if (design.HitAnimation)
        {
            bullet.playAnimationWhenHitZombie = true;
            bullet.animationNameWhenHitZombie = HitState;
        }
        // An empty sound name means a silent hit.
        bullet.isPlaySoundWhenHitEnemy = design.HitSound.Length > 0;
        bullet.soundName = design.HitSound;
        // The bullet is attached only after its fields are filled, so it joins the object already
        // configured.
        root.AddComponent(bullet);
        // The upgraded "03" gets no collider here, so it cannot rely on trigger contact of its own
        // root.
        if (bullet is not Bullet03Upgrade)
            root.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        return root;
    }

    /// <summary>A fixed carrier whose parts fly apart at small angles and hit on their own.</summary>
    private static SceneObject BuildCompound(Design design, (AnimationClip Fly, AnimationClip Hit) clips)
    {
        var root = new SceneObject("Bullet");
        // The carrier has no sprite, animator or collider; pictures, hit sound and contact all
        // belong to the parts.
        var carrier = design.Create();
        carrier.movement = Movement.Fixed;
        root.AddComponent(carrier);
        for (var i = 0; i < design.Spread.Length; i++)
        {
            // Each part is a plain BulletController marked as a child, whatever type Create gives
            // the carrier.
            var part = BuildSingle(design, clips, new BulletController { isChild = true }, Movement.Move, PartSpeed);
            part.Name = "Part_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The angle turns the part about z, in degrees: a Spread of -6, 0, 6 gives Part_1 to
            // Part_3 at those angles, and five angles give five parts.
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, design.Spread[i]);
            part.SetParent(root);
        }
        return root;
    }

    private static (AnimationClip Fly, AnimationClip Hit) LoadClips(Resources resources, string name)
    {
        var folder = "Textures/Bullets/" + name + "/";
        return (new AnimationClip(FlyState, Frames(resources, folder + FlyState), FlyFrameRate, loop: true),
                new AnimationClip(HitState, Frames(resources, folder + HitState), HitFrameRate, loop: false));
    }

    /// <summary>
    /// A null or empty folder yields one 24 by 12 sprite, so the clip always has a first frame for
    /// BuildSingle to measure.
    /// </summary>
    private static IReadOnlyList<Sprite> Frames(Resources resources, string folder) =>
        resources.LoadSpriteFolder(folder) is { Count: > 0 } frames
            ? frames
            : [new Sprite(new Texture(folder + "/1", null, 24, 12))];
}
