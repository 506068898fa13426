/*
 * Builds the game's sounds as sample arrays at run time instead of loading them from files. The
 * first read of Shared runs the constructor, which calls one builder per effect and MusicComposer
 * for the looping tunes, then passes each result to Add to be wrapped as a clip and indexed by
 * name. A builder allocates a buffer, layers Synth tones and noise into it at offsets in seconds,
 * and normalizes the sum, so gains inside a builder set only the balance between layers while the
 * peak sets loudness.
 */
namespace Kerbside.Platform;

/// <summary>Every sound of the game, synthesized once when first asked for and shared by every scene.</summary>
public sealed class SoundBank
{
    /// <summary>
    /// Building waits for the first read of Shared, and that caller pays for synthesizing the whole
    /// bank, music included. Lazy's default mode lets only one thread run the factory while others
    /// wait for its result.
    /// </summary>
    private static readonly Lazy<SoundBank> Lazy = new(() => new SoundBank());
    private readonly Dictionary<string, AudioClip> _byName = new();
    private readonly List<AudioClip> _all = new();

    /// <summary>The one bank of the process.</summary>
    public static SoundBank Shared => Lazy.Value;

    private SoundBank()
    {
        // The noisy builders draw from this one seeded generator in turn, so the order of the
        // calls below is part of the sound: moving, adding or lengthening a noise layer changes
        // the noise in the clips built after it.
        var s = new Synth(42);
        ButtonClick = Add("ButtonClick", Click());
        Horn1 = Add("Horn1", Horn(s, 392f, 494f, 0.7f, Synth.Wave.Square));
        Horn2 = Add("Horn2", Horn(s, 196f, 247f, 1.0f, Synth.Wave.Saw));
        Horn3 = Add("Horn3", Horn(s, 659f, 830f, 0.45f, Synth.Wave.Square));
        EngineStart = Add("EngineStart", Engine(s));
        IndicatorTick = Add("IndicatorTick", Indicator(s));
        Door = Add("Door", DoorHiss(s));
        TyreBlast = Add("TyreBlast", Blast(s));
        Scream = Add("Scream", ScreamVoice());
        ReverseBeeper = Add("ReverseBeeper", Beeper());
        PoleFall = Add("PoleFall", Pole(s));
        // A lower second number smooths the noise more, so Crash3 at 0.15 is the dullest and
        // Crash2 at 0.6 the brightest.
        Crash1 = Add("Crash1", Crash(s, 0.8f, 0.35f, new[] { 523f, 1187f, 1731f }));
        Crash2 = Add("Crash2", Crash(s, 1.1f, 0.6f, new[] { 311f, 877f, 2213f }));
        Crash3 = Add("Crash3", Crash(s, 0.6f, 0.15f, new[] { 740f, 1555f, 2904f }));
        PedestrianWarning = Add("PedestrianWarning", Warning());
        Death = Add("Death", DeathTone());
        Victory = Add("Victory", VictoryTune());
        // Each tune has its own seed, so it does not depend on the generator above. Four chords of
        // two bars make 32 beats: at 96 beats a minute that is 20 seconds, at 124 about 15.5.
        MenuMusic = Add("MenuMusic", MusicComposer.Loop(1, 96, new[] { (3, false), (10, false), (0, true), (8, false) }, 2, false, Synth.Wave.Triangle, 0.11f));
        DrivingMusic1 = Add("DrivingMusic1", MusicComposer.Loop(2, 124, new[] { (-2, false), (5, false), (7, true), (3, false) }, 2, true, Synth.Wave.Square, 0.06f));
        DrivingMusic2 = Add("DrivingMusic2", MusicComposer.Loop(3, 138, new[] { (0, true), (8, false), (3, false), (10, false) }, 2, true, Synth.Wave.Saw, 0.06f));
    }

    public AudioClip ButtonClick { get; }
    public AudioClip Horn1 { get; }
    public AudioClip Horn2 { get; }
    public AudioClip Horn3 { get; }
    public AudioClip EngineStart { get; }
    public AudioClip IndicatorTick { get; }
    public AudioClip Door { get; }
    public AudioClip TyreBlast { get; }
    public AudioClip Scream { get; }
    public AudioClip ReverseBeeper { get; }
    public AudioClip PoleFall { get; }
    public AudioClip Crash1 { get; }
    public AudioClip Crash2 { get; }
    public AudioClip Crash3 { get; }
    public AudioClip PedestrianWarning { get; }
    public AudioClip Death { get; }
    public AudioClip Victory { get; }
    public AudioClip MenuMusic { get; }
    public AudioClip DrivingMusic1 { get; }
    public AudioClip DrivingMusic2 { get; }

