using System.Text;

namespace Kerbside.Platform;

/// <summary>
/// A text split into lines that fit a width, shrunk when asked until it fits the height too, each line kept as
/// null-terminated UTF-8 for drawing. Rebuilt only when the text, the box or the size changes.
/// </summary>
internal sealed class TextLayout
{
    private const float SmallestShare = 0.5f;

    private string _source = "";
    private float _width, _height, _requested;
    private bool _wrap, _fit;

    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();

    /// <summary>The letter size the lines were laid out at (the requested one, or smaller to fit).</summary>
    public float Size { get; private set; }

    public static float LineHeight(float size) => size * 1.15f;

    public bool Matches(string source, float width, float height, float size, bool wrap, bool fit) =>
        string.Equals(source, _source, StringComparison.Ordinal) && _width == width && _height == height && _requested == size && _wrap == wrap && _fit == fit;

    public void Build(string source, float width, float height, float size, bool wrap, bool fit, Func<string, float, float> measure)
    {
        _source = source;
        _width = width;
        _height = height;
        _requested = size;
        _wrap = wrap;
        _fit = fit;
        Size = size;
        Split(measure);
        while (fit && !Fits() && Size > size * SmallestShare)
        {
            Size = MathF.Max(size * SmallestShare, Size * 0.9f);
            Split(measure);
        }
    }

    private bool Fits()
    {
        if (LineHeight(Size) * Lines.Count > _height + 0.5f) return false;
        foreach (var w in LineWidths)
            if (w > _width + 0.5f) return false;
        return true;
    }

    /// <summary>Splits at spaces (and at explicit line breaks) so no line is wider than the width, when wrapping.</summary>
    private void Split(Func<string, float, float> measure)
    {
        Lines.Clear();
        LineWidths.Clear();
        foreach (var paragraph in _source.Split('\n'))
        {
            if (!_wrap) { Add(paragraph, measure); continue; }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, Size) > _width)
                {
                    Add(line.ToString(), measure);
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            Add(line.ToString(), measure);
        }
    }

    private void Add(string line, Func<string, float, float> measure)
    {
        Lines.Add(Encoding.UTF8.GetBytes(line + "\0"));
        LineWidths.Add(measure(line, Size));
    }
}
