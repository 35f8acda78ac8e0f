/*
 * Builds mono sounds as float arrays, one element per sample at the WAV encoder's rate. Tone and
 * Noise create buffers already shaped by Envelope; the filters, Echo, Mix and Layer colour or
 * combine them, and Normalize sets the final level. No state is kept between calls, but Gain,
 * Fade, Normalize and sometimes Mix write into the array they are given, so callers should carry
 * on with the returned array where there is one.
 */
using Lanewatch.Assets.Drawing;

namespace Lanewatch.Assets.Audio;

public enum Wave { Sine, Square, Saw, Triangle }

/// <summary>Oscillators, noise, envelopes and filters over plain float buffers at 22050 Hz.</summary>
public static class Synth
{
    public const float Rate = Wav.SampleRate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float Osc(Wave wave, float phase)
    {
        // Keeps only the fraction of a cycle, so phase may grow freely or be negative: 2.25 and
        // -0.75 both give 0.25, where the sine peaks and the triangle crosses zero.
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.PI * 2),
            Wave.Square => p < 0.5f ? 0.8f : -0.8f,
            Wave.Saw => 2 * p - 1,
            _ => 1 - 4 * MathF.Abs(p - 0.5f),
        };
    }

    /// <summary>A tone gliding exponentially from one pitch to another, with a percussive envelope.</summary>
    public static float[] Tone(Wave wave, float fromHz, float toHz, float seconds, float attack = 0.005f, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var n = Samples(seconds);
        var buffer = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // Equal times multiply the pitch by equal ratios: 400 to 100 Hz passes 200 Hz
            // half-way. Both pitches must be above zero.
            var f = fromHz * MathF.Pow(toHz / fromHz, t);
            if (vibratoHz > 0)
                f *= 1 + vibratoDepth * MathF.Sin(i / Rate * vibratoHz * MathF.PI * 2);
            // Summing small steps keeps the wave continuous while f changes; phase computed from i
            // and the current f would jump.
            phase += f / Rate;
            buffer[i] = Osc(wave, (float)phase) * Envelope(i, n, attack);
        }
        return buffer;
    }

    /// <summary>Noise shaped by a low-pass whose cut-off glides, with a percussive envelope.</summary>
    public static float[] Noise(float seconds, float fromCutoff, float toCutoff, string seed, float attack = 0.002f)
    {
        var rng = Prng.For(seed);
        var n = Samples(seconds);
        var buffer = new float[n];
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var cutoff = fromCutoff * MathF.Pow(toCutoff / fromCutoff, t);
            // Smoothing factor for the moving cut-off: 1000 Hz gives about 0.25, so low covers a
            // quarter of the gap to the new noise value.
            var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
            low += a * (rng.Signed() - low);
            buffer[i] = low * Envelope(i, n, attack);
        }
        return buffer;
    }

    /// <summary>Quick rise, then an exponential fall to silence at the end, so every sound ends without a click.</summary>
    public static float Envelope(int i, int n, float attack)
    {
        var t = i / Rate;
        var rise = attack <= 0 ? 1 : MathF.Min(1, t / attack);
        var remaining = 1 - i / (float)n;
        // Half-way through, the squared fall leaves 0.25. The last factor acts only in the final
        // 2.5 percent, pulling the tail down faster.
        return rise * remaining * remaining * MathF.Min(1, remaining * 40);
    }

    /// <summary>A flat envelope with short fades at both ends (for sustained loops).</summary>
    public static void Fade(float[] buffer, float seconds)
    {
        // Capped at half the buffer so the two ramps never overlap.
        var n = Math.Min(Samples(seconds), buffer.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            buffer[i] *= g;
            buffer[^(i + 1)] *= g;
        }
    }

    public static float[] HighPass(float[] input, float cutoff)
    {
        var output = new float[input.Length];
        var a = MathF.Exp(-2 * MathF.PI * cutoff / Rate);
        float prevIn = 0, prevOut = 0;
        for (var i = 0; i < input.Length; i++)
        {
            prevOut = a * (prevOut + input[i] - prevIn);
            prevIn = input[i];
            output[i] = prevOut;
        }
        return output;
    }

    public static float[] LowPass(float[] input, float cutoff)
    {
        var output = new float[input.Length];
        var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
        var y = 0f;
        for (var i = 0; i < input.Length; i++)
        {
            y += a * (input[i] - y);
            output[i] = y;
        }
        return output;
    }

    /// <summary>
    /// Scales the array in place and returns that same array, so the caller's samples change too.
    /// </summary>
    public static float[] Gain(float[] input, float gain)
    {
        for (var i = 0; i < input.Length; i++)
            input[i] *= gain;
        return input;
    }

    /// <summary>Adds a sound into a longer buffer at a time offset, growing the buffer if needed.</summary>
    public static float[] Mix(float[] into, float[] sound, float atSeconds, float gain = 1)
    {
        var offset = Samples(atSeconds);
        // Growing makes a new array and leaves the caller's untouched; otherwise the sound is
        // added into the caller's own. 50 samples at offset 80 stretch a buffer of 100 to 130.
        if (offset + sound.Length > into.Length)
            Array.Resize(ref into, offset + sound.Length);
        for (var i = 0; i < sound.Length; i++)
            into[offset + i] += sound[i] * gain;
        return into;
    }

    public static float[] Layer(params (float[] Sound, float Gain)[] layers)
    {
        // Starting empty makes the first non-empty sound grow a fresh array, so no layer is
        // overwritten.
        var mix = Array.Empty<float>();
        foreach (var (sound, gain) in layers)
            mix = Mix(mix, sound, 0, gain);
        return mix;
    }

    /// <summary>A feedback echo, for a sense of space.</summary>
    public static float[] Echo(float[] input, float delaySeconds, float feedback, float tailSeconds)
    {
        var delay = Samples(delaySeconds);
        var output = new float[input.Length + Samples(tailSeconds)];
        Array.Copy(input, output, input.Length);
        // Reads samples that already hold echoes, so repeats build on repeats: feedback 0.5 gives
        // 0.5, 0.25, 0.125.
        for (var i = delay; i < output.Length; i++)
            output[i] += output[i - delay] * feedback;
        var fade = Samples(0.05f);
        for (var i = 0; i < Math.Min(fade, output.Length); i++)
            output[^(i + 1)] *= i / (float)fade;
        return output;
    }

    /// <summary>Brings a sound to the common loudness (loudest 50 ms window) without letting any sample clip.</summary>
    public static float[] Normalize(float[] input, float targetRms = 0.24f, float ceiling = 0.89f)
    {
        var window = Samples(0.05f);
        var loudest = 0.0;
        var peak = 0f;
        double sum = 0;
        for (var i = 0; i < input.Length; i++)
        {
            sum += input[i] * (double)input[i];
            if (i >= window)
                sum -= input[i - window] * (double)input[i - window];
            // Divides by the full window even before it has filled, so a sound shorter than 50 ms
            // measures quieter. Max stops rounding from leaving a negative sum under the root.
            loudest = Math.Max(loudest, Math.Sqrt(Math.Max(0, sum) / window));
            peak = MathF.Max(peak, MathF.Abs(input[i]));
        }
        if (peak <= 0)
            return input;
        // The smaller gain wins: loudest 0.12 and peak 0.5 allow 2 and 1.78, so 1.78 is used and
        // the sound stays under the target.
        var gain = MathF.Min(targetRms / (float)loudest, ceiling / peak);
        return Gain(input, gain);
    }
}
