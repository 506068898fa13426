using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>
/// Labels and pictures held back while the shapes after them are filled, so that a screen is drawn in a few
/// batches (shapes with one program, letters and pictures with another) instead of one at every change between
/// them. A shape may go ahead of what is held only where it touches none of it: where it would cover a held label
/// or picture, those are drawn first and the order on screen is the list's.
/// </summary>
internal sealed class DeferredLayer
{
    private readonly List<(int Element, Rectangle Bounds)> _held = new();

    public int Count => _held.Count;

    /// <summary>The draw-list index of the held item at <paramref name="i"/>, in the order they were held.</summary>
    public int Element(int i) => _held[i].Element;

    public void Hold(int element, Rectangle bounds) => _held.Add((element, bounds));

    /// <summary>Whether a shape over <paramref name="area"/> would overlap anything held.</summary>
    public bool Touches(Rectangle area)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            var b = _held[i].Bounds;
            if (area.X < b.X + b.Width && b.X < area.X + area.Width && area.Y < b.Y + b.Height && b.Y < area.Y + area.Height) return true;
        }
        return false;
    }

    public void Clear() => _held.Clear();
}
