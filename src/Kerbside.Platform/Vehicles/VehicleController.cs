using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// The vehicle kit's controller: drives the rigid body on its object as a ray-cast suspension vehicle on the
/// <see cref="WheelCollider"/>s of its child objects. It reads the player's controls (keyboard, gamepad and the
/// active on-screen scheme) while enabled, or an external drive when one is set; the suspension carries the
/// vehicle whether or not the controller is enabled. The defaults suit a heavy 12 m city bus.
/// </summary>
public sealed class VehicleController : Component, IPhysicsStepListener
{
    private const float SpringFrequency = 1.5f;
    private const float DampingRatio = 0.5f;
    private const float RollInfluence = 0.3f;
    private const float StandstillSpeed = 0.5f;
    private const float ManoeuvringSpeed = 4f;
    private const float ReverseDelay = 0.4f;
    private const float FlatPullDegrees = 4f;
    /// <summary>A rise in the ground under a tyre within one step smaller than this is road, not a kerb.</summary>
    private const float KerbTolerance = 0.02f;
    /// <summary>How much of the edge's push against a tyre rolling up it holds the vehicle back.</summary>
    private const float KerbHold = 0.5f;

    private readonly List<WheelCollider> _wheels = new();
    private readonly DriverInput _input = new();
    private Rigidbody? _body;
    private bool _reverseGear;
    private float _standstillBraking;
    private float _steerAngle;
    private float _wheelbase = BusRig.FrontAxle - BusRig.RearAxle;
    private bool _external;
    private DriverCommand _externalCommand;

    /// <summary>The player's vehicle becomes the kit's active player vehicle when it is shown.</summary>
    public bool IsPlayer { get; set; } = true;

    /// <summary>Top speed forwards.</summary>
    public float MaxSpeedKmh { get; set; } = 60f;

    /// <summary>Top speed in reverse.</summary>
    public float ReverseMaxSpeedKmh { get; set; } = 15f;

    /// <summary>Acceleration at full throttle from standstill, metres per second squared.</summary>
    public float Acceleration { get; set; } = 1.9f;

    /// <summary>Deceleration on the full brake, metres per second squared.</summary>
    public float BrakeDeceleration { get; set; } = 7f;

    /// <summary>Steering lock of the front wheels at walking pace, degrees; it narrows with speed.</summary>
    public float MaxSteerAngle { get; set; } = 45f;

    /// <summary>Steering lock left at top speed, degrees.</summary>
    public float TopSpeedSteerAngle { get; set; } = 12f;

    /// <summary>
    /// The sideways pull, metres per second squared, that a held steering key (or on-screen arrow) asks for at
    /// speed: the key's share of the lock shrinks as the speed grows, so a tap holds a lane instead of swerving.
    /// </summary>
    public float KeySteerLateral { get; set; } = 2f;

    /// <summary>How fast the front wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerRate { get; set; } = 110f;

    /// <summary>Tyre grip: the friction coefficient between tyre and road.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Whether the engine runs; a stopped engine gives no drive.</summary>
    public bool EngineRunning { get; private set; } = true;

    /// <summary>Raised with the new state when the engine stops or starts; the engine sound follows it.</summary>
    public event Action<bool>? EngineStateChanged;

    /// <summary>Speed along the vehicle's forward axis, km/h; negative when rolling backwards.</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>The accelerator as applied in the last step, 0..1.</summary>
    public float Throttle { get; private set; }

    /// <summary>The brake pedal as applied in the last step, 0..1.</summary>
    public float Brake { get; private set; }

    /// <summary>Steering as applied in the last step, −1 full left .. 1 full right.</summary>
    public float Steer { get; private set; }

    /// <summary>Whether the handbrake was on in the last step.</summary>
    public bool Handbrake { get; private set; }

    /// <summary>In reverse gear and moving or pulling backwards: the reverse beeper plays.</summary>
    public bool Reversing { get; private set; }

    /// <summary>How hard the engine works, 0 (stopped) .. 1, for the engine sound's pitch.</summary>
    public float EngineLoad { get; private set; }

    /// <summary>Whether an external drive (an autopilot) overrides the player's controls.</summary>
    public bool ExternalDriveActive => _external;

    /// <summary>The wheels found on the vehicle's child objects.</summary>
    public IReadOnlyList<WheelCollider> Wheels
    {
        get
        {
            if (_wheels.Count == 0) FindWheels();
            return _wheels;
        }
    }

