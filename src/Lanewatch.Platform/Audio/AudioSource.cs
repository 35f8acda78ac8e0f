using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Audio;

/// <summary>
/// A sound player on an object: one main clip (music, usually looping) plus any number of
/// overlapping one-shots. Muting keeps everything running silently, so music resumes where it
/// is rather than from the start. Disabling the source cuts off everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    // room for a burst of shots sounding together, so a busy frame grows no list
    private readonly List<(int Voice, float Volume)> oneShots = new(16);
    private int voice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
                return;
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => voice != 0 && Device.IsPlaying(voice);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            PruneOneShots();
            return oneShots.Count;
        }
    }

    private IAudioDevice Device => Engine.AudioDevice;

    public void Play()
    {
        Stop();
        if (Clip is null || !Enabled)
            return;
        voice = Device.Play(Clip, mute ? 0f : volume, Loop);
    }

    public void Stop()
    {
        if (voice != 0)
            Device.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever this source plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Enabled)
            return;
        PruneOneShots();
        var level = Math.Clamp(volumeScale * volume, 0f, 1f);
        oneShots.Add((Device.Play(clip, mute ? 0f : level, loop: false), level));
    }

    protected internal override void OnDestroy() => StopEverything();

    protected internal override void OnEnabledChanged()
    {
        if (!Enabled)
            StopEverything();
    }

    private void StopEverything()
    {
        if (Object.Engine is null)
            return;
        Stop();
        foreach (var (v, _) in oneShots)
            Device.Stop(v);
        oneShots.Clear();
    }

    // a loop rather than RemoveAll, whose predicate would capture this source on every sound played
    private void PruneOneShots()
    {
        var device = Device;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(oneShots[i].Voice))
                oneShots.RemoveAt(i);
        }
    }

    private void ApplyVolume()
    {
        if (Object.Engine is null)
            return;
        if (voice != 0)
            Device.SetVolume(voice, mute ? 0f : volume);
        foreach (var (v, level) in oneShots)
            Device.SetVolume(v, mute ? 0f : level);
    }
}
