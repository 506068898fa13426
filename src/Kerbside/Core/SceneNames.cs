namespace Kerbside.Core;

/// <summary>The names under which one scene asks for the next.</summary>
public static class SceneNames
{
    /// <summary>The first splash; the game starts here and nothing loads it by name.</summary>
    public const string Splash = "Splash";
    public const string Splash_2 = "Splash_2";
    public const string MainMenu = "MainMenu";
    public const string Game_Play = "Game_Play";
    public const string parkindegameplay = "parkindegameplay";
    public const string LevelSelection = "LevelSelection";
}
