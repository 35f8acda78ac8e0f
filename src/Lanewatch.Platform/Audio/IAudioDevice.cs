namespace Lanewatch.Platform.Audio;

/// <summary>What a sound backend must do. Voices are numbered by the device; 0 means none.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsSilent { get; }

    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame with the real seconds that passed.</summary>
    void Update(float realDelta);
}

/// <summary>Used when no audio device exists: every call succeeds and voices end when their clip would.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    // room for the sounds of a busy battle at once, so a burst of shots grows no list
    private readonly List<Voice> voices = new(256);
    private int next = 1;

    public bool IsSilent => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = next++;
        voices.Add(new Voice(id, clip.Length, loop));
        return id;
    }

    // by hand: a predicate would capture the voice, and stops come every frame in a battle
    public void Stop(int voice)
    {
        var write = 0;
        for (var read = 0; read < voices.Count; read++)
        {
            if (voices[read].Id != voice)
                voices[write++] = voices[read];
        }
        voices.RemoveRange(write, voices.Count - write);
    }

    public bool IsPlaying(int voice)
    {
        foreach (var v in voices)
        {
            if (v.Id == voice)
                return true;
        }
        return false;
    }

    public void SetVolume(int voice, float volume) { }

    public void Update(float realDelta)
    {
        var write = 0;
        for (var read = 0; read < voices.Count; read++)
        {
            var v = voices[read];
            if (!v.Loop)
                v = v with { Remaining = v.Remaining - realDelta };
            if (v.Loop || v.Remaining > 0f)
                voices[write++] = v;
        }
        voices.RemoveRange(write, voices.Count - write);
    }

    public void Dispose() => voices.Clear();

    private readonly record struct Voice(int Id, float Remaining, bool Loop);
}
