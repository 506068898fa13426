using System.Numerics;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>
/// A bus for the cut-scenes, without physics: the body in the vehicle's own paint material (so a wash that cleans
/// the paint shows on it too), windows, wheels and a door, with its origin on the ground between the axles.
/// </summary>
public static class BusLookalike
{
    private static readonly Material Tinted = new("LookalikeGlass") { Color = new Color(0.18f, 0.25f, 0.32f, 0.85f), Transparent = true };

    public static SceneObject Build(SceneObject parent, string name, Material? paint)
    {
        var root = parent.CreateChild(name);
        Box(root, "Body", paint ?? Yellow, new Vector3(0, 1.85f, 0.3f), new Vector3(2.5f, 2.5f, 12f));
        Box(root, "WindowsLeft", Tinted, new Vector3(-1.27f, 2.15f, 0.5f), new Vector3(0.04f, 1.0f, 10.6f));
        Box(root, "WindowsRight", Tinted, new Vector3(1.27f, 2.15f, -0.4f), new Vector3(0.04f, 1.0f, 8.8f));
        Box(root, "Windscreen", Tinted, new Vector3(0, 2.0f, 6.31f), new Vector3(2.3f, 1.5f, 0.04f));
        Box(root, "Door", Dark, new Vector3(1.27f, 1.55f, 4.95f), new Vector3(0.05f, 2.3f, 1.2f));
        Box(root, "Bumper", Dark, new Vector3(0, 0.75f, 6.35f), new Vector3(2.45f, 0.35f, 0.12f));
        float[] axles = { 3.3f, -2.7f };
        var w = 0;
        foreach (var z in axles)
            foreach (var x in new[] { -1.05f, 1.05f })
                Part(root, "Wheel" + w++, Tyre, Rubber, new Vector3(x, 0.6f, z), Vector3.One, Roll(90f));
        return root;
    }
}
