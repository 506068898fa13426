using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Police cars with their red and blue lights flashing: parked at the kerb, or driving in the traffic.</summary>
internal static class PoliceCars
{
    public const string Name = "PoliceCar";

    private static readonly Mesh Lens = Primitives.Box(new Vector3(0.5f, 0.16f, 0.3f), "PoliceLens");
    private static readonly Mesh RedLens = TintedLens(new Color(1f, 0.1f, 0.1f), "PoliceRed");
    private static readonly Mesh BlueLens = TintedLens(new Color(0.2f, 0.4f, 1f), "PoliceBlue");

    /// <summary>A parked police car at the pose (its forward along the kerb), lights flashing.</summary>
    public static PoliceLight Build(SceneObject parent, Pose pose)
    {
        var car = parent.CreateChild(Name);
        car.Tag = "Traffic";
        car.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        CarModels.Build(car, CarKind.Police, CarModels.PoliceWhite);
        var size = CarModels.Size(CarKind.Police);
        // On the tagged object itself, so that a bus running into it hits traffic and sounds its crash.
        car.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0f, size.Y / 2f, 0f); });
        return AddLights(car);
    }

    /// <summary>The flashing red and blue lamps on the roof of a police car model.</summary>
    public static PoliceLight AddLights(SceneObject car)
    {
        var red = Lamp(car, "RedLight", new Vector3(-0.3f, 1.72f, -0.1f), new Color(1f, 0.15f, 0.1f), RedLens);
        var blue = Lamp(car, "BlueLight", new Vector3(0.3f, 1.72f, -0.1f), new Color(0.25f, 0.45f, 1f), BlueLens);
        return car.AddComponent<PoliceLight>(p => { p.redLight = red; p.blueLight = blue; });
    }

    private static Light Lamp(SceneObject car, string name, Vector3 at, Color color, Mesh lens)
    {
        var lamp = car.CreateChild(name);
        lamp.Transform.LocalPosition = at;
        var light = lamp.AddComponent<Light>(l => { l.Color = color; l.Intensity = 2f; l.Range = 9f; });
        var glow = lamp.CreateChild("Glow");
        glow.AddComponent<MeshRenderer>(r => { r.Mesh = lens; r.Material = DistrictMaterials.Lamps; r.CastShadows = false; });
        lamp.AddComponent<LampGlow>(g => { g.Light = light; g.Glow = glow; });
        return light;
    }

    private static Mesh TintedLens(Color color, string name) => new MeshBuilder().Add(Lens, Vector3.Zero, color).Build(name);
}