    /// <summary>
    /// In the order the constructor registered them.
    /// </summary>
    public IReadOnlyList<AudioClip> All => _all;

    /// <summary>A clip by its name ("Horn1", "Crash2", "MenuMusic"...).</summary>
    public AudioClip Get(string name) =>
        _byName.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No sound named '{name}'.");

    /// <summary>
    /// The array is kept by the clip without copying, and the clip takes the default sample rate,
    /// the same one Synth renders at. Names must be unique: a repeat would replace the dictionary
    /// entry yet leave both clips in the list.
    /// </summary>
    private AudioClip Add(string name, float[] samples)
    {
        var clip = new AudioClip(name, samples);
        _byName[name] = clip;
        _all.Add(clip);
        return clip;
    }

    private static float[] Click()
    {
        var b = Synth.Buffer(0.05f);
        Synth.Tone(b, 0, 0.04f, 1900f, 1200f, Synth.Wave.Sine, 0.9f, 0.001f, 0.035f);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Horn(Synth s, float f1, float f2, float length, Synth.Wave wave)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 0, length, f1, f1, wave, 0.4f, 0.02f, 0.06f);
        Synth.Tone(b, 0, length, f2, f2, wave, 0.35f, 0.02f, 0.06f);
        Synth.Tone(b, 0, length, f1 * 2, f1 * 2, Synth.Wave.Sine, 0.1f, 0.02f, 0.06f);
        return Synth.Normalize(b);
    }

    private static float[] Engine(Synth s)
    {
        var b = Synth.Buffer(2.2f);
        // The seven bursts start 0.11 s apart, the last at 0.66 s, and end by 0.74 s, just before
        // the rising tones enter at 0.75 s and run to the buffer's end.
        for (var i = 0; i < 7; i++) s.Noise(b, i * 0.11f, 0.08f, 0.5f, 0.25f, 20f);
        Synth.Tone(b, 0.75f, 1.45f, 30f, 55f, Synth.Wave.Saw, 0.6f, 0.05f, 0.3f);
        Synth.Tone(b, 0.75f, 1.45f, 60f, 110f, Synth.Wave.Square, 0.25f, 0.05f, 0.3f);
        s.Noise(b, 0.75f, 1.45f, 0.2f, 0.08f, 1f);
        return Synth.Normalize(b);
    }

    private static float[] Indicator(Synth s)
    {
        // Two ticks 0.4 s apart in a 0.8 s buffer, the second lower, so looping the clip keeps an
        // even beat across the seam.
        var b = Synth.Buffer(0.8f);
        Synth.Tone(b, 0, 0.03f, 2400f, 1800f, Synth.Wave.Square, 0.5f, 0.001f, 0.02f);
        Synth.Tone(b, 0.4f, 0.03f, 1700f, 1300f, Synth.Wave.Square, 0.45f, 0.001f, 0.02f);
        s.Noise(b, 0, 0.02f, 0.2f, 1f, 100f);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] DoorHiss(Synth s)
    {
        var b = Synth.Buffer(1.1f);
        s.Noise(b, 0, 0.8f, 0.6f, 0.9f, 3f);
        Synth.Tone(b, 0.8f, 0.2f, 90f, 50f, Synth.Wave.Sine, 0.8f, 0.002f, 0.15f);
        s.Noise(b, 0.8f, 0.1f, 0.4f, 0.2f, 30f);
        return Synth.Normalize(b);
    }

    private static float[] Blast(Synth s)
    {
        var b = Synth.Buffer(1.0f);
        s.Noise(b, 0, 1.0f, 1f, 0.6f, 7f);
        Synth.Tone(b, 0, 0.35f, 90f, 35f, Synth.Wave.Sine, 1f, 0.001f, 0.25f);
        s.Noise(b, 0.05f, 0.9f, 0.3f, 0.95f, 4f);
        return Synth.Normalize(b, 0.95f);
    }

    private static float[] ScreamVoice()
    {
        var b = Synth.Buffer(1.3f);
        Synth.Tone(b, 0, 1.3f, 700f, 1050f, Synth.Wave.Saw, 0.3f, 0.08f, 0.4f, vibrato: 0.03f);
        // Exactly double the first tone's glide with the same vibrato, so the two stay an octave
        // apart throughout.
        Synth.Tone(b, 0, 1.3f, 1400f, 2100f, Synth.Wave.Sine, 0.25f, 0.08f, 0.4f, vibrato: 0.03f);
        Synth.Tone(b, 0, 1.3f, 2600f, 3000f, Synth.Wave.Sine, 0.1f, 0.1f, 0.4f, vibrato: 0.02f);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Beeper()
    {
        // The tone fills 0.45 s and the rest stays silent; that silence is the gap between beeps
        // when the clip loops.
        var b = Synth.Buffer(1.0f);
        Synth.Tone(b, 0, 0.45f, 1046f, 1046f, Synth.Wave.Square, 0.5f, 0.005f, 0.01f);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Pole(Synth s)
    {
        var b = Synth.Buffer(1.3f);
        Synth.Tone(b, 0, 0.6f, 320f, 180f, Synth.Wave.Saw, 0.15f, 0.05f, 0.1f, vibrato: 0.05f);
        // Noise, thud and ring start at or just after 0.6 s, when the falling creak ends.
        s.Noise(b, 0.6f, 0.7f, 0.9f, 0.3f, 8f);
        Synth.Tone(b, 0.6f, 0.4f, 80f, 40f, Synth.Wave.Sine, 0.9f, 0.002f, 0.3f);
        Synth.Tone(b, 0.62f, 0.6f, 1250f, 1240f, Synth.Wave.Sine, 0.15f, 0.001f, 0.55f);
        return Synth.Normalize(b);
    }

    private static float[] Crash(Synth s, float length, float lowPass, float[] rings)
    {
        var b = Synth.Buffer(length);
        s.Noise(b, 0, length, 1f, lowPass, 5f);
        Synth.Tone(b, 0, 0.3f, 70f, 40f, Synth.Wave.Sine, 0.8f, 0.001f, 0.25f);
        // Each ring sinks by 2 percent, such as 523 Hz to about 513, and its release covers the
        // last nine tenths of its length, so it fades almost from the start.
        foreach (var f in rings) Synth.Tone(b, 0, length, f, f * 0.98f, Synth.Wave.Sine, 0.12f, 0.001f, length * 0.9f);
        return Synth.Normalize(b, 0.95f);
    }

    private static float[] Warning()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Tone(b, 0, 0.25f, 880f, 880f, Synth.Wave.Triangle, 0.6f, 0.01f, 0.05f);
        Synth.Tone(b, 0.3f, 0.35f, 660f, 640f, Synth.Wave.Triangle, 0.6f, 0.01f, 0.1f);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] DeathTone()
    {
        var b = Synth.Buffer(1.6f);
        var notes = new[] { 0, -1, -2, -5 };
        // The first three notes last 0.33 s of each 0.35 s step, leaving a short gap. The fourth
        // starts at 1.05 s, lasts 0.55 s to fill the 1.6 s buffer, and alone sags by 6 percent
        // with vibrato, from about 247 Hz to 232.
        for (var i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.35f, i == notes.Length - 1 ? 0.55f : 0.33f, Synth.Note(notes[i] - 5), Synth.Note(notes[i] - 5) * (i == 3 ? 0.94f : 1f),
                Synth.Wave.Triangle, 0.6f, 0.01f, 0.1f, vibrato: i == 3 ? 0.01f : 0f);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] VictoryTune()
    {
        var b = Synth.Buffer(2.6f);
        var notes = new[] { 3, 7, 10, 15 };
        for (var i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.15f, 0.14f, Synth.Note(notes[i]), Synth.Note(notes[i]), Synth.Wave.Square, 0.3f, 0.005f, 0.04f);
        // The notes just played one by one return together as a held chord, after the last of them
        // ends at 0.59 s. It begins fading at 1.35 s and is silent by 2.55 s, inside the buffer.
        foreach (var n in new[] { 3, 7, 10, 15 })
            Synth.Tone(b, 0.65f, 1.9f, Synth.Note(n), Synth.Note(n), Synth.Wave.Triangle, 0.25f, 0.01f, 1.2f, vibrato: 0.005f);
        return Synth.Normalize(b, 0.85f);
    }
}
