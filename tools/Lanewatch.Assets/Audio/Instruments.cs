/*
 * Builds each instrument note as a fresh buffer of samples from the oscillators, noise and filters
 * of Synth. Pitched voices take a MIDI note number, which Hz turns into a frequency, and a length
 * in seconds; drums have fixed pitches. SongRenderer calls these per note and sets timing and
 * volume itself.
 */
using static Lanewatch.Assets.Audio.Synth;

namespace Lanewatch.Assets.Audio;

/// <summary>The band that plays the music: drums, bass, pad, lead and pluck voices.</summary>
public static class Instruments
{
    /// <summary>
    /// Note 69 is 440 Hz and every 12 notes double it, so 81 gives 880 Hz and 57 gives 220 Hz.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static float[] Kick() => Layer((Tone(Wave.Sine, 150, 45, 0.35f, 0.001f), 1), (Noise(0.02f, 4000, 1000, "kick"), 0.3f));

    public static float[] Snare(string seed) => Layer((HighPass(Noise(0.2f, 7000, 2500, seed), 500), 0.8f), (Tone(Wave.Triangle, 220, 160, 0.1f, 0.001f), 0.5f));

    public static float[] Hat(string seed, float length = 0.05f) => HighPass(Noise(length, 10000, 8000, seed), 5000);

    /// <summary>
    /// A sine one octave down (12 notes) supports the main wave, and the low-pass at 700 keeps the
    /// mix dark.
    /// </summary>
    public static float[] Bass(int midi, float seconds, Wave wave = Wave.Saw) =>
        LowPass(Layer((Tone(wave, Hz(midi), Hz(midi), seconds, 0.005f), 0.8f), (Tone(Wave.Sine, Hz(midi - 12), Hz(midi - 12), seconds, 0.005f), 0.6f)), 700);

    /// <summary>A soft sustained chord voice: two detuned saws through a gentle low-pass with slow swell.</summary>
    public static float[] Pad(int midi, float seconds)
    {
        var n = Samples(seconds);
        var buffer = new float[n];
        double p1 = 0, p2 = 0;
        var f = Hz(midi);
        for (var i = 0; i < n; i++)
        {
            // The saws run 0.3% flat and 0.4% sharp: at 440 Hz that is about 438.7 and 441.8 Hz, a
            // slow beat of some 3 Hz. Phases are counted in cycles and summed in double so that
            // small steps are not lost to rounding.
            p1 += f * 0.997 / Rate;
            p2 += f * 1.004 / Rate;
            var t = i / (float)n;
            // Rises over the first sixth of the note and falls over the last fifth, whatever its
            // length: at t = 0.9 the level is 0.5.
            var env = MathF.Min(1, t * 6) * MathF.Min(1, (1 - t) * 5);
            buffer[i] = (Osc(Wave.Saw, (float)p1) + Osc(Wave.Saw, (float)p2)) * 0.5f * env;
        }
        return LowPass(LowPass(buffer, 1400), 1800);
    }

    public static float[] Lead(int midi, float seconds, Wave wave = Wave.Square) =>
        LowPass(Tone(wave, Hz(midi), Hz(midi), seconds, 0.01f, 5.5f, 0.006f), 3000);

    public static float[] Pluck(int midi, float seconds) =>
        LowPass(Layer((Tone(Wave.Triangle, Hz(midi), Hz(midi), seconds, 0.002f), 1), (Tone(Wave.Square, Hz(midi + 12), Hz(midi + 12), seconds * 0.5f, 0.002f), 0.15f)), 3500);

    /// <summary>
    /// The overtone at 2.76 times the pitch is no whole multiple, which gives the metallic ring,
    /// and it lasts only 40% of the note.
    /// </summary>
    public static float[] Bell(int midi, float seconds) =>
        Layer((Tone(Wave.Sine, Hz(midi), Hz(midi), seconds, 0.002f), 1), (Tone(Wave.Sine, Hz(midi) * 2.76f, Hz(midi) * 2.76f, seconds * 0.4f, 0.002f), 0.25f));
}
