/*
 * Registers a template for each unit in the table, one overlay of bars and alerts, and the unit
 * bar's slot. A unit gets its picture, animation states, controller, collider and two muzzle
 * points, while the overlay is a separate template to be joined to a unit. BodyOffset ties the two
 * together: it raises the picture, collider, muzzles and overlay alike, so they stay aligned if it
 * changes. Parts that show a passing state, such as alerts, the upgrade bar and the freeze effect,
 * are built inactive.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Templates;

/// <summary>The eight units, the overlay every unit carries, and the slot of the unit bar.</summary>
public sealed class UnitTemplates : ITemplateSource
{
    /// <summary>Units are drawn a little smaller than their 160-pixel frames so they fit a lane.</summary>
    public const float UnitScale = 0.8f;

    /// <summary>
    /// Given in the root's units and not scaled by UnitScale. It is narrower than the drawn frame,
    /// which is 160 * 0.8 = 128 across.
    /// </summary>
    public static readonly Vector2 UnitColliderSize = new(70f, 90f);

    /// <summary>The picture stands this far above the unit's origin, so its feet meet the enemies' walking line.</summary>
    public static readonly Vector3 BodyOffset = new(0f, 24f, 0f);
    /// <summary>
    /// SkillTemplates uses this size as well, so unit and skill slots change together.
    /// </summary>
    public static readonly Vector2 SlotSize = new(96f, 104f);

    /// <summary>
    /// The fill is 4 units narrower than the frame, leaving 2 at each end. The frame lies at depth
    /// 20 and TemplateParts.Bar puts the fill at 21.
    /// </summary>
    private static readonly BarLook BarSizes = new(new Vector2(56f, 10f), new Vector2(52f, 7f), 20);
    private static readonly BarLook HealthSizes = new(new Vector2(80f, 18f), new Vector2(72f, 11f), 20, BarLook.HealthFrame);

    /// <summary>Each unit with its gun muzzle, normal and upgraded, in pixels from the centre of its 160-pixel frame.</summary>
    private static readonly (string Id, Func<UnitController> Create, Vector2 Muzzle, Vector2 UpgradedMuzzle)[] Units =
    [
        ("01", () => new Unit01(), new(46f, -7f), new(54f, -2f)),
        ("02", () => new Unit02(), new(45f, -14f), new(51f, -9f)),
        ("03", () => new Unit03(), new(59f, -22f), new(68f, -18f)),
        ("04", () => new Unit04(), new(46f, -8f), new(53f, -3f)),
        ("05", () => new Unit05(), new(37f, 5f), new(43f, 11f)),
        ("06", () => new Unit06(), new(47f, -17f), new(55f, -13f)),
        ("07", () => new Unit07(), new(43f, -6f), new(49f, -1f)),
        ("08", () => new Unit08(), new(44f, -7f), new(52f, -2f)),
    ];

    public void Register(Resources resources)
    {
        // The clips are created once and shared by the unit builders. The controller is the
        // opposite: create() runs inside the lambda, so each build has its own. Called outside it,
        // one controller would end up attached to several units.
        var clips = new UnitAnimationClips(resources);
        foreach (var (id, create, muzzle, upgradedMuzzle) in Units)
            resources.RegisterTemplate(Master.UnitTemplatePath(id), () => BuildUnit(id, create(), clips, muzzle, upgradedMuzzle), recycles: true);
        resources.RegisterTemplate(Master.TemplatesFolder + UnitController.GeneralTemplate, () => BuildGeneral(resources), recycles: true);
        resources.RegisterTemplate(Master.TemplatesFolder + GameplayController.UnitSelectTemplate, () => BuildSlot(resources));
    }

    private static SceneObject BuildUnit(string id, UnitController unit, UnitAnimationClips clips, Vector2 muzzle, Vector2 upgradedMuzzle)
    {
        var root = new SceneObject("Unit_" + id) { Tag = FighterTags.Unit };
        TemplateParts.SpriteChild(root, UnitController.SpritePart, UnitScale, BodyOffset);
        clips.AddStates(root.AddComponent<SpriteAnimator>());
        // The ID is set before the controller is attached, so it is already there for anything
        // that runs on attaching.
        unit.unitID = id;
        root.AddComponent(unit);
        // Raised by the same 24 units as the picture, the collider spans y from -21 to 69 and x
        // from -35 to 35 around the unit's origin.
        root.AddComponent(new BoxCollider2D { Size = UnitColliderSize, Offset = new Vector2(BodyOffset.X, BodyOffset.Y), IsTrigger = true });
        // Muzzles are measured on the unscaled frame, so they are scaled like the picture and then
        // raised with it. For unit 01, (46, -7) becomes (36.8, -5.6) and then (36.8, 18.4). The
        // upgraded muzzle is a separate child, so both points exist from the start.
        TemplateParts.Empty(root, UnitController.NormalSpawnBulletPart, new Vector3(muzzle * UnitScale, 0f) + BodyOffset);
        TemplateParts.Empty(root, UnitController.UpgradeSpawnBulletPart, new Vector3(upgradedMuzzle * UnitScale, 0f) + BodyOffset);
        return root;
    }

    private static SceneObject BuildGeneral(Resources resources)
    {
        var general = new SceneObject("General");
        // the overlay follows the picture, which stands above the unit's origin
        var root = TemplateParts.Empty(general, "Overlay", BodyOffset);

        // Positions here are relative to the raised overlay: the health bar stands 24 + 38 = 62
        // above the unit's origin and the ammunition bar 14 lower, at 48.
        var bars = TemplateParts.Empty(root, UnitController.HealthShootBarPart, new Vector3(0f, 38f, 0f));
        var health = TemplateParts.Bar(resources, bars, UnitController.HealthBarPart, Vector3.Zero, BarLook.HealthFillPrefix + "Green", HealthSizes);
        health.Value = 1f;
        TemplateParts.Bar(resources, bars, UnitController.ShootBarPart, new Vector3(0f, -14f, 0f), "Small_Fill_Yellow", BarSizes);

        var upgrade = TemplateParts.Bar(resources, root, UnitController.UpgradeBarPart, new Vector3(0f, 50f, 0f), "Small_Fill_Blue", BarSizes);
        // The looping sound sits on the bar's own object, so it belongs to what is switched on and
        // off with the bar.
        upgrade.Object.AddComponent(new AudioSource { Clip = resources.LoadAudioClip("Audios/Sounds/snd_upgradeBar"), Loop = true });
        upgrade.Object.SetActive(false);

        // The reload and upgrade alerts have the same place, size and depth, so showing both at
        // once would stack them. Both start hidden.
        var reload = TemplateParts.Picture(root, UnitController.ReloadAlertPart, resources.LoadSprite("Textures/UI/Battle/ReloadAlert"), new Vector2(40f, 40f), 30);
        reload.Object.Transform.LocalPosition = new Vector3(0f, 54f, 0f);
        reload.Object.SetActive(false);

        var alert = TemplateParts.Picture(root, UnitController.UpgradeAlertPart, resources.LoadSprite("Textures/UI/Battle/UpgradeAlert"), new Vector2(40f, 40f), 30);
        alert.Object.Transform.LocalPosition = new Vector3(0f, 54f, 0f);
        // The price is a child of the upgrade alert and so appears and disappears with it. At 28
        // above the alert's centre it sits 8 units over the top edge, which is at 20.
        var price = new SceneObject(UnitController.PriceLabelUpgradePart);
        price.Transform.LocalPosition = new Vector3(0f, 28f, 0f);
        price.AddComponent(new Label { FontSize = 18f, OutlineWidth = 2f, Color = Color.Yellow, Depth = 31 });
        price.SetParent(alert.Object);
        alert.Object.SetActive(false);

        // Depth 32 puts the ice over the bars (20 and 21), the alerts (30) and the price (31). The
        // vertical fill lets it be shown in part.
        var freeze = TemplateParts.Picture(root, UnitController.FreezeEffectPart, resources.LoadSprite("Textures/Effects/Freeze"), new Vector2(96f, 120f), 32);
        freeze.FillKind = FillKind.Vertical;
        freeze.Object.SetActive(false);
        return general;
    }

    private static SceneObject BuildSlot(Resources resources)
    {
        var root = new SceneObject("UnitSelect");
        root.AddComponent<UnitSelect>();
        root.AddComponent(new BoxCollider2D { Size = SlotSize, IsTrigger = true });

        TemplateParts.Picture(root, "BG", resources.LoadSprite("Textures/UI/Panels/Slot"), SlotSize, 40);
        // No sprite yet; the slot's user supplies the unit's picture. Raised by 8, the icon spans
        // y from -32 to 48 and the price tag from -55 to -25, so the tag, at depth 42, covers the
        // icon's lowest 7 units.
        var icon = TemplateParts.Picture(root, UnitSelect.IconPart, null, new Vector2(80f, 80f), 41);
        icon.Object.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        // The button's own click sound is turned off, so pressing a slot makes no sound through
        // it.
        icon.Object.AddComponent(new Button { PlaysClickSound = false });

        var price = TemplateParts.Empty(root, UnitSelect.PricePart, new Vector3(0f, -40f, 0f));
        TemplateParts.Picture(price, "PriceTag", resources.LoadSprite("Textures/UI/Battle/PriceTag"), new Vector2(76f, 30f), 42);
        var label = TemplateParts.Empty(price, UnitSelect.PriceLabelPart, Vector3.Zero);
        label.AddComponent(new Label { FontSize = 20f, OutlineWidth = 2f, Depth = 43 });

        // From here the depths keep an order: cover 44, enemy block 45, coin 46, cross 47, marks
        // 48. The warnings and the key thus stay visible over a slot that is cooling down.
        var countdown = TemplateParts.CountdownOverlay(root, UnitSelect.CountdownPart, resources, SlotSize, 44);
        countdown.SetActive(false);

        // too little gold: a coin crossed out, so it reads without the red of the price
        var noGold = TemplateParts.Empty(root, UnitSelect.NoGoldPart, new Vector3(30f, 36f, 0f));
        // Centred at (30, 36), the coin spans x from 15 to 45 and y from 21 to 51, just inside the
        // slot's top-right corner and clear of the key mark at the top left.
        TemplateParts.Picture(noGold, "Coin", resources.LoadSprite("Textures/UI/Icons/Gold"), new Vector2(30f, 30f), 46);
        TemplateParts.Picture(noGold, "Cross", resources.LoadSprite("Textures/UI/Icons/Close"), new Vector2(26f, 26f), 47).Color = new Color(0.9f, 0.1f, 0.1f);
        noGold.SetActive(false);

        var block = TemplateParts.Picture(root, UnitSelect.BlockByEnemyPart, resources.LoadSprite("Textures/UI/Battle/BlockByEnemy"), SlotSize, 45);
        block.Object.SetActive(false);
        TemplateParts.SlotMarks(root, SlotSize, 48);
        return root;
    }
}
