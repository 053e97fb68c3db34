/*
 * Synthesises the sound effects as float sample buffers and passes them to Assets for writing as
 * WAV files. A method allocates a buffer for a length in seconds, then either computes it sample
 * by sample or mixes finished notes into it at given times, and Fades closes the result.
 * Oscillators and filters carry state from one sample to the next, so a sound creates its own and
 * steps them in time order. Brass, Arpeggio and CoinsBurst also serve as layers of other sounds.
 * Noise comes from Rng with fixed seeds, so the output repeats.
 */
using static Blendshot.ArtGen.Synth;

namespace Blendshot.ArtGen;

/// <summary>Every sound effect of the game and host screens, synthesised from oscillators, noise and filters.</summary>
public static class Sounds
{
    private const string Dir = "src/Game/resources/Audio/";
    private const string HostDir = "src/Host/resources/Audio/";

    public static void Generate(Assets a)
    {
        a.Wav(Dir + "throw.wav", Throw(), "knife throw: airy whoosh");
        // The number goes into both the file name and the synthesis, giving cut_1 to cut_3.
        for (var v = 1; v <= 3; v++)
        {
            a.Wav($"{Dir}cut_{v}.wav", Cut(v), $"knife cuts a fruit, juicy slice variant {v}");
        }
        a.Wav(Dir + "plop.wav", Plop(), "fruit half lands in the blender");
        a.Wav(Dir + "round_won.wav", Arpeggio(["C5", "E5", "G5", "C6", "E6"], 0.07f, 0.9f), "round won: bright rising arpeggio");
        a.Wav(Dir + "level_complete.wav", Fanfare(), "level complete: short fanfare");
        a.Wav(Dir + "reward.wav", Reward(), "reward fanfare (reward dialog, sound id 2)");
        a.Wav(Dir + "coin.wav", Coin(), "coin collected: bright ding");
        a.Wav(Dir + "coins_burst.wav", CoinsBurst(), "burst of coins from the drink");
        a.Wav(Dir + "click.wav", Click(), "soft interface click (sound id 1)");
        a.Wav(Dir + "miss.wav", Miss(), "missed throw: low buzz and thud");
        a.Wav(Dir + "blender.wav", Blender(), "blender whirr, short");
        a.Wav(HostDir + "slot_tick.wav", SlotTick(), "slot reel tick");
        a.Wav(HostDir + "slot_win.wav", SlotWin(), "slot machine win jingle");
        a.Wav(HostDir + "scratch.wav", Scratch(), "scratch card scratching");
        a.Wav(Dir + "unlock.wav", Unlock(), "knife bought: sparkling rise");
        a.Wav(Dir + "select.wav", Select(), "knife chosen in the shop");
        a.Wav(Dir + "denied.wav", Denied(), "too few coins");
        a.Wav(Dir + "music_loop.wav", Music.Loop(), "background music, 24 s, loops seamlessly (120 bpm, C G Am F)");
    }

