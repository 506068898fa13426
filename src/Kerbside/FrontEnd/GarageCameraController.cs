using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>
/// The garage's orbit camera: circles the target slowly on its own, turns with a drag, comes nearer or goes farther
/// with the wheel or a two-finger pinch, and always looks at the target.
/// </summary>
public class GarageCameraController : Component
{
    public Transform? target;
    public float autoRotationSpeed = 10f;
    public float manualRotationSpeed = 5f;
    public float minAngle = -20f;
    public float maxAngle = 60f;
    public float minDistance = 2f;
    public float maxDistance = 8f;
    public float zoomSpeed = 2f;
    public float distance;
    public float yaw;
    public float pitch;
    public bool isDragging;
    private int _shownVehicle;

    protected override void OnStart()
    {
        distance = HomeDistance;
        _shownVehicle = VehicleSelectionN._index;
        var angles = Transform.EulerAngles;
        yaw = angles.Y;
        pitch = angles.X;
    }

    private float HomeDistance => (minDistance + maxDistance) * 0.5f;

    protected override void OnFrame()
    {
        // Every bus is first seen from the same distance: a zoom chosen for one bus would put the camera inside another.
        if (VehicleSelectionN._index != _shownVehicle)
        {
            _shownVehicle = VehicleSelectionN._index;
            distance = HomeDistance;
        }
        var input = Engine.Input;
        if (input.IsHeld(MouseButton.Left) || CountHeldTouches(input) > 0)
        {
            isDragging = true;
            yaw += input.GetAxis("Mouse X") * manualRotationSpeed;
            pitch = Math.Clamp(pitch - input.GetAxis("Mouse Y") * manualRotationSpeed, minAngle, maxAngle);
        }
        else isDragging = false;

        if (!isDragging) yaw += autoRotationSpeed * Clock.DeltaTime;

        var z = input.GetAxis("Mouse ScrollWheel");
        if (CountHeldTouches(input) == 2) z = Pinch(input);
        distance = Math.Clamp(distance - z * zoomSpeed, minDistance, maxDistance);

        if (target == null) return;
        var rotation = EulerMath.FromEulerDegrees(new Vector3(pitch, yaw, 0));
        Transform.Position = target.Position + Vector3.Transform(-Vector3.UnitZ, rotation) * distance;
        Transform.LookAt(target.Position);
    }

    /// <summary>How much the two fingers closed since the last frame, in screen units times 0.01: positive brings the camera nearer.</summary>
    public static float Pinch(Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1) =>
        (Vector2.Distance(p0 - d0, p1 - d1) - Vector2.Distance(p0, p1)) * 0.01f;

    private static float Pinch(Input input)
    {
        Touch a = default, b = default;
        var n = 0;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Ended) continue;
            if (n++ == 0) a = t;
            else b = t;
        }
        return Pinch(a.Position, a.DeltaPosition, b.Position, b.DeltaPosition);
    }

    // Touches that ended this frame are reported once more; they are no longer on the screen.
    private static int CountHeldTouches(Input input)
    {
        var n = 0;
        for (var i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase != TouchPhase.Ended) n++;
        return n;
    }
}
