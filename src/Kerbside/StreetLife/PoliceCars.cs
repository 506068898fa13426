using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Police cars parked at the kerb with their red and blue lights flashing.</summary>
internal static class PoliceCars
{
    public const string Name = "PoliceCar";

    private static readonly Color White = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Blue = Color.FromHex("#1F3F8A");
    private static readonly Color Dark = new(0.1f, 0.12f, 0.15f);
    private static readonly Mesh Unit = Primitives.Cube();
    private static readonly Mesh Lens = Primitives.Box(new Vector3(0.5f, 0.16f, 0.3f), "PoliceLens");

    private static readonly Mesh Body = new MeshBuilder()
        .Add(Unit, Matrix4x4.CreateScale(1.8f, 0.7f, 4.4f) * Matrix4x4.CreateTranslation(0f, 0.65f, 0f), White)
        .Add(Unit, Matrix4x4.CreateScale(1.82f, 0.18f, 4.42f) * Matrix4x4.CreateTranslation(0f, 0.7f, 0f), Blue)
        .Add(Unit, Matrix4x4.CreateScale(1.6f, 0.55f, 2.2f) * Matrix4x4.CreateTranslation(0f, 1.27f, -0.3f), Dark)
        .Add(Unit, Matrix4x4.CreateScale(1.2f, 0.12f, 0.35f) * Matrix4x4.CreateTranslation(0f, 1.6f, -0.1f), Dark)
        .Build("PoliceCarBody");
    private static readonly Mesh RedLens = TintedLens(new Color(1f, 0.1f, 0.1f), "PoliceRed");
    private static readonly Mesh BlueLens = TintedLens(new Color(0.2f, 0.4f, 1f), "PoliceBlue");

    /// <summary>A parked police car at the pose (its forward along the kerb), lights flashing.</summary>
    public static PoliceLight Build(SceneObject parent, Pose pose)
    {
        var car = parent.CreateChild(Name);
        car.Tag = "Traffic";
        car.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        car.AddComponent<MeshRenderer>(r => { r.Mesh = Body; r.Material = DistrictMaterials.Props; });
        var box = car.CreateChild("Collider");
        box.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.4f, 4.4f));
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
