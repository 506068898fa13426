using System.Text;

namespace Kerbside.Platform;

/// <summary>Measures the width of a run of text at a letter size.</summary>
internal delegate float TextMeasure(ReadOnlySpan<char> text, float size);

/// <summary>
/// A text split into lines that fit a width, shrunk when asked until it fits the height too, each line kept as
/// null-terminated UTF-8 for drawing. Rebuilt only when the text, the box or the size changes; a rebuild reuses the
/// line buffers, so a changing figure costs no garbage here.
/// </summary>
internal sealed class TextLayout
{
    private const float SmallestShare = 0.5f;

    // Room for four lines and a usual caption's first line from the start, so that a text first shown costs nothing.
    private readonly List<byte[]> _buffers = new(4) { new byte[64] };
    private readonly List<int> _byteCounts = new(4);
    private string _source = "";
    private float _width, _height, _requested;
    private bool _wrap, _fit;

    public readonly List<float> LineWidths = new(4);

    /// <summary>The letter size the lines were laid out at (the requested one, or smaller to fit).</summary>
    public float Size { get; private set; }

    public int LineCount => LineWidths.Count;

    /// <summary>The line's UTF-8 bytes followed by a zero; the buffer may be longer than that.</summary>
    public byte[] Line(int index) => _buffers[index];

    /// <summary>The line's UTF-8 bytes without the closing zero.</summary>
    public ReadOnlySpan<byte> LineBytes(int index) => _buffers[index].AsSpan(0, _byteCounts[index]);

    public static float LineHeight(float size) => size * 1.15f;

    public bool Matches(string source, float width, float height, float size, bool wrap, bool fit) =>
        string.Equals(source, _source, StringComparison.Ordinal) && _width == width && _height == height && _requested == size && _wrap == wrap && _fit == fit;

    public void Build(string source, float width, float height, float size, bool wrap, bool fit, TextMeasure measure)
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
        if (LineHeight(Size) * LineCount > _height + 0.5f) return false;
        foreach (var w in LineWidths)
            if (w > _width + 0.5f) return false;
        return true;
    }

    /// <summary>Splits at spaces (and at explicit line breaks) so no line is wider than the width, when wrapping.</summary>
    private void Split(TextMeasure measure)
    {
        LineWidths.Clear();
        _byteCounts.Clear();
        var text = _source.AsSpan();
        var paragraphStart = 0;
        while (true)
        {
            var breakAt = text[paragraphStart..].IndexOf('\n');
            var paragraphEnd = breakAt < 0 ? text.Length : paragraphStart + breakAt;
            var paragraph = text[paragraphStart..paragraphEnd];
            if (!_wrap) Add(paragraph, measure);
            else WrapParagraph(paragraph, measure);
            if (breakAt < 0) break;
            paragraphStart = paragraphEnd + 1;
        }
    }

    // Words are separated by single spaces, so a line of whole words is always one slice of its paragraph.
    private void WrapParagraph(ReadOnlySpan<char> paragraph, TextMeasure measure)
    {
        int lineStart = 0, lineEnd = 0;
        var wordStart = 0;
        while (true)
        {
            var spaceAt = paragraph[wordStart..].IndexOf(' ');
            var wordEnd = spaceAt < 0 ? paragraph.Length : wordStart + spaceAt;
            var lineEmpty = lineEnd == lineStart;
            var candidateStart = lineEmpty ? wordStart : lineStart;
            if (!lineEmpty && measure(paragraph[candidateStart..wordEnd], Size) > _width)
            {
                Add(paragraph[lineStart..lineEnd], measure);
                lineStart = wordStart;
            }
            else lineStart = candidateStart;
            lineEnd = wordEnd;
            if (spaceAt < 0) break;
            wordStart = wordEnd + 1;
        }
        Add(paragraph[lineStart..lineEnd], measure);
    }

    private void Add(ReadOnlySpan<char> line, TextMeasure measure)
    {
        var index = LineWidths.Count;
        var count = Encoding.UTF8.GetByteCount(line);
        if (index == _buffers.Count) _buffers.Add(new byte[Math.Max(32, count + 1)]);
        else if (_buffers[index].Length < count + 1) _buffers[index] = new byte[Math.Max(count + 1, _buffers[index].Length * 2)];
        var buffer = _buffers[index];
        Encoding.UTF8.GetBytes(line, buffer);
        buffer[count] = 0;
        _byteCounts.Add(count);
        LineWidths.Add(measure(line, Size));
    }
}
