using System.Numerics;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>A bus-stop shelter on the pavement: glass back wall, roof, bench, a lit advert, a bin, and a pole with the blue "BUS" sign.</summary>
public static class BusStopShelter
{
    /// <summary>Where waiting passengers stand, in the site's frame: in front of the shelter, facing the road.</summary>
    public static Vector3 WaitingSpot(int i) => new(-0.9f + 0.7f * (i % 2), 0, -3f + 0.85f * i);

    public static SceneObject Build(SceneObject parent, string name, StationSite site)
    {
        var root = Root(parent, name, site);
        Box(root, "Roof", Steel, new Vector3(0.7f, 2.65f, 0), new Vector3(2.2f, 0.12f, 5f));
        Box(root, "RoofEdge", BusSign, new Vector3(-0.42f, 2.45f, 0), new Vector3(0.05f, 0.35f, 5f));
        Box(root, "BackGlass", Glass, new Vector3(1.7f, 1.4f, 0), new Vector3(0.05f, 2.3f, 4.8f));
        Box(root, "SideGlass", Glass, new Vector3(0.8f, 1.4f, 2.4f), new Vector3(1.8f, 2.3f, 0.05f));
        Post(root, "PostA", Steel, new Vector3(1.7f, 0, 2.45f), 0.1f, 2.65f);
        Post(root, "PostB", Steel, new Vector3(1.7f, 0, -2.45f), 0.1f, 2.65f);
        Post(root, "PostC", Steel, new Vector3(-0.3f, 0, 2.45f), 0.1f, 2.65f);
        Post(root, "PostD", Steel, new Vector3(-0.3f, 0, -2.45f), 0.1f, 2.65f);
        Box(root, "Bench", Wood, new Vector3(1.35f, 0.48f, 0), new Vector3(0.5f, 0.08f, 3.6f));
        Box(root, "BenchLegs", Steel, new Vector3(1.35f, 0.22f, 0), new Vector3(0.4f, 0.44f, 3.2f));
        Box(root, "Timetable", White, new Vector3(1.66f, 1.5f, -1.6f), new Vector3(0.03f, 0.9f, 0.7f));
        Post(root, "SignPole", Steel, new Vector3(-1.5f, 0, 3.4f), 0.12f, 3.2f);
        Box(root, "Sign", BusSign, new Vector3(-1.5f, 3.1f, 3.4f), new Vector3(0.06f, 0.7f, 0.9f));
        Box(root, "Kerb", Yellow, new Vector3(-1.95f, 0.02f, 0), new Vector3(0.12f, 0.04f, 12f));
        // A lit advert closes the back half of the open end; the front half stays free for the walk to the door.
        Box(root, "AdvertFrame", Steel, new Vector3(1.05f, 1.3f, -2.42f), new Vector3(1.2f, 2f, 0.12f));
        Box(root, "Advert", Advert, new Vector3(1.05f, 1.6f, -2.42f), new Vector3(1.05f, 0.55f, 0.18f));
        Box(root, "RoofFascia", BusSign, new Vector3(0.7f, 2.6f, 2.535f), new Vector3(2.2f, 0.2f, 0.05f));
        Post(root, "Bin", Green, new Vector3(1.35f, 0, 3.05f), 0.45f, 0.85f);
        Box(root, "BinLid", Dark, new Vector3(1.35f, 0.88f, 3.05f), new Vector3(0.5f, 0.06f, 0.5f));
        return root;
    }
}
