/*
 * Builds the sandbox's meshes, textures and materials in one Set and hands that same Set to each
 * caller. SandboxScene puts the pieces on its objects, and SandboxController later changes the bus
 * paint and the sky in place. Since the materials are shared, such a change shows on every object
 * that uses them. Simple materials are made in field initialisers; those that need another field
 * or further calls are finished in the constructor.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside;

/// <summary>The meshes, textures and materials of the sandbox, made once per process.</summary>
internal static class SandboxAssets
{
    /// <summary>
    /// Lazy delays the work until the first Get and lets one thread build the Set while others
    /// wait. An exception thrown while building is kept and thrown again on later calls.
    /// </summary>
    private static readonly Lazy<Set> Shared = new(() => new Set());

    public static Set Get() => Shared.Value;

    internal sealed class Set
    {
        public readonly Mesh Ground = Primitives.Plane(400, 400, 40);
        public readonly Mesh Road = Primitives.Plane(10, 400, 1);
        public readonly Mesh Cube = Primitives.Cube();
        public readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 16);
        public readonly Mesh Cone = Primitives.Cone(0.6f, 1.4f, 16);
        public readonly Mesh Sphere = Primitives.Sphere(0.7f, 10, 16);
        public readonly Mesh Capsule = Primitives.Capsule(0.45f, 1.8f, 8, 14);
        public readonly Mesh BusBody = Primitives.Box(new Vector3(2.5f, 2.6f, 11f));
        /// <summary>
        /// Slightly wider than the body (2.56 against 2.5), so the glass stands 0.03 proud on each
        /// side instead of being hidden inside the body.
        /// </summary>
        public readonly Mesh BusWindows = Primitives.Box(new Vector3(2.56f, 0.9f, 9.6f));
        public readonly Mesh Wheel = Primitives.Cylinder(0.55f, 0.4f, 14);
        public readonly Mesh Building = Primitives.Box(new Vector3(12, 24, 12));
        public readonly Mesh LampPole = Primitives.Cylinder(0.12f, 6f, 8);
        public readonly Mesh LampBulb = Primitives.Sphere(0.3f, 6, 10);
        public readonly Mesh Sign = Primitives.Box(new Vector3(2.4f, 1.2f, 0.1f));

        public readonly Material Grass = new("Grass") { MainTexture = ProceduralTextures.Speckle("GrassTex", new Color(0.36f, 0.6f, 0.27f), 0.25f) };
        public readonly Material Asphalt = new("Road") { MainTexture = ProceduralTextures.RoadMarkings("RoadTex"), TextureScale = new Vector2(1, 40) };
        public readonly Material Red = new("Red") { Color = new Color(0.85f, 0.2f, 0.18f) };
        public readonly Material Blue = new("Blue") { Color = new Color(0.2f, 0.4f, 0.9f) };
        public readonly Material Green = new("Green") { Color = new Color(0.25f, 0.75f, 0.35f) };
        public readonly Material Orange = new("Orange") { Color = new Color(0.95f, 0.55f, 0.15f) };
        public readonly Material White = new("White") { Color = new Color(0.92f, 0.92f, 0.9f) };
        public readonly Material Checker = new("Checker") { MainTexture = ProceduralTextures.Checker("CheckerTex", Color.White, new Color(0.2f, 0.2f, 0.25f)) };
        /// <summary>
        /// Assigned in the constructor, because a field initialiser cannot read another instance
        /// field, here CleanBody.
        /// </summary>
        public readonly Material Paint;
        public readonly Material Glass = new("Glass") { Color = new Color(0.15f, 0.22f, 0.3f, 0.75f), Transparent = true };
        public readonly Material Tyre = new("Tyre") { Color = new Color(0.08f, 0.08f, 0.08f) };
        public readonly Material Windows;
        public readonly Material Metal = new("Metal") { Color = new Color(0.35f, 0.36f, 0.38f) };
        public readonly Material Bulb = new("Bulb", ShaderKind.Unlit) { Color = new Color(1f, 0.93f, 0.7f) };
        public readonly Material BusSign = new("BusSign") { MainTexture = ProceduralTextures.Sign("BusSignTex", new Color(0.1f, 0.35f, 0.8f), Color.White, "BUS") };
        public readonly Material Sky;
        /// <summary>
        /// The clean and muddy textures take the same two colours and differ only in the mud flag,
        /// so swapping them keeps the bus's livery.
        /// </summary>
        public readonly Texture CleanBody = ProceduralTextures.BusBody("BusClean", new Color(0.96f, 0.74f, 0.1f), new Color(0.1f, 0.3f, 0.75f), mud: false);
        public readonly Texture MuddyBody = ProceduralTextures.BusBody("BusMud", new Color(0.96f, 0.74f, 0.1f), new Color(0.1f, 0.3f, 0.75f), mud: true);

        public Set()
        {
            Paint = new Material("BusPaint") { MainTexture = CleanBody };
            Windows = new Material("Windows") { MainTexture = ProceduralTextures.BuildingWindows("WallTex", new Color(0.78f, 0.7f, 0.6f), new Color(0.2f, 0.28f, 0.38f), glow: false), TextureScale = new Vector2(3, 6) };
            // The glow takes all three steps: the keyword switches emission on, the map says where
            // the wall glows, and the colour tints it.
            Windows.EnableKeyword(Material.EmissionKeyword);
            // Drawn by the same generator as the wall texture and shown on the same material, so
            // the glow pattern has to line up with the windows. Both base colours are black here,
            // which leaves the wall itself dark in the map.
            Windows.SetTexture(Material.EmissionMapProperty, ProceduralTextures.BuildingWindows("WallGlow", Color.Black, Color.Black, glow: true));
            Windows.SetColor(Material.EmissionColorProperty, new Color(0.6f, 0.5f, 0.3f));
            Sky = new Material("Sky", ShaderKind.Sky);
            Sky.SetTexture(Material.Skybox1Property, ProceduralTextures.Sky("ClearSky", new Color(0.22f, 0.45f, 0.85f), new Color(0.75f, 0.85f, 0.95f), new Color(0.35f, 0.38f, 0.35f), 0.25f, 1));
            Sky.SetTexture(Material.Skybox2Property, ProceduralTextures.Sky("StormSky", new Color(0.25f, 0.27f, 0.32f), new Color(0.55f, 0.56f, 0.58f), new Color(0.25f, 0.25f, 0.25f), 0.8f, 2));
            // Starts at the same 0 as the Sky slider, so the picture and the slider agree before
            // it is first moved.
            Sky.SetFloat(Material.BlendProperty, 0f);
        }
    }
}
