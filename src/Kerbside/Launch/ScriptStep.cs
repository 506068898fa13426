using System.Globalization;
using Kerbside.Platform;

namespace Kerbside.Launch;

/// <summary>One step of a check script: at a frame after the scene starts, press a button or hold or release a key.</summary>
public readonly record struct ScriptStep(int Frame, ScriptAction Action, string Target)
{
    /// <summary>Reads "FRAME:press:BUTTON", "FRAME:hold:KEY" or "FRAME:release:KEY" steps separated by ';'.</summary>
    public static IReadOnlyList<ScriptStep> ParseAll(string text)
    {
        var steps = new List<ScriptStep>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(':');
            if (bits.Length != 3 || !int.TryParse(bits[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw new ArgumentException($"--script wants FRAME:press|hold|release:NAME steps, not '{part}'.");
            var action = bits[1] switch
            {
                "press" => ScriptAction.Press,
                "hold" => ScriptAction.Hold,
                "release" => ScriptAction.Release,
                _ => throw new ArgumentException($"--script knows press, hold and release, not '{bits[1]}'."),
            };
            if (action != ScriptAction.Press && !Enum.TryParse<Key>(bits[2], ignoreCase: true, out _))
                throw new ArgumentException($"--script: '{bits[2]}' is not a key.");
            steps.Add(new ScriptStep(frame, action, bits[2]));
        }
        steps.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        return steps;
    }
}

public enum ScriptAction { Press, Hold, Release }
