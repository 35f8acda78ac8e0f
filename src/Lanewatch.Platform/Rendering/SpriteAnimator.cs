using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Rendering;

/// <summary>
/// Plays named states, each a clip, on a sprite renderer in scaled game time. Every frame it puts
/// the current frame's sprite on the renderer, so a component that swaps the picture afterwards
/// (by <see cref="SpriteRenderer.SpriteName"/>, in its LateUpdate) sees the clip's frame again the
/// next frame. States switch at once: there are no cross-fades.
/// The first state added is the one played until <see cref="Play(string)"/> picks another.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private readonly Dictionary<string, AnimationClip> states = [];
    private AnimationClip? clip;
    private double elapsed;
    private int runsBehind;
    private int frame;
    private EngineTime? time;
    private bool finishReported;
    private float speed = 1f;

    /// <summary>The renderer the frames go to; by default the first one on this object or under it.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>Playback rate; 0 holds the current frame. Negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value < 0f ? 0f : value;
    }

    public string? CurrentState { get; private set; }

    public AnimationClip? CurrentClip => clip;

    /// <summary>
    /// Runs through the current state: 0 at its start, 1 at its end. It keeps growing past 1: a
    /// looping state at 1.5 is half way through its second run, a finished one-shot stays above 1.
    /// </summary>
    public float NormalizedTime => clip is null ? 0f : (float)(elapsed / clip.Length);

    /// <summary>Always false: states switch without blending.</summary>
    public bool IsInTransition => false;

    /// <summary>The sprite of the current frame of the current state.</summary>
    public Sprite? CurrentSprite => clip?.Frame(frame);

    /// <summary>The name of the current frame's sprite ("" without a state): "1", "2", … for the shared clips.</summary>
    public string CurrentSpriteName => CurrentSprite?.Name ?? "";

    /// <summary>Found anew whenever the time moves (each frame and each switch of state).</summary>
    public int CurrentFrame => frame;

    /// <summary>Raised once, with the state's name, when a one-shot state reaches its end.</summary>
    public event Action<string>? StateFinished;

    public void AddState(string name, AnimationClip clip)
    {
        states[name] = clip;
        if (CurrentState is null)
            Enter(name, clip, 0f);
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Switches to <paramref name="state"/> from its start; nothing changes if it is already the current state.</summary>
    /// <returns>False when there is no such state.</returns>
    public bool Play(string state)
    {
        if (state == CurrentState)
            return true;
        return Play(state, 0f);
    }

    /// <summary>Plays <paramref name="state"/> from <paramref name="normalizedTime"/> (0 = its start), restarting it if it is already playing.</summary>
    /// <returns>False when there is no such state.</returns>
    public bool Play(string state, float normalizedTime)
    {
        if (!states.TryGetValue(state, out var next))
            return false;
        Enter(state, next, normalizedTime);
        return true;
    }

    /// <summary>Whether <paramref name="state"/> is current and still running (a finished one-shot is not playing).</summary>
    public bool IsPlaying(string state) =>
        state == CurrentState && clip is not null && (clip.Loop || elapsed < clip.Length);

    protected internal override void Awake() => time = Engine.Time;

    protected internal override void Update()
    {
        if (clip is null)
            return;
        elapsed += time!.DeltaTime * speed;
        ShowFrame();
        if (!clip.Loop && !finishReported && elapsed >= clip.Length)
        {
            finishReported = true;
            StateFinished?.Invoke(CurrentState!);
        }
    }

    private void Enter(string name, AnimationClip next, float normalizedTime)
    {
        CurrentState = name;
        clip = next;
        elapsed = Math.Max(0f, normalizedTime) * (double)next.Length;
        runsBehind = 0;
        finishReported = false;
        ShowFrame();
    }

    /// <summary>
    /// <c>elapsed % length</c> without its division: the whole runs are counted as they pass. A float length
    /// times a count of runs is exact in a double, and so is what is left of elapsed past them, as for %.
    /// </summary>
    private double TimeInRun(double length)
    {
        while (elapsed >= (runsBehind + 1) * length)
            runsBehind++;
        return elapsed - runsBehind * length;
    }

    private void ShowFrame()
    {
        var playing = clip!;
        frame = playing.FrameAt(playing.Loop ? TimeInRun(playing.Length) : elapsed, frame);
        Target ??= Object.GetComponent<SpriteRenderer>() ?? Object.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var sprite = playing.Frame(frame);
        // what a component swapped in after the last frame goes back too
        if (Target is { } renderer && renderer.Sprite != sprite)
            renderer.Sprite = sprite;
    }
}
