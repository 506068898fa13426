namespace Kerbside.Platform;

public sealed partial class Engine
{
    private VehicleKit? _vehicles;

    /// <summary>The vehicle kit's process-wide state: active player vehicle, control scheme, on-screen controls.</summary>
    public VehicleKit Vehicles => _vehicles ??= new VehicleKit();
}
