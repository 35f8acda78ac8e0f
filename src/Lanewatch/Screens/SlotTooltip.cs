using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Skills;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens;

/// <summary>
/// After the pointer rests a moment on a slot of the unit or skill bar, a box above it says what the slot sells:
/// its name, price and cool-down, and why it cannot be used now (locked, too little gold, reloading, jammed).
/// Nothing shows while a button is held, something is carried or a dialog is open.
/// </summary>
public sealed class SlotTooltip : Component, INamedParts
{
    public const string BoxPart = "Box";
    public const string NamePart = "Name";
    public const string DetailsPart = "Details";
    public const string ReasonPart = "Reason";

    public IEnumerable<string> PartNames => [BoxPart, NamePart, DetailsPart, ReasonPart];

    /// <summary>Real seconds the pointer rests on a slot before the box shows.</summary>
    public const float HoverDelay = 0.5f;

    /// <summary>Screen pixels from the slot's centre up to the box's centre, and the box's half width.</summary>
    public const float RaiseAbove = 120f;
    public const float HalfWidth = 170f;

    private readonly List<Collider2D> slotColliders = [];
    private GameplayController? slotsOf;
    private int slotCount;
    private SceneObject? box;
    private Label? nameLabel;
    private Label? detailsLabel;
    private Label? reasonLabel;
    private Component? hovered;
    private float restedFor;
    private (Why Kind, int Amount) shownReason;
    private Component? shownSlot;

    /// <summary>Why a slot cannot be used, with the number the line needs (a level, the gold missing).</summary>
    private enum Why
    {
        Ready,
        Locked,
        Jammed,
        Reloading,
        TooLittleGold,
    }

    /// <summary>The slot whose box is showing, or none.</summary>
    public Component? Showing => box is { ActiveSelf: true } ? shownSlot : null;

    /// <summary>The reason line of the box as shown.</summary>
    public string ReasonText => reasonLabel?.Text ?? "";

    protected override void Awake()
    {
        box = Master.GetChildByName(Object, BoxPart);
        nameLabel = Master.GetChildByName(Object, NamePart)?.GetComponent<Label>();
        detailsLabel = Master.GetChildByName(Object, DetailsPart)?.GetComponent<Label>();
        reasonLabel = Master.GetChildByName(Object, ReasonPart)?.GetComponent<Label>();
        box?.SetActive(false);
    }

    protected override void Update()
    {
        var slot = Quiet() ? null : SlotUnderPointer();
        if (slot != hovered)
        {
            hovered = slot;
            restedFor = 0f;
        }
        else if (slot is not null)
            restedFor += Engine.Time.UnscaledDeltaTime;
        if (slot is null || restedFor < HoverDelay)
        {
            box?.SetActive(false);
            shownSlot = null;
            return;
        }
        Show(slot);
    }

    /// <summary>No box while the player is busy: a held button, a carried unit or skill, a dialog.</summary>
    private bool Quiet() =>
        Engine.Input.PointerHeld || UIController.TopDialog is not null || Master.Gameplay is not { } battle || BattleKeys.IsCarrying(battle);

    // the first collider under the pointer on an object with a slot, as a ray from it would list them; only the
    // slots' own colliders are asked, not everything on the field
    private Component? SlotUnderPointer()
    {
        if (Master.Gameplay is not { myCamera: { } camera } battle)
            return null;
        var world = camera.ScreenToWorldPoint(Engine.Input.PointerPosition);
        var hit = Engine.Physics.FirstContaining(new Vector2(world.X, world.Y), SlotColliders(battle));
        return hit is null ? null : (Component?)hit.Object.GetComponent<UnitSelect>() ?? hit.Object.GetComponent<SkillSelect>();
    }

    /// <summary>The colliders on the battle's slots, gathered again when its slots change.</summary>
    private List<Collider2D> SlotColliders(GameplayController battle)
    {
        if (battle != slotsOf || battle.unitSelects.Count + battle.skillSelects.Count != slotCount)
        {
            slotsOf = battle;
            slotCount = battle.unitSelects.Count + battle.skillSelects.Count;
            slotColliders.Clear();
            foreach (var slot in battle.unitSelects)
                slot.Object.GetComponents(slotColliders);
            foreach (var slot in battle.skillSelects)
                slot.Object.GetComponents(slotColliders);
        }
        return slotColliders;
    }

    private void Show(Component slot)
    {
        if (box is null || Master.Gameplay?.myCamera is not { } battleCamera || Master.UIGameplay?.myCamera is not { } hudCamera)
            return;
        var reason = slot is UnitSelect unit ? UnitReason(unit) : SkillReason((SkillSelect)slot);
        if (slot != shownSlot || reason != shownReason)
        {
            shownSlot = slot;
            shownReason = reason;
            (nameLabel!.Text, detailsLabel!.Text) = slot is UnitSelect u
                ? (u.unitData.UnitName, "Price " + Number(u.unitData.Price) + ", cooldown " + Seconds(u.unitData.TimeCountdownSelect))
                : (((SkillSelect)slot).skillData!.SkillName, "Cooldown " + Seconds(((SkillSelect)slot).skillData!.TimeCountdown));
            reasonLabel!.Text = reason.Kind switch
            {
                Why.Locked => "Locked: unlocks at level " + Number(reason.Amount),
                Why.Jammed => "Jammed by a zombie",
                Why.Reloading => "Reloading",
                Why.TooLittleGold => "Too little gold: " + Number(reason.Amount) + " more",
                _ => "Ready",
            };
        }
        var screen = battleCamera.WorldToScreenPoint(slot.Transform.Position);
        screen = new Vector2(Math.Clamp(screen.X, HalfWidth, Camera.ScreenWidth - HalfWidth), screen.Y - RaiseAbove);
        var at = hudCamera.ScreenToWorldPoint(screen);
        Transform.Position = at with { Z = Transform.Position.Z };
        box.SetActive(true);
    }

    private static (Why Kind, int Amount) UnitReason(UnitSelect slot)
    {
        if (slot.isLock)
            return (Why.Locked, slot.unitData.UnlockAtLevel);
        if (Master.Gameplay is { isBlockUnitSelectByEnemy: true })
            return (Why.Jammed, 0);
        if (slot.isCountingdown)
            return (Why.Reloading, 0);
        var gold = Master.Gameplay?.gold ?? 0;
        return gold < slot.unitData.Price ? (Why.TooLittleGold, slot.unitData.Price - gold) : (Why.Ready, 0);
    }

    private static (Why Kind, int Amount) SkillReason(SkillSelect slot)
    {
        if (slot.isLock)
            return (Why.Locked, slot.skillData!.UnlockAtLevel);
        return slot.isCountingdown ? (Why.Reloading, 0) : (Why.Ready, 0);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
