using Kerbside.Ads;
using Kerbside.FrontEnd;

namespace Kerbside.Core;

/// <summary>The class-level state that lives as long as the process.</summary>
internal static class ProcessWideState
{
    /// <summary>Puts the selections, the service instances, the switches and the grants back as at process start. Tests only.</summary>
    internal static void ResetForTests()
    {
        LevelSelection.LevelNo = 0;
        LevelSelectionmode2.LevelNo = 0;
        VehicleSelectionN._index = 0;
        VehicleSelectionN.ins = null;
        mainmenu.instance = null;
        AdManager.instance = null;
        City.Gamemanger.instance = null;
        Parking.Gamemangermode2.instance = null;
        Hazards.PlayerHitFail.instance = null;
        City.Route.RouteDevDrive.Drive = false;
        City.Route.RouteDevDrive.StartAt = null;
        CallAds.ResetForTests();
        RewardGrants.ResetForTests();
    }
}
