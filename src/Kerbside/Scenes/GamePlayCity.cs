using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Hazards;
using Kerbside.StreetLife;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The district under the city levels and, from the level table, where each level begins and its guide arrows.</summary>
internal sealed class GamePlayCity
{
    public static GamePlayCity Build(Scene scene, SceneObject parent)
    {
        var district = CityDistrict.Build(scene, parent);
        RoadsideProps.Place(district);
        CityStreetLife.Build(district, scene.Engine.Graphics.Quality.Level);
        return new GamePlayCity();
    }

    public int LevelCount => CityLevelTable.Levels.Count;

    public CityLevel Level(int n) => CityLevelTable.Levels[n];

    public (Vector3 Position, Quaternion Rotation) StartPose(int n)
    {
        var start = CityLevelTable.Levels[n].StartPos;
        return (start.Position, start.Rotation);
    }

    /// <summary>The chevrons of a level's leg, standing on the road; each goes out once the bus reaches it.</summary>
    public IReadOnlyList<Pose> Arrows(int n, int leg)
    {
        var level = CityLevelTable.Levels[n];
        return leg == 0 ? level.FirstArrows : level.SecondArrows;
    }

    /// <summary>
    /// Where the intro's flight passes: in past the tall tower, over the clock tower and the park, down to the depot
    /// where the first route starts.
    /// </summary>
    public IReadOnlyList<Vector3> FlightPath
    {
        get
        {
            var (start, rotation) = StartPose(0);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            return new[]
            {
                new Vector3(290f, 150f, 290f), new Vector3(130f, 95f, 110f), new Vector3(10f, 70f, 60f),
                new Vector3(-120f, 45f, -40f), start + forward * 45f + new Vector3(0f, 20f, 25f),
            };
        }
    }
}
