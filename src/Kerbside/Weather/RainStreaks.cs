using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>
/// Rain round the viewer: one mesh of thin streaks, each turned to face the column it surrounds, kept on the main
/// camera and slid down by the fall, so the whole shower costs one draw wherever the camera goes (chase or cockpit).
/// The shower repeats every <see cref="Height"/> metres upward, which lets the slide wrap without a seam. Its object
/// draws <see cref="Shower"/> with <see cref="Streak"/>.
/// </summary>
public sealed class RainStreaks : Component
{
    public const float Radius = 20f;
    public const float Height = 16f;
    /// <summary>No streak inside this column, so none falls through the cab of the bus the camera sits in.</summary>
    public const float ClearRadius = 2.6f;
    private const int Streaks = 1400;
    private const float FallSpeed = 11f;

    public static readonly Mesh Shower = BuildShower();

    public static readonly Material Streak = new("RainStreak", ShaderKind.Unlit)
    {
        Color = new Color(0.78f, 0.82f, 0.88f, 0.42f),
        Transparent = true,
    };

    protected override void OnFrame()
    {
        var camera = Engine.Graphics.MainCamera;
        if (camera == null) return;
        var fall = (float)(Clock.Time * FallSpeed % Height);
        Transform.Position = camera.Transform.Position - new Vector3(0f, Height * 0.5f + fall, 0f);
    }

    private static Mesh BuildShower()
    {
        var b = new MeshBuilder();
        var random = new Random(16);
        var colour = Color.White;
        for (var i = 0; i < Streaks; i++)
        {
            // Evenly over the ring's area, outside the clear column.
            var r = MathF.Sqrt(ClearRadius * ClearRadius + (float)random.NextDouble() * (Radius * Radius - ClearRadius * ClearRadius));
            var angle = (float)random.NextDouble() * MathF.Tau;
            var x = MathF.Cos(angle) * r;
            var z = MathF.Sin(angle) * r;
            var y = (float)random.NextDouble() * Height;
            var length = 0.55f + 0.35f * (float)random.NextDouble();
            var width = 0.018f + 0.01f * r / Radius;
            // The same streak one repeat higher covers the slide.
            for (var copy = 0; copy < 2; copy++)
                AddStreak(b, new Vector3(x, y + copy * Height, z), length, width, colour);
        }
        return b.Build("RainShower");
    }

    /// <summary>A thin upright quad facing the column's axis, leaning a little with the wind.</summary>
    private static void AddStreak(MeshBuilder b, Vector3 at, float length, float width, Color colour)
    {
        var toAxis = Vector3.Normalize(new Vector3(-at.X, 0f, -at.Z));
        var side = Vector3.Cross(Vector3.UnitY, toAxis) * (width * 0.5f);
        var lean = new Vector3(0.08f, 0f, 0.05f) * length;
        var top = at + new Vector3(0f, length, 0f) + lean;
        b.AddQuad(at - side, at + side, top + side, top - side, colour);
    }
}
