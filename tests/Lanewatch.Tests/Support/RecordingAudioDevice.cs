using Lanewatch.Platform.Audio;

namespace Lanewatch.Tests.Support;

/// <summary>A silent device that remembers the name of every clip it was asked to play, in order.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice silent = new();

    public List<string> Played { get; } = [];

    public bool IsSilent => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return silent.Play(clip, volume, loop);
    }

    public void Stop(int voice) => silent.Stop(voice);

    public bool IsPlaying(int voice) => silent.IsPlaying(voice);

    public void SetVolume(int voice, float volume) => silent.SetVolume(voice, volume);

    public void Update(float realDelta) => silent.Update(realDelta);

    public void Dispose() => silent.Dispose();
}