    private static float[] Throw()
    {
        var s = Buffer(0.32f);
        var rng = new Rng(3);
        var svf = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var x = t / 0.32f;
            // The cutoff climbs from 500 to 3700 Hz at about 0.145 s and is back at 500 near 0.29
            // s. Min holds it there: without it the sine would turn negative, and the cutoff would
            // end near -490 Hz.
            var cutoff = 500 + 3200 * MathF.Sin(MathF.PI * MathF.Min(1, x * 1.1f));
            svf.Step(rng.Signed(), cutoff, 2.2f);
            // Band holds the output of the latest Step, so it must be read after that call.
            s[i] = svf.Band * Swell(t, 0.11f, 0.32f);
        }
        return Fades(s);
    }

    /// <summary>
    /// The variant shifts seed, droplet time, sweep range and wobble rate together, so the cuts
    /// differ but stay related. Variant 1 sweeps from 1950 to 440 Hz with the droplet at 0.042 s;
    /// variant 3 sweeps from 2450 to 560 Hz with it at 0.066 s.
    /// </summary>
    private static float[] Cut(int variant)
    {
        var len = 0.34f;
        var s = Buffer(len);
        var rng = new Rng((uint)(variant * 101));
        var slice = new Svf();
        var squelch = new Svf();
        var hp = new OnePole();
        var thump = new Osc();
        var droplet = new Osc();
        var dropAt = 0.03f + variant * 0.012f;
        var sweepFrom = 1700f + variant * 250;
        var sweepTo = 380f + variant * 60;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // One noise value per sample feeds both filters, so hiss and juice are two colourings
            // of the same noise.
            var n = rng.Signed();
            // The blade: a bright short hiss.
            slice.Step(n, 6500, 1.2f);
            var blade = hp.High(slice.Band, 2500) * Pluck(t, 0.025f, 0.001f);
            // The juice: resonant noise sweeping down, with a wobble.
            var cutoff = sweepTo + (sweepFrom - sweepTo) * MathF.Exp(-t / 0.06f) + 120 * MathF.Sin(MathF.Tau * (18 + variant * 4) * t);
            // The cutoff falls towards sweepTo with a time constant of 0.06 s. For variant 1 at t
            // = 0.06 it is 440 + 1510 * 0.368, about 995 Hz, before the wobble of up to 120 Hz
            // either way.
            squelch.Step(n, cutoff, 6);
            var juice = squelch.Band * Pluck(t - 0.006f, 0.075f, 0.008f) * 0.9f;
            // A low thump whose pitch drops from 210 Hz towards 60 Hz gives the cut some weight.
            var body = thump.Sine(150 * MathF.Exp(-t / 0.05f) + 60) * Pluck(t, 0.06f, 0.002f) * 0.5f;
            // A wet droplet: a quick rising blip just after the slice.
            var dt = t - dropAt;
            // Before dropAt the oscillator is not stepped at all, so the blip starts at 500 Hz
            // with a fresh phase and then rises towards 1400 Hz.
            var drop = dt < 0 ? 0 : droplet.Sine(500 + 900 * (1 - MathF.Exp(-dt / 0.012f))) * Pluck(dt, 0.03f, 0.002f) * 0.35f;
            s[i] = blade * 0.8f + juice * 1.2f + body + drop;
        }
        return Fades(s, 0.5f, 20);
    }

    private static float[] Plop()
    {
        var s = Buffer(0.3f);
        var osc = new Osc();
        var rng = new Rng(9);
        var svf = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // The rising pitch makes the bubble: 220 Hz at the start, about 662 Hz after 0.03 s,
            // levelling out at 920 Hz.
            var f = 220 + 700 * (1 - MathF.Exp(-t / 0.03f));
            var tone = osc.Sine(f) * Pluck(t, 0.05f, 0.002f);
            svf.Step(rng.Signed(), 1400, 1.5f);
            var splash = svf.Band * Pluck(t - 0.02f, 0.07f, 0.01f) * 0.5f;
            s[i] = tone + splash;
        }
        return Fades(s, 0.5f, 30);
    }

    /// <summary>
    /// Notes start step seconds apart and ring over one another. The start of the last note, (count
    /// - 1) * step, must stay below length, because a tone gets just the time that is left.
    /// </summary>
    private static float[] Arpeggio(string[] notes, float step, float length)
    {
        var s = Buffer(length);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            var last = i == notes.Length - 1;
            // Shortening each tone by its start time makes them end together at length. In the
            // round-won sound the fifth note starts at 0.28 s and gets 0.62 s.
            var tone = Tone(f, length - i * step, last ? 0.35f : 0.18f, BellH);
            // A quiet pure tone one octave higher adds a glint to the attack of the note.
            var sparkle = Tone(f * 2, 0.3f, 0.08f, [1f]);
            Mix(s, tone, At(i * step), 0.6f);
            Mix(s, sparkle, At(i * step), 0.15f);
        }
        return Fades(Echo(s, 0.11f, 0.3f, 0.35f), 0, 40);
    }

    private static float[] Brass(float freq, float length, float gain = 1)
    {
        // The buffer is 0.25 s longer than the note so that the 0.22 s tail of the envelope fits.
        // Callers that place a brass note have to count this extra time.
        var s = Buffer(length + 0.25f);
        var osc = new Osc();
        var osc2 = new Osc();
        var lp = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var env = Ahr(t, 0.03f, length, 0.22f);
            // The vibrato grows to its full depth of 0.4 percent over the first 0.25 s, so the
            // attack stays in tune.
            var vib = 1 + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1, t * 4);
            // The second oscillator runs 0.4 percent sharp. At 440 Hz that is 1.76 Hz, a slow
            // beating that thickens the sound.
            var raw = osc.Next(freq * vib, SawH) * 0.6f + osc2.Next(freq * 1.004f * vib, SawH) * 0.4f;
            // The cutoff follows the envelope from 900 up to 3900 Hz, so the note is brighter
            // while it is louder, as with a real horn.
            lp.Step(raw, 900 + 3000 * env, 0.9f);
            s[i] = lp.Low * env * gain;
        }
        return s;
    }

    private static float[] Fanfare()
    {
        var s = Buffer(1.7f);
        // Three short pickups 0.13 s apart lead to the long G5. It ends at 0.39 + 1.0 + 0.25 =
        // 1.64 s, inside the 1.7 s buffer; the chord below enters at the same 0.39 s.
        var hits = new (string Note, float At, float Len)[] { ("G4", 0, 0.1f), ("C5", 0.13f, 0.1f), ("E5", 0.26f, 0.1f), ("G5", 0.39f, 1.0f) };
        foreach (var (note, at, len) in hits)
        {
            Mix(s, Brass(Note(note), len), At(at), 0.5f);
        }
        foreach (var note in new[] { "C4", "E4", "G4" })
        {
            Mix(s, Brass(Note(note), 0.95f, 0.8f), At(0.39f), 0.3f);
        }
        Mix(s, Arpeggio(["C6", "E6", "G6", "C7"], 0.05f, 0.8f), At(0.45f), 0.25f);
        // Fades runs last so that it also covers the echo and the result of Soft.
        return Fades(Soft(Echo(s, 0.09f, 0.25f, 0.3f), 1.1f), 0, 60);
    }

    private static float[] Reward()
    {
        var s = Buffer(2.2f);
        var run = new[] { "C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6" };
        for (var i = 0; i < run.Length; i++)
        {
            // Nine notes 0.045 s apart put the last start at 0.36 s, just ahead of the chord at
            // 0.42 s.
            Mix(s, Tone(Note(run[i]), 0.5f, 0.12f, BellH), At(i * 0.045f), 0.35f);
        }
        foreach (var note in new[] { "C4", "G4", "C5", "E5", "G5" })
        {
            Mix(s, Brass(Note(note), 1.2f), At(0.42f), 0.22f);
        }
        Mix(s, Tone(Note("C6"), 1.6f, 0.6f, BellH), At(0.42f), 0.4f);
        Mix(s, Tone(Note("G6"), 1.4f, 0.5f, BellH), At(0.5f), 0.25f);
        var rng = new Rng(21);
        for (var i = 0; i < 14; i++)
        {
            // The index range 4 to 8 picks A5 up to G6, and doubling the frequency lifts the
            // glints an octave above the run. The latest one ends by 0.5 + 1.1 + 0.25 = 1.85 s,
            // within the buffer.
            var f = Note(run[rng.Int(4, run.Length)]) * 2;
            Mix(s, Tone(f, 0.25f, 0.05f, [1f]), At(0.5f + rng.Range(0, 1.1f)), 0.12f);
        }
        return Fades(Soft(Echo(s, 0.12f, 0.3f, 0.35f), 1.1f), 0, 80);
    }

    private static float[] Coin()
    {
        var s = Buffer(0.5f);
        Mix(s, Tone(Note("B5"), 0.1f, 0.05f, [1f, 0.2f]), 0, 0.6f);
        // The second, higher note enters 0.07 s after the first and is louder and longer; this
        // quick step up is what reads as a coin.
        Mix(s, Tone(Note("E6"), 0.45f, 0.14f, [1f, 0.25f, 0, 0.1f]), At(0.07f), 0.8f);
        return Fades(s, 0, 20);
    }

    private static float[] CoinsBurst()
    {
        var s = Buffer(1.3f);
        var rng = new Rng(40);
        var notes = new[] { "E6", "G6", "A6", "B6", "D7", "E7" };
        for (var i = 0; i < 10; i++)
        {
            // The jitter of up to 0.02 s is smaller than the 0.085 s spacing, so the coins sound
            // irregular but never swap places or coincide.
            var t = i * 0.085f + rng.Range(0, 0.02f);
            Mix(s, Tone(Note(notes[rng.Int(0, notes.Length)]), 0.35f, 0.09f, [1f, 0.2f, 0, 0.08f]), At(t), 0.5f);
        }
        return Fades(Echo(s, 0.07f, 0.25f, 0.3f), 0, 40);
    }

    private static float[] Click()
    {
        var s = Buffer(0.06f);
        var osc = new Osc();
        var rng = new Rng(5);
        var lp = new OnePole();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // The pitch falls from 2100 towards 600 Hz within a few hundredths of a second, which
            // is heard as a tap rather than a note.
            var tone = osc.Sine(1500 * MathF.Exp(-t / 0.03f) + 600) * Pluck(t, 0.012f, 0.0008f);
            var tick = lp.Low(rng.Signed(), 5000) * Pluck(t, 0.003f, 0.0003f);
            s[i] = tone + tick * 0.6f;
        }
        return Fades(s, 0.2f, 10);
    }

    private static float[] Miss()
    {
        var s = Buffer(0.6f);
        var buzz = new Osc();
        var thud = new Osc();
        var lp = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // The buzz sags from 120 to 75 Hz over half a second and then holds, since Min stops
            // the fall.
            var f = 120 - 45 * MathF.Min(1, t / 0.5f);
            lp.Step(buzz.Next(f, SawH), 700, 1.2f);
            var b = lp.Low * Ahr(t, 0.01f, 0.38f, 0.2f) * 0.6f;
            var d = thud.Sine(90 * MathF.Exp(-t / 0.08f) + 40) * Pluck(t, 0.12f, 0.002f);
            s[i] = b + d;
        }
        return Fades(Soft(s, 1.5f), 0.5f, 30);
    }

    private static float[] Blender()
    {
        var len = 1.3f;
        var s = Buffer(len);
        var motor = new Osc();
        var rng = new Rng(77);
        var svf = new Svf();
        var lp = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // Spin rises from 0 to 1 in 0.25 s, stays there, and falls back to 0 over the last
            // 0.35 s. It drives motor pitch (70 to 140 Hz) and noise cutoff (900 to 2400 Hz)
            // alike, so both speed up and slow down together.
            var spin = MathF.Min(1, t / 0.25f) * (t > len - 0.35f ? (len - t) / 0.35f : 1);
            var f = 70 + 70 * spin;
            lp.Step(motor.Next(f, SawH), 1800, 0.8f);
            svf.Step(rng.Signed(), 900 + 1500 * spin, 1.4f);
            // Swings the loudness between 0.5 and 1 at a quarter of the motor frequency, 35 times
            // a second at full spin, like blades hitting fruit.
            var chop = 0.75f + 0.25f * MathF.Sin(MathF.Tau * f * 0.25f * t);
            s[i] = (lp.Low * 0.55f + svf.Band * 0.6f) * chop * Swell(t, 0.2f, len);
        }
        return Fades(s, 2, 30);
    }

    private static float[] SlotTick()
    {
        var s = Buffer(0.05f);
        var osc = new Osc();
        var rng = new Rng(8);
        var svf = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            svf.Step(rng.Signed(), 3000, 3);
            s[i] = svf.Band * Pluck(t, 0.006f, 0.0005f) + osc.Sine(2200) * Pluck(t, 0.01f, 0.0005f) * 0.4f;
        }
        return Fades(s, 0.2f, 8);
    }

    private static float[] SlotWin()
    {
        var s = Buffer(1.6f);
        var run = new[] { "C6", "E6", "G6", "C7" };
        for (var r = 0; r < 3; r++)
        {
            for (var i = 0; i < run.Length; i++)
            {
                // Four notes of 0.06 s fill one round of 0.24 s, so the three rounds join without
                // a gap and end at 0.72 s, exactly where the closing chord enters.
                Mix(s, Tone(Note(run[i]), 0.25f, 0.06f, SquareH), At(r * 0.24f + i * 0.06f), 0.2f);
            }
        }
        Mix(s, Tone(Note("C6"), 0.9f, 0.3f, BellH), At(0.72f), 0.5f);
        Mix(s, Tone(Note("E6"), 0.9f, 0.3f, BellH), At(0.72f), 0.4f);
        Mix(s, Tone(Note("G6"), 0.9f, 0.3f, BellH), At(0.72f), 0.4f);
        Mix(s, CoinsBurst(), At(0.3f), 0.4f);
        return Fades(Echo(s, 0.1f, 0.25f, 0.3f), 0, 60);
    }

    private static float[] Scratch()
    {
        var len = 0.7f;
        var s = Buffer(len);
        var rng = new Rng(12);
        var svf = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // Strokes back and forth at about 9 per second, each with its own brightness.
            var stroke = MathF.Abs(MathF.Sin(MathF.PI * 9 * t));
            svf.Step(rng.Signed(), 2500 + 2500 * stroke, 0.9f);
            // About 2 percent of the samples are raised by half for a rough texture. The test
            // draws from the same generator as the noise, so removing it would change the noise
            // too.
            var grit = rng.Next() < 0.02f ? 1.5f : 1;
            s[i] = svf.Band * stroke * grit * Swell(t, 0.05f, len);
        }
        return Fades(s, 2, 20);
    }

    private static float[] Unlock()
    {
        var s = Buffer(1.0f);
        var osc = new Osc();
        var rng = new Rng(30);
        var svf = new Svf();
        // The sweep fills the first 0.5 s; the rest of the buffer stays silent until the arpeggio
        // is mixed in. That enters at 0.42 s, under the end of the sweep, and its notes end by
        // 0.97 s of the 1.0 s.
        for (var i = 0; i < At(0.5f); i++)
        {
            var t = i / Rate;
            svf.Step(rng.Signed(), 800 + 6000 * t / 0.5f, 3);
            s[i] = svf.Band * Swell(t, 0.4f, 0.5f) * 0.5f + osc.Sine(400 + 1200 * t / 0.5f) * Swell(t, 0.4f, 0.5f) * 0.15f;
        }
        Mix(s, Arpeggio(["G5", "C6", "E6", "G6"], 0.05f, 0.55f), At(0.42f), 0.6f);
        return Fades(s, 2, 30);
    }

    private static float[] Select()
    {
        var s = Buffer(0.25f);
        Mix(s, Tone(Note("A5"), 0.12f, 0.04f, [1f, 0.3f]), 0, 0.5f);
        Mix(s, Tone(Note("E6"), 0.2f, 0.06f, [1f, 0.3f]), At(0.05f), 0.6f);
        return Fades(s, 0, 15);
    }

    private static float[] Denied()
    {
        var s = Buffer(0.4f);
        var osc = new Osc();
        var lp = new Svf();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            // Two beeps with a silent gap from 0.12 to 0.17 s.
            var on = t < 0.12f || (t > 0.17f && t < 0.3f);
            // The second beep subtracts 0.17 so that its envelope starts again from zero: t = 0.2
            // counts as 0.03.
            var env = on ? Ahr(t < 0.12f ? t : t - 0.17f, 0.005f, 0.11f, 0.01f) : 0;
            // The pitch drops from 220 to 185 Hz at 0.15 s, inside the gap, so the jump itself is
            // not heard. The filter keeps stepping through the silence, which keeps its state
            // continuous.
            lp.Step(osc.Next(t < 0.15f ? 220 : 185, SquareH), 1400, 0.8f);
            s[i] = lp.Low * env;
        }
        return Fades(s, 1, 20);
    }
}
