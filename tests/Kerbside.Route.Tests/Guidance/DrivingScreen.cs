using System.Globalization;
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Tests.Guidance;

/// <summary>
/// What a person reads off the driving screen: the instruction line, where the bearing ring's dot stands, the
/// distance read-out and the speed read-out, each taken from the drawn UI objects and only while they are shown.
/// </summary>
public sealed class DrivingScreen
{
    private readonly SceneObject _instruction, _dot, _distance, _speed;

    public DrivingScreen(HeadlessHost host)
    {
        _instruction = host.Find("Instruction");
        _dot = host.Find("BearingDot");
        _distance = host.Find("TargetDistance");
        _speed = host.Find("Speed");
    }

    /// <summary>Whether the driving screen is up with an instruction on it.</summary>
    public bool Up => _instruction.ActiveInHierarchy && _speed.ActiveInHierarchy;

    public string Instruction => _instruction.GetComponent<Text>()!.Value;

    /// <summary>The dot's angle on the ring, degrees clockwise from the top (straight ahead).</summary>
    public float Bearing
    {
        get
        {
            var p = _dot.GetComponent<Image>()!.Position;
            return MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI;
        }
    }

    public bool BearingShown => _dot.ActiveInHierarchy;

    /// <summary>The distance read-out in metres, or null when it shows none.</summary>
    public float? Distance => _distance.ActiveInHierarchy ? Metres(_distance.GetComponent<Text>()!.Value) : null;

    /// <summary>The speed read-out in km/h.</summary>
    public float Speed => Number(_speed.GetComponent<Text>()!.Value, " km/h") ?? 0f;

    /// <summary>The metres in a line such as "Turn left in 80 m", or null when it names none.</summary>
    public static float? Metres(string line)
    {
        var end = line.LastIndexOf(" m", StringComparison.Ordinal);
        if (end < 0 || end + 2 != line.Length) return null;
        var start = line.LastIndexOf(' ', end - 1) + 1;
        return float.TryParse(line[start..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) ? m : null;
    }

    private static float? Number(string text, string unit)
    {
        var i = text.IndexOf(unit, StringComparison.Ordinal);
        return i > 0 && float.TryParse(text[..i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}

/// <summary>The keys W, A, S, D and Space as a person holds them.</summary>
public sealed class DriverHands(ScriptedInput input)
{
    public void Set(bool accelerate, bool brake, int steer, bool handbrake = false)
    {
        input.Hold(Key.W, accelerate);
        input.Hold(Key.S, brake);
        input.Hold(Key.A, steer < 0);
        input.Hold(Key.D, steer > 0);
        input.Hold(Key.Space, handbrake);
    }

    public void Off() => Set(false, false, 0);
}
