using Kerbside.Ads;
using Kerbside.Platform;
using Kerbside.Tests.Parking;

namespace Kerbside.Tests.Ads;

/// <summary>A parking level driven with the game's own advert objects on the real local ad service.</summary>
public abstract class RealAdsParkingTest : ParkingSceneTest
{
    protected LocalAdService Service { get; private set; } = null!;

    /// <summary>Level 1 driving, with the placements and the ad manager alive as the splash leaves them.</summary>
    protected AdManager DriveWithRealAds()
    {
        StartLevel(0);
        Service = RealAds.Use(Engine, RealAds.Settings());
        var ads = RealAds.AddGameObjects(Engine);
        Host.Step();
        StartDriving(0);
        return ads;
    }
}
