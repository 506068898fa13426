using System.Runtime.CompilerServices;
using Kerbside.City.Layout;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.StreetLife;
using Kerbside.StreetLife.Traffic;

namespace Kerbside.Scenes;

/// <summary>
/// What every city load builds the same, made ahead on a worker while the splash cards and the menu show, so that
/// PLAY finds it ready: the district's merged meshes and colliders, the traffic's lanes, the moving and the parked
/// cars' models; and the parking levels' shared shapes, the largest piece of their first load. Each piece sits
/// behind its own once-only gate: a load that asks for one the worker is still making waits for that one build and
/// gets it whole, and one the worker has not reached yet it makes itself.
/// </summary>
internal static class CityPreparation
{
    /// <summary>The pieces in the order a city load first needs them.</summary>
    private static readonly Action[] Pieces =
    [
        () => _ = DistrictAssets.Shared,
        () => _ = LaneGraph.Shared,
        TrafficFleet.Prepare,
        ParkedCars.Prepare,
        () => RuntimeHelpers.RunClassConstructor(typeof(ParkingLook).TypeHandle),
    ];

    public static Task InBackground() => InBackground(Pieces);

    /// <summary>Makes the pieces one after the other on a worker of low priority.</summary>
    internal static Task InBackground(IReadOnlyList<Action> pieces) => BackgroundWork.Start(() =>
    {
        foreach (var piece in pieces) piece();
    });
}
