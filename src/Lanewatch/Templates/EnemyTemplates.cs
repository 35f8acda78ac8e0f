using System.Numerics;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Templates;

/// <summary>
/// The nine zombies, the overlay every zombie carries (health bar and ice) and the critical-hit
/// marker. A zombie works in pixels with its origin at its feet; its pictures are 160 px squares
/// facing left, shown by children scaled 100 because sprites measure in world units.
/// </summary>
public sealed class EnemyTemplates : ITemplateSource
{
    public const string Prefix = Master.TemplatesFolder + Master.EnemyTemplatePrefix;
    public const float BodyWidth = 60f;
    public const float BodyHeight = 120f;

    // the picture's feet stand 70 px below its centre
    private const float PictureLift = 70f;
    private const float PictureScale = 100f;
    private const float BarLift = 136f;
    private const float MarkerLift = 160f;

    private static readonly BarLook BarSizes = new(new Vector2(88f, 20f), new Vector2(80f, 12f), 10, BarLook.HealthFrame);

    // every hit area stays inside its own lane: a zombie stands 30 px below its lane's line, lanes
    // are 96 px apart and a unit's box reaches 55 px up and down from its line
    /// <summary>The parts of an enemy, its overlay and the critical markers of a burst of hits.</summary>
    private const int ChildrenRoom = 16;

    private const float StrikeHeight = 60f;
    private const float BlastWidth = 240f;
    private const float BlastHeight = 70f;

    public void Register(Resources resources)
    {
        var clips = new EnemyAnimationClips(resources);

        Register<Enemy01>(resources, clips, "01", e => AddStrike(e, EnemyController.WeaponPart, 80f));
        Register<Enemy02>(resources, clips, "02", e => AddStrike(e, EnemyController.WeaponPart, 80f));
        Register<Enemy03>(resources, clips, "03", e =>
        {
            AddStrike(e, EnemyController.WeaponPart, 80f);
            AddPicture(e, Enemy03.CanNotEffectSkill2Part, resources.LoadSprite("Textures/Effects/FreezeImmune"), new Vector3(0f, MarkerLift, 0f), 0.8f, 60);
        });
        Register<Enemy04>(resources, clips, "04", e => AddStrike(e, EnemyController.WeaponPart, 90f));
        Register<Enemy05>(resources, clips, "05", e =>
        {
            // the rock is the weapon itself: its collider flies and its picture flies with it
            var rock = AddWeapon(e, Enemy05.WeaponColliderPart, new Vector2(48f, StrikeHeight), Vector2.Zero);
            rock.Transform.LocalPosition = new Vector3(-40f, StrikeHeight / 2f, 0f);
            AddPicture(rock, "Rock", null, new Vector3(0f, 10f, 0f), 1f, 40);
        }, weaponName: Enemy05.WeaponColliderPart);
        Register<Enemy06>(resources, clips, "06", e =>
        {
            var blast = AddWeapon(e, EnemyController.WeaponPart, new Vector2(BlastWidth, BlastHeight), new Vector2(0f, BlastHeight / 2f - 5f));
            AddPicture(blast, "Blast", null, new Vector3(0f, 60f, 0f), 1.2f, 50);
        });
        Register<Enemy07>(resources, clips, "07", e =>
        {
            AddStrike(e, EnemyController.WeaponPart, 80f);
            var blast = AddWeapon(e, Enemy07.ExplosionPart, new Vector2(BlastWidth, BlastHeight), new Vector2(0f, BlastHeight / 2f - 5f));
            AddPicture(blast, "Picture", null, new Vector3(0f, 60f, 0f), 1.3f, 50);
        });
        // the frost zombie's touch freezes: its weapon carries the freezing name
        Register<Enemy04>(resources, clips, "08", e => AddStrike(e, EnemyController.FreezingWeaponPart, 100f),
            weaponName: EnemyController.FreezingWeaponPart);
        Register<Enemy09>(resources, clips, "09", e =>
        {
            var jam = e.AddComponent<AudioSource>();
            jam.Clip = resources.LoadAudioClip("Audios/Sounds/snd_jamming");
            jam.Loop = true;
            jam.Volume = 0.5f;
            var wifi = new SceneObject(EnemyController.WeaponPart) { Tag = FighterTags.Weapon };
            wifi.Transform.LocalPosition = new Vector3(-6f, 190f, 0f);
            wifi.SetParent(e);
            AddPicture(wifi, "Wifi", null, Vector3.Zero, 1f, 40);
        });

        resources.RegisterTemplate(Master.TemplatesFolder + EnemyController.GeneralTemplate, () => BuildGeneral(resources));
        resources.RegisterTemplate(Master.TemplatesFolder + EnemyController.CriticalTemplate, () =>
        {
            var marker = new SceneObject("Critical");
            marker.AddComponent<CriticalMarker>();
            AddPicture(marker, "Picture", resources.LoadSprite("Textures/Effects/Critical"), new Vector3(0f, 150f, 0f), 0.6f, 70);
            return marker;
        }, recycles: true);
    }

