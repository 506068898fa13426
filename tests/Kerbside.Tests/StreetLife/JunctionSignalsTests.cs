/*
 * Checks a junction's signals twice: as a plain function of time, then as lamps switching on two
 * props while the headless host steps the scene. The two ways share one cycle, so each row of the
 * table gives both phases at the same moment. Both lights are built red, so the lamps are read
 * only after a step has let the signals component set them.
 */
using Kerbside.City.Layout;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Tests.StreetLife;

public sealed class JunctionSignalsTests : GameTest
{
    [Theory]
    [InlineData(0f, SignalPhase.Green, SignalPhase.Red)]
    [InlineData(11.9f, SignalPhase.Green, SignalPhase.Red)]
    [InlineData(12.1f, SignalPhase.Amber, SignalPhase.Red)]
    [InlineData(15.2f, SignalPhase.Red, SignalPhase.Red)]
    [InlineData(16.6f, SignalPhase.Red, SignalPhase.Green)]
    [InlineData(28.6f, SignalPhase.Red, SignalPhase.Amber)]
    [InlineData(31.7f, SignalPhase.Red, SignalPhase.Red)]
    public void The_two_ways_of_a_junction_take_turns_with_amber_and_a_moment_of_red_all_round(float time, SignalPhase northSouth, SignalPhase eastWest)
    {
        Assert.Equal(northSouth, JunctionSignals.PhaseAt(time, true));
        Assert.Equal(eastWest, JunctionSignals.PhaseAt(time, false));
    }

    [Fact]
    public void Each_light_lights_only_the_lamp_of_its_arm_s_phase_as_the_cycle_runs()
    {
        var props = CreateObject("Props");
        var sounds = props.AddComponent<AudioSource>();
        var north = RoadsideProps.TrafficLight(props, new Pose(default, 180f), sounds, SignalPhase.Red);
        var east = RoadsideProps.TrafficLight(props, new Pose(new System.Numerics.Vector3(10f, 0f, 0f), 270f), sounds, SignalPhase.Red);
        // Slot 0 takes the north-south phase and slot 1 the east-west one; swapped, the lamp
        // checks below would fail.
        props.AddComponent<JunctionSignals>(j => { j.Arms[0] = north; j.Arms[1] = east; });
        Host.Step();
        Assert.Equal((true, false), (north.Green!.ActiveSelf, north.Red!.ActiveSelf));
        Assert.Equal((false, true), (east.Green!.ActiveSelf, east.Red!.ActiveSelf));
        // Lands near 13 s, after the change to amber around 12 s and before the red seen at 15.2
        // s.
        Host.RunSeconds(13f);
        Assert.Equal(SignalPhase.Amber, north.Phase);
        Assert.True(north.Amber!.ActiveSelf);
        Assert.False(north.Green.ActiveSelf);
        // About 18 s in, between the 16.6 s and 28.6 s rows, so east-west is still on green.
        Host.RunSeconds(5f);
        Assert.Equal(SignalPhase.Red, north.Phase);
        Assert.Equal(SignalPhase.Green, east.Phase);
        Assert.True(east.Green.ActiveSelf);
    }
}
