/*
 * Runs the buying and placing of units from one slot. SetInfo, which needs unitData and isLock set
 * beforehand, finds the child widgets, adds the touch events and starts the periodic
 * CheckCanSelect, which refreshes isCanSelect and the colours. OnTouchIn makes the unit through
 * StartDrag, OnTouching moves it, and OnTouchUp keeps it picked, hands it to Place or gives it up
 * through CancelPick. isSelected and unit describe the pick under way and change together. Gold is
 * taken in Place, so a pick that is given up costs nothing.
 */
using System.Globalization;
using Lanewatch.Battle.Units;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle;

/// <summary>
/// One slot of the unit bar: pressed, it makes a new unit that follows the finger over the lit
/// free build positions; released over one, the unit is placed and paid for and the slot cools
/// down. Greyed while the gold is short, locked until the unit is unlocked, blocked by a jammer.
/// A release over the slot itself keeps the unit picked: it follows the pointer until a click places it.
/// </summary>
public class UnitSelect : Component, INamedParts, IBattlePick, ITouchReceiver
{
    public const string IconPart = "Icon";
    public const string PriceLabelPart = "PriceLabel";
    public const string PricePart = "Price";
    public const string CountdownPart = "BGCountdown";
    public const string BlockByEnemyPart = "BlockByEnemy";

    /// <summary>The crossed coin shown while the gold is short.</summary>
    public const string NoGoldPart = "NoGold";

    public IEnumerable<string> PartNames => [IconPart, PriceLabelPart, PricePart, CountdownPart, BlockByEnemyPart, NoGoldPart];

    public const float CheckPeriod = 0.2f;
    public const float PlaceDuration = 0.3f;
    public const float TutorialHoldDelay = 0.7f;

    public static readonly Color Greyed = new(159f / 255f, 159f / 255f, 159f / 255f, 1f);
    public static readonly Color PriceAffordable = new(1f, 237f / 255f, 0f, 1f);
    public static readonly Color PriceTooDear = new(1f, 0f, 0f, 1f);
    public static readonly Color LockedIcon = new(1f, 1f, 1f, 0.7f);

    public UnitData unitData = new();
    public bool isLock;
    public bool isSelected;
    public SceneObject? unit;
    public Template? pf_unit;
    /// <summary>
    /// The answer of the last CheckCanSelect rather than a live test, so it can lag behind the gold
    /// by up to CheckPeriod.
    /// </summary>
    public bool isCanSelect;
    public bool isCountingdown;
    public readonly List<SpriteWidget> listSprite = [];
    public SpriteWidget? iconSprite;
    public SceneObject? priceRoot;
    public Label? priceLabel;
    public TextureWidget? countdown;
    public SceneObject? blockByZombie;
    public SceneObject? noGold;
    public bool isDoingTutorialBuildUnit;

    /// <summary>
    /// Built once in the constructor, so adding, removing and repeated countdowns all use the same
    /// delegates.
    /// </summary>
    private readonly System.Action onTouching;
    private readonly System.Action onTouchUp;
    private readonly System.Action countdownDone;
    private readonly System.Action tutorialHold;
    /// <summary>
    /// Lets SetInfo run again without adding the handlers twice, and tells OnDestroy whether there
    /// is anything to remove.
    /// </summary>
    private bool touchEventsAdded;

    public UnitSelect()
    {
        onTouching = OnTouching;
        onTouchUp = OnTouchUp;
        countdownDone = FinishCountdown;
        tutorialHold = ContinueTutorialHold;
    }