    private static void Register<T>(Resources resources, EnemyAnimationClips clips, string id, Action<SceneObject> addParts,
        string weaponName = EnemyController.WeaponPart) where T : EnemyController, new()
    {
        resources.RegisterTemplate(Prefix + id, () =>
        {
            var enemy = new SceneObject("Enemy_" + id) { Tag = FighterTags.Enemy };
            var body = enemy.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(BodyWidth, BodyHeight);
            body.Offset = new Vector2(0f, BodyHeight / 2f);
            body.IsTrigger = true;
            AddPicture(enemy, EnemyController.SpritePart, null, new Vector3(0f, PictureLift, 0f), 1f, 0);
            clips.AddStates(enemy.AddComponent<SpriteAnimator>());
            addParts(enemy);
            var controller = enemy.AddComponent<T>();
            controller.enemyID = id;
            controller.weaponName = weaponName;
            // its overlay comes at its waking and a critical marker with each critical hit
            enemy.ReserveChildren(ChildrenRoom);
            return enemy;
        });
    }

    /// <summary>A strike that reaches <paramref name="reach"/> px to the left of the feet, at body height.</summary>
    private static SceneObject AddStrike(SceneObject enemy, string name, float reach) =>
        AddWeapon(enemy, name, new Vector2(reach + 10f, StrikeHeight), new Vector2(-reach / 2f + 5f, StrikeHeight / 2f));

    private static SceneObject AddWeapon(SceneObject enemy, string name, Vector2 size, Vector2 offset)
    {
        var weapon = new SceneObject(name) { Tag = FighterTags.Weapon };
        var area = weapon.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.Offset = offset;
        area.IsTrigger = true;
        weapon.SetParent(enemy);
        return weapon;
    }

    private static SceneObject AddPicture(SceneObject parent, string name, Sprite? sprite, Vector3 position, float size, int sortingOrder)
    {
        var picture = new SceneObject(name);
        picture.Transform.LocalPosition = position;
        picture.Transform.LocalScale = new Vector3(PictureScale * size, PictureScale * size, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        picture.SetParent(parent);
        return picture;
    }

    /// <summary>The overlay every zombie gets: a health bar over its head and the ice that covers it when frozen.</summary>
    private static SceneObject BuildGeneral(Resources resources)
    {
        var general = new SceneObject("General");

        TemplateParts.Bar(resources, general, EnemyController.HealthBarPart, new Vector3(0f, BarLift, 0f), BarLook.HealthFillPrefix + "Red", BarSizes);

        var ice = new SceneObject(EnemyController.FreezeEffectPart);
        ice.Transform.LocalPosition = new Vector3(0f, 66f, 0f);
        ice.SetParent(general);
        var overlay = ice.AddComponent<SpriteWidget>();
        overlay.Sprite = resources.LoadSprite("Textures/Effects/Freeze");
        overlay.Width = 96f;
        overlay.Height = 136f;
        overlay.Depth = 5;
        overlay.FillKind = FillKind.Vertical;
        return general;
    }
}
