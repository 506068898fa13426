using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.Tests.City;

namespace Kerbside.Tests.Hazards;

public sealed class CityKnockDownTests : GamePlayTest
{
    [Fact]
    public void The_bus_driven_into_a_lamp_post_knocks_it_down_and_it_stands_again_ten_and_a_half_seconds_later()
    {
        StartDriving(1);
        var post = NearestLampPost();
        var standing = post.Transform.Position;
        KnockDown(post);
        var at = Engine.Clock.Time;
        Assert.True(Host.IsShown("PoleSound"));
        Host.RunSeconds(2f);
        Assert.True(Vector3.Dot(post.Transform.Up, Vector3.UnitY) < 0.9f, "knocked over");
        Assert.False(Host.IsShown("PoleSound"));

        while (Engine.Clock.Time < at + 10.5 + Frame) Host.Step();
        Assert.Equal(standing, post.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(post.Transform.Up, Vector3.UnitY), 3);
    }

    [Fact]
    public void At_night_the_light_of_a_lamp_post_knocked_down_does_not_hang_on_where_the_lamp_stood()
    {
        StartDrivingWithDrawer(1);
        Assert.True(Host.Press("WeatherNight"));
        Host.RunSeconds(2.6f);
        var pool = Engine.Graphics.Lights.Where(l => l.Object.Name.StartsWith("StreetLampLight", StringComparison.Ordinal)).ToList();
        var post = NearestLampPost();
        var head = post.FindChild(RoadsideProps.LampHeadName)!.Transform;
        var lampAt = head.Position;
        var light = pool.Single(l => Vector3.Distance(l.Transform.Position, lampAt) < 0.01f);
        Assert.True(light.Intensity > 1f, "the lamp shines at night");

        var runUp = KnockDown(post);
        Host.RunSeconds(2f);
        Assert.True(head.Position.Y < 3f, "the lamp head lies low with its post");
        // The bus is put back where it started its run, out of the way of the post standing up again.
        var body = Bus.GetComponent<Rigidbody>()!;
        body.Position = runUp;
        body.Velocity = Vector3.Zero;
        // Its light has gone out, or gone on to another lamp still standing.
        Assert.DoesNotContain(pool, l => l.Intensity > 0f && Vector3.Distance(l.Transform.Position, lampAt) < 1f);

        // Stood up again, the lamp shines again where it belongs.
        Host.RunSeconds(9.5f);
        // Free again, the post settles on its foot by a few millimetres.
        Assert.True(Vector3.Distance(lampAt, head.Position) < 0.01f, $"the lamp is back at {head.Position}, not {lampAt}");
        Assert.Contains(pool, l => l.Intensity > 1f && Vector3.Distance(l.Transform.Position, lampAt) < 0.01f);
    }

    [Fact]
    public void A_lamp_post_the_bus_knocks_down_falls_away_from_it_and_comes_to_rest()
    {
        StartDriving(1);
        var post = NearestLampPost();
        var standing = post.Transform.Position;
        KnockDown(post);
        // The driver brakes after the knock, and the post has fallen, and rolled off what it fell on, 4 s later.
        Host.Input.Hold(Key.S);
        Host.RunSeconds(1f);
        Host.Input.Release(Key.S);
        Host.RunSeconds(3f);
        var up = post.Transform.Up;
        // Down on the pavement, or across the tree it fell against: well over, not standing on the bus's nose.
        Assert.True(up.Y < 0.5f, $"the post is down (up {up})");
        // Its top end lies further from the bus than its foot: it fell away from the bus, not back onto it.
        var top = post.Transform.Position + up * 7f;
        var bus = Bus.Transform.Position;
        Assert.True(Vector3.Distance(top, bus) > Vector3.Distance(post.Transform.Position, bus) + 5f, $"top {top}, foot {post.Transform.Position}, bus {bus}");
        Assert.True(post.Transform.Position.Y > standing.Y - 0.1f, "its foot has not sunk into the pavement");
        Assert.True(post.GetComponent<Rigidbody>()!.AngularVelocity.Length() < 0.3f, "and it has stopped turning");
    }

    /// <summary>The lamp post nearest the bus.</summary>
    private SceneObject NearestLampPost()
    {
        SceneObject? post = null;
        foreach (var p in Host.Find(RoadsideProps.RootName).Children)
            if (p.Name == RoadsideProps.LampPostName && (post == null || Near(p, post))) post = p;
        return post!;
    }

    /// <summary>Drives the bus along the pavement into the post until it is hit; returns where the run began.</summary>
    private Vector3 KnockDown(SceneObject post)
    {
        var body = Bus.GetComponent<Rigidbody>()!;
        // Lined up on the pavement 8 m short of the post, nose towards it, and driven on at 5 m/s.
        var toRoad = post.Transform.Forward;
        var along = CityGrid.RightOf(toRoad);
        var runUp = post.Transform.Position - along * 8f + toRoad * 0.4f + Vector3.UnitY * 0.2f;
        body.Position = runUp;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        var destroyer = post.GetComponent<ObjectDestroyer>()!;
        var hit = Host.RunUntil(() =>
        {
            body.Velocity = along * 5f;
            return !destroyer.rb!.IsKinematic;
        }, 4f);
        Assert.True(hit, "the bus reached the post");
        return runUp;
    }

    private bool Near(SceneObject candidate, SceneObject best) =>
        Vector3.Distance(candidate.Transform.Position, Bus.Transform.Position) < Vector3.Distance(best.Transform.Position, Bus.Transform.Position);
}

/// <summary>The river beside the west ring road of the real district.</summary>
public sealed class CityRiverTests : GamePlayTest
{
    [Fact]
    public void The_bus_driven_off_the_quay_into_the_river_loses_the_level()
    {
        StartDriving(1);
        var body = Bus.GetComponent<Rigidbody>()!;
        // On the west ring road, turned towards the river and driven over the quay at 6 m/s.
        body.Position = new Vector3(CityHarbour.QuayEdgeX + 12f, 0.3f, 0f);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var lost = Host.RunUntil(() =>
        {
            if (body.Transform.Position.X > CityHarbour.QuayEdgeX) body.Velocity = new Vector3(-6f, body.Velocity.Y, 0f);
            return Shown(Manager.defeatpanel);
        }, 8f);
        Assert.True(lost, $"the bus ended at {body.Transform.Position}");
        // Its nose is out over the water, past the quay edge.
        Assert.True((body.Transform.Position + body.Transform.Forward * BusRig.Length / 2f).X < CityHarbour.QuayEdgeX - 1f);
        Assert.False(Shown(Manager.Ui));
        Host.RunSeconds(5f + Frame);
        Assert.True(Shown(Manager.failpanel));
    }
}
