/*
 * Synthesizes the game's sound effects and hands them to the sink as WAV data. WriteAll is the
 * entry: it takes the general sounds by name through Make and the shots by unit id through Shot,
 * then normalizes and encodes each result. Both are tables of recipes that combine the small
 * builders below, such as Boom, Click or Whoosh. Times are in seconds and pitches in hertz. Random
 * parts draw from generators seeded by strings, so a changed seed string or order of draws changes
 * the sound.
 */
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using static Lanewatch.Assets.Audio.Synth;

namespace Lanewatch.Assets.Audio;

/// <summary>Every one-shot sound, each built from a few oscillators and noise bursts and brought to one loudness.</summary>
public sealed class SoundBank(AssetSink sink)
{
    public void WriteAll()
    {
        // The list of names lives in RequiredPaths, so a name added there needs a recipe in Make,
        // or the run stops with an exception at that name.
        foreach (var name in RequiredPaths.Sounds)
            sink.Sound("Sounds/" + name, Wav.Encode(Normalize(Make(name))));
        foreach (var id in Names.UnitIds)
        {
            // Each unit gets two files, and the suffix tells the upgraded shot from the plain one.
            sink.Sound("Sounds/UnitShoots/snd_unitShoot_" + id, Wav.Encode(Normalize(Shot(id, false))));
            sink.Sound("Sounds/UnitShoots/snd_unitShoot_" + id + "_upgraded", Wav.Encode(Normalize(Shot(id, true))));
        }
    }

    /// <summary>
    /// Counts semitones from A4, not MIDI numbers: 0 is 440 Hz, 12 is 880 Hz, and 3 is about 523
    /// Hz, the same as Instruments.Hz(72).
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    /// <summary>
    /// Picks the recipe by name and mostly passes the name on as noise seed, so snd_unitSet and
    /// snd_unitSet1 share a recipe but not a seed. Layer takes pairs of sound and gain that start
    /// together; mixing into an empty buffer at a later time is how a layer is delayed. In
    /// snd_unitReload the click comes at 0, the whoosh at 0.1 s and the clunk at 0.32 s.
    /// </summary>
    private static float[] Make(string name) => name switch
    {
        "snd_click" => Layer((Tone(Wave.Sine, 1400, 900, 0.06f, 0.001f), 1), (Noise(0.02f, 6000, 3000, name), 0.3f)),
        "snd_buy" => Arpeggio(Wave.Square, [Note(14), Note(19), Note(26)], 0.07f, 0.25f, 0.5f),
        "snd_countdownBomb" => Ticks(),
        "snd_defeat" => Arpeggio(Wave.Triangle, [Note(-2), Note(-4), Note(-7), Note(-9)], 0.28f, 0.7f, 1, 5, 0.012f),
        "snd_enemy05_attack" => Layer((Whoosh(0.4f, 400, 2500, name), 1), (Tone(Wave.Sine, 180, 90, 0.25f), 0.4f)),
        "snd_explosion" => Boom(1.3f, 1, name),
        "snd_freeze" => Freeze(),
        "snd_getGold" => Layer((Tone(Wave.Sine, Note(22), Note(22), 0.3f, 0.001f), 1), (Mix([], Tone(Wave.Sine, Note(27), Note(27), 0.35f, 0.001f), 0.06f), 0.9f)),
        "snd_getReward" => Sparkle(Arpeggio(Wave.Triangle, [Note(3), Note(7), Note(10), Note(15), Note(19)], 0.08f, 0.45f, 1), name),
        "snd_go" => Layer((Chord(Wave.Saw, [Note(3), Note(7), Note(10), Note(15)], 0.55f, 1800), 1), (Boom(0.3f, 0.4f, name), 0.7f)),
        "snd_ready" => Arpeggio(Wave.Square, [Note(10), Note(10)], 0.2f, 0.16f, 0.6f),
        "snd_showHideDialog" => Whoosh(0.28f, 500, 4000, name),
        "snd_showLevelTitle" => Layer((Roll(0.7f, name), 1), (Mix([], Boom(0.5f, 0.3f, name + "hit"), 0.65f), 0.8f)),
        "snd_showStar" => Sparkle(Tone(Wave.Triangle, Note(19), Note(31), 0.4f, 0.002f), name),
        "snd_skill03_airplane" => Airplane(),
        "snd_specialDialog" => Sparkle(Arpeggio(Wave.Saw, [Note(-9), Note(-5), Note(-2), Note(3)], 0.12f, 0.6f, 0.7f, 5, 0.006f), name),
        "snd_transition" => Layer((Whoosh(0.5f, 200, 1200, name), 1), (Mix([], Clunk(name), 0.45f), 1)),
        "snd_unitDead" => Layer((Tone(Wave.Saw, 260, 90, 0.45f, 0.01f), 0.5f), (Boom(0.35f, 0.2f, name), 1)),
        "snd_unitNeedReload" => Layer((Click(name), 1), (Mix([], Click(name + "2"), 0.14f), 1)),
        "snd_unitReload" => Layer((Click(name), 1), (Mix([], Whoosh(0.15f, 1500, 3000, name), 0.1f), 0.5f), (Mix([], Clunk(name), 0.32f), 1)),
        "snd_unitSet" or "snd_unitSet1" => Thump(1, name),
        "snd_unitSet2" => Thump(1.2f, name),
        "snd_unlockUnit" => Sparkle(Arpeggio(Wave.Triangle, [Note(-2), Note(2), Note(5), Note(10), Note(14), Note(17), Note(22)], 0.08f, 0.6f, 1), name),
        "snd_victory_2" => Fanfare(),
        "snd_zombieDead1" => Groan(150, 70, 0.7f, name),
        "snd_zombieDead2" => Groan(120, 55, 0.85f, name),
        "snd_zombieDead3" => Groan(180, 90, 0.6f, name),
        "snd_bulletHit" => Layer((Noise(0.1f, 5000, 800, name), 1), (Tone(Wave.Sine, 300, 120, 0.08f), 0.5f)),
        "snd_flameHit" => Noise(0.35f, 3000, 600, name, 0.03f),
        "snd_rocketHit" => Boom(0.8f, 0.8f, name),
        "snd_grenadeHit" => Boom(0.7f, 0.6f, name),
        "snd_laserHit" => Tone(Wave.Square, 1800, 300, 0.18f, 0.001f),
        "snd_electricHit" => Crackle(0.3f, name),
        "snd_upgradeBar" => UpgradeBar(),
        "snd_jamming" => Jamming(),
        _ => throw new ArgumentException("No recipe for " + name),
    };

