/*
 * Checks that buses, cars and people in the running district each have a flat, transparent patch
 * beneath them that moves as they move. Casters gathers the figures from the active scene, so
 * StartDriving has to come first, and AssertShadowUnder judges them one by one. The theory
 * measures at three quality levels, lets three seconds pass with W held, then measures a walker
 * and the bus again. The fact compares a waiting passenger's feet with the ground level its shadow
 * is measured from.
 */
using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.StreetLife;
using Kerbside.Tests.City;

namespace Kerbside.Tests.StreetLife;

/// <summary>Every bus, car and person of the real "Game_Play" district stands on a soft shadow that goes with it.</summary>
public sealed class GroundShadowTests : GamePlayTest
{
    /// <summary>A bus's body, and so its shadow, sits a little ahead of its origin.</summary>
    private const float BusBody = 0.5f;

    /// <summary>The buses, the parked and moving cars, the walkers, the crossing pedestrians and the waiting passengers.</summary>
    private List<SceneObject> Casters()
    {
        var found = new List<SceneObject>();
        foreach (var bus in Manager.Players) if (bus != null && bus.ActiveInHierarchy) found.Add(bus);
        foreach (var root in Engine.Scenes.Active!.Roots)
        {
            foreach (var m in All<WayPointMover>(root)) found.Add(m.Object);
            foreach (var p in All<POpulationAI>(root)) found.Add(p.Object);
            // Path movers count only when active and named like "Pasngers4"; others are passed
            // over.
            foreach (var p in All<PathMover>(root))
                if (p.Object.ActiveInHierarchy && p.Object.Name.StartsWith("Pasngers", StringComparison.Ordinal)) found.Add(p.Object);
        }
        // Cars are looked up by tag, then narrowed to the active ones bearing the police car name.
        var cars = new List<SceneObject>();
        Engine.Scenes.Active!.FindWithTag("Traffic", cars);
        foreach (var c in cars) if (c.ActiveInHierarchy && c.Name == PoliceCars.Name) found.Add(c);
        return found;
    }

    private static List<T> All<T>(SceneObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// The distance limit is horizontal only, while height is measured from the owner's origin. A
    /// patch 0.4 ahead of its owner passes with the bus allowance of 0.5 and fails with the default
    /// 0.05.
    /// </summary>
    private static void AssertShadowUnder(SceneObject owner, float within = 0.05f)
    {
        var shadow = owner.FindChild(GroundShadow.Name);
        Assert.True(shadow != null, $"{owner.Name} has no shadow");
        var r = shadow!.GetComponent<MeshRenderer>()!;
        Assert.True(shadow.ActiveInHierarchy && r.IsActiveAndEnabled, $"{owner.Name}'s shadow is not drawn");
        Assert.True(r.Material!.Transparent, "a shadow darkens what lies under it");
        var under = owner.Transform.Position;
        var at = shadow.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(under.X, under.Z)) < within, $"{owner.Name}'s shadow lags behind it");
        Assert.InRange(at.Y - under.Y, 0.02f, 0.08f);
        var size = r.WorldBounds.Size;
        Assert.True(size.X > 0.5f && size.Z > 0.5f && size.Y < 0.1f, $"{owner.Name}'s shadow is {size}, not a flat patch");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_bus_car_and_person_has_a_shadow_under_it_that_follows_it_at_every_quality(int quality)
    {
        // Quality is set before the level starts, so the scene is built under it.
        Engine.Graphics.Quality.SetLevel(quality);
        StartDriving(1);
        var casters = Casters();
        // These checks keep the loop below from passing on a list that lacks a whole sort of
        // figure.
        Assert.Contains(casters, c => c.GetComponent<WayPointMover>() != null);
        Assert.Contains(casters, c => c.GetComponent<POpulationAI>() != null);
        Assert.Contains(casters, c => c.Name.StartsWith("Pasngers", StringComparison.Ordinal));
        Assert.Contains(casters, c => c.Name == PoliceCars.Name);
        Assert.Contains(Bus, casters);
        // IndexOf gives -1 for anything that is not a player bus, which then gets the tight limit.
        foreach (var c in casters) AssertShadowUnder(c, Array.IndexOf(Manager.Players, c) >= 0 ? BusBody : 0.05f);

        var walker = casters.First(c => c.GetComponent<WayPointMover>() != null && c.ActiveInHierarchy);
        var from = walker.Transform.Position;
        Host.Input.Hold(Key.W);
        Host.RunSeconds(3f);
        Host.Input.Release(Key.W);
        // This is straight-line distance, so the walker must average more than about 0.67 units a
        // second without doubling back.
        Assert.True(Vector3.Distance(from, walker.Transform.Position) > 2f, "the walker walked on");
        AssertShadowUnder(walker);
        AssertShadowUnder(Bus, BusBody);
        // This height is absolute, unlike the one in AssertShadowUnder: a bus lifted to 0.2 with
        // its shadow at 0.25 would pass there and fail here.
        Assert.InRange(Bus.FindChild(GroundShadow.Name)!.Transform.Position.Y, 0.02f, 0.12f);
    }

    [Fact]
    public void A_standing_figure_stands_with_its_feet_on_the_ground_its_shadow_lies_on()
    {
        StartDriving(1);
        // A passenger waiting at the first stop of the route stands still.
        var waiting = Host.Find("Pasngers4");
        // The figure must not be walking, since a leg in mid-stride would shift the bounds
        // measured below.
        Assert.False(waiting.GetComponent<AnimationController>()!.GetBool(PassengerFigure.WalkParameter));
        foreach (var leg in new[] { "LeftLeg", "RightLeg" })
        {
            // The lowest point of the leg's mesh in world space serves as the foot.
            var feet = waiting.FindChild(leg)!.FindChild("Mesh")!.GetComponent<MeshRenderer>()!.WorldBounds.Min.Y;
            Assert.InRange(feet - waiting.Transform.Position.Y, -0.02f, 0.02f);
        }
        // The feet may be at most 0.02 above the origin and the shadow must be at least that high,
        // so the feet cannot end up above the patch.
        AssertShadowUnder(waiting);
    }
}
