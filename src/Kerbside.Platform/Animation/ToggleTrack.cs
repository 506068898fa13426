using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Moves an object between a closed and an open local pose while a boolean parameter is false or true: a door
/// that opens on "Door". The move takes the given seconds and eases at both ends.
/// </summary>
public sealed class ToggleTrack : AnimationTrack
{
    private readonly SceneObject _target;
    private readonly string _parameter;
    private readonly Vector3 _closedPosition, _openPosition;
    private readonly Quaternion _closedRotation, _openRotation;
    private readonly float _seconds;

    public ToggleTrack(SceneObject target, string parameter, Vector3 openOffset, float openYawDegrees, float seconds)
    {
        _target = target;
        _parameter = parameter;
        _closedPosition = target.Transform.LocalPosition;
        _closedRotation = target.Transform.LocalRotation;
        _openPosition = _closedPosition + openOffset;
        _openRotation = _closedRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, openYawDegrees * MathF.PI / 180f);
        _seconds = MathF.Max(0.01f, seconds);
    }

    /// <summary>0 closed to 1 open.</summary>
    public float Openness { get; private set; }

    public override void Evaluate(AnimationController controller, float time, float deltaTime)
    {
        var goal = controller.GetBool(_parameter) ? 1f : 0f;
        var step = deltaTime / _seconds;
        Openness = Openness < goal ? MathF.Min(goal, Openness + step) : MathF.Max(goal, Openness - step);
        var eased = Openness * Openness * (3f - 2f * Openness);
        _target.Transform.LocalPosition = Vector3.Lerp(_closedPosition, _openPosition, eased);
        _target.Transform.LocalRotation = Quaternion.Slerp(_closedRotation, _openRotation, eased);
    }
}
