namespace Kerbside.Platform;

/// <summary>What the on-screen driving controls hold right now; the UI widgets set it, the vehicle kit reads it.</summary>
public sealed class OnScreenControls
{
    /// <summary>How far the on-screen steering wheel turns each way, in degrees.</summary>
    public const float WheelLock = 270f;

    private float _wheelAngle;

    public bool AcceleratorHeld { get; set; }
    public bool BrakeHeld { get; set; }
    public bool HandbrakeHeld { get; set; }
    public bool LeftHeld { get; set; }
    public bool RightHeld { get; set; }

    /// <summary>The on-screen steering wheel's turn in degrees, negative to the left, within the wheel's lock.</summary>
    public float WheelAngle
    {
        get => _wheelAngle;
        set => _wheelAngle = Math.Clamp(value, -WheelLock, WheelLock);
    }

    /// <summary>Lets go of every control, as when the driving screen is hidden.</summary>
    public void ReleaseAll()
    {
        AcceleratorHeld = BrakeHeld = HandbrakeHeld = LeftHeld = RightHeld = false;
        _wheelAngle = 0f;
    }
}
