/*
 * Renders a 24-second backing track as one array of samples. Loop goes through the bars in order
 * and adds pad, stabs, bass, melody and drums into a shared mix buffer, placing each sound by its
 * start time in seconds. The instrument methods know nothing of song position: they return a new
 * buffer for one note or hit, and Put adds it to the mix. Oscillators, filters and noise
 * generators are created per note, so no state passes from one note to the next.
 */
using static Blendshot.ArtGen.Synth;

namespace Blendshot.ArtGen;

/// <summary>The background music loop: 12 bars at 120 bpm of bass, chords, melody and light drums.</summary>
public static class Music
{
    private const float Bpm = 120;
    private const float Beat = 60 / Bpm;
    private const float Eighth = Beat / 2;
    private const float Bar = Beat * 4;
    private const int Bars = 12;

    /// <summary>
    /// Chords and Roots are read with the same index, bar % 4, so their entries must stay paired.
    /// The 12 bars go through the sequence three times.
    /// </summary>
    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4"], ["B3", "D4", "G4"], ["A3", "C4", "E4"], ["A3", "C4", "F4"],
    ];

    private static readonly string[] Roots = ["C3", "G2", "A2", "F2"];

    // One string per bar, eight eighth-notes each; "-" holds the previous note, "." is a rest.
    private static readonly string[] Melody =
    [
        "E5 - G5 - C6 - G5 -", "D5 - G5 - B5 - A5 G5", "C6 - A5 - E5 - A5 C6", "A5 - F5 - G5 - E5 -",
        "G5 G5 E5 G5 C6 - - .", "B5 - D6 - B5 - G5 -", "A5 - E5 - A5 B5 C6 -", "A5 - G5 - F5 - E5 .",
        "E5 - G5 - C6 - E6 -", "D6 - B5 - G5 - B5 -", "C6 - B5 - A5 - E5 -", "F5 - A5 - G5 - - .",
    ];

    public static float[] Loop()
    {
        var length = Bar * Bars;
        var mix = Buffer(length);
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * Bar;
            var chord = Chords[bar % 4];
            var root = Note(Roots[bar % 4]);
            // Soft pad under the whole bar.
            foreach (var n in chord)
            {
                Put(mix, Pad(Note(n), Bar), t0, 0.05f);
            }
            // Off-beat piano stabs.
            for (var e = 1; e < 8; e += 2)
            {
                foreach (var n in chord)
                {
                    Put(mix, Keys(Note(n)), t0 + e * Eighth, 0.07f);
                }
            }
            // Bass: root, a push before beat 2, fifth-ish octave at the end.
            foreach (var (e, mult) in new[] { (0, 1f), (3, 1f), (4, 1f), (6, 2f) })
            {
                // Eighth 4 is held for two eighths, 0.5 s, which fills the gap up to the hit on
                // eighth 6; the others last 0.25 s. A mult of 2 doubles the frequency, which is
                // the root an octave higher.
                Put(mix, Bass(root * mult, Eighth * (e == 4 ? 2 : 1)), t0 + e * Eighth, 0.32f);
            }
            MelodyBar(mix, Melody[bar], t0);
            Drums(mix, t0, bar);
        }
        return Soft(mix, 1.1f);
    }

    /// <summary>
    /// Wrapping is on because notes ring past the end of the buffer: the pad of the last bar starts
    /// at 22 s and is 2.2 s long, and its tail belongs over the start of the next pass.
    /// </summary>
    private static void Put(float[] mix, float[] s, float at, float gain) => Mix(mix, s, At(at), gain, wrap: true);

    private static void MelodyBar(float[] mix, string bar, float t0)
    {
        var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".")
            {
                continue;
            }
            // Counts the note's own slot plus the dashes after it: in "G5 G5 E5 G5 C6 - - ." the
            // C6 gets len 3, or 0.75 s. The search stops at the end of the bar and a dash that
            // opens a bar is skipped, so a note can't be held across a bar line.
            var len = 1;
            while (i + len < tokens.Length && tokens[i + len] == "-")
            {
                len++;
            }
            Put(mix, Lead(Note(tokens[i]), len * Eighth), t0 + i * Eighth, 0.16f);
        }
    }

    private static void Drums(float[] mix, float t0, int bar)
    {
        Put(mix, Kick(), t0, 0.5f);
        Put(mix, Kick(), t0 + 2 * Beat, 0.5f);
        if (bar % 4 == 3)
        {
            Put(mix, Kick(), t0 + 3.5f * Beat, 0.35f);
        }
        // Clap seeds run from 1 to 24 over the loop, so no two claps share one.
        Put(mix, Clap((uint)bar * 2 + 1), t0 + Beat, 0.15f);
        Put(mix, Clap((uint)bar * 2 + 2), t0 + 3 * Beat, 0.15f);
        for (var e = 0; e < 8; e++)
        {
            Put(mix, Hat((uint)(bar * 8 + e)), t0 + e * Eighth, e % 2 == 1 ? 0.09f : 0.05f);
        }
    }

    private static float[] Pad(float f, float length)
    {
        var s = Buffer(length + 0.2f);
        var a = new Osc();
        var b = new Osc();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // The second oscillator runs 0.3% sharp, so the pair drifts in and out of phase and
            // sounds fuller than one voice.
            s[i] = (a.Next(f, TriH) + b.Next(f * 1.003f, TriH)) * 0.5f * Ahr(t, 0.15f, length - 0.05f, 0.2f);
        }
        return s;
    }

    private static float[] Keys(float f)
    {
        var s = Buffer(0.3f);
        var osc = new Osc();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            s[i] = osc.Next(f, [1f, 0.35f, 0.12f, 0.05f]) * Pluck(t, 0.09f, 0.003f);
        }
        return Fades(s, 0, 10);
    }

    private static float[] Bass(float f, float length)
    {
        var s = Buffer(length + 0.05f);
        var osc = new Osc();
        var lp = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // The cutoff falls from 1200 Hz towards 300 Hz, about 630 Hz after 50 ms, which gives
            // the note a bright attack and a dull body.
            lp.Step(osc.Next(f, SawH), 300 + 900 * MathF.Exp(-t / 0.05f), 1.1f);
            s[i] = lp.Low * Ahr(t, 0.005f, length * 0.85f, 0.04f);
        }
        return s;
    }

    private static float[] Lead(float f, float length)
    {
        var s = Buffer(length + 0.12f);
        var osc = new Osc();
        var bell = new Osc();
        var lp = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // Vibrato at 6 Hz bends the pitch by up to 0.5%. Its depth grows over the first third
            // of a second, so short notes stay nearly straight.
            var vib = 1 + 0.005f * MathF.Sin(MathF.Tau * 6 * t) * MathF.Min(1, t * 3);
            lp.Step(osc.Next(f * vib, SquareH), 2600, 0.8f);
            var env = Ahr(t, 0.008f, length * 0.9f, 0.1f) * (0.7f + 0.3f * MathF.Exp(-t / 0.08f));
            s[i] = (lp.Low * 0.7f + bell.Sine(f * 2) * 0.3f * MathF.Exp(-t / 0.06f)) * env;
        }
        return s;
    }

    private static float[] Kick()
    {
        var s = Buffer(0.3f);
        var osc = new Osc();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            s[i] = osc.Sine(48 + 110 * MathF.Exp(-t / 0.035f)) * Pluck(t, 0.11f, 0.001f);
        }
        return Fades(s, 0, 10);
    }

    /// <summary>
    /// The envelope takes the loudest of three bursts starting at 0, 12 and 24 ms, not their sum,
    /// so overlapping bursts don't push the level up.
    /// </summary>
    private static float[] Clap(uint seed)
    {
        var s = Buffer(0.2f);
        var rng = new Rng(seed * 977 + 3);
        var svf = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            svf.Step(rng.Signed(), 1800, 1.2f);
            // Three quick bursts then a tail, like hands clapping together.
            var env = MathF.Max(MathF.Max(Pluck(t, 0.008f, 0.001f), Pluck(t - 0.012f, 0.008f, 0.001f)), Pluck(t - 0.024f, 0.06f, 0.001f));
            s[i] = svf.Band * env;
        }
        return Fades(s, 0, 10);
    }

    private static float[] Hat(uint seed)
    {
        var s = Buffer(0.06f);
        var rng = new Rng(seed * 131 + 7);
        var hp = new OnePole();
        var hp2 = new OnePole();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // Two high-pass stages in series cut the low end more steeply than one; each needs its
            // own filter object.
            s[i] = hp2.High(hp.High(rng.Signed(), 7000), 7000) * Pluck(t, 0.015f, 0.0005f);
        }
        return Fades(s, 0, 5);
    }
}
