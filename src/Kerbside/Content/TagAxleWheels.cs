using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>Turns a trailing axle's wheels with the driven wheel beside them: they roll the same road.</summary>
public sealed class TagAxleWheels : Component
{
    public WheelCollider? Source;
    public SceneObject[] Wheels = [];
    private Quaternion _rest = Quaternion.Identity;

    protected override void OnStart()
    {
        if (Wheels.Length > 0) _rest = Wheels[0].Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        if (Source == null) return;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Source.SpinAngle) * _rest;
        foreach (var wheel in Wheels) wheel.Transform.LocalRotation = turned;
    }
}
