/*
 * Builds each bus model, spreads its parts over the manager's parallel arrays and leaves it
 * hidden. One index means the same bus in all of those arrays, and the selected bus also supplies
 * the manager's cockpit fields. Showing the route number is a separate step that searches the
 * finished scene, and the crash sounds can be added to any bus object.
 */
using Kerbside.City;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Hazards;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Every garage bus, hidden, in the manager's per-vehicle arrays; the chosen one also feeds the cockpit.</summary>
internal static class GamePlayBuses
{
    public static void Build(Scene scene, Gamemanger manager)
    {
        var count = BusModel.Count;
        // The arrays are made together from one count, so an index valid in one is valid in the
        // others.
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
            CrashSounds(parts.Root);
            manager.Players[v] = parts.Root;
            // Only the first seated group is handed to the manager.
            manager.Sitpasanger[v] = parts.SeatedGroups[0];
            manager.leftmirror[v] = parts.LeftMirror;
            manager.Rightmirror[v] = parts.RightMirror;
            manager.Body[v] = parts.BodyMaterial;
            manager.clean[v] = parts.CleanTexture;
            manager.Dust[v] = parts.DustTexture;
            parts.Lamps.Cockpit = manager;
            // If the selection matches no index, the loop still builds every bus but leaves the
            // cockpit fields unset.
            if (v == chosen) UseForCockpit(manager, parts);
            // Hidden last, once its parts are wired up.
            parts.Root.SetActive(false);
        }
    }

    /// <summary>Every bus of the scene, the station's look-alikes too, shows the level's route number.</summary>
    public static void ShowRoute(Scene scene)
    {
        // Call this after the buses exist: a board created later keeps the text it has. Inactive
        // objects are searched too, because the player buses are hidden when built.
        var text = DestinationDisplay.ForRoute(LevelSelection.LevelNo);
        var boards = new List<DestinationDisplay>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(boards, includeInactive: true);
        foreach (var board in boards) board.Text = text;
    }

    /// <summary>Crash sounds for hitting the traffic, louder the harder the hit.</summary>
    public static VehicleCollisionSound CrashSounds(SceneObject bus)
    {
        // The source sits on a child of its own, apart from the bus's other sounds.
        var source = bus.CreateChild("CrashSound").AddComponent<AudioSource>();
        var sounds = SoundBank.Shared;
        return bus.AddComponent<VehicleCollisionSound>(v =>
        {
            v.audioSource = source;
            v.collisionClips = new[] { sounds.Crash1, sounds.Crash2, sounds.Crash3 };
        });
    }

    private static void UseForCockpit(Gamemanger manager, BusParts parts)
    {
        // Expects at least four wipers, as entries 0 to 3 are read without a check.
        manager.engineanimation = parts.EngineShake;
        manager.wiper1 = parts.Wipers[0];
        manager.wiper2 = parts.Wipers[1];
        manager.wiper3 = parts.Wipers[2];
        manager.wiper4 = parts.Wipers[3];
        manager.Lights = parts.Lights;
    }
}
