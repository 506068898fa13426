/*
 * Poses the target afresh each frame from the play time and the rest pose read at construction, so
 * no drift builds up.
 */
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Shakes and pulses an object while the controller runs: an engine turning over.</summary>
public sealed class PulseTrack(SceneObject target, float scaleAmount, float shakeMetres, float frequency) : AnimationTrack
{
    private readonly Vector3 _restScale = target.Transform.LocalScale;
    private readonly Vector3 _restPosition = target.Transform.LocalPosition;

    public override void Restart(AnimationController controller)
    {
        target.Transform.LocalScale = _restScale;
        target.Transform.LocalPosition = _restPosition;
    }

    public override void Evaluate(AnimationController controller, float time, float deltaTime)
    {
        var wave = MathF.Sin(time * frequency * MathF.Tau);
        // A scaleAmount of 0.02 swings the size between 0.98 and 1.02 of rest.
        target.Transform.LocalScale = _restScale * (1f + scaleAmount * wave);
        // Sideways runs 2.3 times as fast as the vertical shake, so the path repeats only every
        // ten waves.
        target.Transform.LocalPosition = _restPosition + new Vector3(shakeMetres * MathF.Sin(time * frequency * 2.3f * MathF.Tau), shakeMetres * wave, 0);
    }
}
