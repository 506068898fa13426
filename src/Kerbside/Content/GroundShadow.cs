using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// A soft dark patch on the ground under a vehicle or a person, so that nothing seems to float at the qualities
/// without sun shadows. One flat square and one see-through material serve every patch; a patch is a child of what
/// it darkens, so it follows it for nothing.
/// </summary>
public static class GroundShadow
{
    public const string Name = "GroundShadow";

    /// <summary>Above the road paint and the parking lines, which lie lower, so that the patch never shares their plane.</summary>
    public const float Lift = 0.075f;

    private const int TextureSize = 64;

    /// <summary>How dark the middle of a patch is.</summary>
    private const float Darkness = 0.5f;

    private static readonly Mesh Square = Primitives.Plane(1f, 1f, 1f, "GroundShadowSquare");

    /// <summary>Unlit so that it darkens the ground alike in sun and shade; see-through, drawn after the solid world.</summary>
    public static readonly Material Material = new("GroundShadow", ShaderKind.Unlit)
    {
        Transparent = true,
        Color = new Color(0f, 0f, 0f, Darkness),
        MainTexture = Patch(),
    };

    /// <summary>
    /// Puts a patch of the given width (across) and length (along +Z) on the ground under the owner's origin, which
    /// stands on the ground.
    /// </summary>
    public static SceneObject Add(SceneObject owner, float width, float length)
    {
        var patch = owner.CreateChild(Name);
        patch.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        patch.Transform.LocalScale = new Vector3(width, 1f, length);
        patch.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Square;
            r.Material = Material;
            r.CastShadows = false;
        });
        return patch;
    }

    private static readonly Dictionary<(float, float), Mesh> Patches = new();

    /// <summary>
    /// A patch of the given width and length lying on the ground at the origin, for merging into the static
    /// geometry of things that never move; shared per size.
    /// </summary>
    public static Mesh Patch(float width, float length)
    {
        lock (Patches)
        {
            if (Patches.TryGetValue((width, length), out var mesh)) return mesh;
            var b = new MeshBuilder().Add(Square, Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateTranslation(0f, Lift, 0f));
            return Patches[(width, length)] = b.Build($"GroundShadow{width}x{length}");
        }
    }

    /// <summary>
    /// A rounded square that fades from dark in the middle to nothing at its edge: round enough under a person,
    /// square enough under a bus, so one picture serves both.
    /// </summary>
    private static Texture Patch()
    {
        var t = new Texture("GroundShadowTex", TextureSize, TextureSize) { Repeat = false, Filter = TextureFilter.Bilinear };
        for (var y = 0; y < TextureSize; y++)
        for (var x = 0; x < TextureSize; x++)
        {
            var u = MathF.Abs((x + 0.5f) / TextureSize * 2f - 1f);
            var v = MathF.Abs((y + 0.5f) / TextureSize * 2f - 1f);
            var d = MathF.Pow(MathF.Pow(u, 4f) + MathF.Pow(v, 4f), 0.25f);
            var a = 1f - Smooth(0.45f, 1f, d);
            t.SetPixel(x, y, new Color(0f, 0f, 0f, a));
        }
        return t;
    }

    private static float Smooth(float from, float to, float x)
    {
        var k = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