    /// <summary>The vehicle's rigid body.</summary>
    public Rigidbody? Body => _body;

    public void StartEngine() => SetEngine(true);

    public void StopEngine() => SetEngine(false);

    /// <summary>Drives with these pedals and steering instead of the player's controls until cleared.</summary>
    public void SetExternalDrive(float throttle, float brake, float steer, bool handbrake = false)
    {
        _externalCommand = new DriverCommand(Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), Math.Clamp(steer, -1f, 1f), handbrake);
        _external = true;
    }

    /// <summary>Gives the vehicle back to the player's controls.</summary>
    public void ClearExternalDrive() => _external = false;

    private void SetEngine(bool running)
    {
        if (EngineRunning == running) return;
        EngineRunning = running;
        EngineStateChanged?.Invoke(running);
    }

    protected internal override void OnCreated()
    {
        _body = GetComponent<Rigidbody>();
        Engine.Physics.AddStepListener(this);
    }

    protected internal override void OnShown()
    {
        FindWheels();
        if (IsPlayer) Engine.Vehicles.ActivePlayerVehicle = this;
    }

    protected internal override void OnDestroyed()
    {
        Engine.Physics.RemoveStepListener(this);
        if (Engine.Vehicles.ActivePlayerVehicle == this) Engine.Vehicles.ActivePlayerVehicle = null;
    }

    private void FindWheels()
    {
        _wheels.Clear();
        Object.GetComponentsInChildren(_wheels, includeInactive: true);
        // From the steered axle to the fixed one, as the steering geometry sees it.
        float front = float.MinValue, rear = float.MaxValue;
        foreach (var w in _wheels)
        {
            var z = Transform.InverseTransformPoint(w.Transform.Position).Z;
            if (w.Steers) front = MathF.Max(front, z);
            else rear = MathF.Min(rear, z);
        }
        if (front > rear) _wheelbase = front - rear;
    }

    void IPhysicsStepListener.BeforePhysicsStep(float seconds)
    {
        if (!Object.ActiveInHierarchy) return;
        _body ??= GetComponent<Rigidbody>();
        if (_body?.Body == null) return;
        if (_wheels.Count == 0) FindWheels();

        var command = _external ? _externalCommand
            : IsActiveAndEnabled ? _input.Read(Engine.Input, Engine.Vehicles, seconds, KeySteerShare(Vector3.Dot(_body.Velocity, Transform.Forward)))
            : default;
        Throttle = command.Throttle;
        Brake = command.Brake;
        Steer = command.Steer;
        Handbrake = command.Handbrake;

        var forward = Transform.Forward;
        var forwardSpeed = Vector3.Dot(_body.Velocity, forward);
        SpeedKmh = SpeedUnits.ToKmh(forwardSpeed);
        ChooseGear(command, forwardSpeed, seconds);
        var drive = EngineRunning ? (_reverseGear ? command.Brake : command.Throttle) : 0f;
        var brake = _reverseGear ? command.Throttle : command.Brake;
        Reversing = _reverseGear && (drive > 0.05f || forwardSpeed < -0.3f);
        EngineLoad = EngineRunning ? Math.Clamp(0.15f + 0.55f * MathF.Abs(forwardSpeed) / SpeedUnits.ToMetresPerSecond(MaxSpeedKmh) + 0.3f * drive, 0f, 1f) : 0f;

        _steerAngle = DriverInput.MoveTowards(_steerAngle, command.Steer * SteerLockAt(forwardSpeed) + FlatTyrePull(), SteerRate * seconds);

        var grounded = CastWheels(seconds);
        if (!_body.IsKinematic && grounded > 0) PushWheels(seconds, grounded, forwardSpeed, drive, brake, command.Handbrake);
        PlaceVisuals(seconds, forwardSpeed);
    }

    /// <summary>
    /// The front wheels' steering lock in degrees at a speed in metres per second: full at manoeuvring pace,
    /// narrowing above it so that the bus stays steady at speed. Full steering (1 or −1) asks for this angle.
    /// </summary>
    public float SteerLockAt(float speed)
    {
        var share = Math.Clamp((MathF.Abs(speed) - ManoeuvringSpeed) / MathF.Max(SpeedUnits.ToMetresPerSecond(MaxSpeedKmh) - ManoeuvringSpeed, 0.1f), 0f, 1f);
        return MaxSteerAngle + (TopSpeedSteerAngle - MaxSteerAngle) * share;
    }

    /// <summary>The share of the lock a held steering key asks for at a speed in metres per second, 0..1.</summary>
    public float KeySteerShare(float speed)
    {
        var v2 = speed * speed;
        if (v2 < 1e-3f) return 1f;
        var degrees = MathF.Atan(_wheelbase * KeySteerLateral / v2) * 180f / MathF.PI;
        return Math.Clamp(degrees / MathF.Max(SteerLockAt(speed), 0.1f), 0f, 1f);
    }

    /// <summary>A tyre that lost air pulls the steering towards its side.</summary>
    private float FlatTyrePull()
    {
        var pull = 0f;
        foreach (var wheel in _wheels)
        {
            var side = Transform.InverseTransformPoint(wheel.Transform.Position).X < 0f ? -1f : 1f;
            pull += side * wheel.Deflation * FlatPullDegrees;
        }
        return pull;
    }

    private void ChooseGear(DriverCommand command, float forwardSpeed, float seconds)
    {
        // Keeping the brake down at a standstill engages reverse after a moment, so that a stop does not roll
        // straight on backwards; the accelerator at a standstill engages forward again.
        var waiting = !_reverseGear && EngineRunning && command.Brake > 0.1f && command.Throttle < 0.1f && forwardSpeed < StandstillSpeed;
        _standstillBraking = waiting ? _standstillBraking + seconds : 0f;
        if (_standstillBraking >= ReverseDelay) _reverseGear = true;
        else if (_reverseGear && command.Throttle > 0.1f && forwardSpeed > -StandstillSpeed) _reverseGear = false;
    }

    private int CastWheels(float seconds)
    {
        var grounded = 0;
        var down = -Transform.Up;
        foreach (var wheel in _wheels)
        {
            wheel.SteerAngle = wheel.Steers ? _steerAngle : 0f;
            var reach = wheel.SuspensionDistance + wheel.Radius;
            var hit = Engine.Physics.CastRay(wheel.Transform.Position, down, reach, PhysicsWorld.AllLayers, false, _body!.Body, out var ray);
            wheel.IsGrounded = hit;
            if (!hit)
            {
                wheel.KerbSlope = 0f;
                wheel.RidesGround = false;
                wheel.HitDistance = reach;
                wheel.Compression = 0f;
                wheel.HitBody = null;
                continue;
            }
            RideKerb(wheel, ray.Point, seconds);
            // The spring works from the ground the tyre has climbed to, below the top of a kerb it is still rolling up.
            wheel.HitDistance = ray.Distance + (ray.Point.Y - wheel.GroundHeight);
            wheel.HitNormal = ray.Normal;
            wheel.ContactPoint = ray.Point;
            wheel.HitBody = ray.Rigidbody;
            grounded++;
        }
        return grounded;
    }

    /// <summary>
    /// A tyre meeting a raised kerb rolls up its edge over a short way instead of jumping onto it: the ground it
    /// rides rises at the rate the tyre's round shape and its speed give, steep at first and easing off at the top.
    /// Slopes and drops are followed at once.
    /// </summary>
    private void RideKerb(WheelCollider wheel, Vector3 ground, float seconds)
    {
        var top = ground.Y;
        if (!wheel.RidesGround || top <= wheel.GroundHeight + KerbTolerance)
        {
            wheel.GroundHeight = top;
            wheel.KerbSlope = 0f;
            wheel.RidesGround = true;
            return;
        }
        var step = top - wheel.GroundHeight;
        var slope = MathF.Sqrt(step / MathF.Max(2f * wheel.Radius - step, 0.05f));
        var rolling = (_body!.GetPointVelocity(ground) with { Y = 0f }).Length();
        wheel.GroundHeight = MathF.Min(top, wheel.GroundHeight + rolling * slope * seconds);
        if (top - wheel.GroundHeight < 0.005f) wheel.GroundHeight = top;
        wheel.KerbSlope = top - wheel.GroundHeight > KerbTolerance ? slope : 0f;
    }

    private void PushWheels(float seconds, int grounded, float forwardSpeed, float drive, float brake, bool handbrake)
    {
        var body = _body!;
        var mass = body.Mass;
        var up = Transform.Up;
        var centre = body.WorldCenterOfMass;
        var wheelMass = mass / _wheels.Count;
        var omega = 2f * MathF.PI * SpringFrequency;
        var stiffness = wheelMass * omega * omega;
        var damping = 2f * DampingRatio * MathF.Sqrt(stiffness * wheelMass);
        var driven = 0;
        foreach (var w in _wheels) if (w.Driven && w.IsGrounded) driven++;

        var topSpeed = SpeedUnits.ToMetresPerSecond(_reverseGear ? ReverseMaxSpeedKmh : MaxSpeedKmh);
        var gearSpeed = _reverseGear ? -forwardSpeed : forwardSpeed;
        var taper = Math.Clamp((topSpeed - gearSpeed) / (0.25f * topSpeed), 0f, 1f);
        var driveForce = drive * mass * Acceleration * taper * (_reverseGear ? -1f : 1f);
        // Standing still with no drive asked, the brakes hold the vehicle so that it neither creeps nor drifts.
        var hold = drive < 0.05f && MathF.Abs(forwardSpeed) < 0.3f;
        var brakeForce = mass * BrakeDeceleration * (hold ? 1f : brake);
        var resistance = mass * (0.1f + (drive < 0.05f && EngineRunning ? 0.3f : 0f));

        foreach (var wheel in _wheels)
        {
            if (!wheel.IsGrounded) continue;
            var travel = wheel.SuspensionDistance + wheel.Radius - wheel.HitDistance;
            var speed = (travel - wheel.Compression) / seconds;
            wheel.Compression = travel;
            var over = MathF.Max(0f, travel - wheel.SuspensionDistance);
            var load = MathF.Max(0f, stiffness * (travel + 4f * over) + damping * speed);
            var mount = wheel.Transform.Position;
            body.AddImpulseAtPosition(up * (load * seconds), mount);

            var normal = wheel.HitNormal;
            var heading = wheel.Steers ? Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * MathF.PI / 180f)) : Transform.Forward;
            var along = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
            var side = Vector3.Cross(normal, along);
            var contact = wheel.ContactPoint;
            var push = contact + up * (Vector3.Dot(centre - contact, up) * (1f - RollInfluence));
            var velocity = body.GetPointVelocity(contact);
            var longSpeed = Vector3.Dot(velocity, along);
            var sideSpeed = Vector3.Dot(velocity, side);
            var maxImpulse = Grip * load * seconds;

            var locked = handbrake && !wheel.Steers;
            var sideGrip = locked ? 0.35f : 0.85f;
            var sideImpulse = -sideSpeed * body.EffectiveMass(push, side) / grounded * sideGrip;

            var longImpulse = wheel.Driven && driven > 0 ? driveForce / driven * seconds : 0f;
            var opposing = (brakeForce + resistance) / grounded + load * 0.3f * wheel.Deflation + load * wheel.KerbSlope * KerbHold;
            if (locked) opposing += mass * BrakeDeceleration * 0.5f;
            var stopping = MathF.Abs(longSpeed) * body.EffectiveMass(push, along) / grounded;
            longImpulse -= MathF.Sign(longSpeed) * MathF.Min(opposing * seconds, stopping);

            var total = MathF.Sqrt(sideImpulse * sideImpulse + longImpulse * longImpulse);
            if (total > maxImpulse && total > 0f)
            {
                sideImpulse *= maxImpulse / total;
                longImpulse *= maxImpulse / total;
            }
            body.AddImpulseAtPosition(along * longImpulse + side * sideImpulse, push);
            wheel.HitBody?.AddImpulseAtPosition(-up * (load * seconds), contact);
        }
    }

    private void PlaceVisuals(float seconds, float forwardSpeed)
    {
        var rotation = Transform.Rotation;
        var up = Transform.Up;
        foreach (var wheel in _wheels)
        {
            wheel.SpinAngle = (wheel.SpinAngle + forwardSpeed / wheel.Radius * seconds) % (2f * MathF.PI);
            var visual = wheel.Visual;
            if (visual == null) continue;
            if (!wheel.VisualRestTaken)
            {
                wheel.VisualRest = Quaternion.Conjugate(rotation) * visual.Transform.Rotation;
                wheel.VisualRestTaken = true;
            }
            var drop = MathF.Min(wheel.HitDistance, wheel.SuspensionDistance + wheel.Radius) - wheel.Radius;
            var centre = wheel.Transform.Position - up * drop;
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathF.PI / 180f);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle);
            visual.Transform.SetPositionAndRotation(centre, rotation * steer * spin * wheel.VisualRest);
        }
    }
}
