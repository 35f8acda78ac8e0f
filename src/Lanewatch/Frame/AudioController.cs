using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>Plays the music and every short sound, under the player's two on/off settings and two volumes.</summary>
public sealed class AudioController : Component
{
    public const string MusicFolder = "Audios/Musics/";
    public const string SoundFolder = "Audios/Sounds/";
    public const string MusicVolumeKey = "musicVolume";
    public const string SoundVolumeKey = "soundVolume";

    public AudioSource? audioSource_Background;
    public AudioSource? audioSource_OneShot;
    public float volumne = 1f;
    public bool isSoundOn;
    public bool isBackgroundMusicOn;

    /// <summary>The player's volumes, 0 to 1, scaling every track and every sound.</summary>
    public float musicVolume = 1f;
    public float soundVolume = 1f;

    /// <summary>The volume the playing track was started at, before the player's music volume.</summary>
    private float trackVolume = 1f;

    // a sound's clip by its name, so playing one builds no path
    private readonly Dictionary<string, AudioClip?> soundsByName = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (Master.Audio is null)
            Master.Audio = this;
        if (audioSource_Background is null || audioSource_OneShot is null)
        {
            var sources = new List<AudioSource>();
            Object.GetComponents(sources);
            audioSource_Background ??= sources.Count > 0 ? sources[0] : AddComponent<AudioSource>();
            audioSource_OneShot ??= sources.Count > 1 ? sources[1] : AddComponent<AudioSource>();
        }
        ReadSetting();
        ApplyMutes();
    }

    protected override void Update() => ApplyMutes();

    public void ReadSetting()
    {
        isSoundOn = Engine.Store.Plain.GetInt("isSoundOn", 1) == 1;
        isBackgroundMusicOn = Engine.Store.Plain.GetInt("isBackgroundMusicOn", 1) == 1;
        musicVolume = Math.Clamp(Engine.Store.Plain.GetFloat(MusicVolumeKey, 1f), 0f, 1f);
        soundVolume = Math.Clamp(Engine.Store.Plain.GetFloat(SoundVolumeKey, 1f), 0f, 1f);
    }

    /// <summary>Sets and stores the music volume (0 to 1); the playing track follows at once.</summary>
    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        Engine.Store.Plain.SetFloat(MusicVolumeKey, musicVolume);
        audioSource_Background!.Volume = trackVolume * musicVolume;
    }

    /// <summary>Sets and stores the volume of the short sounds (0 to 1), for the next ones played.</summary>
    public void SetSoundVolume(float volume)
    {
        soundVolume = Math.Clamp(volume, 0f, 1f);
        Engine.Store.Plain.SetFloat(SoundVolumeKey, soundVolume);
    }

    public void PlaySound(string soundName, float thisVolumne = -1f)
    {
        if (!soundsByName.TryGetValue(soundName, out var clip))
        {
            clip = Engine.Resources.LoadAudioClip(SoundFolder + soundName);
            soundsByName[soundName] = clip;
        }
        if (clip is null)
            return;
        audioSource_OneShot!.PlayOneShot(clip, (thisVolumne == -1f ? volumne : thisVolumne) * soundVolume);
    }

    /// <summary>Looks up every sound once, so the first play of each in a battle reads no file.</summary>
    public void LoadAllSounds()
    {
        foreach (var path in Engine.Resources.FilePaths(SoundFolder, ".wav"))
        {
            var name = path[SoundFolder.Length..];
            if (!soundsByName.ContainsKey(name))
                soundsByName[name] = Engine.Resources.LoadAudioClip(path);
        }
    }

    /// <summary>Cuts off every one-shot sound in progress; later sounds play normally.</summary>
    public void StopSound()
    {
        audioSource_OneShot!.Enabled = false;
        audioSource_OneShot.Enabled = true;
    }

    public void PlayBackgroundMusic(string musicName, float thisVolumne = -1f, bool startAgainIfPlaying = false)
    {
        var source = audioSource_Background!;
        if (!startAgainIfPlaying && source.IsPlaying && source.Clip?.Name == musicName)
            return;
        source.Stop();
        source.Clip = Engine.Resources.LoadAudioClip(MusicFolder + musicName);
        source.Loop = true;
        trackVolume = thisVolumne == -1f ? volumne : thisVolumne;
        source.Volume = trackVolume * musicVolume;
        source.Play();
    }

    public void StopBackgroundMusic() => audioSource_Background!.Stop();

    public void TurnOnSound() => SetSound(true);

    public void TurnOffSound() => SetSound(false);

    public void ToggleSound() => SetSound(!isSoundOn);

    public void TurnOnBackgroundMusic() => SetMusic(true);

    public void TurnOffBackgroundMusic() => SetMusic(false);

    public void ToggleBackgroundMusic() => SetMusic(!isBackgroundMusicOn);

    private void SetSound(bool on)
    {
        isSoundOn = on;
        Engine.Store.Plain.SetInt("isSoundOn", on ? 1 : 0);
        ApplyMutes();
    }

    private void SetMusic(bool on)
    {
        isBackgroundMusicOn = on;
        Engine.Store.Plain.SetInt("isBackgroundMusicOn", on ? 1 : 0);
        ApplyMutes();
    }

    private void ApplyMutes()
    {
        audioSource_Background!.Mute = !isBackgroundMusicOn;
        audioSource_OneShot!.Mute = !isSoundOn;
    }
}
