using System.Globalization;
using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>On the arrival banner: praises a parking without a single counted hit and counts the hits otherwise.</summary>
public sealed class ParkingVerdict : Component
{
    public const string Perfect = "Perfect parking. Well driven!";

    public Text? line;

    protected override void OnShown()
    {
        if (line == null) return;
        var hits = PlayerHitFail.instance?.LevelHits ?? 0;
        line.Value = hits switch
        {
            0 => Perfect,
            1 => "Parked, with one hit.",
            _ => string.Format(CultureInfo.InvariantCulture, "Parked, with {0} hits.", hits),
        };
    }
}
