using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Scenes;
using Kerbside.StreetLife.Traffic;
using Kerbside.Tests.FrontEnd;

namespace Kerbside.Tests.City;

/// <summary>The city made ahead on a worker, and a PLAY that comes before the worker is done.</summary>
public sealed class CityPreparationTests : FrontEndTest
{
    [Theory]
    [InlineData(0, true)]   // the piece the worker is making: the load waits for that one build
    [InlineData(1, false)]  // a piece the worker has not reached: the load makes it at once, not after the worker's
    public async Task A_load_asking_for_a_piece_while_the_worker_prepares_gets_it_whole_and_made_once(int asked, bool waits)
    {
        using var making = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var builds = new int[2];
        Lazy<List<int>> Piece(int k) => new(() =>
        {
            Interlocked.Increment(ref builds[k]);
            var parts = new List<int> { 1 };
            if (k == 0)
            {
                making.Set();
                release.Wait(TimeSpan.FromSeconds(10));
            }
            parts.Add(2);
            return parts;
        });
        var pieces = new[] { Piece(0), Piece(1) };
        var worker = CityPreparation.InBackground([() => _ = pieces[0].Value, () => _ = pieces[1].Value]);
        Assert.True(making.Wait(TimeSpan.FromSeconds(10)), "the worker started on the first piece");

        var load = Task.Run(() => pieces[asked].Value);
        var first = await Task.WhenAny(load, Task.Delay(waits ? 300 : 10_000));
        Assert.Equal(!waits, first == load);
        release.Set();
        await worker.WaitAsync(TimeSpan.FromSeconds(10));
        var got = await load.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal([1, 2], got);
        Assert.Same(pieces[asked].Value, got);
        Assert.Equal([1, 1], builds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_from_the_menu_takes_the_prepared_city_whether_or_not_the_worker_is_done(bool waitForWorker)
    {
        var worker = CityPreparation.InBackground();
        if (waitForWorker) Assert.True(SpinWait.SpinUntil(() => worker.IsCompleted, TimeSpan.FromSeconds(60)));
        var made = CarModels.MeshesMade;
        StartMenu();
        Press("nextseenloadButton");
        Host.RunSeconds(1.1f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Assert.True(SpinWait.SpinUntil(() => worker.IsCompleted, TimeSpan.FromSeconds(60)));

        var shown = new List<MeshRenderer>();
        Host.Find(CityDistrict.RootName).FindChild("Geometry")!.GetComponentsInChildren(shown, includeInactive: true);
        Assert.Equal(DistrictAssets.Shared.Meshes.Select(m => m.Mesh), shown.Select(r => r.Mesh));
        var flow = Host.Find(TrafficFleet.RootName).GetComponent<TrafficFlow>()!;
        Assert.Same(LaneGraph.Shared, flow.Graph);
        Assert.Equal(TrafficFleet.CountFor(Engine.Graphics.Quality.Level), flow.Cars.Count);
        // With the worker done first, the load made no car model of its own.
        if (waitForWorker) Assert.Equal(made, CarModels.MeshesMade);
    }

    [Fact]
    public void The_menu_hands_the_prepared_district_to_the_window_once_to_be_sent_ahead_of_play()
    {
        var district = DistrictAssets.Shared;
        var meshes = district.Meshes.Count + district.Meshes.Count(m => m.Far != null);
        StartMenu();
        Assert.Equal(meshes, Engine.Uploads.Waiting);
        Host.Step(5);
        Assert.Equal(meshes, Engine.Uploads.Waiting);
        // Back on the menu later in the run, the GPU already holds them.
        Press("nextseenloadButton");
        Host.RunSeconds(1.1f);
        Host.StartScene(SceneNames.MainMenu);
        Host.Step();
        Assert.Equal(meshes, Engine.Uploads.Waiting);
    }
}
