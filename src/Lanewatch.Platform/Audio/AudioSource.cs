using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Audio;

/// <summary>
/// A sound player on an object. Muting keeps a looping clip running silently, so music resumes
/// where it is rather than from the start.
/// </summary>
public sealed class AudioSource : Component
{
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
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => voice != 0 && Device.IsPlaying(voice);

    private IAudioDevice Device => Engine.AudioDevice;

    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        voice = Device.Play(Clip, mute ? 0f : volume, Loop);
    }

    public void Stop()
    {
        if (voice != 0)
            Device.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float oneShotVolume = 1f)
    {
        if (!mute)
            Device.Play(clip, Math.Clamp(oneShotVolume * volume, 0f, 1f), loop: false);
    }

    protected internal override void OnDestroy() => Stop();

    private void ApplyVolume()
    {
        if (voice != 0 && Object.Engine is not null)
            Device.SetVolume(voice, mute ? 0f : volume);
    }
}
