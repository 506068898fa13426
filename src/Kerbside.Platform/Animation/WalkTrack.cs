using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Swings legs and arms in opposition and bobs the body while a boolean parameter holds ("Pasngers", "walk");
/// at rest the limbs settle back. With a "death" parameter set the figure lies down.
/// </summary>
public sealed class WalkTrack : AnimationTrack
{
    private readonly SceneObject _body;
    private readonly SceneObject?[] _limbs; // left leg, right leg, left arm, right arm
    private readonly string _walkParameter;
    private readonly string? _deathParameter;
    private readonly Vector3 _bodyRest;
    private readonly Quaternion _bodyRestRotation;
    private float _phase;
    private float _blend;
    private float _fall;

    public WalkTrack(SceneObject body, SceneObject? leftLeg, SceneObject? rightLeg, SceneObject? leftArm, SceneObject? rightArm,
        string walkParameter, string? deathParameter = null)
    {
        _body = body;
        _limbs = new[] { leftLeg, rightLeg, leftArm, rightArm };
        _walkParameter = walkParameter;
        _deathParameter = deathParameter;
        _bodyRest = body.Transform.LocalPosition;
        _bodyRestRotation = body.Transform.LocalRotation;
    }

    /// <summary>Steps per second at full walk.</summary>
    public float Cadence { get; set; } = 1.8f;

    public bool IsWalking => _blend > 0.5f;

    public override void Evaluate(AnimationController controller, float time, float deltaTime)
    {
        var walking = controller.GetBool(_walkParameter);
        _blend = Math.Clamp(_blend + (walking ? 4f : -4f) * deltaTime, 0f, 1f);
        _phase += deltaTime * Cadence * MathF.Tau * _blend;
        var swing = MathF.Sin(_phase) * 0.6f * _blend;
        for (var i = 0; i < _limbs.Length; i++)
        {
            var limb = _limbs[i];
            if (limb == null) continue;
            var sign = i is 0 or 3 ? 1f : -1f;
            limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * sign);
        }
        var dying = _deathParameter != null && controller.GetBool(_deathParameter);
        var fell = _fall;
        _fall = Math.Clamp(_fall + (dying ? 3f : -3f) * deltaTime, 0f, 1f);
        var bob = MathF.Abs(MathF.Sin(_phase)) * 0.05f * _blend;
        _body.Transform.LocalPosition = _bodyRest + new Vector3(0, bob - 0.7f * _fall, 0);
        // Upright the body keeps its rest rotation: only a fall (or getting up) turns it.
        if (_fall != fell) _body.Transform.LocalRotation = _bodyRestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f * _fall);
    }
}