    public void SetInfo()
    {
        // Emptied first, as a repeated SetInfo would otherwise list the sprites twice. Inactive
        // children are included so that they already have the right tint when shown.
        listSprite.Clear();
        Object.CollectInChildren(listSprite, includeInactive: true);
        // Parts are looked up by name and may be absent; a missing one stays null and the steps
        // that use it are skipped.
        iconSprite = Child(IconPart)?.GetComponent<SpriteWidget>();
        priceLabel = Child(PriceLabelPart)?.GetComponent<Label>();
        priceRoot = Child(PricePart);
        countdown = Child(CountdownPart)?.GetComponent<TextureWidget>();
        blockByZombie = Child(BlockByEnemyPart);
        blockByZombie?.SetActive(false);
        noGold = Child(NoGoldPart);
        noGold?.SetActive(false);
        if (GetComponent<SlotMarks>() is { } marks)
        {
            marks.overlay = countdown;
            // Gives SlotMarks the full length to scale by the cover's fill: half of 7 seconds is
            // 3.5 and shows as 4.
            marks.duration = unitData.TimeCountdownSelect;
        }

        pf_unit = Master.GetUnitTemplateByID(unitData.UnitID);
        if (isLock)
        {
            if (iconSprite is not null)
            {
                iconSprite.Sprite = Engine.Resources.LoadSprite("Textures/Characters/Units/UnitIconLock");
                iconSprite.Color = LockedIcon;
                iconSprite.Object.GetComponent<Button>()?.Destroy();
            }
            priceRoot?.SetActive(false);
        }
        else
        {
            if (iconSprite is not null)
                iconSprite.Sprite = Engine.Resources.LoadSprite("Textures/Characters/Units/Unit_" + unitData.UnitID + "/Icon");
            if (priceLabel is not null)
                priceLabel.Text = unitData.Price.ToString(CultureInfo.InvariantCulture);
            priceRoot?.SetActive(true);
        }
        countdown?.Object.SetActive(false);

        // Stops the check left by an earlier SetInfo before a new one starts, so that two never
        // run side by side. The new one first runs after CheckPeriod, not at once.
        CancelInvoke();
        InvokeRepeating(CheckCanSelect, CheckPeriod, CheckPeriod);
        if (!isLock && !touchEventsAdded)
        {
            var touch = Master.Required.Touch;
            touchEventsAdded = true;
            touch.AddTouchEvent(TouchType.Touching, onTouching);
            touch.AddTouchEvent(TouchType.TouchUp, onTouchUp);
        }
    }

    /// <summary>
    /// Tests in order of weight: lock and jammer end the check early, then gold decides the look
    /// and the answer, and a running countdown can still turn the answer to false.
    /// </summary>
    public void CheckCanSelect()
    {
        var battle = Master.Gameplay;
        var blocked = battle is { isBlockUnitSelectByEnemy: true };
        blockByZombie?.SetActive(blocked);
        // Returning before the tint loop also protects LockedIcon: the icon is in listSprite, and
        // the loop would paint over its faded colour.
        if (isLock || blocked)
        {
            isCanSelect = false;
            noGold?.SetActive(false);
            return;
        }
        // Gold equal to the price is enough, and without a battle nothing is affordable.
        var affordable = battle is not null && battle.gold >= unitData.Price;
        noGold?.SetActive(!affordable);
        isCanSelect = affordable;
        var tint = affordable ? Color.White : Greyed;
        foreach (var sprite in listSprite)
            sprite.Color = tint;
        if (priceLabel is not null)
            priceLabel.Color = affordable ? PriceAffordable : PriceTooDear;
        // Comes after the colouring, so a slot that is cooling down still shows by its colours
        // whether the gold suffices.
        if (isCountingdown)
            isCanSelect = false;
    }

    public bool IsCarrying => isSelected;

    public void OnTouchIn()
    {
        // a slot carries one unit at a time; pressing it again only drags that one
        if (isLock || isSelected)
            return;
        // The tutorial step skips the tests for gold and game start. It then waits
        // TutorialHoldDelay to see whether the finger is still down.
        if (isDoingTutorialBuildUnit)
        {
            Master.Tutorial?.GoToNextStep(3);
            RunAfter(tutorialHold, TutorialHoldDelay);
        }
        else if (!isCanSelect || !Master.isGameStart)
            return;
        StartDrag();
    }

    private void ContinueTutorialHold()
    {
        // A finger lifted before the delay ran out leaves the tutorial at its current step.
        if (Master.Required.Touch.isTouching)
            Master.Tutorial?.GoToNextStep(4);
    }

    private void StartDrag()
    {
        var battle = Master.Required.Gameplay;
        // Without a template or a units root the press ends here, before any position is lit or
        // isSelected is set.
        if (pf_unit is null || battle.unitsRoot is not { } root)
            return;
        Master.PlaySoundButtonClick();
        Master.Required.Lane.ShowUnitPositionsAvailable();
        unit = Engine.Instantiate(pf_unit, root);
        // Puts the unit under the pointer straight away; without a camera it stays where it was
        // made until OnTouching moves it.
        if (battle.myCamera is { } camera)
            unit.Transform.Position = OnField(camera.ScreenToWorldPoint(Engine.Input.PointerPosition));
        isSelected = true;
    }

    public void OnTouching()
    {
        if (!isSelected || unit is null)
            return;
        unit.Transform.Position = OnField(Master.Required.Touch.mousePositionGameplay);
        Master.Required.Lane.ChangeColorPosition();
    }

    void IBattlePick.WhileCarried() => OnTouching();

