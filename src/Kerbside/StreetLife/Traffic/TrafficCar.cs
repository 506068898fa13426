using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.StreetLife.Traffic;

/// <summary>
/// A car, van or taxi of the traffic: where it is on the lanes, how fast it goes and the pieces of lane it will
/// take next. The traffic flow drives it; its kinematic body makes it solid to the bus. A bus that hits it knocks
/// it off its lane under physics, and the flow puts it back on the lanes later.
/// </summary>
public sealed class TrafficCar : Component
{
    /// <summary>How many pieces of lane ahead a car has chosen.</summary>
    public const int Plan = 3;

    public CarKind Kind;
    public float HalfLength = 2.2f;
    public float HalfWidth = 0.9f;
    /// <summary>This driver's share of the lane's speed.</summary>
    public float Cruise = 1f;
    public Rigidbody? Body;
    public Collider? Collider;
    public SceneObject? BrakeLights;

    internal readonly LaneEdge?[] Ahead = new LaneEdge?[Plan];

    /// <summary>The piece of lane the car's middle is on; none while it is knocked off the lanes.</summary>
    public LaneEdge? Edge { get; internal set; }

    /// <summary>The piece it was on before, for the back of the car.</summary>
    internal LaneEdge? Behind { get; set; }

    /// <summary>Metres of <see cref="Edge"/> behind the car's middle.</summary>
    public float Along { get; internal set; }

    public float Speed { get; internal set; }

    /// <summary>The way through the next junction the car has taken, from when it decided to go until its middle leaves it.</summary>
    internal LaneEdge? Holds { get; set; }

    /// <summary>Knocked off its lane by a bus, and seconds since.</summary>
    public bool Knocked { get; private set; }
    internal float KnockedFor { get; set; }

    /// <summary>How many times a bus has knocked this car off its lane.</summary>
    public int Knocks { get; private set; }

    /// <summary>
    /// Whether the car is under physics now. Only a car near a bus needs to be: one far from every bus is moved
    /// as a picture, which costs the physics nothing.
    /// </summary>
    public bool Solid => Body is { Enabled: true };

    internal void SetSolid(bool solid)
    {
        if (Body == null || Collider == null || Solid == solid) return;
        // The body first, so that the collider joins it rather than standing alone for a moment.
        if (solid)
        {
            Body.Enabled = true;
            Collider.Enabled = true;
        }
        else
        {
            Collider.Enabled = false;
            Body.Enabled = false;
        }
    }

    protected override void OnCollided(Collision collision)
    {
        if (Knocked || Body == null || !collision.Other.CompareTag("Player")) return;
        Knocked = true;
        Knocks++;
        KnockedFor = 0f;
        Body.IsKinematic = false;
        // Sent off the way the bus was going when it hit.
        Body.Velocity = -collision.RelativeVelocity * 0.6f;
        ShowBrakeLights(false);
    }

    /// <summary>Back on the lanes at a place along its piece, standing, kinematic again.</summary>
    internal void PutOn(float along, Vector3 position, Quaternion rotation)
    {
        Knocked = false;
        Behind = null;
        Along = along;
        Speed = 0f;
        Holds = null;
        if (Body == null) return;
        Body.IsKinematic = true;
        Body.Position = position;
        Body.Rotation = rotation;
    }

    internal void ShowBrakeLights(bool on)
    {
        if (BrakeLights != null && BrakeLights.ActiveSelf != on) BrakeLights.SetActive(on);
    }
}
