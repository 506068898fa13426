using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Parking.Layout;

/// <summary>
/// Collects the static pieces of a district: boxes merged into one mesh per material, and the static colliders
/// that go with the solid ones, so that the whole district draws in a handful of calls. The merged meshes are
/// made on the first build under a key and shared by every later scene load; colliders are scene objects and
/// are made on every load.
/// </summary>
public sealed class StaticGeometry
{
    private static readonly Dictionary<string, (Material Material, Mesh Mesh)[]> Cache = new();
    private readonly Dictionary<Material, MeshBuilder> _builders = new();
    private readonly List<Material> _order = new();
    private readonly SceneObject _colliders;
    private readonly string _key;
    private readonly bool _cached;

    public StaticGeometry(SceneObject parent, string key)
    {
        Parent = parent;
        _key = key;
        lock (Cache) _cached = Cache.ContainsKey(key);
        _colliders = parent.CreateChild("Colliders");
    }

    public SceneObject Parent { get; }

    private MeshBuilder For(Material material)
    {
        if (_builders.TryGetValue(material, out var b)) return b;
        b = new MeshBuilder();
        _builders[material] = b;
        _order.Add(material);
        return b;
    }

    /// <summary>A box to draw only.</summary>
    public void Box(Material material, Vector3 centre, Vector3 size, Color? tint = null)
    {
        if (!_cached) Primitives.AddBox(For(material), centre, size, tint);
    }

    /// <summary>A mesh to draw only, placed and turned about the up axis.</summary>
    public void Mesh(Material material, Mesh mesh, Vector3 position, float yawDegrees = 0f, Color? tint = null)
    {
        if (!_cached) For(material).Add(mesh, position, Yaw(yawDegrees), tint);
    }

    /// <summary>A box that is drawn and also collides; tagged, for example "Obstacle" for what counts as a hit.</summary>
    public SceneObject SolidBox(Material material, string name, Vector3 centre, Vector3 size, string tag = "Untagged", float yawDegrees = 0f, Color? tint = null)
    {
        if (yawDegrees == 0f) Box(material, centre, size, tint);
        else if (!_cached) For(material).Add(Primitives.Box(size), centre, Yaw(yawDegrees), tint);
        return Collider(name, centre, size, tag, yawDegrees);
    }

    /// <summary>A static collider without a look of its own.</summary>
    public SceneObject Collider(string name, Vector3 centre, Vector3 size, string tag = "Untagged", float yawDegrees = 0f)
    {
        var o = _colliders.CreateChild(name);
        o.Tag = tag;
        o.Transform.Position = centre;
        o.Transform.Rotation = Yaw(yawDegrees);
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>Creates one drawn object per material.</summary>
    public void Build()
    {
        (Material Material, Mesh Mesh)[]? parts;
        lock (Cache)
        {
            if (!Cache.TryGetValue(_key, out parts))
            {
                parts = new (Material, Mesh)[_order.Count];
                for (var i = 0; i < parts.Length; i++)
                    parts[i] = (_order[i], _builders[_order[i]].Build(_key + "_" + _order[i].Name));
                Cache[_key] = parts;
            }
        }
        foreach (var (material, mesh) in parts)
        {
            Parent.CreateChild(_key + "_" + material.Name).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
                r.CastShadows = !material.Transparent;
                r.SeeThrough = material == ParkingLook.Foliage;
            });
        }
        _builders.Clear();
        _order.Clear();
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
