namespace Kerbside.Core;

/// <summary>Tags that one part of the game puts on an object and another part looks for.</summary>
public static class SceneTags
{
    /// <summary>A water volume: a vehicle that enters it loses the level.</summary>
    public const string Water = "Water";
}
