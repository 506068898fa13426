using System.Collections;
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>
/// Walks a figure from waypoint to waypoint of its path at walking pace, turning it smoothly, with its walking
/// animation on; at the end of the path (or its 51st reached waypoint) it stops and leaves the scene 2 s later.
/// </summary>
public sealed class WayPointMover : Component
{
    public const string WalkParameter = "Pasngers";
    public const float CruiseSpeed = 2f;
    public const float LeaveAfterSeconds = 2f;
    public const int maxWaypoints = 50;

    public Waypoints? Waypoints;
    public float moveSpeed = 1.5f;
    public float rotateSpeed = 3f;
    public float distanceThreshold = 0.1f;
    public Transform? CurrentWaypoint;
    public Quaternion rotationGoal;
    public AnimationController? anim;
    public bool isMoving = true;
    public int waypointReachedCount;

    private static readonly WaitSeconds LeaveWait = Wait.Seconds(LeaveAfterSeconds);

    protected override void OnStart()
    {
        if (Waypoints == null)
        {
            Enabled = false;
            return;
        }
        anim = GetComponent<AnimationController>();
        anim?.SetBool(WalkParameter, true);
        CurrentWaypoint = Waypoints.GetNextWaypoint(null);
        if (CurrentWaypoint == null)
        {
            Log.Error("No waypoints found in " + Waypoints.Name + " for " + Name);
            Enabled = false;
            return;
        }
        Transform.LookAt(CurrentWaypoint.Position);
    }

    protected override void OnFrame()
    {
        if (!isMoving || CurrentWaypoint == null || Waypoints == null) return;
        var dt = Clock.DeltaTime;
        moveSpeed += (CruiseSpeed - moveSpeed) * Math.Clamp(2f * dt, 0f, 1f);
        // Each world position is worked out once a frame: the figure and its path hang below other objects.
        var target = CurrentWaypoint.Position;
        var position = MoveTowards(Transform.Position, target, moveSpeed * dt);
        Transform.Position = position;
        if (Vector3.Distance(position, target) >= distanceThreshold)
        {
            RotateTowards(target - position);
            return;
        }
        waypointReachedCount++;
        var next = Waypoints.GetNextWaypoint(CurrentWaypoint);
        if (next == null || waypointReachedCount > maxWaypoints)
        {
            Log.Info(Name + " reached last waypoint ✅");
            StartRoutine(StopAndDisable());
            return;
        }
        if (next == CurrentWaypoint)
        {
            Log.Info(Name + " loop detected — stopping.");
            StartRoutine(StopAndDisable());
            return;
        }
        CurrentWaypoint = next;
        RotateToWaypoint();
    }

    /// <summary>Turns the figure a step towards the waypoint on the ground plane.</summary>
    public void RotateToWaypoint()
    {
        if (CurrentWaypoint != null) RotateTowards(CurrentWaypoint.Position - Transform.Position);
    }

    private void RotateTowards(Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() <= 0.001f) return;
        rotationGoal = EulerMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var rotation = Transform.Rotation;
        // Walking a straight leg the figure already faces its goal: turning it by nothing would cost a crowd a
        // rotation made and set per walker and frame. Within this the difference is under a fifth of a degree.
        if (MathF.Abs(Quaternion.Dot(rotation, rotationGoal)) > 1f - 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(rotation, rotationGoal, MathF.Min(rotateSpeed * Clock.DeltaTime, 1f));
    }

    public IEnumerator StopAndDisable()
    {
        isMoving = false;
        anim?.SetBool(WalkParameter, false);
        yield return LeaveWait;
        Log.Info(Name + " disabled after reaching destination.");
        Object.SetActive(false);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= step || distance == 0f ? to : from + delta / distance * step;
    }
}