    /// <summary>
    /// Ids other than "01" to "07" all get the last recipe, so a new unit would sound electric
    /// without any error. Where the flag is joined to the seed, it adds "True" or "False", which
    /// gives the upgraded shot different noise as well as different settings.
    /// </summary>
    private static float[] Shot(string id, bool up) => id switch
    {
        "01" => Gunshot(up ? 0.22f : 0.16f, up ? 0.8f : 0.5f, "s01" + up),
        "02" => Layer((Noise(up ? 0.6f : 0.5f, up ? 2400 : 1800, 500, "s02" + up, 0.04f), 1), (Tone(Wave.Saw, 90, 70, 0.5f, 0.05f), 0.2f)),
        "03" => up ? Layer((Tone(Wave.Square, 2400, 200, 0.45f, 0.001f), 0.6f), (Tone(Wave.Saw, 110, 100, 0.45f, 0.01f, 30, 0.1f), 0.5f))
                   : Echo(Gunshot(0.25f, 1, "s03"), 0.11f, 0.3f, 0.3f),
        "04" => Layer((Gunshot(up ? 0.35f : 0.3f, 1.4f, "s04" + up), 1), (Mix([], Click("s04pump"), 0.3f), 0.6f)),
        "05" => Layer((Whoosh(0.5f, 300, up ? 3000 : 2000, "s05" + up), 1), (Boom(0.35f, up ? 0.5f : 0.35f, "s05b" + up), 0.8f)),
        "06" => Burst(up ? 4 : 3, "s06" + up),
        "07" => up ? Layer((Bloop(), 1), (Mix([], Bloop(), 0.12f), 0.8f)) : Bloop(),
        _ => Layer((Crackle(up ? 0.4f : 0.3f, "s08" + up), 1), (Tone(Wave.Saw, up ? 900 : 700, 200, up ? 0.35f : 0.28f, 0.002f, 60, 0.08f), 0.5f)),
    };

