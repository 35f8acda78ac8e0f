using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Battle;

/// <summary>
/// The battle's keys: 1 to 8 pick the unit of that slot of the bar and Q, W, E the skills, through the slots'
/// own press (so a keyboard purchase pays, checks and counts as a drag does); the pick follows the pointer until a
/// click places it; a right-click (or Escape, through the HUD) cancels it. P pauses and resumes.
/// </summary>
public sealed class BattleKeys : Component
{
    /// <summary>The bars are built by now: each slot learns its key, shown while the player asked for the hotkeys.</summary>
    protected override void Start()
    {
        var battle = Master.Required.Gameplay;
        Label(battle.unitSelects, KeyRows.DigitNames);
        Label(battle.skillSelects, KeyRows.SkillNames);
    }

    private static void Label<T>(List<T> slots, string[] names) where T : Component
    {
        for (var i = 0; i < slots.Count && i < names.Length; i++)
            slots[i].GetComponent<SlotMarks>()?.SetHotkey(names[i]);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var battle = Master.Required.Gameplay;
        if (input.WasPressed(Keys.P))
            PauseOrResume();
        if (input.SecondaryWentDown)
            CancelPicks(battle);
        if (CanPick())
        {
            PickByKey(input, battle.unitSelects, KeyRows.Digits, battle);
            PickByKey(input, battle.skillSelects, KeyRows.Skills, battle);
        }
        if (!input.PointerHeld)
            FollowPointer(battle);
    }

    /// <summary>Drops whatever a slot carries, without paying; true when something was carried.</summary>
    public static bool CancelPicks(GameplayController battle)
    {
        var any = false;
        foreach (var slot in battle.unitSelects)
            any |= Cancel(slot);
        foreach (var slot in battle.skillSelects)
            any |= Cancel(slot);
        return any;
    }

    /// <summary>A slot of either bar carries its unit or skill.</summary>
    public static bool IsCarrying(GameplayController battle) => AnyCarrying(battle.unitSelects) || AnyCarrying(battle.skillSelects);

    private static bool AnyCarrying<T>(List<T> slots) where T : IBattlePick
    {
        foreach (var slot in slots)
        {
            if (slot.IsCarrying)
                return true;
        }
        return false;
    }

    private static bool Cancel(IBattlePick slot)
    {
        if (!slot.IsCarrying)
            return false;
        slot.CancelPick();
        return true;
    }

    private static void PickByKey<T>(InputState input, List<T> slots, Keys[] keys, GameplayController battle) where T : IBattlePick
    {
        for (var i = 0; i < slots.Count && i < keys.Length; i++)
        {
            if (!input.WasPressed(keys[i]))
                continue;
            var slot = slots[i];
            // one thing carried at a time: the key of another slot swaps the pick
            if (!slot.IsCarrying)
                CancelPicks(battle);
            slot.Pick();
            return;
        }
    }

    private static void FollowPointer(GameplayController battle)
    {
        Follow(battle.unitSelects);
        Follow(battle.skillSelects);
    }

    private static void Follow<T>(List<T> slots) where T : IBattlePick
    {
        foreach (var slot in slots)
            slot.FollowPointer();
    }

    /// <summary>Picks only on the open battlefield: running, not paused, no dialog over it.</summary>
    private bool CanPick() => Master.isGameStart && !Master.isLevelComplete && Engine.Time.TimeScale > 0f && UIController.TopDialog is null;

    private void PauseOrResume()
    {
        if (UIController.TopDialog?.GetComponent<PauseGameDialog>() is { IsClosing: false } pause)
            pause.ResumeButton_OnClick();
        else if (UIController.TopDialog is null && Master.isGameStart && !Master.isLevelComplete && Engine.Time.TimeScale > 0f)
            Master.Required.UIGameplay.PauseButton_OnClick();
    }
}