    /// <summary>
    /// Destroys the carried unit and hides the positions. There is no gold to give back, as Place
    /// had not been reached.
    /// </summary>
    public void CancelPick()
    {
        if (!isSelected)
            return;
        unit?.Destroy();
        isSelected = false;
        unit = null;
        Master.Required.Lane.HideUnitPosition();
    }

    public void OnTouchUp()
    {
        if (!isSelected)
            return;
        // The objects under the pointer decide the outcome: the slot itself keeps the pick, a
        // build position takes the unit, and anything else, or an empty list, cancels.
        var under = Master.Required.Touch.listObjectsAtMousePosition;
        // let go over its own slot: a click on the slot, the unit stays picked for a click on the field
        if (under.Contains(Object))
            return;
        var placed = false;
        if (unit is not null)
        {
            foreach (var obj in under)
            {
                if (!obj.CompareTag(BuildPosition.Tag) || !obj.Exists())
                    continue;
                Place(unit, obj);
                placed = true;
                // a unit stands on one position and is paid for once
                break;
            }
        }
        if (!placed)
        {
            CancelPick();
            return;
        }
        // The reference is let go without destroying the unit, which now belongs to the field;
        // CancelPick would remove it.
        isSelected = false;
        unit = null;
        Master.Required.Lane.HideUnitPosition();
    }

    private void Place(SceneObject newUnit, SceneObject position)
    {
        // Read before anything is changed: LaneOf throws on a badly named parent, and then no
        // position is taken and no gold is spent.
        var lane = LaneOf(position);
        var lanes = Master.Required.Lane;
        lanes.SetUnitAtPosition(position, newUnit);
        lanes.SetCharacterAtLane(newUnit, lane);
        if (newUnit.GetComponent<UnitController>() is { } controller)
        {
            // Set before SetActive, so the controller already has its lane when it is switched on.
            controller.status.CurrentLane = lane;
            controller.SetActive(true);
        }
        // The unit slides into place over PlaceDuration, though the position and lane were
        // assigned to it above, before the slide begins.
        newUnit.TweenPosition(position.Transform.Position, PlaceDuration);
        Master.Required.Gameplay.gold -= unitData.Price;
        Master.Audio?.PlaySound(Engine.Random.Range(1, 3) == 1 ? "snd_unitSet1" : "snd_unitSet2");
        StartCountdown();
    }

    /// <summary>The lane number read from the name of the position's lane object ("Lane_" + n).</summary>
    public static int LaneOf(SceneObject position)
    {
        // Parses what follows the first underscore: "Lane_3" gives 3, while "Lane3", "Lane_x" and
        // "Lane_A_2" throw. A position without a parent has the name "" here and throws as well.
        var name = position.Parent?.Name ?? "";
        var underscore = name.IndexOf('_', StringComparison.Ordinal);
        if (underscore < 0 || !int.TryParse(name.AsSpan(underscore + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var lane))
            throw new InvalidOperationException($"The build position \"{position.Name}\" is not under a lane object named \"Lane_\" and a number (its parent is \"{name}\").");
        return lane;
    }

    /// <summary>
    /// Ends through FinishCountdown on each path: at once if the slot has no cover, otherwise when
    /// the fill or the timer is done.
    /// </summary>
    public void StartCountdown()
    {
        isCountingdown = true;
        if (countdown is null)
        {
            FinishCountdown();
            return;
        }
        countdown.Object.SetActive(true);
        countdown.FillAmount = 1f;
        // Without effects the cover does not drain; it stays full and a timer of the same length
        // ends the countdown.
        if (Master.Effect is { } effects)
            effects.Fill(countdown, unitData.TimeCountdownSelect, 1f, 0f, countdownDone);
        else
            RunAfter(countdownDone, unitData.TimeCountdownSelect);
    }

    private void FinishCountdown()
    {
        // Cleared before the test for a cover, so a slot without one is freed too.
        isCountingdown = false;
        if (countdown is null)
            return;
        countdown.FillAmount = 1f;
        countdown.Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Stops the periodic check and the pending delays, which would otherwise call into a
        // destroyed slot.
        CancelInvoke();
        StopAllRoutines();
        if (touchEventsAdded && Master.Touch is { } touch)
        {
            touch.RemoveTouchEvent(TouchType.Touching, onTouching);
            touch.RemoveTouchEvent(TouchType.TouchUp, onTouchUp);
        }
    }

    /// <summary>The battlefield is flat: a dragged unit keeps depth 0 whatever the camera's.</summary>
    private static System.Numerics.Vector3 OnField(System.Numerics.Vector3 world) => world with { Z = 0f };

    private SceneObject? Child(string name) => Master.GetChildByName(Object, name);
}
