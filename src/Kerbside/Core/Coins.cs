namespace Kerbside.Core;

/// <summary>The coins the game pays, named once so that the payments and the texts that announce them agree.</summary>
public static class Coins
{
    /// <summary>What a completed level pays, in either mode.</summary>
    public const int PerLevel = 500;
}
