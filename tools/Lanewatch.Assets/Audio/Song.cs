using Lanewatch.Assets.Drawing;
using static Lanewatch.Assets.Audio.Synth;

namespace Lanewatch.Assets.Audio;

/// <summary>How a music track is arranged: tempo, chords, voices and drum pattern.</summary>
public sealed record Song
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    /// <summary>Root notes (MIDI) of the chord of each bar; the progression repeats to fill the bars.</summary>
    public required int[] ChordRoots { get; init; }
    /// <summary>Minor or major triad above each root, bar by bar.</summary>
    public required bool[] Minor { get; init; }
    public required int Bars { get; init; }
    public required int[] Scale { get; init; }
    /// <summary>16 steps per bar: 'k' kick, 's' snare, 'h' hat, '.' rest; combined per step.</summary>
    public required string[] Drums { get; init; }
    public required string BassPattern { get; init; }
    public Wave BassWave { get; init; } = Wave.Saw;
    public Wave LeadWave { get; init; } = Wave.Square;
    public bool Arpeggio { get; init; } = true;
    public bool Bells { get; init; }
    public float LeadGain { get; init; } = 0.32f;
    public float PadGain { get; init; } = 0.22f;
    public float DrumGain { get; init; } = 0.6f;
    public int LeadOctave { get; init; } = 72;
}

/// <summary>Renders a song into a seamless loop: notes that ring past the end are folded back onto the start.</summary>
public static class SongRenderer
{
    public static float[] Render(Song song)
    {
        var beat = 60f / song.Bpm;
        var bar = beat * 4;
        var step = bar / 16;
        var length = Samples(bar * song.Bars);
        var mix = new float[length + Samples(2f)];
        var rng = Prng.For(song.Name);
        var melody = Melody(song, rng);
        var kick = Instruments.Kick();

        for (var b = 0; b < song.Bars; b++)
        {
            var root = song.ChordRoots[b % song.ChordRoots.Length];
            var minor = song.Minor[b % song.Minor.Length];
            int[] triad = [root, root + (minor ? 3 : 4), root + 7];
            var barStart = b * bar;

            foreach (var note in triad)
                Add(mix, Instruments.Pad(note + 12, bar + 0.15f), barStart, song.PadGain / 3);

            for (var s = 0; s < 16; s++)
            {
                var at = barStart + s * step;
                var drum = song.Drums[b % song.Drums.Length];
                var hit = drum[s];
                if (hit is 'k' or 'x')
                    Add(mix, kick, at, song.DrumGain);
                if (hit is 's' or 'x')
                    Add(mix, Instruments.Snare(song.Name + b + s), at, song.DrumGain * 0.7f);
                if (hit is 'h' || (hit == '.' && s % 2 == 0))
                    Add(mix, Instruments.Hat(song.Name + "h" + b + s), at, song.DrumGain * (hit == 'h' ? 0.35f : 0.2f));

                var bass = song.BassPattern[s];
                if (bass != '.')
                {
                    var offset = bass switch { '5' => 7, '8' => 12, '3' => minor ? 3 : 4, _ => 0 };
                    Add(mix, Instruments.Bass(root - 12 + offset, step * 1.8f, song.BassWave), at, 0.42f);
                }
                if (song.Arpeggio && s % 2 == 0)
                    Add(mix, Instruments.Pluck(triad[(s / 2) % 3] + 12 + (s >= 8 ? 12 : 0), step * 2.5f), at, 0.11f);
                if (song.Bells && s % 4 == 2)
                    Add(mix, Instruments.Bell(triad[(s / 4) % 3] + 24, beat * 1.5f), at, 0.08f);
            }

            foreach (var (stepIndex, steps, midi) in melody[b % melody.Count])
                Add(mix, Instruments.Lead(midi, steps * step + 0.05f, song.LeadWave), barStart + stepIndex * step, song.LeadGain);
        }

        // A dotted-eighth echo for space, then the ringing tail folded over the start so the loop point is seamless.
        var delay = Samples(beat * 0.75f);
        for (var i = delay; i < mix.Length; i++)
            mix[i] += mix[i - delay] * 0.18f;
        var loop = new float[length];
        Array.Copy(mix, loop, length);
        for (var i = length; i < mix.Length; i++)
            loop[i - length] += mix[i];
        return Normalize(loop, 0.2f, 0.85f);
    }

    private static void Add(float[] mix, float[] sound, float at, float gain)
    {
        var offset = Samples(at);
        var n = Math.Min(sound.Length, mix.Length - offset);
        for (var i = 0; i < n; i++)
            mix[offset + i] += sound[i] * gain;
    }

    /// <summary>
    /// A melody of two four-bar phrases in the form A A' B A: notes from the scale, leaning on chord tones
    /// on strong steps and moving by small steps in between.
    /// </summary>
    private static List<List<(int Step, int Steps, int Midi)>> Melody(Song song, Prng rng)
    {
        string[] rhythms = ["x...x...x.x.x...", "x.x.x...x...x.x.", "x...x.x.x.......", "x.....x.x...x...", "x.x.x.x.x...x..."];
        List<(int, int, int)> Bar(int b)
        {
            var root = song.ChordRoots[b % song.ChordRoots.Length];
            var rhythm = rhythms[rng.Int(0, rhythms.Length)];
            var notes = new List<(int, int, int)>();
            var degree = rng.Int(0, song.Scale.Length);
            for (var s = 0; s < 16; s++)
            {
                if (rhythm[s] != 'x')
                    continue;
                var next = s + 1;
                while (next < 16 && rhythm[next] != 'x')
                    next++;
                if (s % 4 == 0)
                {
                    // Strong step: the nearest scale note to a chord tone.
                    var target = (root + (rng.Next() < 0.5f ? 0 : 7)) % 12;
                    degree = NearestDegree(song.Scale, target, degree);
                }
                else
                {
                    degree = Math.Clamp(degree + (rng.Next() < 0.5f ? -1 : 1) * rng.Int(1, 3), 0, song.Scale.Length * 2 - 1);
                }
                var midi = song.LeadOctave + song.Scale[degree % song.Scale.Length] + 12 * (degree / song.Scale.Length);
                notes.Add((s, Math.Max(1, next - s - 1), midi));
            }
            return notes;
        }

        var a = Enumerable.Range(0, 4).Select(Bar).ToList();
        var b = Enumerable.Range(4, 4).Select(Bar).ToList();
        var aVariant = new List<List<(int, int, int)>>(a.Take(3)) { Bar(7) };
        var form = new List<List<(int, int, int)>>();
        form.AddRange(a);
        form.AddRange(aVariant);
        form.AddRange(b);
        form.AddRange(a);
        return form;
    }

    private static int NearestDegree(int[] scale, int pitchClass, int near)
    {
        var best = near;
        var bestScore = int.MaxValue;
        for (var d = 0; d < scale.Length * 2; d++)
        {
            var distance = Math.Abs((scale[d % scale.Length] - pitchClass + 12) % 12);
            var score = distance * 10 + Math.Abs(d - near);
            if (score < bestScore)
            {
                bestScore = score;
                best = d;
            }
        }
        return best;
    }
}
