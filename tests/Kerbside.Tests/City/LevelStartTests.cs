/*
 * Checks how a level begins, up to the moment the driving screen appears. Level 0 plays two intro
 * shots, c1 and then c2, unless a skip or a stored skip request cuts them out, while later levels
 * go straight to the engine-start button. Pressing that button brings up the driving screen after
 * one second. The played and the skipped intro share AssertEndOfIntro, which holds the state both
 * must leave behind.
 */
using Kerbside.City;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class LevelStartTests : GamePlayTest
{
    [Fact]
    public void A_fresh_entry_into_level_zero_plays_both_intro_shots_then_leaves_the_bus_at_the_engine_start()
    {
        StartLevel(0);
        var m = Manager;
        Assert.Contains("Game_Play", Analytics.Events);
        Assert.True(Shown(m.c1));
        Assert.True(Shown(m.skiip));
        Assert.False(Shown(Bus));
        Assert.False(Shown(m.startengine));
        Assert.False(Shown(m.Ui));

        AssertSeconds(13f, SecondsUntil(() => !Shown(m.c1), 14f));
        Assert.True(Shown(m.c2));
        Assert.False(Shown(Bus));
        // Counted from the end of the first shot, so the whole intro lasts 13 + 13.2 = 26.2
        // seconds. The 14-second limits leave a little slack for each shot.
        AssertSeconds(13.2f, SecondsUntil(() => !Shown(m.c2), 14f));

        AssertEndOfIntro(m, welcomeSequenceOn: true);
        Assert.Equal(Manager.StartPos[0]!.Transform.Position, Bus.Transform.Position);
    }

    [Fact]
    public void The_engine_start_brings_the_driving_screen_up_exactly_one_second_after_the_press()
    {
        StartLevel(2);
        var m = Manager;
        Assert.True(Shown(m.startengine));
        Assert.False(Shown(m.Ui));
        Assert.True(Host.Press("startengine"));
        Assert.True(m.engineanimation!.Enabled);
        // The engine animation runs only during this second: it is enabled by the press and must
        // be off again when the driving screen shows.
        AssertSeconds(1f, SecondsUntil(() => Shown(m.Ui), 2f));
        Assert.False(Shown(m.startengine));
        Assert.False(m.engineanimation.Enabled);
    }

    [Fact]
    public void Restart_in_level_zero_reloads_without_the_intro_and_the_direct_start_clears_the_request()
    {
        StartLevel(0);
        Host.RunSeconds(2f);
        Manager.Restart();
        // The request is stored at the press, before the reload, because the new scene reads it to
        // decide whether to play the intro.
        Assert.Equal(1, SavedState.SkipCutscene);
        // Both scenes are Game_Play, so the reload can be seen only by comparing the objects.
        var before = Engine.Scenes.Active;
        Assert.True(Shown(Manager.loading_panel));
        AssertSeconds(4f, SecondsUntil(() => Engine.Scenes.Active != before, 5f));
        // Gives the new scene a frame to run before its state is checked.
        Host.Step();

        var m = Manager;
        Assert.False(Shown(m.c1));
        Assert.False(Shown(m.c2));
        Assert.True(Shown(Bus));
        Assert.True(Shown(m.Arrow1));
        Assert.True(Shown(m.startengine));
        Assert.False(Shown(m.loading_panel));
        Assert.Equal(0, SavedState.SkipCutscene);
    }

    [Fact]
    public void The_free_skip_ends_the_intro_a_tenth_of_a_second_later_with_the_welcome_sequence_off()
    {
        StartLevel(0);
        Host.RunSeconds(5f);
        var m = Manager;
        Assert.True(Host.Press("skiip"));
        // The skip takes effect after a tenth of a second. The first shot must still be up after
        // five steps and gone after seven.
        Host.Step(5);
        Assert.True(Shown(m.c1));
        Host.Step(2);

        Assert.False(Shown(m.c1));
        Assert.False(Shown(m.c2));
        AssertEndOfIntro(m, welcomeSequenceOn: false);
        Assert.Equal(0, SavedState.SkipCutscene);

        // The stopped intro does not come back at its old times.
        Host.RunSeconds(25f);
        Assert.False(Shown(m.c2));
        Assert.True(Shown(Bus));
    }

    [Theory]
    [InlineData(1, false, "L2Arrow1", "L2Arrow2")]
    [InlineData(2, false, "L3Arrow1", "L3Arrow2")]
    [InlineData(3, true, "L4Arrow1", "L4Arrow2")]
    [InlineData(4, false, "L5Arrow1", "L5Arrow2")]
    public void Later_levels_start_at_once_with_their_body_texture_and_first_arrow(int level, bool muddy, string first, string second)
    {
        StartLevel(level, vehicle: 1);
        var m = Manager;
        var body = m.Body[1]!;
        // Only level 3 uses the dusty texture. Index 1 is the chosen vehicle, so the arrays must
        // be read by vehicle and not by level.
        Assert.Same(muddy ? m.Dust[1] : m.clean[1], body.MainTexture);
        // The same texture also serves as the emission map, with the keyword on and a white
        // colour, so both must be changed together or the body would glow with the wrong picture.
        Assert.Same(body.MainTexture, body.GetTexture(Material.EmissionMapProperty));
        Assert.True(body.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), body.GetColor(Material.EmissionColorProperty));
        Assert.True(Host.IsShown(first));
        Assert.False(Host.IsShown(second));
        // The seated passengers are hidden at the start of later levels, while level 0 shows them
        // once its intro ends.
        Assert.False(Shown(m.Sitpasanger[1]));
        Assert.True(Shown(Bus));
        Assert.False(Shown(m.Players[0]));
        Assert.True(Shown(m.Levels[level]));
        for (var other = 0; other < m.Levels.Length; other++)
            if (other != level) Assert.False(Shown(m.Levels[other]));
        Assert.True(Shown(m.startengine));
        Assert.False(Shown(m.Ui));
        Assert.False(Shown(m.c1));
        Host.Step(3);
        // Only X and Z are compared, to one decimal place, so the bus may settle in height during
        // the three steps.
        Assert.Equal(m.StartPos[level]!.Transform.Position.X, Bus.Transform.Position.X, 1);
        Assert.Equal(m.StartPos[level]!.Transform.Position.Z, Bus.Transform.Position.Z, 1);
    }

    /// <summary>
    /// How every way out of the intro leaves level 0: the bus and its passengers, the first arrow, the stop and the
    /// engine-start button; the driving screen still hidden.
    /// </summary>
    private void AssertEndOfIntro(Gamemanger m, bool welcomeSequenceOn)
    {
        Assert.True(Shown(Bus));
        Assert.True(Shown(m.Sitpasanger[0]));
        Assert.True(Shown(m.Arrow1));
        Assert.False(Shown(m.Arrow2));
        Assert.True(Shown(m.BusStop));
        Assert.True(Shown(m.startengine));
        Assert.True(Shown(m.DriveCamera));
        Assert.False(Shown(m.skiip));
        // The driving screen belongs to the engine start, so no way out of the intro may show it
        // early.
        Assert.False(Shown(m.Ui));
        // This is the one difference between the two ways out: the director stays enabled after a
        // full intro and is disabled by the skip.
        Assert.Equal(welcomeSequenceOn, m.tobj!.GetComponent<TimelineDirector>()!.Enabled);
    }
}
