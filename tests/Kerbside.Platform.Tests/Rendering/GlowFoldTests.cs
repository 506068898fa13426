/*
 * Checks that a glow map of a single colour can be folded into the alpha of its surface texture,
 * so that one texture carries both. The helpers paint an 8 by 8 surface and a glow with a 2 by 2
 * lit patch. The tests go from the decision whether a pair folds, through the pixels of a folded
 * texture, to the cache that hands out folds and has to notice a repainted glow.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class GlowFoldTests
{
    private static readonly Color Wall = new(0.9f, 0.85f, 0.8f);
    private static readonly Color Frame = new Color(0.9f, 0.85f, 0.8f) * 0.75f; // alpha 0.75 too, as a darkened wall colour has
    private static readonly Color Lit = new(1f, 0.85f, 0.55f);

    private static Texture Surface()
    {
        var t = new Texture("Wall", 8, 8);
        t.Fill(Wall);
        // The frame covers pixels 1 to 6 and so lies under the glow patch. Its own alpha of 0.75
        // must not show up in the folded alpha.
        t.FillRect(1, 1, 6, 6, Frame);
        return t;
    }

    private static Texture Glow(int width = 8, Color? second = null)
    {
        var t = new Texture("Glow", width, 8);
        t.Fill(Color.Black);
        t.FillRect(2, 2, 2, 2, Lit);
        // Pixel (6, 6) lies outside the lit patch, so it adds a lit pixel and leaves the first
        // colour in place.
        if (second is { } c) t.SetPixel(6, 6, c);
        return t;
    }

    public static TheoryData<string, Texture, bool> Pairs => new()
    {
        { "one colour on black", Glow(), true },
        { "a second colour", Glow(second: new Color(0.2f, 0.4f, 1f)), false },
        { "another size", Glow(width: 16), false },
        { "all black", new Texture("Dark", 8, 8), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Only_a_glow_of_one_colour_the_size_of_the_texture_folds(string _, Texture glow, bool folds)
    {
        Assert.Equal(folds, GlowFold.CanFold(Surface(), glow, out var color));
        // The all-black glow is named "Dark" and is left out here, as it has no lit pixel whose
        // colour could be compared.
        if (folds && glow.Name == "Glow") Assert.Equal(Lit.ToBytes(), color.ToBytes());
    }

    [Fact]
    public void The_folded_texture_has_the_surface_colour_and_the_glow_where_it_shines_in_the_alpha()
    {
        var main = Surface();
        var folded = new Texture("Folded", 8, 8) { AlphaIsGlow = true };
        GlowFold.Fold(main, Glow(), folded);
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
        {
            var (r, g, b, a) = folded.GetPixel(x, y).ToBytes();
            var (mr, mg, mb, _) = main.GetPixel(x, y).ToBytes();
            Assert.Equal((mr, mg, mb), (r, g, b));
            // The patch is pixels 2 and 3 both ways: (3, 2) expects 255, (4, 2) expects 0.
            Assert.Equal(x is 2 or 3 && y is 2 or 3 ? 255 : 0, a);
        }
    }

    [Fact]
    public void A_repainted_glow_is_folded_again_or_given_back_to_its_own_texture()
    {
        var main = Surface();
        var glow = Glow();
        var folds = new GlowFolds();
        var first = folds.Of(main, glow);
        Assert.NotNull(first);
        // An unchanged pair gets the same texture instance back, not a second fold.
        Assert.Same(first!.Value.Texture, folds.Of(main, glow)!.Value.Texture);

        // A second colour cannot share the alpha: the material draws its glow map again.
        glow.SetPixel(6, 6, new Color(0.2f, 0.4f, 1f));
        glow.MarkChanged();
        Assert.Null(folds.Of(main, glow));

        glow.SetPixel(6, 6, Lit);
        glow.MarkChanged();
        var again = folds.Of(main, glow);
        Assert.NotNull(again);
        // This pixel was black in the first fold, so 255 here shows that the alpha was worked out
        // anew and no stale fold was returned.
        Assert.Equal(255, again!.Value.Texture.GetPixel(6, 6).ToBytes().A);
    }
}
