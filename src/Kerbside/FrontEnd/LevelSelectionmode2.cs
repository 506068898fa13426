using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>Chooses a parking-mode level; <see cref="LevelNo"/> is the chosen level, 0-based, kept across scene loads.</summary>
public class LevelSelectionmode2 : LevelChooser
{
    public static int LevelNo;
    static LevelSelectionmode2() => ClassLevelState.OnReset(() => LevelNo = 0);

    protected override string UnlockKey(int level) => PrefKeys.ParkingLevel(level);
    protected override string GameplayScene => SceneNames.parkindegameplay;
    protected override void AskPlacement() => CallAds.instance?.Mode2LevelNo();
    protected override void Choose(int level) => LevelNo = level;
}
