using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Frame;

/// <summary>
/// Steps a picture animation: picture k (counted from the start index) shows (k + 1) × delay after
/// the start, and a non-looping animation completes one delay after its last picture.
/// </summary>
internal static class FrameAnimator
{
    internal sealed class State(Component display, bool isSprite, IReadOnlyList<Texture> pictures, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? owner, bool realTime)
    {
        public readonly Component Display = display;
        public readonly bool IsSprite = isSprite;
        public readonly IReadOnlyList<Texture> Pictures = pictures;
        public readonly int StartIndex = startIndex;
        public readonly int EndIndex = endIndex;
        public readonly float Delay = delay;
        public readonly bool IsLoop = isLoop;
        public readonly Action? OnComplete = onComplete;
        public readonly Component? Owner = owner;
        public readonly bool RealTime = realTime;
        public int Index;
        public Action? Step;
    }

    public static void Start(Component display, string folder, int startIndex, int endIndex, float delay, bool isLoop,
        Action? onComplete, Component? owner, bool realTime)
    {
        owner?.StopAllRoutines();
        var engine = display.Object.Engine ?? Engine.Current;
        if (engine is null)
            return;
        var isSprite = display is SpriteRenderer;
        var pictures = engine.Resources.LoadTextureFolder(folder);
        if (pictures is null)
        {
            // a folder with a picture that is not numbered is unusable; a missing one simply has no pictures
            if (engine.Resources.Exists(folder))
                return;
            pictures = [];
        }
        Schedule(new State(display, isSprite, pictures, startIndex, endIndex, delay, isLoop, onComplete, owner, realTime) { Index = startIndex });
    }

    public static void Schedule(State state)
    {
        state.Step ??= StepOf(state);
        var owner = Master.OwnerOrHub(state.Owner);
        if (owner is null)
            return;
        owner.RunAfter(state.Step, state.Delay, state.RealTime);
    }

    // a lambda in Schedule itself would make its closure at every call, also when the step is already made
    private static Action StepOf(State state) => () => RunStep(state);

    private static void RunStep(State s)
    {
        if (!s.Display.Exists())
            return;
        var count = s.Pictures.Count;
        if (s.StartIndex == -1)
        {
            if (s.Index == -1)
                s.Index = 0;
            if (s.Index >= count)
            {
                if (!s.IsLoop)
                {
                    s.OnComplete?.Invoke();
                    return;
                }
                if (count == 0)
                    return;
                s.Index = 0;
            }
        }
        else
        {
            if (s.Index > s.EndIndex || s.Index >= count)
            {
                if (!s.IsLoop)
                {
                    s.OnComplete?.Invoke();
                    return;
                }
                if (count == 0)
                    return;
                s.Index = s.StartIndex;
            }
            if (s.Index < s.StartIndex || s.Index > s.EndIndex || s.Index >= count)
            {
                Schedule(s);
                return;
            }
        }
        Show(s.Display, s.Pictures[s.Index], s.IsSprite);
        s.Index++;
        Schedule(s);
    }

    private static void Show(Component display, Texture picture, bool isSprite)
    {
        if (isSprite && display is SpriteRenderer renderer)
            renderer.Sprite = display.Engine.Resources.LoadSprite(picture.Path);
        else if (display is TextureWidget widget)
            widget.MainTexture = picture;
    }
}
