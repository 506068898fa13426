using System.Globalization;
using Kerbside.Platform;

namespace Kerbside.Launch;

/// <summary>
/// One step of a check script: at a frame after the scene starts, press a button, hold or release a key, or mark
/// the frame so the run reports the frame time since the previous mark under the mark's label.
/// </summary>
public readonly record struct ScriptStep(int Frame, ScriptAction Action, string Target)
{
    /// <summary>Reads "FRAME:press:BUTTON", "FRAME:hold:KEY", "FRAME:release:KEY" or "FRAME:mark:LABEL" steps separated by ';'.</summary>
    public static IReadOnlyList<ScriptStep> ParseAll(string text)
    {
        var steps = new List<ScriptStep>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(':');
            if (bits.Length != 3 || !int.TryParse(bits[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw new ArgumentException($"--script wants FRAME:press|hold|release|mark:NAME steps, not '{part}'.");
            var action = bits[1] switch
            {
                "press" => ScriptAction.Press,
                "hold" => ScriptAction.Hold,
                "release" => ScriptAction.Release,
                "mark" => ScriptAction.Mark,
                _ => throw new ArgumentException($"--script knows press, hold, release and mark, not '{bits[1]}'."),
            };
            if (action is ScriptAction.Hold or ScriptAction.Release && !Enum.TryParse<Key>(bits[2], ignoreCase: true, out _))
                throw new ArgumentException($"--script: '{bits[2]}' is not a key.");
            steps.Add(new ScriptStep(frame, action, bits[2]));
        }
        steps.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        return steps;
    }
}

public enum ScriptAction { Press, Hold, Release, Mark }
