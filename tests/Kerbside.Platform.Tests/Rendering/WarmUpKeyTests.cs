/*
 * Checks which pairs of draws WarmUpKey.Of puts under an equal key and which it keeps apart. A row
 * of Pairs holds a label, two functions that each build a key, and whether the keys should match.
 * Key builds one from a material's Look, a mesh and the LitShader variant chosen for that look.
 * Apart from the material's name, the two sides of a row differ in one respect, so a failing row
 * points at the property that was wrongly counted or ignored.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class WarmUpKeyTests
{
    private static readonly Mesh Plain = Primitives.Cube();
    private static readonly Mesh Coloured = new MeshBuilder().Add(Primitives.Cube(), System.Numerics.Vector3.Zero, Color.Red).Build("Red");

    /// <summary>
    /// The defaults are the baseline: both sides are powers of two, so the 256 by 44 row differs
    /// through its 44, while 32 by 32 differs in size alone.
    /// </summary>
    private static Texture Tex(int w = 128, int h = 64, TextureFilter filter = TextureFilter.Bilinear, bool repeat = true) =>
        new("T", w, h) { Filter = filter, Repeat = repeat };

    /// <summary>
    /// Shadows, see-through and lamps stay false for both sides of a row, so they can't account for
    /// a difference between keys.
    /// </summary>
    private static object Key(Material m, Mesh? mesh = null, bool instanced = false)
    {
        var look = m.Look;
        return WarmUpKey.Of(look, mesh ?? Plain, LitShader.VariantOf(look, shadows: false, instanced, seeThrough: false, lamps: false));
    }

    public static TheoryData<string, Func<object>, Func<object>, bool> Pairs => new()
    {
        // One draw warms every group drawn in the same state, whatever its picture or colour.
        { "another picture sampled alike", () => Key(new Material("A") { MainTexture = Tex() }), () => Key(new Material("B") { MainTexture = Tex() }), true },
        { "another colour", () => Key(new Material("A") { Color = Color.Red }), () => Key(new Material("B") { Color = Color.White }), true },
        // A state the driver compiles for apart must be warmed apart, or its first draw holds a frame of the drive up.
        { "blended", () => Key(new Material("A")), () => Key(new Material("B") { Transparent = true }), false },
        { "unlit", () => Key(new Material("A")), () => Key(new Material("B", ShaderKind.Unlit)), false },
        { "textured", () => Key(new Material("A")), () => Key(new Material("B") { MainTexture = Tex() }), false },
        { "sharp picture", () => Key(new Material("A") { MainTexture = Tex() }), () => Key(new Material("B") { MainTexture = Tex(filter: TextureFilter.Point) }), false },
        { "clamped picture", () => Key(new Material("A") { MainTexture = Tex() }), () => Key(new Material("B") { MainTexture = Tex(repeat: false) }), false },
        { "small picture, no blend between levels", () => Key(new Material("A") { MainTexture = Tex() }), () => Key(new Material("B") { MainTexture = Tex(32, 32) }), false },
        { "picture not a power of two", () => Key(new Material("A") { MainTexture = Tex() }), () => Key(new Material("B") { MainTexture = Tex(256, 44) }), false },
        { "vertex colours", () => Key(new Material("A")), () => Key(new Material("A"), Coloured), false },
        { "instanced", () => Key(new Material("A")), () => Key(new Material("A"), instanced: true), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Groups_share_a_warm_up_exactly_when_the_driver_draws_them_in_one_state(string what, Func<object> a, Func<object> b, bool same)
    {
        // Comparing the equality with the expected flag lets one assertion cover matching and
        // differing rows.
        Assert.True(a().Equals(b()) == same, $"{what}: {a()} against {b()}");
    }
}
