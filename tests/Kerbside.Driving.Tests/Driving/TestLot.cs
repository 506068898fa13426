using System.Numerics;
using Kerbside.Content;
using Kerbside.Driving;
using Kerbside.Platform;

namespace Kerbside.Tests.Driving;

/// <summary>A wide flat lot with a bus on it, driven by an autopilot.</summary>
internal static class TestLot
{
    public static void Ground(Scene scene, float size = 1200f)
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
    }

    /// <summary>The game's bus, driven by an autopilot, standing at a pose.</summary>
    public static Autopilot Bus(Scene scene, Vector3 position, float yaw)
    {
        var bus = BusModel.Build(scene, "Bus", 0).Root;
        bus.Transform.Position = position + Vector3.UnitY * 0.05f;
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return bus.AddComponent<Autopilot>();
    }

    /// <summary>Appends an arc of a circle turning by the given degrees (positive right) from the last point.</summary>
    public static void Arc(List<Vector3> points, Vector3 heading, float radius, float degrees, int steps = 12)
    {
        var start = points[^1];
        var side = degrees > 0f ? 1f : -1f;
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var centre = start + right * (radius * side);
        var v0 = start - centre;
        for (var s = 1; s <= steps; s++)
        {
            points.Add(centre + Vector3.Transform(v0, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f * s / steps)));
        }
    }
}
