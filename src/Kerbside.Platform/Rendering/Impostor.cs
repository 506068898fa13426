using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// A figure drawn as one picture facing the camera once it stands farther away than <see cref="Distance"/>: while
/// the figure is upright (standing, or walking on its <see cref="Walk"/>), a view past that distance leaves out its
/// parts and draws the picture of its <see cref="Kind"/> for the side it is seen from and the step it is at,
/// coloured with the figure's own tints. Nearer, fallen, lying or tipped over, it draws its parts as always.
/// </summary>
public sealed class Impostor : Component, ISlotted
{
    /// <summary>The colours a picture can be tinted with: one per part colour (clothes, skin).</summary>
    public const int MaxTints = 3;

    private readonly List<MeshRenderer> _parts = new(8);
    private readonly List<int> _partTints = new(8);
    private readonly Color[] _tints = new Color[MaxTints];

    public ImpostorKind? Kind { get; set; }

    /// <summary>The walk that poses the figure, or null for a figure that only stands.</summary>
    public WalkTrack? Walk { get; set; }

    /// <summary>Metres from the camera to the figure's middle past which it is drawn as a picture.</summary>
    public float Distance { get; set; } = 25f;

    /// <summary>The figure's parts, each with the tint its picture colours it with.</summary>
    public IReadOnlyList<MeshRenderer> Parts => _parts;

    /// <summary>A part the picture stands for, drawn in the tint's colour (0 to <see cref="MaxTints"/> - 1).</summary>
    public void AddPart(MeshRenderer part, int tint, Color color)
    {
        if ((uint)tint >= MaxTints) throw new ArgumentOutOfRangeException(nameof(tint), $"A picture has {MaxTints} tints.");
        if (part.Impostor != null && part.Impostor != this) throw new InvalidOperationException($"'{part.Name}' already belongs to '{part.Impostor.Name}'.");
        part.Impostor = this;
        _parts.Add(part);
        _partTints.Add(tint);
        _tints[tint] = color;
    }

    /// <summary>
    /// The patch of shadow on the ground under the figure, or null: past the distance the picture draws it, in the
    /// same quad (what of the quad the figure leaves free shows the patch where the view meets the ground).
    /// </summary>
    public MeshRenderer? Shadow { get; private set; }

    public void SetShadow(MeshRenderer patch)
    {
        if (patch.Impostor != null && patch.Impostor != this) throw new InvalidOperationException($"'{patch.Name}' already belongs to '{patch.Impostor.Name}'.");
        patch.Impostor = this;
        Shadow = patch;
    }

    /// <summary>The tint a part takes in the picture.</summary>
    public int TintOf(int part) => _partTints[part];

    public Color Tint(int tint) => _tints[tint];

    /// <summary>Whether the view being gathered draws the picture instead of the parts.</summary>
    internal bool Pictured;

    /// <summary>The figure's middle, worked out as the view was gathered.</summary>
    internal Vector3 DrawCenter;

    /// <summary>The squared distance from the eye, for drawing far to near.</summary>
    internal float SortDistance;

    private int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Whether the figure stands as its pictures show it: feet down, not fallen, not lying.</summary>
    internal bool Upright
    {
        get
        {
            if (Walk is { Upright: false }) return false;
            // The world matrix is kept between moves; the rotation would be worked out again up every parent.
            var m = Transform.WorldMatrix;
            var up = new Vector3(m.M21, m.M22, m.M23);
            return up.Y > 0.985f * up.Length();
        }
    }

    protected internal override void OnShown() => Engine.Graphics.Add(this);

    protected internal override void OnHidden()
    {
        Engine.Graphics.Remove(this);
        Pictured = false;
    }
}