    /// <summary>
    /// Notes start one step apart but last for length, so they overlap when length is larger.
    /// snd_buy starts at 0, 0.07 and 0.14 s with notes of 0.25 s and ends near 0.39 s; snd_ready,
    /// with step 0.2 and length 0.16, leaves a gap between its two beeps.
    /// </summary>
    private static float[] Arpeggio(Wave wave, float[] notes, float step, float length, float gain, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var mix = Array.Empty<float>();
        // Mix returns the combined buffer, which has to be assigned back because the starting one
        // is empty.
        for (var i = 0; i < notes.Length; i++)
            mix = Mix(mix, Tone(wave, notes[i], notes[i], length, 0.004f, vibratoHz, vibratoDepth), i * step, gain);
        return LowPass(mix, 5000);
    }

    private static float[] Chord(Wave wave, float[] notes, float length, float cutoff)
    {
        var mix = Array.Empty<float>();
        foreach (var n in notes)
        {
            mix = Mix(mix, Tone(wave, n, n, length, 0.01f), 0, 0.5f);
            // A quieter copy 0.6% sharp thickens each note: 440 Hz is joined by about 442.6 Hz.
            mix = Mix(mix, Tone(wave, n * 1.006f, n * 1.006f, length, 0.01f), 0, 0.35f);
        }
        return LowPass(mix, cutoff);
    }

    /// <summary>
    /// Lays six short high sines over the body, both starting at 0. Each takes two draws, first
    /// pitch and then delay; a pitch draw of 0.5 gives 3750 Hz.
    /// </summary>
    private static float[] Sparkle(float[] body, string seed)
    {
        var sparkle = Array.Empty<float>();
        var rng = Drawing.Prng.For(seed);
        for (var i = 0; i < 6; i++)
        {
            var f = 2500 + rng.Next() * 2500;
            sparkle = Mix(sparkle, Tone(Wave.Sine, f, f, 0.12f, 0.001f), i * 0.06f + rng.Next() * 0.03f, 0.25f);
        }
        return Layer((body, 1), (sparkle, 1));
    }

    private static float[] Whoosh(float length, float from, float to, string seed)
    {
        // The high-pass sits at half the starting frequency, so a sweep from 400 loses what lies
        // below 200 Hz.
        var up = HighPass(Noise(length, from, to, seed, length * 0.6f), from * 0.5f);
        return up;
    }

    /// <summary>
    /// A larger size means brighter noise and a deeper, louder thump. Size 1 starts the noise at
    /// 1500 and the sine at 90 Hz with gain 1.2; size 0.2 starts them at 1020 and 114 Hz with gain
    /// 0.48. The short crack on top does not depend on size.
    /// </summary>
    private static float[] Boom(float length, float size, string seed) => Layer(
        (Noise(length, 1500 * (0.6f + size * 0.4f), 120, seed, 0.001f), 1),
        (Tone(Wave.Sine, 90 + 30 * (1 - size), 32, length * 0.8f, 0.002f), 0.9f * size + 0.3f),
        (HighPass(Noise(0.06f, 8000, 3000, seed + "crack"), 1500), 0.6f));

    /// <summary>
    /// Weight deepens and strengthens only the sine: 0.5 starts it at 184 Hz with gain 0.25, and
    /// 1.4 at about 141 Hz with gain 0.7.
    /// </summary>
    private static float[] Gunshot(float length, float weight, string seed) => Layer(
        (HighPass(Noise(length, 7000, 900, seed, 0.0005f), 300), 1),
        (Tone(Wave.Sine, 160 * (1.3f - weight * 0.3f), 55, length, 0.001f), 0.5f * weight),
        (Noise(0.03f, 9000, 6000, seed + "snap"), 0.5f));

    private static float[] Burst(int shots, string seed)
    {
        var mix = Array.Empty<float>();
        // Shots of 0.1 s start 0.065 s apart and so overlap; the index in the seed keeps them from
        // being copies. Three shots last about 0.23 s.
        for (var i = 0; i < shots; i++)
            mix = Mix(mix, Gunshot(0.1f, 0.6f, seed + i), i * 0.065f);
        return mix;
    }

    private static float[] Bloop() => Layer((Tone(Wave.Sine, 320, 90, 0.22f, 0.002f), 1), (Noise(0.08f, 2000, 500, "bloop"), 0.4f));

