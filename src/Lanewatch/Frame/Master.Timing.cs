using System.Collections;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Frame;

/// <summary>Delayed actions and frame-by-frame picture animations, each owned by a component.</summary>
public sealed partial class Master
{
    /// <summary>
    /// Runs <paramref name="onComplete"/> after <paramref name="time"/> seconds of game time (or real
    /// time), owned by <paramref name="monoBehaviour"/> or, when that is missing or gone, by the hub.
    /// </summary>
    public static void WaitAndDo(float time, Action? onComplete, Component? monoBehaviour, bool isRunWithoutTimeSale)
    {
        var owner = OwnerOrHub(monoBehaviour);
        if (owner is null)
            return;
        owner.RunAfter(onComplete ?? NoAction, time, isRunWithoutTimeSale);
    }

    /// <summary>The same wait as a routine, not yet started.</summary>
    public static IEnumerator WaitAndDoIE(float time, Action? onComplete, Component? monoBehaviour, bool isRunWithoutTimeScale)
    {
        if (isRunWithoutTimeScale)
        {
            if (OwnerOrHub(monoBehaviour) is { } owner)
                yield return owner.StartRoutine(WaitForRealSeconds(time));
        }
        else
            yield return new WaitForSeconds(time);
        onComplete?.Invoke();
    }

    /// <summary>A routine that ends once <paramref name="time"/> real seconds have passed.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        yield return new WaitRealSeconds(time);
    }

    /// <summary>
    /// Shows the numbered pictures of <paramref name="pathToTuxturesAnimation"/> one after the other on
    /// a sprite renderer or texture widget, <paramref name="delay"/> game seconds each.
    /// </summary>
    public static void PlayAnimation(Component imageComponent, string pathToTuxturesAnimation, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? mono) =>
        FrameAnimator.Start(imageComponent, pathToTuxturesAnimation, startIndex, endIndex, delay, isLoop, onComplete, mono, realTime: false);

    /// <summary>Schedules the next picture of a running animation.</summary>
    public static void doPlayAnimation(int index, Component imageComponent, bool isSprite, IReadOnlyList<Texture> listTextures,
        int startIndex, int endIndex, float delay, bool isLoop, Action? onComplete, Component? mono) =>
        FrameAnimator.Resume(index, imageComponent, isSprite, listTextures, startIndex, endIndex, delay, isLoop, onComplete, mono, false);

    internal static Component? OwnerOrHub(Component? candidate) =>
        candidate is not null && candidate.Exists() ? candidate : instance;

    private static readonly Action NoAction = static () => { };
}
