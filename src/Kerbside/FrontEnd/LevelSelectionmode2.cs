using Kerbside.Platform;

namespace Kerbside.FrontEnd;

// The level-selection menu behaviour comes with the front end; for now only the process-wide choice lives here.
/// <summary>Chooses a parking-mode level; <see cref="LevelNo"/> is the chosen level, 0-based, kept across scene loads.</summary>
public class LevelSelectionmode2 : Component
{
    public static int LevelNo;
}
