using Kerbside.Cockpit;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// Lights a bus's lamps as the cockpit switches them: head and tail lamps while the headlight beams are shown,
/// and each side's indicators blinking while that side's indicator button is lit.
/// </summary>
public sealed class BusLamps : Component
{
    /// <summary>Seconds of one blink of the indicators, lit for the first half.</summary>
    public const float BlinkPeriod = 0.7f;

    public MeshRenderer? Head, Tail, Left, Right;
    /// <summary>The cab's warning lamps for the two indicators and the headlights.</summary>
    public MeshRenderer? CabLeft, CabRight, CabHead;
    /// <summary>A headlight beam of this bus: the lamps are lit while it shows.</summary>
    public SceneObject? Beam;
    /// <summary>The cockpit whose indicator buttons blink this bus's indicators; none on a bus nobody drives.</summary>
    public CockpitControls? Cockpit;

    private float _blink;
    private bool _indicating;

    public bool HeadlightsLit => Head?.Material == BusModel.LampOn;
    public bool LeftLit => Left?.Material == BusModel.LampOn;
    public bool RightLit => Right?.Material == BusModel.LampOn;

    protected override void OnFrame()
    {
        var head = Beam is { ActiveSelf: true };
        Light(Head, head);
        Light(Tail, head);
        Light(CabHead, head);
        var left = Cockpit?.greenleftsignal is { ActiveSelf: true };
        var right = Cockpit?.greenrightsignal is { ActiveSelf: true };
        // A blink starts lit the moment an indicator is switched on, as a driver expects.
        if ((left || right) && !_indicating) _blink = 0f;
        _indicating = left || right;
        var phase = _blink < BlinkPeriod / 2f;
        _blink = (_blink + Clock.DeltaTime) % BlinkPeriod;
        Light(Left, left && phase);
        Light(Right, right && phase);
        Light(CabLeft, left && phase);
        Light(CabRight, right && phase);
    }

    private static void Light(MeshRenderer? lamp, bool lit)
    {
        if (lamp == null) return;
        var material = lit ? BusModel.LampOn : BusModel.LampOff;
        if (lamp.Material != material) lamp.Material = material;
    }
}
