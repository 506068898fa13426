using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// One wheel of a vehicle: a suspension ray cast down from its object's position (the top of the spring travel),
/// a tyre of the given radius, and the wheel mesh object it turns and steers. A smaller radius, as with a flat
/// tyre, lets that corner of the vehicle sink and drags on that side.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _radius = 0.6f;

    /// <summary>Tyre radius in metres, settable at any time (0.6 normally, 0.4 when flat).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0.05f, value);
    }

    /// <summary>The radius the tyre was built with; a smaller one means it has lost air.</summary>
    public float NominalRadius { get; set; } = 0.6f;

    /// <summary>Spring travel in metres below the wheel object's position.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Front wheels steer.</summary>
    public bool Steers { get; set; }

    /// <summary>Driven wheels take the engine's force; the handbrake holds them too.</summary>
    public bool Driven { get; set; }

    /// <summary>The visible wheel, turned as it rolls and steered; placed at the wheel's centre.</summary>
    public SceneObject? Visual { get; set; }

    /// <summary>Whether the tyre touched the ground in the last step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the tyre touched the ground in the last step, in world space.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The steering angle in degrees the wheel stood at in the last step, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>How far the tyre has rolled, in radians.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Spring compression in metres in the last step.</summary>
    public float Compression { get; internal set; }

    /// <summary>
    /// The height of the ground the tyre rides on, in world space: on a raised kerb it climbs from the road to the
    /// kerb's top over a short roll rather than at once.
    /// </summary>
    public float GroundHeight { get; internal set; }

    /// <summary>The slope of the kerb edge the tyre is rolling up now, 0 on a road or once it is up.</summary>
    public float KerbSlope { get; internal set; }

    internal bool RidesGround { get; set; }
    internal float HitDistance { get; set; }
    internal Vector3 HitNormal { get; set; }
    internal Rigidbody? HitBody { get; set; }
    internal Quaternion VisualRest { get; set; } = Quaternion.Identity;
    internal bool VisualRestTaken { get; set; }

    /// <summary>How much air the tyre has lost, 0 full to 1 none left.</summary>
    internal float Deflation => Math.Clamp(1f - _radius / NominalRadius, 0f, 1f);
}
