namespace Kerbside.Platform;

/// <summary>Scaled and real frame time, the time scale, time since start and the frame count.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, in double precision so long sessions keep frame accuracy.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies real time into scaled time; 0 freezes scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Fixed physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    internal void Advance(float realSeconds)
    {
        FrameCount++;
        RealDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        RealTime += realSeconds;
        Time += DeltaTime;
    }
}
