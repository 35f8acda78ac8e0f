/*
 * Plays clips through raylib and returns a positive voice number for each start, or 0 when the
 * clip could not be loaded. Play sends a one-shot to a slot of the clip's ClipVoices and a loop to
 * a music stream of its own; two tables map the number back for Stop, IsPlaying and SetVolume.
 * Both kinds draw on one counter, so a number is in at most one table. Update has to keep being
 * called while music plays, or the streams run dry.
 */
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Sound through raylib. Clips played once share a small pool of aliases per clip so the same sound can
/// overlap itself; looping clips stream as music, updated every frame. Muting is volume 0: the stream keeps going.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Counts the loaded sound itself, so a clip has at most five aliases.
    /// </summary>
    private const int VoicesPerClip = 6;

    public const string NoDeviceMessage = "no sound device: playing silently";

    private readonly ILog log;
    /// <summary>
    /// A null value marks a clip that failed to load, so it is neither retried nor warned about
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices?> clips = [];
    private readonly Dictionary<int, Slot> sounds = [];
    private readonly Dictionary<int, Music> musics = [];
    private int nextVoice = 1;

    private RaylibAudioDevice(ILog log) => this.log = log;

    /// <summary>Opens the sound card; null when there is none, so the caller can stay silent.</summary>
    public static RaylibAudioDevice? TryOpen(ILog log)
    {
        if (SoundHardware.Found())
        {
            // the failure is reported below, in one line
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(RaylibWindow.TraceLevel);
            if (RL.IsAudioDeviceReady())
                return new RaylibAudioDevice(log);
        }
        log.Warn(NoDeviceMessage);
        return null;
    }

    public bool IsSilent => false;

    public int Play(AudioClip clip, float volume, bool loop) => loop ? PlayMusic(clip, volume) : PlaySound(clip, volume);

    public void Stop(int voice)
    {
        // A number that is unknown, or whose slot has since been given to another sound, matches
        // neither table and is ignored.
        if (sounds.Remove(voice, out var slot))
        {
            RL.StopSound(slot.Sound);
            slot.Voice = 0;
        }
        else if (musics.Remove(voice, out var music))
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (sounds.TryGetValue(voice, out var slot))
            return RL.IsSoundPlaying(slot.Sound);
        // A stream loops until it is stopped, so being in the table is enough to count as playing.
        return musics.ContainsKey(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (sounds.TryGetValue(voice, out var slot))
            RL.SetSoundVolume(slot.Sound, volume);
        else if (musics.TryGetValue(voice, out var music))
            RL.SetMusicVolume(music, volume);
    }

    public void Update(float realDelta)
    {
        foreach (var music in musics.Values)
            RL.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        // Streams and sounds are released before the device they play on is closed.
        foreach (var music in musics.Values)
            RL.UnloadMusicStream(music);
        musics.Clear();
        sounds.Clear();
        foreach (var voices in clips.Values)
            voices?.Unload();
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private int PlaySound(AudioClip clip, float volume)
    {
        if (Voices(clip) is not { } voices)
            return 0;
        var slot = voices.FreeSlot();
        // The slot may still carry the number of a sound that ended or is being cut off. Dropping
        // it keeps the old number from reaching the new sound: if voice 3 held the slot and voice
        // 9 takes it, Stop(3) then does nothing.
        if (slot.Voice != 0)
            sounds.Remove(slot.Voice);
        var id = nextVoice++;
        slot.Voice = id;
        sounds[id] = slot;
        RL.SetSoundVolume(slot.Sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(slot.Sound);
        return id;
    }

    /// <summary>
    /// Each call opens a separate stream, even for the same clip, and Stop or Dispose unloads it.
    /// </summary>
    private int PlayMusic(AudioClip clip, float volume)
    {
        var music = RL.LoadMusicStream(clip.FilePath);
        if (!RL.IsMusicValid(music))
        {
            log.Warn($"Music \"{clip.Path}\" could not be loaded from {clip.FilePath}.");
            return 0;
        }
        // Music is a struct and the table stores a copy, so the loop flag is set before it goes
        // in.
        music.Looping = true;
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.PlayMusicStream(music);
        var id = nextVoice++;
        musics[id] = music;
        return id;
    }

    private ClipVoices? Voices(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var voices))
            return voices;
        var sound = RL.LoadSound(clip.FilePath);
        if (RL.IsSoundValid(sound))
            voices = new ClipVoices(sound);
        else
            log.Warn($"Sound \"{clip.Path}\" could not be loaded from {clip.FilePath}.");
        clips[clip] = voices;
        return voices;
    }

    private sealed class Slot(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;
        public bool IsAlias { get; } = isAlias;

        /// <summary>The voice now using this slot; 0 when none.</summary>
        public int Voice { get; set; }

        /// <summary>
        /// The clip's play count at the start, not a time; the lowest is the oldest.
        /// </summary>
        public long StartedAt { get; set; }
    }

    /// <summary>The loaded clip and the aliases that let it play several times at once.</summary>
    private sealed class ClipVoices(Sound sound)
    {
        private readonly List<Slot> slots = [new Slot(sound, isAlias: false)];
        private long plays;

        /// <summary>A slot that is not playing, a new alias, or else the one that started longest ago.</summary>
        public Slot FreeSlot()
        {
            // With plays 1 to 6 all still sounding, the seventh takes the slot stamped 1 and
            // restamps it 7, so an eighth would take the one stamped 2.
            var slot = FindIdle() ?? AddAlias() ?? Oldest();
            slot.StartedAt = ++plays;
            RL.StopSound(slot.Sound);
            return slot;
        }

        public void Unload()
        {
            // Runs backwards so the aliases go before the sound in slot 0, whose sample data they
            // share.
            for (var i = slots.Count - 1; i >= 0; i--)
            {
                if (slots[i].IsAlias)
                    RL.UnloadSoundAlias(slots[i].Sound);
                else
                    RL.UnloadSound(slots[i].Sound);
            }
        }

        private Slot? FindIdle()
        {
            foreach (var slot in slots)
            {
                if (!RL.IsSoundPlaying(slot.Sound))
                    return slot;
            }
            return null;
        }

        private Slot? AddAlias()
        {
            if (slots.Count >= VoicesPerClip)
                return null;
            var alias = new Slot(RL.LoadSoundAlias(slots[0].Sound), isAlias: true);
            slots.Add(alias);
            return alias;
        }

        private Slot Oldest()
        {
            var oldest = slots[0];
            foreach (var slot in slots)
            {
                if (slot.StartedAt < oldest.StartedAt)
                    oldest = slot;
            }
            return oldest;
        }
    }
}
