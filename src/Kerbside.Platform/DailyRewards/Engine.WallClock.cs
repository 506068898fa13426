namespace Kerbside.Platform;

public sealed partial class Engine
{
    private TimeProvider _wallClock = TimeProvider.System;

    /// <summary>The calendar clock (local date, claim times); tests put a fake one here to move days on.</summary>
    public TimeProvider WallClock
    {
        get => _wallClock;
        set => _wallClock = value ?? throw new ArgumentNullException(nameof(value));
    }
}
