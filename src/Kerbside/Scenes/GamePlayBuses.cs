using Kerbside.City;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Every garage bus, hidden, in the manager's per-vehicle arrays; the chosen one also feeds the cockpit.</summary>
internal static class GamePlayBuses
{
    public static void Build(Scene scene, Gamemanger manager)
    {
        var count = BusModel.Count;
        manager.Players = new SceneObject?[count];
        manager.Sitpasanger = new SceneObject?[count];
        manager.leftmirror = new SceneObject?[count];
        manager.Rightmirror = new SceneObject?[count];
        manager.Body = new Material?[count];
        manager.clean = new Texture?[count];
        manager.Dust = new Texture?[count];
        var buses = scene.Create("Players");
        var chosen = VehicleSelectionN._index;
        for (var v = 0; v < count; v++)
        {
            var parts = BusModel.Build(scene, "Bus" + v, v, buses);
            parts.Root.AddComponent<Kerbside.Hazards.water>();
            manager.Players[v] = parts.Root;
            manager.Sitpasanger[v] = parts.SeatedGroups[0];
            manager.leftmirror[v] = parts.LeftMirror;
            manager.Rightmirror[v] = parts.RightMirror;
            manager.Body[v] = parts.BodyMaterial;
            manager.clean[v] = parts.CleanTexture;
            manager.Dust[v] = parts.DustTexture;
            if (v == chosen) UseForCockpit(manager, parts);
            parts.Root.SetActive(false);
        }
    }

    private static void UseForCockpit(Gamemanger manager, BusParts parts)
    {
        manager.engineanimation = parts.EngineShake;
        manager.wiper1 = parts.Wipers[0];
        manager.wiper2 = parts.Wipers[1];
        manager.wiper3 = parts.Wipers[2];
        manager.wiper4 = parts.Wipers[3];
        manager.Lights = parts.Lights;
    }
}
