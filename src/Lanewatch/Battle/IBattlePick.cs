using Lanewatch.Frame;

namespace Lanewatch.Battle;

/// <summary>
/// A slot of the unit or skill bar whose unit or skill can be carried without a held button: picked by its key or
/// by a click on the slot, it follows the pointer until a click places or fires it, or until it is cancelled.
/// </summary>
public interface IBattlePick
{
    /// <summary>Something of this slot is being carried (dragged or picked).</summary>
    bool IsCarrying { get; }

    /// <summary>The slot's own press, the one a finger on it makes.</summary>
    void OnTouchIn();

    /// <summary>The slot's own step while the finger is held: the carried thing goes where the pointer is.</summary>
    void WhileCarried();

    /// <summary>Drops what is carried without paying or firing.</summary>
    void CancelPick();

    /// <summary>Starts carrying, as a press on the slot does; the slot's key while it carries cancels instead.</summary>
    void Pick()
    {
        if (IsCarrying)
            CancelPick();
        else
            OnTouchIn();
    }

    /// <summary>The carried thing follows the pointer while no button is held.</summary>
    void FollowPointer()
    {
        if (!IsCarrying)
            return;
        Master.Required.Touch.GetObjectAtMousePosition();
        WhileCarried();
    }
}
