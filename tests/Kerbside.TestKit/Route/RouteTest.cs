using System.Numerics;
using Kerbside.City;
using Kerbside.City.Route;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

/// <summary>
/// The city scene with one level loaded, and the moves a test needs: put the bus into a station's trigger and step
/// frame by frame while watching what the bus and the screen do.
/// </summary>
public abstract class RouteTest : GameTest
{
    protected const float Frame = HeadlessHost.FrameSeconds;

    protected RouteTest() : base(GameScenes.Register) { }

    protected Gamemanger Manager => Gamemanger.instance!;
    protected SceneObject Bus => Manager.Players[VehicleSelectionN._index]!;
    protected Player Route => Bus.GetComponent<Player>()!;
    protected Rigidbody Body => Bus.GetComponent<Rigidbody>()!;
    protected float Now => (float)Engine.Clock.Time;

    /// <summary>Loads the city scene at level <paramref name="n"/>, straight to the engine-start screen.</summary>
    protected void StartLevel(int n)
    {
        LevelSelection.LevelNo = n;
        SavedState.SkipCutscene = 1;
        Host.StartScene(SceneNames.Game_Play);
        Host.Step(3);
        // The engine start brings the driving screen up, as a player would before driving off.
        Manager.startsound();
        Host.RunSeconds(1.1f);
        Assert.True(Manager.Ui!.ActiveSelf);
    }

    /// <summary>The trigger object of a station on the loaded level.</summary>
    protected SceneObject Trigger(string tag, bool includeHidden = false)
    {
        var found = new List<SceneObject>();
        Engine.Scenes.Active!.FindWithTag(tag, found);
        return found.Single(o => (includeHidden ? o.Parent!.ActiveInHierarchy : o.ActiveInHierarchy)
            && o.GetComponent<Collider>() is { IsTrigger: true });
    }

    /// <summary>
    /// Sets the bus down inside a station's trigger, at rest or moving with the velocity given, and steps until the
    /// trigger reports the entry; returns the time of that frame.
    /// </summary>
    protected float Enter(string tag, Vector3 velocity = default)
    {
        var trigger = Trigger(tag);
        var probe = trigger.GetComponent<EntryProbe>() ?? trigger.AddComponent<EntryProbe>();
        probe.EnteredAt = null;
        Body.Position = trigger.Transform.Position;
        Body.Rotation = trigger.Transform.Rotation;
        Body.Velocity = velocity;
        Assert.True(Host.RunUntil(() => probe.EnteredAt != null, 1f), $"the bus never entered {tag}");
        return probe.EnteredAt!.Value;
    }

    /// <summary>Whether a sequence holds the bus: a halting drag or a frozen body.</summary>
    protected bool Held => Body.Drag >= 50f || Body.IsKinematic;

    /// <summary>Steps until the bus has been held and is released again; returns the time of the release frame.</summary>
    protected float RunUntilReleased(float maxSeconds)
    {
        var wasHeld = false;
        var released = Host.RunUntil(() =>
        {
            if (Held) wasHeld = true;
            return wasHeld && !Held;
        }, maxSeconds);
        Assert.True(released, "the bus was never released");
        return Now;
    }

    protected static void AssertWithinOneFrame(float expected, float actual) =>
        Assert.InRange(actual, expected - Frame - 1e-4f, expected + Frame + 1e-4f);
}

/// <summary>Records when a collider first enters the trigger it sits on.</summary>
public sealed class EntryProbe : Component
{
    public float? EnteredAt;

    protected internal override void OnTriggerEntered(Collider other) => EnteredAt ??= (float)Engine.Clock.Time;
}
