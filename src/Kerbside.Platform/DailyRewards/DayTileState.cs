namespace Kerbside.Platform;

/// <summary>How a day of the prize calendar shows: already claimed, claimable now, or still ahead.</summary>
public enum DayTileState { Claimed, Due, Locked }
