namespace Kerbside.Platform;

/// <summary>Writes short looping tunes: a chord progression with bass, pad, a simple melody and, if asked, drums.</summary>
internal static class MusicComposer
{
    /// <summary>A loop of bars of four beats; chords are semitone roots from A4 with a major or minor third.</summary>
    public static float[] Loop(int seed, float bpm, (int Root, bool Minor)[] chords, int barsPerChord, bool drums, Synth.Wave lead, float leadGain)
    {
        var beat = 60f / bpm;
        var bars = chords.Length * barsPerChord;
        var length = bars * 4 * beat;
        var buf = Synth.Buffer(length);
        var synth = new Synth(seed);
        var rng = new Random(seed);
        for (var bar = 0; bar < bars; bar++)
        {
            var (root, minor) = chords[bar / barsPerChord];
            var t0 = bar * 4 * beat;
            var third = minor ? 3 : 4;
            // Pad: the triad held for the bar.
            foreach (var interval in new[] { 0, third, 7 })
                Synth.Tone(buf, t0, 4 * beat, Synth.Note(root + interval - 12), Synth.Note(root + interval - 12), Synth.Wave.Triangle, 0.07f, 0.15f, 0.3f, wrap: true);
            // Bass on every beat, root and fifth.
            for (var b = 0; b < 4; b++)
            {
                var n = b % 2 == 0 ? root - 24 : root - 17;
                Synth.Tone(buf, t0 + b * beat, beat * 0.9f, Synth.Note(n), Synth.Note(n), Synth.Wave.Saw, 0.12f, 0.005f, 0.1f, wrap: true);
            }
            // Melody: eighth notes from the chord's scale tones, rests now and then.
            for (var e = 0; e < 8; e++)
            {
                if (rng.NextDouble() < 0.3) continue;
                var tones = minor ? new[] { 0, 3, 5, 7, 10, 12 } : new[] { 0, 2, 4, 7, 9, 12 };
                var n = root + tones[rng.Next(tones.Length)];
                Synth.Tone(buf, t0 + e * beat / 2, beat / 2 * 0.85f, Synth.Note(n), Synth.Note(n), lead, leadGain, 0.01f, 0.08f, wrap: true, vibrato: 0.004f);
            }
            if (!drums) continue;
            for (var b = 0; b < 4; b++)
            {
                var tb = t0 + b * beat;
                if (b % 2 == 0) Synth.Tone(buf, tb, 0.18f, 120f, 45f, Synth.Wave.Sine, 0.5f, 0.002f, 0.1f, wrap: true);
                else synth.Noise(buf, tb, 0.16f, 0.25f, 0.5f, 18f, wrap: true);
                synth.Noise(buf, tb + beat / 2, 0.05f, 0.08f, 1f, 60f, wrap: true);
                synth.Noise(buf, tb, 0.05f, 0.06f, 1f, 60f, wrap: true);
            }
        }
        return Synth.Normalize(buf, 0.8f);
    }
}
