using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
internal static class Build
{
    /// <summary>A static slab whose top face lies at the given height.</summary>
    public static SceneObject Ground(Scene scene, float top = 0f, float size = 200f, float centreX = 0f, string name = "Ground")
    {
        var ground = scene.Create(name);
        ground.Transform.Position = new Vector3(centreX, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return ground;
    }

    /// <summary>A dynamic box of the given size and mass.</summary>
    public static Rigidbody Box(Scene scene, Vector3 position, float size = 1f, float mass = 10f, string name = "Box")
    {
        var box = scene.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        return box.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    /// <summary>A static trigger volume.</summary>
    public static SceneObject Trigger(Scene scene, Vector3 position, Vector3 size, string name = "Trigger")
    {
        var trigger = scene.Create(name);
        trigger.Transform.Position = position;
        trigger.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return trigger;
    }
}
