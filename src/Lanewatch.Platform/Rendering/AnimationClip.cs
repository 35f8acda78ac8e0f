namespace Lanewatch.Platform.Rendering;

/// <summary>
/// A named run of sprites, each shown for its own duration. Clips hold no playback state, so one
/// clip can be shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly float[] frameEnds;
    private readonly Sprite[] frames;

    /// <summary>A clip whose frames all last 1 / <paramref name="frameRate"/> seconds.</summary>
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop = true)
        : this(name, frames, EvenDurations(frames.Count, frameRate), loop)
    {
    }

    /// <summary>A clip whose frame i lasts <paramref name="frameDurations"/>[i] seconds.</summary>
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, IReadOnlyList<float> frameDurations, bool loop = true)
    {
        if (frames.Count == 0)
            throw new ArgumentException($"The clip \"{name}\" has no frames.", nameof(frames));
        if (frameDurations.Count != frames.Count)
            throw new ArgumentException($"The clip \"{name}\" has {frames.Count} frames but {frameDurations.Count} durations.", nameof(frameDurations));
        Name = name;
        this.frames = [.. frames];
        Loop = loop;
        frameEnds = new float[frames.Count];
        var end = 0f;
        for (var i = 0; i < frames.Count; i++)
        {
            if (!(frameDurations[i] > 0f))
                throw new ArgumentOutOfRangeException(nameof(frameDurations), $"Frame {i} of the clip \"{name}\" needs a duration above zero.");
            end += frameDurations[i];
            frameEnds[i] = end;
        }
        Length = end;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames => frames;

    public bool Loop { get; }

    /// <summary>Seconds of one run through the frames at speed 1.</summary>
    public float Length { get; }

    public float FrameDuration(int index) => index == 0 ? frameEnds[0] : frameEnds[index] - frameEnds[index - 1];

    public Sprite Frame(int index) => frames[index];

    /// <summary>The frame shown <paramref name="seconds"/> into one run; the last frame from the end on.</summary>
    public int FrameAt(double seconds) => FrameAt(seconds, -1);

    /// <summary>
    /// The same, trying <paramref name="near"/> first: a player asks every frame, and the frame it showed
    /// last time is nearly always the answer.
    /// </summary>
    public int FrameAt(double seconds, int near)
    {
        var t = (float)seconds;
        // the first frame that ends after t, or the last one: exactly what the search below finds
        if ((uint)near < (uint)frameEnds.Length && (near == 0 || frameEnds[near - 1] <= t)
            && (frameEnds[near] > t || near == frameEnds.Length - 1))
            return near;
        var lo = 0;
        var hi = frameEnds.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (frameEnds[mid] > t)
                hi = mid;
            else
                lo = mid + 1;
        }
        return lo;
    }

    private static float[] EvenDurations(int count, float frameRate)
    {
        if (!(frameRate > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A clip's frame rate must be above zero.");
        var durations = new float[count];
        Array.Fill(durations, 1f / frameRate);
        return durations;
    }
}
