using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// The root of a UI: its object's UI descendants are laid out on a 1920x1080 reference canvas scaled to fit the
/// window, and drawn over the 3D view. Canvases draw in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    public int SortOrder { get; set; }

    protected internal override void OnShown() => Engine.UI.Add(this);
    protected internal override void OnHidden() => Engine.UI.Remove(this);
}
