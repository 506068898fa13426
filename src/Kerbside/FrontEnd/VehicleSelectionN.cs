using Kerbside.Platform;

namespace Kerbside.FrontEnd;

// The garage's paging and shop behaviour comes with the front end; for now only the process-wide choice lives here.
/// <summary>The garage's vehicle choice; <see cref="_index"/> is the chosen vehicle, kept across scene loads.</summary>
public class VehicleSelectionN : Component
{
    public static int _index;
}
