/*
 * Stands in for the stations' own sequences on the bus object, which must carry the
 * VehicleController and the Rigidbody. A trigger hit is matched to a station of Level by tag,
 * noted in Entered, and handed to Play, a routine that works through the steps for that kind of
 * station between timed waits. Level has to be set first, because triggers are ignored while it is
 * null. The drag and the front wheel's radius outlast a routine, so one station can leave them
 * changed for the next.
 */
using System.Collections;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Driving;

/// <summary>
/// Rehearses a route without its station content: plays what each station's sequence does to the bus's pose and
/// body, with short waits (lined up on the stop pose, turned about at stop 2 and at the repair garage, hidden away
/// for the wash and let out at its exit, a flat tyre and a hold at the burst), and records the stations entered,
/// once each, in order, and anything the bus ran into. For the route preview and the drive-through checks.
/// </summary>
public sealed class StationStandIn : Component
{
    public List<string> Entered { get; } = new();
    public List<string> Collisions { get; } = new();
    public CityLevel? Level { get; set; }

    private VehicleController Vehicle => GetComponent<VehicleController>()!;
    private Rigidbody Body => GetComponent<Rigidbody>()!;

    protected override void OnTriggerEntered(Collider other)
    {
        var station = Level?.Station(other.Object.Tag);
        // An unknown tag and a station already entered both stop here, so two triggers with the
        // same tag play one sequence.
        if (station == null || Entered.Contains(station.Tag)) return;
        Entered.Add(station.Tag);
        other.Object.SetActive(false);
        StartRoutine(Play(station));
    }

    protected override void OnCollided(Collision collision) => Collisions.Add(collision.Other.Name);

    private IEnumerator Play(CityStation station)
    {
        var m = CityLevelTable.Markers;
        switch (station.Kind)
        {
            case StationKind.PickUp:
                // Heavy drag holds the bus while its engine runs on; it must return to 0 or the
                // bus could hardly pull away.
                Body.Drag = 100f;
                yield return Wait.Seconds(0.5f);
                Move(station.StopPose);
                yield return Wait.Seconds(1f);
                if (station.TurnsBusAround) TurnAbout();
                yield return Wait.Seconds(0.5f);
                Body.Drag = 0f;
                break;
            case StationKind.PetrolPump:
                Body.Drag = 100f;
                Move(m.gasStationPos);
                yield return Wait.Seconds(1f);
                Vehicle.StopEngine();
                yield return Wait.Seconds(1f);
                Vehicle.StartEngine();
                Body.Drag = 0f;
                break;
            case StationKind.ServiceStation:
                Vehicle.StopEngine();
                yield return Wait.Seconds(0.5f);
                Body.Drag = 100f;
                // A kinematic body is not pulled down by gravity, so the bus stays put at the sky
                // marker.
                Body.IsKinematic = true;
                Move(m.sky);
                yield return Wait.Seconds(1f);
                Move(m.ServiceStation);
                Vehicle.StartEngine();
                yield return Wait.Seconds(1.5f);
                Body.Drag = 0f;
                Body.IsKinematic = false;
                break;
            case StationKind.TyreBurst:
                // The smaller radius is the flat tyre, and it lasts until the RepairStation case
                // sets 0.6.
                FlatWheel.Radius = 0.4f;
                yield return Wait.Seconds(1.5f);
                Vehicle.StopEngine();
                // Motion is cleared before the hold so that the bus does not carry its old speed
                // out of it.
                Body.Velocity = System.Numerics.Vector3.Zero;
                Body.AngularVelocity = System.Numerics.Vector3.Zero;
                Body.IsKinematic = true;
                yield return Wait.Seconds(1f);
                Body.IsKinematic = false;
                Body.WakeUp();
                Vehicle.StartEngine();
                // This case ends with a slight drag instead of 0, which stays until another
                // station sets its own.
                Body.Drag = 0.07f;
                break;
            case StationKind.RepairStation:
                Body.Drag = 100f;
                yield return Wait.Seconds(0.5f);
                Vehicle.StopEngine();
                Vehicle.Enabled = false;
                Transform.SetPositionAndRotation(m.PancherPos.Position, m.PancherPos.Rotation);
                Body.IsKinematic = true;
                yield return Wait.Seconds(1f);
                Body.IsKinematic = false;
                FlatWheel.Radius = 0.6f;
                // The half turn is added to the marker's rotation, so the bus leaves facing
                // opposite to PancherPos.
                Transform.TurnAboutUp(180f);
                Vehicle.Enabled = true;
                yield return Wait.Seconds(1.5f);
                // The engine starts against a drag of 70, and the bus is let go only a second
                // later.
                Body.Drag = 70f;
                Vehicle.StartEngine();
                yield return Wait.Seconds(1f);
                Body.Drag = 0f;
                break;
            case StationKind.Drop:
                Vehicle.StopEngine();
                // Nothing resets this drag or restarts the engine, so the bus stays parked at its
                // last stop.
                Body.Drag = 100f;
                Move(station.StopPose);
                break;
        }
    }

    private WheelCollider FlatWheel => Object.FindChild("WheelFR")!.GetComponent<WheelCollider>()!;

    private void Move(Pose pose)
    {
        Body.MovePosition(pose.Position);
        Body.MoveRotation(pose.Rotation);
    }

    /// <summary>
    /// Turns the transform first, then copies its pose to the body; without the copy the two could
    /// disagree about where the bus faces.
    /// </summary>
    private void TurnAbout()
    {
        Transform.TurnAboutUp(180f);
        Body.Position = Transform.Position;
        Body.Rotation = Transform.Rotation;
    }
}
