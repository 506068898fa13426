namespace Kerbside.Platform;

/// <summary>
/// A kind of figure that is drawn as a picture in the distance. The window makes the kind's pictures once, from the
/// first figure of the kind it is shown, for every side the figure can be seen from and every step of its walk;
/// every figure of the kind then shares them and colours them with its own tints.
/// </summary>
public sealed class ImpostorKind
{
    /// <param name="name">For the log.</param>
    /// <param name="height">Metres from the feet, at the figure's origin, to above the head at the top of a step.</param>
    /// <param name="width">Metres across the widest the figure gets seen from any side, a stride included.</param>
    public ImpostorKind(string name, float height, float width)
    {
        if (height <= 0 || width <= 0) throw new ArgumentOutOfRangeException(nameof(height), "A picture needs a height and a width.");
        Name = name;
        Height = height;
        Width = width;
    }

    public string Name { get; }
    public float Height { get; }
    public float Width { get; }

    /// <summary>Whether the pictures exist: until the window has made them, every figure of the kind draws its parts.</summary>
    public bool Ready { get; internal set; }
}
