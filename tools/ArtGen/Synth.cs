namespace Blendshot.ArtGen;

/// <summary>Sound building blocks: buffers, oscillators, noise, envelopes, filters and mixing.</summary>
public static class Synth
{
    public const float Rate = Wave.Rate;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Frequency of a note name like "C4", "F#5" or "Bb3".</summary>
    public static float Note(string name)
    {
        var letter = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        var i = 1;
        if (name[i] == '#')
        {
            letter++;
            i++;
        }
        else if (name[i] == 'b')
        {
            letter--;
            i++;
        }
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return Midi(12 * (octave + 1) + letter);
    }

    /// <summary>Exponential decay with a short linear attack, so no note starts with a click.</summary>
    public static float Pluck(float t, float decay, float attack = 0.004f) =>
        t < 0 ? 0 : (t < attack ? t / attack : 1) * MathF.Exp(-(t - MathF.Min(t, attack)) / decay);

    /// <summary>Attack, hold, release envelope over a note of the given length.</summary>
    public static float Ahr(float t, float attack, float length, float release)
    {
        if (t < 0 || t > length + release)
        {
            return 0;
        }
        if (t < attack)
        {
            return t / attack;
        }
        return t < length ? 1 : 1 - (t - length) / release;
    }

    /// <summary>Smooth bell-shaped envelope that rises to 1 at peak and returns to 0 at length.</summary>
    public static float Swell(float t, float peak, float length)
    {
        if (t <= 0 || t >= length)
        {
            return 0;
        }
        var x = t < peak ? t / peak : 1 - (t - peak) / (length - peak);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Additive tone: harmonics with the given weights, phase continuous under a changing frequency.</summary>
    public sealed class Osc
    {
        private double _phase;

        public float Next(float freq, ReadOnlySpan<float> harmonics)
        {
            _phase += freq / Rate;
            if (_phase > 1e6)
            {
                _phase -= Math.Floor(_phase);
            }
            var p = (float)(_phase - Math.Floor(_phase)) * MathF.Tau;
            var sum = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                // Skip partials above the audible band to stay alias-free.
                if (freq * (h + 1) < 18000)
                {
                    sum += harmonics[h] * MathF.Sin(p * (h + 1));
                }
            }
            return sum;
        }

        public float Sine(float freq) => Next(freq, [1f]);
    }

    public static readonly float[] SquareH = [1, 0, 1 / 3f, 0, 1 / 5f, 0, 1 / 7f, 0, 1 / 9f];
    public static readonly float[] SawH = [1, 1 / 2f, 1 / 3f, 1 / 4f, 1 / 5f, 1 / 6f, 1 / 7f, 1 / 8f, 1 / 9f, 1 / 10f, 1 / 11f, 1 / 12f];
    public static readonly float[] TriH = [1, 0, -1 / 9f, 0, 1 / 25f, 0, -1 / 49f];
    public static readonly float[] BellH = [1, 0.5f, 0, 0.25f, 0, 0, 0, 0.12f];

    /// <summary>Chamberlin state-variable filter; cutoff and resonance may change every sample.</summary>
    public sealed class Svf
    {
        private float _low;
        private float _band;

        public float Low { get; private set; }
        public float Band { get; private set; }

        public void Step(float input, float cutoff, float q = 0.7f)
        {
            var f = 2 * MathF.Sin(MathF.PI * MathF.Min(cutoff, Rate / 6) / Rate);
            var damp = 1 / q;
            // Two passes per sample keep the filter stable at high cutoffs.
            for (var i = 0; i < 2; i++)
            {
                _low += f * 0.5f * _band;
                var high = input - _low - damp * _band;
                _band += f * 0.5f * high;
            }
            Low = _low;
            Band = _band;
        }
    }

    /// <summary>One-pole low-pass.</summary>
    public sealed class OnePole
    {
        private float _y;

        public float Low(float x, float cutoff)
        {
            var a = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
            _y += a * (x - _y);
            return _y;
        }

        public float High(float x, float cutoff) => x - Low(x, cutoff);
    }

    /// <summary>Adds src into dst from a start sample; with wrap the tail continues at the start (for loops).</summary>
    public static void Mix(float[] dst, float[] src, int start, float gain = 1, bool wrap = false)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var j = start + i;
            if (j >= dst.Length)
            {
                if (!wrap)
                {
                    break;
                }
                j %= dst.Length;
            }
            if (j >= 0)
            {
                dst[j] += src[i] * gain;
            }
        }
    }

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>Short fades at both ends remove clicks from cut-off tails.</summary>
    public static float[] Fades(float[] s, float inMs = 2, float outMs = 8)
    {
        var fi = (int)(inMs * Rate / 1000);
        var fo = (int)(outMs * Rate / 1000);
        for (var i = 0; i < fi && i < s.Length; i++)
        {
            s[i] *= i / (float)fi;
        }
        for (var i = 0; i < fo && i < s.Length; i++)
        {
            s[s.Length - 1 - i] *= i / (float)fo;
        }
        return s;
    }

    /// <summary>A light feedback echo that gives dings and jingles some air.</summary>
    public static float[] Echo(float[] s, float delay, float feedback, float mix)
    {
        var d = At(delay);
        var outBuf = (float[])s.Clone();
        for (var i = d; i < outBuf.Length; i++)
        {
            outBuf[i] += outBuf[i - d] * feedback;
        }
        for (var i = 0; i < s.Length; i++)
        {
            outBuf[i] = s[i] + (outBuf[i] - s[i]) * mix;
        }
        return outBuf;
    }

    /// <summary>Gentle soft clip that keeps loud mixes round.</summary>
    public static float[] Soft(float[] s, float drive = 1.2f)
    {
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = MathF.Tanh(s[i] * drive);
        }
        return s;
    }

    /// <summary>A struck tone with harmonics and an exponential decay.</summary>
    public static float[] Tone(float freq, float seconds, float decay, float[] harmonics, float attack = 0.003f, float vibrato = 0)
    {
        var s = Buffer(seconds);
        var osc = new Osc();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var f = freq * (1 + vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
            s[i] = osc.Next(f, harmonics) * Pluck(t, decay, attack);
        }
        return Fades(s, 0, 10);
    }
}
