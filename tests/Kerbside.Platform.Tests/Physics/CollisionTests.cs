/*
 * Runs bodies into each other and into fixed colliders, then checks what the ContactProbe on the
 * objects recorded. The callback given to TestHost builds the scene and fills the captured locals,
 * RunSeconds simulates past the moment of impact, and the asserts read the probes last. A probe
 * has to be on its object before the run, since it knows just what it heard itself.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// The inner faces start 7 apart, so closing at 5 they meet after 1.4 seconds and closing at 8
    /// after about 0.9, well inside the 3 seconds run.
    /// </summary>
    [Theory]
    [InlineData(3f, -2f)]
    [InlineData(8f, 0f)]
    public void Two_bodies_meeting_head_on_both_hear_their_relative_speed(float speedA, float speedB)
    {
        ContactProbe? probeA = null;
        ContactProbe? probeB = null;
        using var test = new TestHost(scene =>
        {
            foreach (var (name, x, v) in new[] { ("A", -4f, speedA), ("B", 4f, speedB) })
            {
                var body = Build.Box(scene, new Vector3(x, 5, 0), name: name);
                body.UseGravity = false;
                body.Velocity = new Vector3(v, 0, 0);
                var probe = body.Object.AddComponent<ContactProbe>();
                if (name == "A") probeA = probe; else probeB = probe;
            }
        });
        test.Host.RunSeconds(3f);
        // B's velocity is signed, so subtracting gives the closing speed: 3 - (-2) = 5, and 8 - 0
        // = 8.
        var expected = speedA - speedB;
        var hitA = Assert.Single(probeA!.Collisions);
        var hitB = Assert.Single(probeB!.Collisions);
        Assert.Equal("B", hitA.Other.Name);
        Assert.Equal("A", hitB.Other.Name);
        Assert.InRange(hitA.RelativeSpeed, expected - 0.3f, expected + 0.3f);
        Assert.InRange(hitB.RelativeSpeed, expected - 0.3f, expected + 0.3f);
        // Each side gets the relative velocity from its own view, so the two must be exact
        // opposites.
        Assert.Equal(hitA.RelativeVelocity, -hitB.RelativeVelocity);
    }

    [Fact]
    public void A_body_dropped_on_the_ground_reports_its_impact_speed_to_itself_and_to_the_ground()
    {
        ContactProbe? atBox = null;
        ContactProbe? atGround = null;
        using var test = new TestHost(scene =>
        {
            atGround = Build.Ground(scene).AddComponent<ContactProbe>();
            atBox = Build.Box(scene, new Vector3(0, 5.5f, 0)).Object.AddComponent<ContactProbe>();
        });
        test.Host.RunSeconds(2f);
        // The box's underside falls from 5 to 0, so v = sqrt(2gh) = sqrt(98.1), about 9.9, reached
        // after about one second. The second half of the run is spent at rest.
        var expected = MathF.Sqrt(2f * 9.81f * 5f);
        var hit = atBox!.Collisions[0];
        Assert.Equal("Ground", hit.Other.Name);
        Assert.InRange(hit.RelativeSpeed, expected - 0.5f, expected + 0.5f);
        Assert.Equal("Box", atGround!.Collisions[0].Other.Name);
        Assert.True(atBox.Collisions.Count <= 2, "a resting body does not report its contact every frame");
    }

    /// <summary>
    /// The collider sits on a child while the Rigidbody sits on the root. Other must name the root
    /// and OtherCollider the child that was touched. The front at x = 1 reaches the wall's face at
    /// 4.5 after about 0.9 seconds.
    /// </summary>
    [Fact]
    public void The_other_object_of_a_compound_body_is_the_body_object()
    {
        ContactProbe? atWall = null;
        using var test = new TestHost(scene =>
        {
            var wall = scene.Create("Wall");
            wall.Transform.Position = new Vector3(5, 5, 0);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 10, 10));
            atWall = wall.AddComponent<ContactProbe>();
            var root = scene.Create("Bus");
            root.Tag = "Player";
            root.Transform.Position = new Vector3(0, 5, 0);
            root.CreateChild("Chassis").AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 1));
            var body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(4, 0, 0);
        });
        test.Host.RunSeconds(2f);
        var hit = atWall!.Collisions[0];
        Assert.Equal("Bus", hit.Other.Name);
        Assert.Equal("Chassis", hit.OtherCollider!.Object.Name);
    }
}
