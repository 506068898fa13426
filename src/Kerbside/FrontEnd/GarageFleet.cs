namespace Kerbside.FrontEnd;

/// <summary>What the garage says about each bus, and its price: the first is free, each next one costs a few more levels of coins.</summary>
public static class GarageFleet
{
    public readonly record struct Sheet(int Seats, int TopSpeedKmh, string Description, int Price);

    private static readonly Sheet[] Sheets =
    {
        new(32, 60, "The reliable workhorse of the depot. Easy to steer, gentle on the brakes.", 0),
        new(64, 70, "Two decks of seats on a strong engine: the red double-decker of the long avenues.", 1000),
        new(44, 65, "Built for the harbour routes: three axles, two doors, long and steady.", 2000),
        new(40, 75, "A touring coach: high floor, luggage lockers and a raked windscreen.", 3000),
    };

    /// <summary>The sheet of bus n; a bus past the table gets the last sheet's figures at a higher price.</summary>
    public static Sheet Of(int vehicle)
    {
        if (vehicle < Sheets.Length) return Sheets[vehicle];
        var last = Sheets[^1];
        return last with { Price = last.Price + 1000 * (vehicle - Sheets.Length + 1) };
    }
}
