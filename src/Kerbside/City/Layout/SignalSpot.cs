namespace Kerbside.City.Layout;

/// <summary>
/// Where a traffic light stands: on the kerb corner to the right of one approach of junction (I, J), facing the
/// traffic coming in. Arm 0 to 3 is the approach heading north, east, south or west into the junction.
/// </summary>
public readonly record struct SignalSpot(Pose Pose, int I, int J, int Arm)
{
    /// <summary>Arms 0 and 2 drive along the north-south road.</summary>
    public bool AlongNorthSouth => Arm % 2 == 0;
}
