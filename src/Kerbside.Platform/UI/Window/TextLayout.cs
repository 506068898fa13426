using System.Text;

namespace Kerbside.Platform;

/// <summary>A text split into lines that fit a width, each line kept as null-terminated UTF-8 for drawing.</summary>
internal sealed class TextLayout
{
    public string Source = "";
    public float Width;
    public float Size;
    public bool Wrap;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();

    public bool Matches(string source, float width, float size, bool wrap) =>
        ReferenceEquals(source, Source) && Width == width && Size == size && Wrap == wrap;

    /// <summary>Splits at spaces (and at explicit line breaks) so no line is wider than the width, when wrapping.</summary>
    public void Build(string source, float width, float size, bool wrap, Func<string, float> measure)
    {
        Source = source;
        Width = width;
        Size = size;
        Wrap = wrap;
        Lines.Clear();
        LineWidths.Clear();
        foreach (var paragraph in source.Split('\n'))
        {
            if (!wrap) { Add(paragraph, measure); continue; }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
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

    private void Add(string line, Func<string, float> measure)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\0");
        Lines.Add(bytes);
        LineWidths.Add(measure(line));
    }
}
