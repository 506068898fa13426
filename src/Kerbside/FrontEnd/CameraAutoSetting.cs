/*
 * Compares the device's memory with the limit once, on start, and leaves the camera as it is when
 * there is more.
 */
using System.Globalization;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>Widens the camera's view on a device with little memory (4000 MB or less).</summary>
public class CameraAutoSetting : Component
{
    public const int LowMemoryLimitMb = 4000;

    public Camera? mainCamera;

    protected override void OnStart()
    {
        var mb = Engine.App.DeviceMemoryMb;
        Log.Info("Device RAM: " + mb.ToString(CultureInfo.InvariantCulture) + " MB");
        // The limit itself counts as low memory, so exactly 4000 MB widens the view.
        if (mb <= LowMemoryLimitMb) SetLowDeviceCamera();
    }

    public void SetLowDeviceCamera()
    {
        // With no camera assigned nothing is changed, yet the log line below is still written.
        if (mainCamera != null) mainCamera.FieldOfView = 150;
        Log.Info("Low Device Camera Set (150)");
    }

    public void SetHighDeviceCamera()
    {
        if (mainCamera != null) mainCamera.FieldOfView = 250;
        Log.Info("High Device Camera Set (250)");
    }
}
