namespace Kerbside.Platform;

/// <summary>
/// Rendering quality levels 0 (fast), 1 (balanced) and 2 (best): the share of window pixels drawn, the draw
/// distance, how many point and spot lights shine at once, and sun shadows and smoothed edges at the top level.
/// </summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Low", "Medium", "High" };

    private int _level = 1;

    /// <summary>The level in force, 0 to 2.</summary>
    public int Level => _level;

    public int LevelCount => Names.Length;

    /// <summary>
    /// True once the level was asked for on the command line: the stored choice no longer replaces it at start-up,
    /// while a choice the player makes in the settings still does.
    /// </summary>
    public bool ChosenForRun { get; private set; }

    /// <summary>
    /// The level for a first start, when the player has chosen none yet: what a measurement of the machine's drawing
    /// suggests, Medium when nothing was measured.
    /// </summary>
    public int FirstStartLevel { get; private set; } = 1;

    /// <summary>The level a machine holds that fills the whole window once in the milliseconds given.</summary>
    public static int LevelForFillTime(double milliseconds) => milliseconds switch
    {
        < 0.4 => 2,
        < 1.6 => 1,
        _ => 0,
    };

    /// <summary>Records a measurement's suggestion for the first start; values outside 0..2 are ignored.</summary>
    public void SuggestFirstStartLevel(int level)
    {
        if (level < 0 || level >= Names.Length) return;
        FirstStartLevel = level;
    }

    /// <summary>Switches to a level; values outside 0..2 leave it unchanged.</summary>
    public void SetLevel(int level)
    {
        if (level < 0 || level >= Names.Length) return;
        _level = level;
    }

    /// <summary>Switches to the level asked for on the command line and keeps it over the stored choice.</summary>
    public void SetLevelForRun(int level)
    {
        if (level < 0 || level >= Names.Length) return;
        _level = level;
        ChosenForRun = true;
    }

    /// <summary>Fraction of the window's width and height the 3D view is drawn at before scaling up.</summary>
    public float RenderScale => _level switch { 0 => 0.6f, 1 => 0.85f, _ => 1f };

    /// <summary>Metres beyond which nothing is drawn; fog hides the edge.</summary>
    public float DrawDistance => _level switch { 0 => 160f, 1 => 260f, _ => 420f };

    /// <summary>Point and spot lights that shine at once, nearest to the camera first.</summary>
    public int MaxLights => _level switch { 0 => 2, 1 => 4, _ => 8 };

    public bool Shadows => _level >= 2;

    /// <summary>Edges smoothed by a filter on the finished picture, at the top level (a pass over every window pixel).</summary>
    public bool AntiAliasing => _level >= 2;
}
