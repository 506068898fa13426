using Kerbside.City;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The in-drive camera rig: the vehicle kit's chase view behind the player's bus, C for the driver's seat.</summary>
internal static class GamePlayCamera
{
    public static void Build(Scene scene, Gamemanger manager)
    {
        var rig = scene.Create("DriveCamera");
        rig.AddComponent<ChaseCamera>(c =>
        {
            c.Distance = 16f;
            c.Height = 6.5f;
            c.LookHeight = 2.2f;
        });
        rig.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 450f;
        });
        manager.DriveCamera = rig;
    }
}
