using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Frame;

/// <summary>
/// Plays the numbered pictures of a folder on its own sprite renderer or texture widget, on real
/// time: it keeps going while the battle is paused and ignores the battle speed.
/// </summary>
public sealed class FrameAnimation : Component
{
    public string? pathToTextures;
    public int startIndex = -1;
    public int endIndex = -1;
    public float delay = 0.05f;
    public bool isLoop = true;
    public bool playOnAwake = true;
    public Action? onComplete;

    protected override void Start()
    {
        if (playOnAwake)
            Play();
    }

    /// <summary>Starts the animation, or starts it again from the first picture.</summary>
    public void Play()
    {
        Component? display = GetComponent<SpriteRenderer>();
        display ??= GetComponent<TextureWidget>();
        if (display is null || pathToTextures is null)
            return;
        PlayAnimation(display, pathToTextures, startIndex, endIndex, delay, isLoop, () => onComplete?.Invoke(), this);
    }

    public static void PlayAnimation(Component imageComponent, string pathToTuxturesAnimation, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? mono) =>
        FrameAnimator.Start(imageComponent, pathToTuxturesAnimation, startIndex, endIndex, delay, isLoop, onComplete, mono, realTime: true);

    public static void doPlayAnimation(int index, Component imageComponent, bool isSprite, IReadOnlyList<Texture> listTextures,
        int startIndex, int endIndex, float delay, bool isLoop, Action? onComplete, Component? mono) =>
        FrameAnimator.Resume(index, imageComponent, isSprite, listTextures, startIndex, endIndex, delay, isLoop, onComplete, mono, true);
}
