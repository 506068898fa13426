using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.StreetLife.Traffic;

/// <summary>The district's traffic: cars, vans and taxis, two of them police cars with their lights on, and the flow that drives them.</summary>
internal static class TrafficFleet
{
    public const string RootName = "Traffic";

    /// <summary>Cars in the district by graphics quality 0, 1 and 2.</summary>
    public static int CountFor(int quality) => quality <= 0 ? 14 : quality == 1 ? 28 : 48;

    public static TrafficFlow Build(SceneObject parent, int count, SceneObject? signals, IEnumerable<SceneObject> pedestrians)
    {
        var root = parent.CreateChild(RootName);
        var flow = root.AddComponent<TrafficFlow>(f => f.Signals = signals);
        flow.Pedestrians.AddRange(pedestrians);
        for (var n = 0; n < count; n++) flow.Cars.Add(Car(root, n));
        return flow;
    }

    /// <summary>Makes the models of the largest fleet, so that a load at any quality finds its cars' meshes made.</summary>
    public static void Prepare()
    {
        for (var n = 0; n < CountFor(2); n++) CarModels.Prepare(KindOf(n), CarModels.PaintFor(KindOf(n), n));
    }

    /// <summary>Car n of the fleet: the first two are police cars, then every fifth a taxi and every seventh a van.</summary>
    private static CarKind KindOf(int n) => n < 2 ? CarKind.Police : n % 5 == 2 ? CarKind.Taxi : n % 7 == 3 ? CarKind.Van : CarKind.Car;

    private static TrafficCar Car(SceneObject root, int n)
    {
        var kind = KindOf(n);
        var car = root.CreateChild("TrafficCar" + n);
        car.Tag = "Traffic";
        car.Layer = CameraBoom.PassingLayer;
        var model = CarModels.Build(car, kind, CarModels.PaintFor(kind, n));
        var size = CarModels.Size(kind);
        // A hair above the road it drives on.
        const float lift = 0.05f;
        var box = car.CreateChild("Collider");
        box.Layer = CameraBoom.PassingLayer;
        box.Transform.LocalPosition = new Vector3(0f, lift + (size.Y - lift) / 2f, 0f);
        var collider = box.AddComponent<BoxCollider>(c => c.Size = size with { Y = size.Y - lift });
        var body = car.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = kind == CarKind.Van ? 2200f : 1300f;
            r.Drag = 0.4f;
            r.AngularDrag = 1f;
            r.CenterOfMass = new Vector3(0f, 0.5f, 0f);
        });
        if (kind == CarKind.Police) PoliceCars.AddLights(car);
        return car.AddComponent<TrafficCar>(c =>
        {
            c.Kind = kind;
            c.HalfLength = size.Z / 2f;
            c.HalfWidth = size.X / 2f;
            c.Cruise = 0.85f + 0.05f * (n * 7 % 5);
            c.Body = body;
            c.Collider = collider;
            c.BrakeLights = model.FindChild(CarModels.BrakeLightsName);
        });
    }
}
