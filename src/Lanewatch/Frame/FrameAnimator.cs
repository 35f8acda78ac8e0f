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
    /// <summary>
    /// One running animation. States are kept per engine and taken again once their animation has ended or their
    /// display has gone; each run has its own number, so a step still due from an earlier run does nothing.
    /// </summary>
    internal sealed class State
    {
        public Component Display = null!;
        // a display that came back as another object's is gone for this run
        public ObjectRef DisplayObject;
        public bool IsSprite;
        public IReadOnlyList<Texture> Pictures = [];
        public int StartIndex;
        public int EndIndex;
        public float Delay;
        public bool IsLoop;
        public Action? OnComplete;
        public Component? Owner;
        public bool RealTime;
        public int Index;
        public int Run;
        public bool Running;

        public bool IsFree => !Running || !DisplayObject.Exists();
    }

    /// <summary>A step of one run of a state.</summary>
    private readonly record struct Tick(State State, int Run);

    private sealed class States
    {
        public readonly List<State> All = [];
    }

    private static readonly Action<Tick> Step = static tick => RunStep(tick);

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
        Resume(startIndex, display, isSprite, pictures, startIndex, endIndex, delay, isLoop, onComplete, owner, realTime);
    }

    /// <summary>Schedules picture <paramref name="index"/> of an animation, and the rest after it.</summary>
    public static void Resume(int index, Component display, bool isSprite, IReadOnlyList<Texture> pictures, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? owner, bool realTime)
    {
        var engine = display.Object.Engine ?? Engine.Current;
        if (engine is null)
            return;
        var s = Rent(engine);
        s.Display = display;
        s.DisplayObject = new ObjectRef(display.Object);
        s.IsSprite = isSprite;
        s.Pictures = pictures;
        s.StartIndex = startIndex;
        s.EndIndex = endIndex;
        s.Delay = delay;
        s.IsLoop = isLoop;
        s.OnComplete = onComplete;
        s.Owner = owner;
        s.RealTime = realTime;
        s.Index = index;
        Schedule(s);
    }

    /// <summary>States ahead for <paramref name="animations"/> running at once, so reaching that many makes none.</summary>
    public static void Reserve(Engine engine, int animations)
    {
        var all = engine.State<States>().All;
        all.EnsureCapacity(animations);
        while (all.Count < animations)
            all.Add(new State());
        Scheduler.Reserve<Tick>(animations);
    }

    private static State Rent(Engine engine)
    {
        var all = engine.State<States>().All;
        State? free = null;
        foreach (var s in all)
        {
            if (s.IsFree)
            {
                free = s;
                break;
            }
        }
        if (free is null)
        {
            free = new State();
            all.Add(free);
        }
        free.Run++;
        free.Running = true;
        return free;
    }

    private static void Schedule(State state)
    {
        var owner = Master.OwnerOrHub(state.Owner);
        if (owner is null)
        {
            End(state);
            return;
        }
        owner.RunAfter(Step, new Tick(state, state.Run), state.Delay, state.RealTime);
    }

    private static void End(State s)
    {
        s.Running = false;
        // what the state held goes with the run
        s.Display = null!;
        s.DisplayObject = default;
        s.Pictures = [];
        s.OnComplete = null;
        s.Owner = null;
    }

    private static void RunStep(Tick tick)
    {
        var s = tick.State;
        if (tick.Run != s.Run || !s.Running)
            return;
        if (!s.Display.Exists())
        {
            End(s);
            return;
        }
        var count = s.Pictures.Count;
        if (s.StartIndex == -1)
        {
            if (s.Index == -1)
                s.Index = 0;
            if (s.Index >= count)
            {
                if (!s.IsLoop)
                {
                    Complete(s);
                    return;
                }
                if (count == 0)
                {
                    End(s);
                    return;
                }
                s.Index = 0;
            }
        }
        else
        {
            if (s.Index > s.EndIndex || s.Index >= count)
            {
                if (!s.IsLoop)
                {
                    Complete(s);
                    return;
                }
                if (count == 0)
                {
                    End(s);
                    return;
                }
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

    // the state is free before the action runs, which may start another animation
    private static void Complete(State s)
    {
        var onComplete = s.OnComplete;
        End(s);
        onComplete?.Invoke();
    }

    private static void Show(Component display, Texture picture, bool isSprite)
    {
        if (isSprite && display is SpriteRenderer renderer)
            renderer.Sprite = display.Engine.Resources.LoadSprite(picture.Path);
        else if (display is TextureWidget widget)
            widget.MainTexture = picture;
    }
}
