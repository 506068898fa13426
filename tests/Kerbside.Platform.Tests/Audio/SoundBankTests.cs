/*
 * Checks the shared SoundBank by fetching clips by name and measuring their samples: length, peak
 * level, and how far two clips with the same role differ. An unknown name has to throw an
 * exception that names it.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Rows hold a clip name, then its shortest and longest accepted length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "ButtonClick", 0.02f, 0.2f }, { "Horn1", 0.3f, 1.5f }, { "Horn2", 0.3f, 1.5f }, { "Horn3", 0.3f, 1.5f },
        { "EngineStart", 1f, 3f }, { "IndicatorTick", 0.5f, 1.2f }, { "Door", 0.5f, 2f }, { "TyreBlast", 0.4f, 2f },
        { "Scream", 0.8f, 2f }, { "ReverseBeeper", 0.5f, 1.5f }, { "PoleFall", 0.6f, 2f }, { "Crash1", 0.3f, 2f },
        { "Crash2", 0.3f, 2f }, { "Crash3", 0.3f, 2f }, { "PedestrianWarning", 0.3f, 1.5f }, { "Death", 0.8f, 3f },
        { "Victory", 1.5f, 4f }, { "MenuMusic", 10f, 40f }, { "DrivingMusic1", 10f, 40f }, { "DrivingMusic2", 10f, 40f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_audible_within_range_and_of_a_fitting_length(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundBank.Shared.Get(name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The floor rejects clips too faint to hear, and the ceiling keeps samples within full
        // scale.
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [InlineData("Horn1", "Horn2")]
    [InlineData("Horn2", "Horn3")]
    [InlineData("Crash1", "Crash2")]
    [InlineData("Crash2", "Crash3")]
    [InlineData("DrivingMusic1", "DrivingMusic2")]
    public void Sounds_that_share_a_role_still_sound_different(string a, string b)
    {
        var x = SoundBank.Shared.Get(a).Samples;
        var y = SoundBank.Shared.Get(b).Samples;
        // Clips may differ in length, so the mean absolute difference covers just the shared part.
        // A gap of 0.1 in a third of the samples averages 0.033 and would fail the 0.05 limit.
        var n = Math.Min(x.Length, y.Length);
        var diff = 0.0;
        for (var i = 0; i < n; i++) diff += Math.Abs(x[i] - y[i]);
        Assert.True(diff / n > 0.05, $"{a} and {b} are nearly the same");
    }

    [Fact]
    public void An_unknown_sound_name_says_which_one()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SoundBank.Shared.Get("Horn4"));
        Assert.Contains("Horn4", e.Message);
    }
}
