namespace Kerbside.Platform;

/// <summary>Draws a mesh with a material at its object's transform while the object is shown and this is enabled.</summary>
public sealed class MeshRenderer : Component, ISlotted
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>
    /// A simpler mesh for the distance, or null: drawn instead of <see cref="Mesh"/> while the whole of the
    /// renderer's box lies farther than <see cref="FarDistance"/> from the camera. Culling uses the near mesh's box.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera to the nearest point of the box past which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = 60f;
    /// <summary>Whether the mesh throws a shadow at the highest quality level.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A thin thing (trees, posts, signs): where it stands between a camera and that camera's sight target, it is
    /// faded out rather than filling the view. Works for merged meshes too, since the fade is worked out per pixel.
    /// </summary>
    public bool SeeThrough { get; set; }

    /// <summary>
    /// Whether the scene's <see cref="Graphics.Occlusion"/> is asked about this renderer: a view leaves it out where
    /// its whole box stands hidden behind something solid from the camera's eye.
    /// </summary>
    public bool Occludable { get; set; }

    internal float SortDistance;
    /// <summary>The world matrix as the renderer was last found visible; drawing reads it instead of walking the parents again.</summary>
    internal System.Numerics.Matrix4x4 DrawMatrix;
    /// <summary>The sphere around the world box as last found visible, for the lights that reach it.</summary>
    internal System.Numerics.Vector3 DrawCenter;
    internal float DrawRadius;
    /// <summary>The world box the sphere above holds, for the scene's occlusion.</summary>
    internal Bounds DrawBox;

    /// <summary>The transform's count of world remakes and the mesh the centre and radius above were worked out for.</summary>
    internal int BoundsRemakes = -1;
    internal Mesh? BoundsMesh;
    /// <summary>The mesh chosen for the camera that last found this visible.</summary>
    internal Mesh? DrawnMesh;
    /// <summary>The window's group for this mesh and material, remembered between frames.</summary>
    internal RenderBatch? Batch;
    internal int Slot = -1;
    int ISlotted.Slot { get => Slot; set => Slot = value; }
    /// <summary>The figure this is a part of, which draws it as a picture in the distance, or null.</summary>
    internal Impostor? Impostor;

    /// <summary>The world box around the mesh at the object's current pose.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnShown() => Engine.Graphics.Add(this);
    protected internal override void OnHidden() => Engine.Graphics.Remove(this);
}
