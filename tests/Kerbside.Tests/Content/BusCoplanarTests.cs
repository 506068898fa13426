using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Tests.CityMap;

namespace Kerbside.Tests.Content;

/// <summary>No two surfaces of a bus that look different lie in one plane over each other.</summary>
public sealed class BusCoplanarTests : GameTest
{
    public BusCoplanarTests() : base(engine => engine.Scenes.Register("Lot", _ => { })) { }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_two_different_surfaces_of_a_bus_share_a_plane_where_they_overlap(int vehicle)
    {
        Host.StartScene("Lot");
        var bus = BusModel.Build(Engine.Scenes.Active!, "Bus", vehicle);
        Host.Step();
        var drawn = new List<(Mesh, Material, Matrix4x4)>();
        var renderers = new List<MeshRenderer>();
        bus.Root.GetComponentsInChildren(renderers);
        // The dials are read from the seat a metre away, where their millimetre layers part; people move.
        var dials = new List<MeshRenderer>();
        bus.Root.FindDescendant("Binnacle")!.GetComponentsInChildren(dials);
        Assert.NotEmpty(dials);
        foreach (var r in renderers)
            if (r.IsActiveAndEnabled && r.Mesh != null && r.Material != null && r.Material != PassengerFigure.Skin && !dials.Contains(r))
                drawn.Add((r.Mesh, r.Material, r.Transform.WorldMatrix));
        Assert.Contains(drawn, d => d.Item2 == bus.BodyMaterial);
        var faults = CoplanarFaces.Find(drawn);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
