/*
 * Runs one skill slot from press to countdown. SetInfo wires the icon, the cover and the touch
 * events, and Start fetches the template; both read skillData, so it must be set first. OnTouchIn
 * makes the skill, WhileTouching passes the touch on to its OnChoosingPosition, and OnRelease
 * calls its Set, whose true result starts the countdown. isSelected ties these steps together: the
 * move, release and cancel handlers do nothing while it is false.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle.Skills;

/// <summary>
/// One slot of the skill bar: pressed, it makes the skill follow the finger; released, it fires it
/// and cools down for the skill's countdown. A release over the slot itself keeps the skill picked:
/// it follows the pointer until a click fires it.
/// </summary>
public sealed class SkillSelect : Component, INamedParts, IBattlePick, ITouchReceiver
{
    public const string IconPart = "Icon";
    public const string CountdownPart = "Countdown";

    public IEnumerable<string> PartNames => [IconPart, CountdownPart];

    public const string MineID = "01";
    public static readonly Color LockedTint = new(1f, 1f, 1f, 0.7f);

    public SkillData? skillData;
    public SpriteRenderer? icon;
    public TextureWidget? countdown;
    public bool isCountingdown;
    public bool isSelected;
    public bool isCanSelect;
    public bool isLock;
    public Template? pf_skill;
    public SceneObject? skill;

    /// <summary>
    /// Kept in fields so that OnDestroy removes the same delegates that SetInfo added; both stay
    /// null in a locked slot.
    /// </summary>
    private Action? whileTouching;
    private Action? onRelease;
    private Action? countdownDone;

    public void SetInfo()
    {
        var id = skillData!.SkillID;
        icon = Master.GetChildByName(Object, IconPart)!.GetComponent<SpriteRenderer>();
        countdown = Master.GetChildByName(Object, CountdownPart)!.GetComponent<TextureWidget>();
        if (isLock)
        {
            icon!.Sprite = Engine.Resources.LoadSprite("Textures/Skills/skill_locked");
            icon.Color = LockedTint;
            // without its collider the slot cannot be pressed
            GetComponent<BoxCollider2D>()?.Destroy();
        }
        else
            icon!.Sprite = Engine.Resources.LoadSprite("Textures/Skills/Skill_" + id + "/Skill_" + id + "_Icon");
        countdown!.Object.SetActive(false);
        if (GetComponent<SlotMarks>() is { } marks)
        {
            marks.overlay = countdown;
            // SlotMarks shows the cover's fill times this duration, rounded up: a fill of 0.45
            // over 10 seconds reads 5.
            marks.duration = skillData.TimeCountdown;
        }
        if (isLock)
            return;
        var touch = Master.Required.Touch;
        whileTouching = WhileTouching;
        onRelease = OnRelease;
        touch.AddTouchEvent(TouchType.Touching, whileTouching);
        touch.AddTouchEvent(TouchType.TouchUp, onRelease);
    }

    protected override void Start()
    {
        isCanSelect = true;
        pf_skill = Master.GetSkillTemplateByID(skillData!.SkillID);
    }

    protected override void OnDestroy()
    {
        if (Master.Touch is not { } touch)
            return;
        if (whileTouching is not null)
            touch.RemoveTouchEvent(TouchType.Touching, whileTouching);
        if (onRelease is not null)
            touch.RemoveTouchEvent(TouchType.TouchUp, onRelease);
    }

    public bool IsCarrying => isSelected;

    void IBattlePick.WhileCarried() => WhileTouching();

    /// <summary>
    /// Drops the pick without a countdown. The skill may already have destroyed itself, hence the
    /// Exists check, and the build positions are hidden just for the skill that lit them.
    /// </summary>
    public void CancelPick()
    {
        if (!isSelected)
            return;
        isSelected = false;
        if (skill is not null && skill.Exists())
            skill.Destroy();
        skill = null;
        if (skillData!.SkillID == MineID)
            Master.Required.Lane.HideUnitPosition();
    }

    public void OnTouchIn()
    {
        // isCanSelect and pf_skill are filled in Start, so a press before that is refused;
        // isSelected prevents a second copy while one is carried.
        if (isSelected || !isCanSelect || isCountingdown || isLock || !Master.isGameStart || pf_skill is null)
            return;
        var battle = Master.Required.Gameplay;
        isSelected = true;
        Master.Audio?.PlaySound("snd_click");
        if (skillData!.SkillID == MineID)
            Master.Required.Lane.ShowUnitPositionsAvailable();
        skill = Engine.Instantiate(pf_skill, battle.skillsRoot);
        // Placed under the pointer at once, so it does not wait at the template's position for the
        // first touching event.
        skill.Transform.Position = battle.myCamera!.ScreenToWorldPoint(Engine.Input.PointerPosition);
    }

    private void WhileTouching()
    {
        if (isSelected)
            SkillOf(skill)?.OnChoosingPosition();
    }

    private void OnRelease()
    {
        if (!isSelected)
            return;
        // let go over its own slot: a click on the slot, the skill stays picked for a click on the field
        if (Master.Required.Touch.listObjectsAtMousePosition.Contains(Object))
            return;
        // SkillOf gives null for a skill that is gone, and null counts like false here: no cast,
        // no countdown.
        if (SkillOf(skill)?.Set() == true)
            StartCountdown();
        // Cleared whether or not the cast took. The skill itself is left alone, as an airstrike
        // marker must outlive the release.
        isSelected = false;
    }

    private void StartCountdown()
    {
        isCountingdown = true;
        countdown!.Object.SetActive(true);
        countdown.FillAmount = 1f;
        countdownDone ??= EndCountdown;
        // Drains the cover from 1 to 0; EndCountdown, passed as the callback, clears
        // isCountingdown and opens the slot again.
        Master.Effect?.Fill(countdown, skillData!.TimeCountdown, 1f, 0f, countdownDone);
    }

    private void EndCountdown()
    {
        isCountingdown = false;
        countdown!.FillAmount = 1f;
        countdown.Object.SetActive(false);
    }

    private static SkillController? SkillOf(SceneObject? obj) =>
        obj is not null && obj.Exists() ? obj.GetComponentInChildren<SkillController>() : null;
}
