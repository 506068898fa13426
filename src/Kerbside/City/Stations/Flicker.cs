using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>Pulses its object's scale about its rest scale while shown: jets of spray, a flashing warning.</summary>
public sealed class Flicker : Component
{
    public float Amount = 0.25f;
    public float Frequency = 6f;
    public float Phase;

    private Vector3 _rest;
    private float _time;

    protected override void OnCreated() => _rest = Transform.LocalScale;

    protected override void OnFrame()
    {
        _time += Clock.DeltaTime;
        var k = 1f + Amount * MathF.Sin(MathF.Tau * (Frequency * _time + Phase));
        Transform.LocalScale = new Vector3(_rest.X * k, _rest.Y, _rest.Z * k);
    }
}
