using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>
/// The traffic lights of one junction: the north-south arms and the east-west arms take turns, each green, then
/// amber, then red with a moment of red all round before the other way goes.
/// </summary>
public sealed class JunctionSignals : Component
{
    public const float GreenSeconds = 12f;
    public const float AmberSeconds = 3f;
    public const float ClearSeconds = 1.5f;
    public const float HalfCycle = GreenSeconds + AmberSeconds + ClearSeconds;

    /// <summary>The light of each approach: heading north, east, south and west into the junction; none where no road leads in.</summary>
    public SignalLamps?[] Arms = new SignalLamps?[4];

    /// <summary>Seconds into the cycle at the start, so that neighbouring junctions do not all change together.</summary>
    public float Offset;

    /// <summary>Which junction of the grid this is: north-south road i and east-west road j make j × roads + i.</summary>
    public int Index = -1;

    private float _time;
    private SignalPhase _northSouth = (SignalPhase)(-1);
    private SignalPhase _eastWest = (SignalPhase)(-1);

    protected override void OnStart()
    {
        _time = Offset;
        Apply();
    }

    protected override void OnFrame()
    {
        _time += Clock.DeltaTime;
        if (_time >= 2f * HalfCycle) _time -= 2f * HalfCycle;
        Apply();
    }

    /// <summary>What the approach heading this way (0 north, 1 east, 2 south, 3 west) is shown now.</summary>
    public SignalPhase PhaseFor(int arm) => arm % 2 == 0 ? _northSouth : _eastWest;

    /// <summary>The phase of the north-south arms (first) or the east-west arms at a time into the cycle.</summary>
    public static SignalPhase PhaseAt(float time, bool northSouth)
    {
        var t = northSouth ? time : (time + HalfCycle) % (2f * HalfCycle);
        if (t < GreenSeconds) return SignalPhase.Green;
        return t < GreenSeconds + AmberSeconds ? SignalPhase.Amber : SignalPhase.Red;
    }

    private void Apply()
    {
        var ns = PhaseAt(_time, true);
        var ew = PhaseAt(_time, false);
        if (ns == _northSouth && ew == _eastWest) return;
        _northSouth = ns;
        _eastWest = ew;
        for (var a = 0; a < Arms.Length; a++) Arms[a]?.Show(a % 2 == 0 ? ns : ew);
    }
}
