using System.Numerics;
using Kerbside.City;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The in-drive camera rig: the vehicle kit's chase view behind the player's bus, C for the driver's seat.</summary>
internal static class GamePlayCamera
{
    public static void Build(Scene scene, Gamemanger manager)
    {
        var rig = scene.Create("DriveCamera");
        // It follows the chosen bus, also while that bus waits for its engine start with its controller held.
        var chosen = Kerbside.FrontEnd.VehicleSelectionN._index;
        var bus = chosen >= 0 && chosen < manager.Players.Length ? manager.Players[chosen]?.GetComponent<VehicleController>() : null;
        rig.AddComponent<ChaseCamera>(c =>
        {
            c.Target = bus;
            c.Distance = 16f;
            c.Height = 6.5f;
            c.LookHeight = 2.2f;
            // At the driver's eyes, looking a little down: the dials, the wheel and the hands on it, and the wipers'
            // sweep are in view, above the dashboard's buttons.
            c.CockpitOffset = new Vector3(-0.6f, 2.05f, 5.0f);
            c.CockpitPitch = 12f;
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
