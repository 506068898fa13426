/*
 * Creates a "Levels" object with a child group for each of the city's levels, and hands the
 * groups, their start markers and their guide arrows to the manager by reference. A group holds a
 * StartPos object posed from the city and two arrow objects, one per leg, that begin inactive. The
 * arrows are collected in a level-by-leg grid and then copied into the manager's separately named
 * fields. The bus stop comes last and belongs to no level group.
 */
using System.Numerics;
using Kerbside.City;
using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The five level content groups with their start markers and guide arrows, and the depot's bus stop.</summary>
internal static class GamePlayLevels
{
    /// <summary>
    /// Rows are levels and columns are legs, so ArrowNames[2][1] is "L3Arrow2", the second leg of
    /// level 3.
    /// </summary>
    private static readonly string[][] ArrowNames =
    {
        new[] { "Arrow1", "Arrow2" }, new[] { "L2Arrow1", "L2Arrow2" }, new[] { "L3Arrow1", "L3Arrow2" },
        new[] { "L4Arrow1", "L4Arrow2" }, new[] { "L5Arrow1", "L5Arrow2" },
    };

    public static void Build(Scene scene, Gamemanger manager, GamePlayCity city)
    {
        // The count must be five: a sixth level would run past ArrowNames, and with fewer the
        // fixed indexes up to arrows[4, 1] below would be out of range.
        var count = city.LevelCount;
        manager.Levels = new SceneObject?[count];
        manager.StartPos = new SceneObject?[count];
        var levels = scene.Create("Levels");
        var arrows = new SceneObject[count, 2];
        for (var n = 0; n < count; n++)
        {
            var level = levels.CreateChild("Level" + (n + 1));
            manager.Levels[n] = level;
            var start = level.CreateChild("StartPos");
            var (position, rotation) = city.StartPose(n);
            start.Transform.SetPositionAndRotation(position, rotation);
            manager.StartPos[n] = start;
            for (var leg = 0; leg < 2; leg++)
            {
                arrows[n, leg] = GuideArrows.Build(level, ArrowNames[n][leg], city.Arrows(n, leg));
                // Arrows start switched off, so whatever runs the level has to activate the leg it
                // wants shown.
                arrows[n, leg].SetActive(false);
            }
        }
        manager.Arrow1 = arrows[0, 0]; manager.Arrow2 = arrows[0, 1];
        manager.L2Arrow1 = arrows[1, 0]; manager.L2Arrow2 = arrows[1, 1];
        manager.L3Arrow1 = arrows[2, 0]; manager.L3Arrow2 = arrows[2, 1];
        manager.L4Arrow1 = arrows[3, 0]; manager.L4Arrow2 = arrows[3, 1];
        manager.L5Arrow1 = arrows[4, 0]; manager.L5Arrow2 = arrows[4, 1];
        manager.BusStop = GamePlayBusStop.Build(scene, city);
    }
}
