/*
 * Checks how a material turns what is set on it into what is drawn. Values go in through C#
 * properties, shader property names or numeric identifiers, and come out either as stored, through
 * the getters, or as drawn, through Look and SkyLook. Between the two, the emission keyword, the
 * emission strength and the clamping of the sky blend take effect. The last tests cover the
 * version number that tells cached copies to refresh, and the independence of clones.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class MaterialTests
{
    private static readonly Texture Clean = new("Clean", 2, 2);
    private static readonly Texture Mud = new("Mud", 2, 2);

    [Fact]
    public void The_body_texture_steps_set_by_name_are_what_the_lit_program_draws()
    {
        var body = new Material("Body") { MainTexture = Clean };
        // Emission is off on a new material, so the check further down really sees the steps turn
        // it on.
        Assert.False(body.Look.Emission);

        body.MainTexture = Mud;
        body.EnableKeyword("_EMISSION");
        body.SetTexture("_EmissionMap", Mud);
        body.SetColor("_EmissionColor", new Color(1, 1, 1, 1));

        var look = body.Look;
        Assert.Same(Mud, look.MainTexture);
        Assert.True(look.Emission);
        Assert.Same(Mud, look.EmissionMap);
        Assert.Equal(new Color(1, 1, 1, 1), look.EmissionColor);
        // The MainTexture property and the name _MainTex reach the same texture, so either may be
        // used to set or read it.
        Assert.Same(Mud, body.GetTexture("_MainTex"));
    }

    [Fact]
    public void A_weak_glow_scales_what_is_drawn_but_not_the_colour_the_game_set_and_survives_a_clone()
    {
        var body = new Material("Body") { EmissionStrength = 0.25f };
        body.EnableKeyword(Material.EmissionKeyword);
        body.SetColor(Material.EmissionColorProperty, Color.White);

        Assert.Equal(Color.White, body.GetColor(Material.EmissionColorProperty));
        // Multiplying a colour scales its alpha too, so the drawn glow has 0.25 in all four
        // channels, while the getter above still returns plain white.
        Assert.Equal(Color.White * 0.25f, body.Look.EmissionColor);
        Assert.Equal(Color.White * 0.25f, body.Clone().Look.EmissionColor);
    }

    [Fact]
    public void A_glow_set_without_the_keyword_does_not_show()
    {
        var m = new Material("Sign");
        m.SetTexture(Material.EmissionMapProperty, Mud);
        m.SetColor(Material.EmissionColorProperty, Color.White);
        Assert.False(m.Look.Emission);
        // With the keyword off, the map set above is hidden from the look as well, so whoever
        // draws from it has no glow map to bind.
        Assert.Null(m.Look.EmissionMap);

        m.EnableKeyword(Material.EmissionKeyword);
        m.DisableKeyword(Material.EmissionKeyword);
        Assert.False(m.Look.Emission);
    }

    [Fact]
    public void Names_and_numeric_identifiers_reach_the_same_property()
    {
        var sky = new Material("Sky", ShaderKind.Sky);
        var blend = Material.PropertyToId("_Blend");
        // Asking twice for one name must give the same number, since callers may look it up once
        // and keep it.
        Assert.Equal(blend, Material.PropertyToId("_Blend"));
        Assert.NotEqual(blend, Material.PropertyToId("_Skybox1"));

        // Set by number and read back by name below. The two sky textures are also set one each
        // way.
        sky.SetFloat(blend, 0.25f);
        sky.SetTexture(Material.PropertyToId("_Skybox1"), Clean);
        sky.SetTexture("_Skybox2", Mud);

        Assert.Equal(0.25f, sky.GetFloat("_Blend"));
        Assert.Equal(new SkyLook(Clean, Mud, 0.25f), sky.SkyLook);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(3f, 1f)]
    public void The_sky_blend_is_drawn_clamped_but_stored_as_set(float set, float drawn)
    {
        var sky = new Material("Sky", ShaderKind.Sky);
        sky.SetTexture(Material.Skybox1Property, Clean);
        sky.SetFloat(Material.BlendProperty, set);
        // The getter gives back -1 or 3 unchanged, while the look draws 0 and 1.
        Assert.Equal(set, sky.GetFloat(Material.BlendProperty));
        Assert.Equal(drawn, sky.SkyLook.Blend);
        Assert.Same(Clean, sky.SkyLook.Sky2); // one sky stands for both until a second is set
    }

    [Fact]
    public void Every_change_moves_the_version_so_cached_copies_are_refreshed()
    {
        var m = new Material("M");
        // Add returns false for a number already in the set, so each true below means a version
        // not seen before, and not merely one that differs from the last.
        var seen = new HashSet<int> { m.Version };
        m.Color = Color.Red;
        Assert.True(seen.Add(m.Version));
        m.SetFloat("_X", 1);
        Assert.True(seen.Add(m.Version));
        m.EnableKeyword("_EMISSION");
        Assert.True(seen.Add(m.Version));
        m.EnableKeyword("_EMISSION"); // already on: nothing changed
        Assert.False(seen.Add(m.Version));
    }

    [Fact]
    public void A_clone_keeps_the_look_but_changes_alone()
    {
        var m = new Material("Paint") { Color = Color.Yellow, MainTexture = Clean };
        m.EnableKeyword(Material.EmissionKeyword);
        var copy = m.Clone();
        Assert.Equal(m.Look, copy.Look);
        // The looks were equal up to here, so recolouring the copy shows whether the two share any
        // colour state.
        copy.Color = Color.Blue;
        Assert.Equal(Color.Yellow, m.Color);
    }
}
