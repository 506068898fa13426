using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Swings legs and arms in opposition and bobs the body while a boolean parameter holds ("Pasngers", "walk");
/// at rest the limbs settle back. With a "death" parameter set the figure lies down.
/// </summary>
public sealed class WalkTrack : AnimationTrack
{
    // Transforms, not their objects: a crowd steps a thousand of these a frame and each extra object read costs.
    private readonly Transform _body;
    private readonly Transform? _leftLeg, _rightLeg, _leftArm, _rightArm;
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
        _body = body.Transform;
        _leftLeg = leftLeg?.Transform;
        _rightLeg = rightLeg?.Transform;
        _leftArm = leftArm?.Transform;
        _rightArm = rightArm?.Transform;
        _walkParameter = walkParameter;
        _deathParameter = deathParameter;
        _bodyRest = body.Transform.LocalPosition;
        _bodyRestRotation = body.Transform.LocalRotation;
    }

    /// <summary>Steps per second at full walk.</summary>
    public float Cadence { get; set; } = 1.8f;

    public bool IsWalking => _blend > 0.5f;

    /// <summary>The boolean parameter the walk follows.</summary>
    public string WalkParameter => _walkParameter;

    /// <summary>Where the stride stands, from 0 to 1 over a step of each leg.</summary>
    public float Cycle
    {
        get
        {
            var c = _phase / MathF.Tau;
            return c - MathF.Floor(c);
        }
    }

    /// <summary>On its feet: not lying, falling or getting up.</summary>
    public bool Upright => _fall == 0f;

    public override void Evaluate(AnimationController controller, float time, float deltaTime)
    {
        var walking = controller.GetBool(_walkParameter);
        var blended = _blend;
        _blend = Math.Clamp(_blend + (walking ? 4f : -4f) * deltaTime, 0f, 1f);
        var dying = _deathParameter != null && controller.GetBool(_deathParameter);
        var fell = _fall;
        _fall = Math.Clamp(_fall + (dying ? 3f : -3f) * deltaTime, 0f, 1f);
        // A figure standing still keeps whatever pose it was given (an attendant's arm held out, a mechanic's turning
        // wrench): the walk poses the limbs only while it plays or settles back.
        if (_blend == 0f && blended == 0f && _fall == fell) return;
        _phase += deltaTime * Cadence * MathF.Tau * _blend;
        var sin = MathF.Sin(_phase);
        // The left leg and the right arm swing forward together, the other two back by the same angle: one turn about
        // X and its opposite.
        var (half, w) = MathF.SinCos(sin * 0.6f * _blend * 0.5f);
        var forward = new Quaternion(half, 0f, 0f, w);
        var back = new Quaternion(-half, 0f, 0f, w);
        if (_leftLeg != null) _leftLeg.LocalRotation = forward;
        if (_rightLeg != null) _rightLeg.LocalRotation = back;
        if (_leftArm != null) _leftArm.LocalRotation = back;
        if (_rightArm != null) _rightArm.LocalRotation = forward;
        var bob = MathF.Abs(sin) * 0.05f * _blend;
        _body.LocalPosition = _bodyRest + new Vector3(0, bob - 0.7f * _fall, 0);
        // Upright the body keeps its rest rotation: only a fall (or getting up) turns it.
        if (_fall != fell) _body.LocalRotation = _bodyRestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f * _fall);
    }
}
