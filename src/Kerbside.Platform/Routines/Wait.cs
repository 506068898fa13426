namespace Kerbside.Platform;

/// <summary>
/// What a routine yields to pause. The scheduler keeps the time a wait began, so one wait object can be cached
/// and yielded again and again without allocating. Yielding null waits one frame; yielding a <see cref="Routine"/>
/// waits until it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits seconds of scaled time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits seconds of real time, which run on while the time scale is 0.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Waits until the condition holds, tested once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>A wait of scaled seconds.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>A wait of real seconds.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>A wait until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
