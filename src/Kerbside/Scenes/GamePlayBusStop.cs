/*
 * Places a shelter and sign beside the start pose of each level and gathers them under one hidden
 * group, so showing that group shows the stops of all levels together. The meshes and materials
 * are static and shared by every stop. The shelter mesh includes the sign's post, while the board
 * is a separate child with its own texture, so their offsets must agree.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The bus-stop group shown at every level start: a shelter and a stop sign on the kerb beside each start.</summary>
internal static class GamePlayBusStop
{
    private static readonly Mesh Shelter = BuildShelter();
    private static readonly Material Frame = new("StopShelter") { Color = Color.White };
    private static readonly Material SignFace = new("StopSign", ShaderKind.Unlit)
    {
        MainTexture = ProceduralTextures.Sign("StopSignTex", Color.FromHex("#1E5AA8"), Color.White, "BUS"),
    };
    private static readonly Mesh SignBoard = Primitives.Box(new Vector3(0.9f, 0.9f, 0.06f), "StopSignBoard");

    public static SceneObject Build(Scene scene, GamePlayCity city)
    {
        var group = scene.Create("BusStop");
        for (var n = 0; n < city.LevelCount; n++)
        {
            var (position, rotation) = city.StartPose(n);
            // The start's own right and forward axes keep the stop on the same side of the bus
            // whatever way the level faces. An unturned start at (100, 0, 50) puts the stop at
            // (105.5, 0, 52).
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var stop = group.CreateChild("Stop" + n);
            stop.Transform.SetPositionAndRotation(position + right * 5.5f + forward * 2f, rotation);
            stop.AddComponent<MeshRenderer>(r => { r.Mesh = Shelter; r.Material = Frame; });
            var sign = stop.CreateChild("Sign");
            // Matches the post in the shelter mesh at x -0.8, z 5. The post ends at 2.6 and the
            // board begins at 2.9 - 0.45 = 2.45, so they overlap and no gap shows.
            sign.Transform.LocalPosition = new Vector3(-0.8f, 2.9f, 5f);
            // A quarter turn points the thin board's faces along the stop's X axis.
            sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            sign.AddComponent<MeshRenderer>(r => { r.Mesh = SignBoard; r.Material = SignFace; });
        }
        group.SetActive(false);
        return group;
    }

    private static Mesh BuildShelter()
    {
        var b = new MeshBuilder();
        var steel = Color.FromHex("#5C6670");
        var glass = Color.FromHex("#A8C8D8");
        var bench = Color.FromHex("#8A5A3C");
        // The roof's underside is at 2.45 - 0.05 = 2.4, just where the posts of height 2.4 end.
        // Posts and glass stand on the +X side, away from the start, which leaves the side towards
        // the bus open.
        Primitives.AddBox(b, new Vector3(0, 2.45f, 0), new Vector3(1.8f, 0.1f, 4.2f), steel);
        foreach (var z in new[] { -2f, 2f })
            Primitives.AddBox(b, new Vector3(0.8f, 1.2f, z), new Vector3(0.08f, 2.4f, 0.08f), steel);
        Primitives.AddBox(b, new Vector3(0.85f, 1.3f, 0), new Vector3(0.04f, 1.9f, 3.9f), glass);
        Primitives.AddBox(b, new Vector3(0.5f, 0.5f, 0), new Vector3(0.45f, 0.08f, 3f), bench);
        // The sign post at the front of the stop.
        Primitives.AddBox(b, new Vector3(-0.8f, 1.3f, 5f), new Vector3(0.08f, 2.6f, 0.08f), steel);
        return b.Build("StopShelter");
    }
}
