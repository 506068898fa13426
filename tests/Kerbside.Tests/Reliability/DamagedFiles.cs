using System.Text;

namespace Kerbside.Tests.Reliability;

/// <summary>
/// Seeded damage to a good JSON file, of the kinds disks, editors and hostile hands produce: random bytes, a cut,
/// flipped bits, wrong types, duplicated keys, huge and non-finite numbers, deep nesting, an empty file, a directory.
/// </summary>
internal sealed class DamagedFiles(string good, int seed)
{
    public const int Kinds = 10;
    private readonly Random _random = new(seed);

    /// <summary>The damaged content of the given kind; null means a directory in the file's place.</summary>
    public byte[]? Make(int kind)
    {
        var bytes = Encoding.UTF8.GetBytes(good);
        switch (kind)
        {
            case 0:
                var noise = new byte[_random.Next(1, 4096)];
                _random.NextBytes(noise);
                return noise;
            case 1:
                return bytes[.._random.Next(bytes.Length)];
            case 2:
                for (var i = 0; i < _random.Next(1, 8); i++) bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
                return bytes;
            case 3:
                return Utf8(ReplaceAValue(["\"text\"", "[1,2]", "{\"a\":1}", "null", "true", "-7", "0.5"]));
            case 4:
                return Utf8(Duplicate());
            case 5:
                return Utf8(ReplaceAValue(["1e39", "-1e39", "1e400", "-1e400", "99999999999999999999999", "-2147483649", "NaN", "Infinity", "1.5e308"]));
            case 6:
                var depth = _random.Next(10, 5000);
                return Utf8(ReplaceAValue([new string('[', depth) + new string(']', depth), Nested(depth)]));
            case 7:
                return [];
            case 8:
                return null;
            default:
                return Utf8(good.Insert(_random.Next(good.Length), Pick([",", "}", "{", "\"", ":", "]", "\\", "\u0000", "\uFEFF", "//x\n"])));
        }
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private string Pick(string[] options) => options[_random.Next(options.Length)];

    private static string Nested(int depth) => string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);

    // Every value sits after a colon; one of them, chosen at random, gives way.
    private string ReplaceAValue(string[] options)
    {
        var colons = new List<int>();
        for (var i = 0; i < good.Length; i++) if (good[i] == ':') colons.Add(i);
        var at = colons[_random.Next(colons.Count)] + 1;
        var end = at;
        var depth = 0;
        while (end < good.Length && (depth > 0 || (good[end] != ',' && good[end] != '}' && good[end] != ']')))
        {
            if (good[end] is '{' or '[') depth++;
            if (good[end] is '}' or ']') depth--;
            end++;
        }
        return good[..at] + Pick(options) + good[end..];
    }

    // The first member of the top object appears again at the end with another value inside.
    private string Duplicate()
    {
        var open = good.IndexOf('{');
        var close = good.LastIndexOf('}');
        var firstEnd = good.IndexOf("},", open, StringComparison.Ordinal);
        if (firstEnd < 0) return good;
        var member = good[(open + 1)..(firstEnd + 1)];
        return good[..close].TrimEnd() + "," + ReplaceDigits(member) + good[close..];
    }

    private string ReplaceDigits(string s)
    {
        var chars = s.ToCharArray();
        for (var i = 0; i < chars.Length; i++) if (char.IsAsciiDigit(chars[i])) chars[i] = (char)('0' + _random.Next(10));
        return new string(chars);
    }
}
