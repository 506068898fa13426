using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>
/// Rain on the windscreen, seen from the driver's seat: while the rain effect shows and the camera is in the
/// cockpit, drops gather on the glass; with the wipers on, every sweep clears them. From the chase view the glass
/// is not seen, so the drops hide.
/// </summary>
public sealed class WindscreenDrops : Component
{
    public const float DropsPerSecond = 9f;
    public const float SweepSeconds = 1.1f;

    /// <summary>The rain effect; drops gather only while it shows.</summary>
    public SceneObject? Rain;
    public ChaseCamera? View;
    /// <summary>The wipers' on button: switched on (even inside a closed drawer), the wipers sweep.</summary>
    public SceneObject? WipersOn;
    /// <summary>The layer over the picture that holds the drops.</summary>
    public SceneObject? Glass;
    public Image[] Drops = [];

    private readonly Random _random = new(5);
    private float _due;
    private int _next;
    private double _sweepAt;

    /// <summary>How many drops are on the glass now.</summary>
    public int OnTheGlass { get; private set; }

    protected override void OnFrame()
    {
        if (Glass == null) return;
        var seen = Rain is { ActiveInHierarchy: true } && View is { View: CameraView.Cockpit };
        if (Glass.ActiveSelf != seen) Glass.SetActive(seen);
        if (!seen) return;
        if (WipersOn is { ActiveSelf: true } && Clock.Time >= _sweepAt)
        {
            _sweepAt = Clock.Time + SweepSeconds;
            Wipe();
        }
        _due += Clock.DeltaTime * DropsPerSecond;
        for (; _due >= 1f && Drops.Length > 0; _due--) Land();
    }

    private void Land()
    {
        var drop = Drops[_next];
        _next = (_next + 1) % Drops.Length;
        var size = 10f + 18f * (float)_random.NextDouble();
        // Over the glass: the upper two thirds of the picture, clear of the dashboard.
        drop.AnchorAt(Anchor.TopLeft, new Vector2(1920f * (float)_random.NextDouble(), 700f * (float)_random.NextDouble()), new Vector2(size, size * 1.15f));
        drop.CornerRadius = size * 0.5f;
        if (!drop.Object.ActiveSelf)
        {
            drop.Object.SetActive(true);
            OnTheGlass++;
        }
    }

    private void Wipe()
    {
        foreach (var drop in Drops) drop.Object.SetActive(false);
        OnTheGlass = 0;
    }
}
