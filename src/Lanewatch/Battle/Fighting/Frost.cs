using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle.Fighting;

/// <summary>Freezing a unit or a zombie: the ice grows over it, it stands still for a while, then thaws.</summary>
public static class Frost
{
    public const float Volume = 0.7f;

    /// <summary>Seconds the ice takes to grow over the fighter.</summary>
    public const float CoverSeconds = 0.6f;

    /// <summary>Freezes <paramref name="status"/>'s fighter for <paramref name="seconds"/>, then calls <paramref name="thaw"/>.</summary>
    public static void Freeze(Component fighter, FighterStatus status, SpriteWidget? ice, float seconds, Action? thaw)
    {
        Master.Audio?.PlaySound("snd_freeze", Volume);
        if (ice is not null)
        {
            ice.Object.SetActive(true);
            Master.Effect?.Fill(ice, CoverSeconds, 0f, 1f, null);
        }
        status.IsFreezing = true;
        Master.WaitAndDo(seconds, thaw, fighter, false);
    }

    /// <summary>A frozen fighter that still lives holds its animation; asked every frame.</summary>
    public static void HoldStill(FighterStatus status, SpriteAnimator? animator, bool dead)
    {
        if (status.IsFreezing && !dead && animator is not null)
            animator.Speed = 0f;
    }

    /// <summary>Ends the freeze: the animation runs again and the ice goes.</summary>
    public static void Thaw(FighterStatus status, SpriteAnimator? animator, SpriteWidget? ice)
    {
        status.IsFreezing = false;
        if (animator is not null)
            animator.Speed = 1f;
        ice?.Object.SetActive(false);
    }
}