    private static float[] Click(string seed) => Layer((HighPass(Noise(0.03f, 9000, 4000, seed), 2000), 1), (Tone(Wave.Square, 2200, 1800, 0.02f, 0.0005f), 0.3f));

    private static float[] Clunk(string seed) => Layer((Tone(Wave.Square, 180, 120, 0.12f, 0.001f), 0.5f), (Noise(0.1f, 2500, 400, seed + "clunk"), 0.8f));

    /// <summary>
    /// Pitch scales the sine and the noise's start but not the late click: 1.2 drops the sine from
    /// 168 to 72 Hz.
    /// </summary>
    private static float[] Thump(float pitch, string seed) => Layer(
        (Tone(Wave.Sine, 140 * pitch, 60 * pitch, 0.18f, 0.001f), 1),
        (Noise(0.12f, 1800 * pitch, 300, seed), 0.5f),
        (Mix([], Click(seed + "gear"), 0.05f), 0.25f));

    private static float[] Ticks()
    {
        var mix = Array.Empty<float>();
        // The gaps shrink from 0.28 to 0.20, 0.14 and 0.10 s, so the ticking speeds up.
        float[] at = [0, 0.28f, 0.48f, 0.62f, 0.72f];
        foreach (var t in at)
            mix = Mix(mix, Tone(Wave.Square, 1600, 1600, 0.05f, 0.001f), t, 0.6f);
        return mix;
    }

    private static float[] Roll(float length, string seed)
    {
        var mix = Array.Empty<float>();
        var hits = 18;
        // Spreads the hits evenly and makes them louder: over 0.7 s they come about 39 ms apart,
        // with gain rising from 0.3 to about 0.96. Since length is a float, the division keeps its
        // fraction.
        for (var i = 0; i < hits; i++)
            mix = Mix(mix, HighPass(Noise(0.06f, 5000, 2500, seed + i), 400), i * length / hits, 0.3f + 0.7f * i / hits);
        return mix;
    }

    private static float[] Freeze()
    {
        var mix = HighPass(Noise(0.7f, 9000, 5000, "freeze", 0.05f), 3000);
        // Lowered before the notes are mixed in, so that only the icy noise gets softer.
        Gain(mix, 0.4f);
        float[] notes = [Note(27), Note(34), Note(31), Note(39), Note(36)];
        for (var i = 0; i < notes.Length; i++)
            mix = Mix(mix, Tone(Wave.Sine, notes[i], notes[i] * 1.01f, 0.3f, 0.001f), i * 0.06f, 0.5f);
        return mix;
    }

    /// <summary>
    /// The square runs a fifth above the saw (1.5 times), with vibrato at 5 instead of 7 Hz so the
    /// two do not wobble in step. The low-pass over all layers muffles the voice.
    /// </summary>
    private static float[] Groan(float from, float to, float length, string seed) => LowPass(Layer(
        (Tone(Wave.Saw, from, to, length, 0.05f, 7, 0.05f), 1),
        (Tone(Wave.Square, from * 1.5f, to * 1.5f, length, 0.05f, 5, 0.04f), 0.3f),
        (Noise(length, 900, 300, seed, 0.05f), 0.6f)), 1200);

    private static float[] Crackle(float length, string seed)
    {
        var mix = Array.Empty<float>();
        var rng = Drawing.Prng.For(seed);
        var t = 0f;
        // Bursts begin at uneven times before length, but the last may ring on past it, so the
        // result can be slightly longer than asked.
        while (t < length)
        {
            mix = Mix(mix, HighPass(Noise(0.015f + rng.Next() * 0.02f, 8000, 3000, seed + t), 1500), t, 0.5f + rng.Next() * 0.5f);
            t += 0.012f + rng.Next() * 0.03f;
        }
        return mix;
    }

