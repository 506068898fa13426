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
        var props = Host.Find(RoadsideProps.RootName);
        SceneObject? post = null;
        foreach (var p in props.Children)
            if (p.Name == RoadsideProps.LampPostName && (post == null || Near(p, post))) post = p;
        var standing = post!.Transform.Position;
        var body = Bus.GetComponent<Rigidbody>()!;
        // Lined up on the pavement 8 m short of the post, nose towards it, and driven on at 5 m/s.
        var toRoad = post.Transform.Forward;
        var along = CityGrid.RightOf(toRoad);
        body.Position = standing - along * 8f + toRoad * 0.4f + Vector3.UnitY * 0.2f;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        var destroyer = post.GetComponent<ObjectDestroyer>()!;
        var hit = Host.RunUntil(() =>
        {
            body.Velocity = along * 5f;
            return !destroyer.rb!.IsKinematic;
        }, 4f);
        Assert.True(hit, "the bus reached the post");
        var at = Engine.Clock.Time;
        Assert.True(Host.IsShown("PoleSound"));
        Host.RunSeconds(2f);
        Assert.True(Vector3.Dot(post.Transform.Up, Vector3.UnitY) < 0.9f, "knocked over");
        Assert.False(Host.IsShown("PoleSound"));

        while (Engine.Clock.Time < at + 10.5 + Frame) Host.Step();
        Assert.Equal(standing, post.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(post.Transform.Up, Vector3.UnitY), 3);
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
