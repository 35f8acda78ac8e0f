using Lanewatch.Assets.Output;

namespace Lanewatch.Assets.Audio;

/// <summary>The four music loops, each with its own mood.</summary>
public sealed class MusicBank(AssetSink sink)
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    public static readonly Song[] Songs =
    [
        // Bright and bouncy for the menus: C major, I–V–vi–IV.
        new Song
        {
            Name = "bg_menu", Bpm = 112, Bars = 16, ChordRoots = [60, 67, 57, 65], Minor = [false, false, true, false], Scale = Major,
            Drums = ["k...h...s...h.k.", "k...h.k.s...h..."], BassPattern = "1...5...1.8.5...", LeadWave = Wave.Triangle, Bells = true,
            DrumGain = 0.5f,
        },
        // Driving battle theme: A minor, i–VI–III–VII.
        new Song
        {
            Name = "bg_gameplay_1", Bpm = 140, Bars = 24, ChordRoots = [57, 65, 60, 67], Minor = [true, false, false, false], Scale = Minor,
            Drums = ["k.h.s.h.k.k.s.h.", "k.h.s.h.k.h.s.ss"], BassPattern = "1.1.1.5.1.1.8.5.", LeadWave = Wave.Square,
        },
        // Tense march: D minor, i–iv–V–i with a military snare.
        new Song
        {
            Name = "bg_gameplay_2", Bpm = 128, Bars = 20, ChordRoots = [62, 67, 69, 62], Minor = [true, true, false, true], Scale = Minor,
            Drums = ["k..sk.s.k..ss.s.", "k..sk.s.k.sss.ss"], BassPattern = "1..1..5.1..1.85.", LeadWave = Wave.Saw, Arpeggio = false,
            LeadGain = 0.26f,
        },
        // Warm and slow for the ending: F major, I–vi–IV–V.
        new Song
        {
            Name = "bg_ending", Bpm = 84, Bars = 12, ChordRoots = [65, 62, 70, 72], Minor = [false, true, false, false], Scale = Major,
            Drums = ["k.......s.......", "k.....k.s......."], BassPattern = "1.......5.......", BassWave = Wave.Triangle, LeadWave = Wave.Triangle,
            Bells = true, DrumGain = 0.35f, PadGain = 0.3f, LeadOctave = 72,
        },
    ];

    public void WriteAll()
    {
        foreach (var song in Songs)
            sink.Sound("Musics/" + song.Name, Wav.Encode(SongRenderer.Render(song)));
    }
}
