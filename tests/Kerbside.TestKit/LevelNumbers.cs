using Kerbside.City.Layout;
using Kerbside.Parking.Layout;

namespace Kerbside.Tests;

/// <summary>Every level number of each mode, read from the mode's level table, so that a level added there is tested too.</summary>
public static class LevelNumbers
{
    public static TheoryData<int> City() => Numbers(CityLevelTable.Levels.Count);

    public static TheoryData<int> Parking() => Numbers(ParkingLevelTable.Levels.Length);

    private static TheoryData<int> Numbers(int count)
    {
        var numbers = new TheoryData<int>();
        for (var n = 0; n < count; n++) numbers.Add(n);
        return numbers;
    }
}
