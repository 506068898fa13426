using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>
/// The sounds of the stations, synthesised once per process: the announcement chime with a spoken-style line, the
/// door chime, and the soft ambience that plays while a station sequence holds the bus.
/// </summary>
public static class StationSounds
{
    private const int Rate = AudioSystem.SampleRate;

    private static readonly Lazy<AudioClip> AnnouncementClip = new(() => new AudioClip("Announcement", Announcement()));
    private static readonly Lazy<AudioClip> DoorChimeClip = new(() => new AudioClip("DoorChime", Chime(new[] { 76f, 72f, 69f }, 0.28f)));
    private static readonly Lazy<AudioClip> AmbienceClip = new(() => new AudioClip("StationAmbience", Ambience()));

    /// <summary>A two-note chime, then a voice-like murmur of syllables: an announcement over the speaker.</summary>
    public static AudioClip AnnouncementVoice => AnnouncementClip.Value;

    /// <summary>Three falling notes as the doors open.</summary>
    public static AudioClip DoorChime => DoorChimeClip.Value;

    /// <summary>A quiet looping hum of a station: idle engines and distant voices.</summary>
    public static AudioClip StationAmbience => AmbienceClip.Value;

    private static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float[] Chime(float[] notes, float step)
    {
        var samples = new float[(int)((notes.Length * step + 1.2f) * Rate)];
        for (var k = 0; k < notes.Length; k++) Bell(samples, k * step, 1.2f, Midi(notes[k]), 0.5f);
        return Normalize(samples, 0.8f);
    }

    private static void Bell(float[] into, float start, float length, float frequency, float gain)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        for (var i = 0; i < n && s0 + i < into.Length; i++)
        {
            var t = (float)i / Rate;
            var decay = MathF.Exp(-3.5f * t);
            var v = MathF.Sin(MathF.Tau * frequency * t) + 0.35f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-6f * t);
            into[s0 + i] += v * decay * gain * MathF.Min(1f, t / 0.005f);
        }
    }

    private static float[] Announcement()
    {
        const float chime = 1.1f;
        const int syllables = 14;
        const float syllable = 0.19f;
        var samples = new float[(int)((chime + syllables * syllable + 0.6f) * Rate)];
        Bell(samples, 0f, 1.1f, Midi(79f), 0.5f);
        Bell(samples, 0.45f, 1.1f, Midi(74f), 0.5f);
        var random = new Random(5);
        for (var s = 0; s < syllables; s++)
        {
            // A voiced buzz through two vowel formants, its pitch falling over the phrase like speech.
            var start = chime + s * syllable + (s > 6 ? 0.18f : 0f);
            var pitch = 150f - 35f * s / syllables + (float)random.NextDouble() * 15f;
            var f1 = 350f + (float)random.NextDouble() * 450f;
            var f2 = 1000f + (float)random.NextDouble() * 1200f;
            Voice(samples, start, syllable * 0.85f, pitch, f1, f2);
        }
        return Normalize(samples, 0.8f);
    }

    private static void Voice(float[] into, float start, float length, float pitch, float f1, float f2)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        double phase = 0;
        for (var i = 0; i < n && s0 + i < into.Length; i++)
        {
            var t = (float)i / Rate;
            phase += pitch / Rate;
            var pulse = (float)(phase - Math.Floor(phase));
            var glottal = MathF.Exp(-pulse * 8f);
            var envelope = MathF.Sin(MathF.PI * t / length);
            var v = glottal * (MathF.Sin(MathF.Tau * f1 * pulse / pitch) + 0.5f * MathF.Sin(MathF.Tau * f2 * pulse / pitch));
            into[s0 + i] += v * envelope * 0.3f;
        }
    }

    private static float[] Ambience()
    {
        var samples = new float[4 * Rate];
        var random = new Random(9);
        float low = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            low += 0.02f * ((float)(random.NextDouble() * 2 - 1) - low);
            // Idle engine at a whole number of cycles per loop so the loop joins without a click.
            samples[i] = 0.25f * MathF.Sin(MathF.Tau * 30f * t) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * t)) + 0.6f * low;
        }
        return Normalize(samples, 0.35f);
    }

    private static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0) for (var i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }
}
