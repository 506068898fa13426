using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>Chooses a city-mode level; <see cref="LevelNo"/> is the chosen level, 0-based, kept across scene loads.</summary>
public class LevelSelection : LevelChooser
{
    public static int LevelNo;
    static LevelSelection() => ClassLevelState.OnReset(() => LevelNo = 0);

    protected override string UnlockKey(int level) => PrefKeys.Level(level);
    protected override string GameplayScene => SceneNames.Game_Play;
    protected override void AskPlacement() => CallAds.instance?.Mode1LevelNo();
    protected override void Choose(int level) => LevelNo = level;
}