    /// <summary>The one-second rise that plays while the upgrade bar fills.</summary>
    private static float[] UpgradeBar()
    {
        var n = Samples(1f);
        var buffer = new float[n];
        double phase = 0, phase2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // Rises by equal musical steps from 260 towards 910 Hz, passing about 486 Hz halfway.
            // As the pitch moves, the phase must be added up sample by sample; multiplying the
            // current pitch by the time would give a wrong sweep.
            var f = 260 * MathF.Pow(3.5f, t);
            phase += f / Rate;
            phase2 += f * 1.5f / Rate;
            // Swings the level between 0.4 and 1.0, 24 times a second.
            var tremolo = 0.7f + 0.3f * MathF.Sin(i / Rate * 24 * MathF.PI * 2);
            buffer[i] = (Osc(Wave.Triangle, (float)phase) + 0.3f * Osc(Wave.Square, (float)phase2)) * tremolo;
        }
        Fade(buffer, 0.02f);
        return LowPass(buffer, 4000);
    }

    /// <summary>A loopable bed of radio static and modem chirps for the jamming zombie.</summary>
    private static float[] Jamming()
    {
        // Over two seconds the 6 Hz chirp and the 2 Hz gate complete 12 and 4 whole cycles, so
        // both patterns line up where the loop restarts. Changing the length or the rates can
        // break that.
        var n = Samples(2f);
        var rng = Drawing.Prng.For("jam");
        var buffer = new float[n];
        var low = 0f;
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            // Each sample moves 35% of the way to a new random value, a simple low-pass that takes
            // the hiss off the static.
            low += 0.35f * (rng.Signed() - low);
            var seconds = i / Rate;
            // Jumps between 1400 and 400 Hz; where the sine is exactly 0, as on the first sample,
            // the pitch is 900 Hz.
            var chirp = 900 + 500 * MathF.Sign(MathF.Sin(seconds * 6 * MathF.PI * 2));
            phase += chirp / Rate;
            // Full level for about 44% of each half second, and otherwise a fifth of it, so the
            // chirps never stop entirely.
            var gate = MathF.Sin(seconds * 2 * MathF.PI * 2) > 0.2f ? 1f : 0.2f;
            buffer[i] = low * 0.6f + Osc(Wave.Square, (float)phase) * 0.25f * gate;
        }
        Fade(buffer, 0.01f);
        return buffer;
    }

    private static float[] Airplane()
    {
        var n = Samples(2.6f);
        var buffer = new float[n];
        double phase = 0;
        var rng = Drawing.Prng.For("plane");
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // Slides from about 123 down to 97 Hz, like the falling pitch of something flying
            // past.
            var f = 110 * (1.12f - 0.24f * t);
            phase += f / Rate;
            var prop = 0.6f + 0.4f * MathF.Sin(i / Rate * 28 * MathF.PI * 2);
            // The small step of 0.08 leaves a much duller rumble than in Jamming and also a weaker
            // one, hence the doubling in the sum below.
            low += 0.08f * (rng.Signed() - low);
            // Half a sine wave over the whole length: silent at the start, loudest in the middle
            // and near zero at the end, so no separate fade is needed.
            var swell = MathF.Sin(t * MathF.PI);
            buffer[i] = (Osc(Wave.Saw, (float)phase) * 0.5f + low * 2) * prop * swell;
        }
        return LowPass(buffer, 1500);
    }

    private static float[] Fanfare()
    {
        (int note, float at, float len)[] melody =
        [
            (3, 0f, 0.18f), (3, 0.2f, 0.18f), (3, 0.4f, 0.18f), (7, 0.6f, 0.5f), (5, 1.1f, 0.2f), (7, 1.3f, 0.2f), (10, 1.5f, 0.9f),
        ];
        var mix = Array.Empty<float>();
        foreach (var (note, at, len) in melody)
        {
            // Each note rings 0.2 s beyond its written length, so neighbours run into each other
            // instead of leaving gaps.
            mix = Mix(mix, Tone(Wave.Saw, Note(note), Note(note), len + 0.2f, 0.01f, 5, 0.006f), at, 0.5f);
            // The same note an octave lower at half the gain, for body.
            mix = Mix(mix, Tone(Wave.Square, Note(note - 12), Note(note - 12), len + 0.2f, 0.01f), at, 0.25f);
        }
        // The closing chord enters at 1.5 s together with the last melody note, which is also its
        // top note (10).
        mix = Mix(mix, Chord(Wave.Saw, [Note(-2), Note(2), Note(5), Note(10)], 1.1f, 2500), 1.5f, 0.7f);
        return Echo(LowPass(mix, 3500), 0.15f, 0.25f, 0.4f);
    }
}
