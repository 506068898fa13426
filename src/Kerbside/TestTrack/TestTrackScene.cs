/*
 * Assembles the test track in one pass: sky, fog and sun, then the ground and walls, the bus, the
 * obstacles and finally the camera. Ground level is y = 0, and the helpers take points on the
 * ground and lift their objects from there. The bus starts at z = -70 facing +Z and meets the
 * cones, the crate wall and the trigger square in that order, with the ramp off to its left.
 * Colliders sit on the main objects, while Visual hangs render-only children below them. The bus
 * must be built before the camera, which starts from its position and follows it.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.TestTrack;

/// <summary>
/// A flat lot to try the bus on: painted lanes, a slalom of cones, crates to knock over, a ramp and a trigger
/// square that logs when the bus drives onto it. The chase camera follows the bus; C switches to the cockpit.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    public static void Build(Scene scene)
    {
        var graphics = scene.Engine.Graphics.Settings;
        graphics.Skybox = TestTrackAssets.Sky;
        graphics.FogDensity = 0.0025f;

        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        graphics.Sun = sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Intensity = 1.1f; });

        var lot = scene.Create("Lot");
        // The collider is 1 m thick, so sinking its centre by half a metre puts its top at y = 0.
        // The two visuals are raised by the same half metre to lie on that top.
        lot.Transform.Position = new Vector3(0f, -0.5f, 0f);
        lot.AddComponent<BoxCollider>(c => c.Size = new Vector3(TestTrackAssets.LotSize, 1f, TestTrackAssets.LotSize));
        Visual(lot, "Surface", TestTrackAssets.Lot, TestTrackAssets.Asphalt, new Vector3(0f, 0.5f, 0f));
        Visual(lot, "Markings", TestTrackAssets.Markings, TestTrackAssets.Paint, new Vector3(0f, 0.5f, 0f));

        Barriers(scene);
        var bus = TrackBus.Build(scene, new Vector3(1.9f, 0f, -70f), 0f);

        // Cones stand 7 m apart from z = -40 to 9, alternately at x = -1.2 and 5. These lie 3.1 m
        // to either side of the bus's starting line at x = 1.9, so driving straight passes between
        // them.
        for (var i = 0; i < 8; i++) Cone(scene, new Vector3(i % 2 == 0 ? -1.2f : 5f, 0f, -40f + i * 7f));
        // A straight row down the middle of the leftmost lane, which spans x = -7.5 to -3.75.
        for (var i = 0; i < 6; i++) Cone(scene, new Vector3(-5.6f, 0f, 12f + i * 2.5f));
        CrateWall(scene, new Vector3(1.9f, 0f, 30f));
        Ramp(scene, new Vector3(-30f, 0f, -20f));
        TriggerSquare(scene, new Vector3(1.9f, 0f, 60f));

        var eye = scene.Create("MainCamera");
        // The offset is in world axes, so it lies behind the bus only because the bus is built
        // with heading 0.
        eye.Transform.Position = bus.Transform.Position + new Vector3(0f, 6f, -15f);
        eye.AddComponent<ChaseCamera>(c => c.Target = bus);
        // The far clip exceeds the lot's diagonal of about 339 m, so the opposite corner stays in
        // range.
        eye.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 400f; });
    }

    /// <summary>Low concrete walls round the lot's edge keep the bus on it.</summary>
    private static void Barriers(Scene scene)
    {
        const float edge = TestTrackAssets.LotSize / 2f;
        for (var i = 0; i < 4; i++)
        {
            var wall = scene.Create("Barrier");
            // Walls 0 and 1 run along X at z = -120 and 120; walls 2 and 3 stand at x = -120 and
            // 120 and need the quarter turn, because the barrier's long side is its X axis.
            var alongX = i < 2;
            var side = i % 2 == 0 ? -1f : 1f;
            wall.Transform.Position = alongX ? new Vector3(0f, 0.5f, side * edge) : new Vector3(side * edge, 0.5f, 0f);
            if (!alongX) wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            wall.AddComponent<BoxCollider>(c => c.Size = TestTrackAssets.BarrierSize);
            wall.AddComponent<MeshRenderer>(r => { r.Mesh = TestTrackAssets.Barrier; r.Material = TestTrackAssets.Concrete; });
        }
    }

    private static void Cone(Scene scene, Vector3 position)
    {
        var cone = scene.Create("Cone");
        cone.Tag = "Obstacle";
        cone.Transform.Position = position;
        // The object's origin is at the cone's foot, so the 0.8 m box is centred 0.4 m up to stand
        // on the ground rather than reach below it.
        cone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.5f, 0.8f, 0.5f); c.Center = new Vector3(0f, 0.4f, 0f); });
        cone.AddComponent<Rigidbody>(r => { r.Mass = 4f; r.Friction = 0.7f; });
        Visual(cone, "Body", TestTrackAssets.Cone, TestTrackAssets.ConeOrange, new Vector3(0f, 0.405f, 0f));
        Visual(cone, "Base", TestTrackAssets.ConeBase, TestTrackAssets.ConeOrange, new Vector3(0f, 0.03f, 0f));
    }

    /// <summary>Crates stacked three high across the lane, for the bus to drive through.</summary>
    private static void CrateWall(Scene scene, Vector3 centre)
    {
        // Each layer has one crate fewer than the one below: 5, 4 and 3, twelve in all.
        for (var layer = 0; layer < 3; layer++)
            for (var i = 0; i < 5 - layer; i++)
            {
                var crate = scene.Create("Crate");
                crate.Tag = "Obstacle";
                // Subtracting (4 - layer) / 2 centres each row: the bottom one lies at -2.1,
                // -1.05, 0, 1.05 and 2.1, the next at ±0.525 and ±1.575, so upper crates straddle
                // the joints below.
                crate.Transform.Position = centre + new Vector3((i - (4 - layer) / 2f) * 1.05f, 0.5f + layer * 1.0f, 0f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>(r => r.Mass = 40f);
                crate.AddComponent<MeshRenderer>(r => { r.Mesh = TestTrackAssets.Cube; r.Material = TestTrackAssets.Crate; });
            }
    }

    /// <summary>A concrete ramp rising 2.4 m over 14 m, then a deck and a drop at the far end.</summary>
    private static void Ramp(Scene scene, Vector3 foot)
    {
        const float length = TestTrackAssets.RampLength;
        const float rise = TestTrackAssets.RampRise;
        var slope = MathF.Atan2(rise, length);
        var slab = TestTrackAssets.RampSlabSize;
        var ramp = scene.Create("Ramp");
        // The slab's top face runs from the foot on the ground to the deck's edge.
        var up = new Vector3(0f, MathF.Cos(slope), -MathF.Sin(slope));
        // The first sum is the middle of the sloping top face, 1.2 m up and 7 m along. Going back
        // half the slab's thickness along the face's normal gives the box centre; without that
        // step the surface would sit 0.3 m too high.
        ramp.Transform.Position = foot + new Vector3(0f, rise / 2f, length / 2f) - up * (slab.Y / 2f);
        // The negative angle, about 9.7 degrees, lifts the +Z end. It must agree with the normal
        // above, or the slab no longer meets the deck.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        ramp.AddComponent<BoxCollider>(c => c.Size = slab);
        ramp.AddComponent<MeshRenderer>(r => { r.Mesh = TestTrackAssets.RampSlab; r.Material = TestTrackAssets.Concrete; });

        var deckSize = TestTrackAssets.RampDeckSize;
        var deck = scene.Create("Deck");
        // The deck fills the height from the ground to 2.4 m and begins exactly where the slope
        // ends, 14 m from the foot, so there is no step between them.
        deck.Transform.Position = foot + new Vector3(0f, rise / 2f, length + deckSize.Z / 2f);
        deck.AddComponent<BoxCollider>(c => c.Size = deckSize);
        deck.AddComponent<MeshRenderer>(r => { r.Mesh = TestTrackAssets.RampDeck; r.Material = TestTrackAssets.Concrete; });
    }

    private static void TriggerSquare(Scene scene, Vector3 centre)
    {
        var square = scene.Create("TriggerSquare");
        // Raised by half the volume's 3 m height, so it reaches from the ground to 3 m.
        square.Transform.Position = centre + new Vector3(0f, 1.5f, 0f);
        square.AddComponent<BoxCollider>(c => { c.Size = new Vector3(8f, 3f, 8f); c.IsTrigger = true; });
        square.AddComponent<TriggerSquare>();
        // Brings the pad to 3 cm above the ground, just over the lane paint, whose top is at 2 cm
        // and which runs through this square.
        Visual(square, "Pad", TestTrackAssets.TriggerPad, TestTrackAssets.Pad, new Vector3(0f, -1.47f, 0f));
    }

    /// <summary>
    /// Adds only a renderer, so a part made here never changes how its parent collides.
    /// </summary>
    private static SceneObject Visual(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return part;
    }
}
