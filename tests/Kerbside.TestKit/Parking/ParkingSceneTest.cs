using System.Numerics;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Hazards;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Scenes;

namespace Kerbside.Tests.Parking;

/// <summary>The real parking scene in the headless host, with helpers to reach a level's driving state.</summary>
public abstract class ParkingSceneTest : GameTest
{
    protected ParkingSceneTest() : base(RegisterWithMenu) => Engine.Analytics = Analytics;

    /// <summary>The game's scenes, with a stand-in main menu until the front end registers the real one.</summary>
    private static void RegisterWithMenu(Engine engine)
    {
        GameScenes.Register(engine);
        if (!engine.Scenes.IsRegistered(SceneNames.MainMenu)) engine.Scenes.Register(SceneNames.MainMenu, s => s.Create("MenuStandIn"));
    }

    protected string ActiveScene => Engine.Scenes.Active!.Name;

    protected RecordingAnalytics Analytics { get; } = new();

    protected Gamemangermode2 Manager => Gamemangermode2.instance ?? throw new InvalidOperationException("No parking manager.");
    protected SceneObject Bus => Manager.ChosenVehicle;
    protected Rigidbody BusBody => Bus.GetComponent<Rigidbody>()!;
    protected PlayerHitFail Hits => PlayerHitFail.instance ?? throw new InvalidOperationException("No hit limit running.");

    /// <summary>Loads the parking scene at a level with a vehicle and runs its first frame.</summary>
    protected void StartLevel(int level, int vehicle = 0)
    {
        LevelSelectionmode2.LevelNo = level;
        VehicleSelectionN._index = vehicle;
        Host.StartScene(ParkingScene.Name);
        Host.Step();
    }

    /// <summary>Confirms the objective, starts the engine and waits for the driving UI.</summary>
    protected void StartDriving(int level, int vehicle = 0)
    {
        StartLevel(level, vehicle);
        Assert.True(Host.Press("OkButton"));
        Host.Step();
        Assert.True(Host.Press("startengine"));
        Host.RunSeconds(1.1f);
        Assert.True(Host.IsShown("Ui"));
    }

    /// <summary>Puts the bus, at rest, with its nose in the level's parking place.</summary>
    protected void NoseIntoPlace(int level)
    {
        var table = ParkingLevelTable.Levels[level];
        var pose = table.FinalPose;
        var reversing = MathF.Abs(MathF.IEEERemainder(pose.Yaw - table.Bay.Yaw, 360f)) > 90f;
        BusBody.Position = pose.Position + (reversing ? -1f : 1f) * Vector3.Transform(Vector3.UnitZ, pose.Rotation) * 0.8f
            + Vector3.UnitY * 0.05f;
        BusBody.Rotation = pose.Rotation;
        BusBody.Velocity = Vector3.Zero;
    }

    /// <summary>Knocks a small block with the tag against the bus's flank.</summary>
    protected void Knock(string tag = "Obstacle")
    {
        var block = Engine.Scenes.Active!.Create("Knock");
        block.Tag = tag;
        block.Transform.Position = Bus.Transform.TransformPoint(new Vector3(BusRig.Width / 2f + 0.2f, 1.6f, 0f));
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        var probe = block.AddComponent<ContactProbe>();
        Host.Step();
        var touched = probe.Touched;
        while (touched != null && touched != Bus) touched = touched.Parent;
        Assert.True(touched == Bus, "the block never touched the bus");
        block.Destroy();
        Host.Step();
    }

    protected void KnockTimes(int times, float apart = 1.5f)
    {
        for (var i = 0; i < times; i++)
        {
            Knock();
            if (i < times - 1) Host.Step(Frames(apart) - 2);
        }
    }

    /// <summary>Frames in the seconds given, as the headless host steps them.</summary>
    protected static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameSeconds);
}
