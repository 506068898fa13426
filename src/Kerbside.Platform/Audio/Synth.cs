namespace Kerbside.Platform;

/// <summary>Small building blocks for synthesizing clips: oscillators, envelopes, noise and filters.</summary>
internal sealed class Synth
{
    public const int Rate = AudioSystem.SampleRate;
    private readonly Random _rng;

    public Synth(int seed) => _rng = new Random(seed);

    public enum Wave { Sine, Square, Saw, Triangle }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Osc(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * Math.Tau),
            Wave.Square => p < 0.5 ? 0.8f : -0.8f,
            Wave.Saw => (float)(2 * p - 1) * 0.8f,
            _ => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
        };
    }

    /// <summary>Attack, hold, release envelope over a note's length (seconds).</summary>
    public static float Envelope(float t, float length, float attack, float release)
    {
        if (t < 0 || t > length) return 0;
        if (t < attack) return t / attack;
        if (t > length - release) return MathF.Max(0, (length - t) / release);
        return 1;
    }

    /// <summary>Adds a tone whose frequency glides from f0 to f1, wrapping past the end when wrap is set (loops).</summary>
    public static void Tone(float[] into, float start, float length, float f0, float f1, Wave wave, float gain,
        float attack = 0.01f, float release = 0.05f, bool wrap = false, float vibrato = 0f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var f = f0 + (f1 - f0) * (t / length);
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(t * MathF.Tau * 5.5f);
            phase += f / Rate;
            var idx = s0 + i;
            if (wrap) idx %= into.Length;
            else if (idx >= into.Length) break;
            into[idx] += Osc(wave, phase) * gain * Envelope(t, length, attack, release);
        }
    }

    /// <summary>Adds noise, low-passed by a factor 0..1 (1 = none), with an exponential decay per second.</summary>
    public void Noise(float[] into, float start, float length, float gain, float lowPass, float decay, bool wrap = false)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        float y = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var x = (float)(_rng.NextDouble() * 2 - 1);
            y += lowPass * (x - y);
            var idx = s0 + i;
            if (wrap) idx %= into.Length;
            else if (idx >= into.Length) break;
            into[idx] += y * gain * MathF.Exp(-decay * t) * Envelope(t, length, 0.002f, 0.02f);
        }
    }

    /// <summary>Scales the clip so its loudest sample reaches the peak.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
