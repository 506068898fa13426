using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Swings an object from its rest pose to an angle about a local axis and back: a wiper's sweep.</summary>
public sealed class SwingTrack(SceneObject target, Vector3 axis, float amplitudeDegrees, float periodSeconds) : AnimationTrack
{
    private readonly Quaternion _rest = target.Transform.LocalRotation;
    private readonly Vector3 _axis = Vector3.Normalize(axis);

    public override void Evaluate(AnimationController controller, float time, float deltaTime)
    {
        var sweep = 0.5f - 0.5f * MathF.Cos(time / periodSeconds * MathF.Tau);
        var radians = amplitudeDegrees * sweep * MathF.PI / 180f;
        target.Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(_axis, radians);
    }
}
