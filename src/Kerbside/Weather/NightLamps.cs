using System.Numerics;
using Kerbside.Cockpit;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>
/// Lets the night preset's grade volume bring the lamps on: as its weight rises, a few point lights at the lamp
/// heads nearest the camera brighten, the windows glow harder, and past the half-way mark the bus's headlights
/// come on once (through the cockpit's own lights button, so the button shows it). A light goes with its lamp's
/// post and is out while the post is knocked down. Materials go back to their day glow when the scene ends.
/// </summary>
public sealed class NightLamps : Component
{
    private const float LampIntensity = 1.6f;
    private const float RelocateSeconds = 0.5f;
    /// <summary>A lamp head lower than this above the ground belongs to a post that has been knocked down.</summary>
    private const float StandingHeight = 5f;

    public PostProcessVolume? Night;
    public Transform[] LampHeads = [];
    public Light[] Pool = [];
    public Material[] Glow = [];
    public CockpitControls? Cockpit;

    private float _weight = -1f;
    private double _relocatedAt = double.NegativeInfinity;
    private bool _headlightsDone;
    private float[] _dayGlow = [];
    private int[] _chosen = [];

    protected override void OnCreated()
    {
        _dayGlow = new float[Glow.Length];
        for (var i = 0; i < Glow.Length; i++) _dayGlow[i] = Glow[i].EmissionStrength;
        _chosen = new int[Pool.Length];
        Array.Fill(_chosen, -1);
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < Glow.Length; i++) Glow[i].EmissionStrength = _dayGlow[i];
    }

    protected override void OnFrame()
    {
        if (Night == null) return;
        var w = Night.IsActiveAndEnabled ? Night.Weight : 0f;
        if (w != _weight) Glows(w);
        if (w > 0f && Clock.Time - _relocatedAt >= RelocateSeconds) Relocate();
        if (w > 0f || w != _weight) Lamps(w);
        _weight = w;
        if (w < 0.5f) { _headlightsDone = false; return; }
        if (_headlightsDone || Cockpit == null) return;
        _headlightsDone = true;
        if (Cockpit.greenheadlight is { ActiveSelf: false }) Cockpit.whitheadlight();
    }

    private void Glows(float w)
    {
        for (var i = 0; i < Glow.Length; i++) Glow[i].EmissionStrength = _dayGlow[i] + (1f - _dayGlow[i]) * w;
    }

    /// <summary>Each pool light at its lamp's head, lit by the night's weight unless the post is down.</summary>
    private void Lamps(float w)
    {
        for (var k = 0; k < Pool.Length; k++)
        {
            var head = k < _chosen.Length && _chosen[k] >= 0 && _chosen[k] < LampHeads.Length ? LampHeads[_chosen[k]] : null;
            if (head != null) Pool[k].Transform.Position = head.Position;
            Pool[k].Intensity = head != null && Standing(head.Position) ? LampIntensity * w : 0f;
        }
    }

    private static bool Standing(Vector3 head) => head.Y > StandingHeight;

    /// <summary>Moves the pool's lights to the lamp heads nearest the camera, nearest first.</summary>
    private void Relocate()
    {
        _relocatedAt = Clock.Time;
        var camera = Engine.Graphics.MainCamera;
        if (camera == null) return;
        var eye = camera.Transform.Position;
        var count = Math.Min(Pool.Length, LampHeads.Length);
        for (var k = 0; k < count; k++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < LampHeads.Length; i++)
            {
                var head = LampHeads[i].Position;
                var d = Vector3.DistanceSquared(eye, head);
                if (d >= bestDistance || !Standing(head) || Taken(i, k)) continue;
                best = i;
                bestDistance = d;
            }
            _chosen[k] = best;
        }
    }

    private bool Taken(int lamp, int upTo)
    {
        for (var k = 0; k < upTo; k++)
            if (_chosen[k] == lamp) return true;
        return false;
    }
}
