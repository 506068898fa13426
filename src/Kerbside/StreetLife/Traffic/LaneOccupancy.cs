namespace Kerbside.StreetLife.Traffic;

/// <summary>Which cars are on each piece of lane, and how many have taken each way through a junction.</summary>
internal sealed class LaneOccupancy
{
    private readonly List<TrafficCar>[] _on;
    private readonly int[] _holders;

    public LaneOccupancy(int edges)
    {
        _on = new List<TrafficCar>[edges];
        for (var k = 0; k < edges; k++) _on[k] = new List<TrafficCar>(4);
        _holders = new int[edges];
    }

    public List<TrafficCar> On(LaneEdge edge) => _on[edge.Id];

    /// <summary>How many cars have taken this way through its junction or are on it.</summary>
    public int Holders(LaneEdge way) => _holders[way.Id];

    public void Enter(TrafficCar car, LaneEdge edge)
    {
        _on[edge.Id].Add(car);
        car.Edge = edge;
    }

    public void Leave(TrafficCar car)
    {
        if (car.Edge != null) _on[car.Edge.Id].Remove(car);
        car.Edge = null;
    }

    public void Hold(TrafficCar car, LaneEdge way)
    {
        Release(car);
        car.Holds = way;
        _holders[way.Id]++;
    }

    public void Release(TrafficCar car)
    {
        if (car.Holds == null) return;
        _holders[car.Holds.Id]--;
        car.Holds = null;
    }
}
