using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Points the driver to the next station: a north-up minimap of the district with the bus and the target on it,
/// a bearing ring whose dot shows where the target lies from the bus's heading (top = straight ahead), and the
/// distance in metres. Set <see cref="Target"/> or <see cref="TargetPosition"/>; with neither the pointers hide.
/// </summary>
public sealed class DirectionMarker : Component
{
    public const float MapSize = 300f;
    public const float RingRadius = 58f;
    private const int DistanceStep = 10;
    private const int MaxCachedDistance = 5000;

    private static readonly string[] DistanceTexts = new string[MaxCachedDistance / DistanceStep + 1];

    private bool _pointersShown = true;
    private int _shownDistance = -1;

    /// <summary>The object to point at (the next station's trigger, say); wins over <see cref="TargetPosition"/>.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>A point to point at when no <see cref="Target"/> is set.</summary>
    public Vector3? TargetPosition { get; set; }

    /// <summary>The vehicle to point from; the kit's active player vehicle when unset.</summary>
    public Transform? Vehicle { get; set; }

    public Image? BusDot { get; set; }
    public Image? TargetDot { get; set; }
    public Image? BearingDot { get; set; }
    public Text? Distance { get; set; }

    /// <summary>The bearing of the target from the bus's heading in the last frame, degrees, positive to the right.</summary>
    public float Bearing { get; private set; }

    /// <summary>Builds the marker on a canvas, its minimap at the given corner.</summary>
    public static DirectionMarker Build(SceneObject canvas, Vector2? anchor = null, Vector2? position = null)
    {
        var root = canvas.CreateChild("DirectionMarker");
        var corner = anchor ?? Anchor.TopRight;
        var map = UIFactory.Image(root, "Minimap", corner, position ?? new Vector2(-30f, 150f), new Vector2(MapSize, MapSize),
            new Color(1f, 1f, 1f, 0.92f), MinimapTexture.Shared);
        map.CornerRadius = 14f;
        map.BlocksPointer = false;
        var target = Dot(map.Object, "MinimapTarget", 24f, Color.FromHex("#FF3B30"));
        var bus = Dot(map.Object, "MinimapBus", 18f, Color.FromHex("#FFD21F"));

        var ring = UIFactory.Image(root, "BearingRing", Anchor.Top, new Vector2(0f, 20f), new Vector2(2 * RingRadius + 36f, 2 * RingRadius + 36f),
            new Color(0f, 0f, 0f, 0.35f));
        ring.CornerRadius = RingRadius + 18f;
        ring.BlocksPointer = false;
        var centre = UIFactory.Image(ring.Object, "BearingBus", Anchor.Center, Vector2.Zero, new Vector2(16f, 28f), Color.FromHex("#FFD21F"));
        centre.CornerRadius = 5f;
        centre.BlocksPointer = false;
        var bearing = UIFactory.Image(ring.Object, "BearingDot", Anchor.Center, new Vector2(0f, -RingRadius), new Vector2(30f, 30f), Color.FromHex("#B8FF3C"));
        bearing.CornerRadius = 15f;
        bearing.BlocksPointer = false;
        var distance = UIFactory.Text(root, "TargetDistance", "", Anchor.Top, new Vector2(0f, 2 * RingRadius + 62f), new Vector2(260f, 50f), 36f);
        distance.Shadow = true;

        return root.AddComponent<DirectionMarker>(m =>
        {
            m.BusDot = bus;
            m.TargetDot = target;
            m.BearingDot = bearing;
            m.Distance = distance;
        });
    }

    private static Image Dot(SceneObject map, string name, float size, Color color)
    {
        var dot = UIFactory.Image(map, name, Anchor.TopLeft, Vector2.Zero, new Vector2(size, size), color);
        dot.Pivot = new Vector2(0.5f, 0.5f);
        dot.CornerRadius = size / 2f;
        dot.BlocksPointer = false;
        return dot;
    }

    /// <summary>Where a ground point shows on the minimap, in canvas units from its top-left corner.</summary>
    public static Vector2 MapPoint(Vector3 world)
    {
        var s = MapSize / (2f * MinimapTexture.HalfExtent);
        return new Vector2(
            Math.Clamp((world.X + MinimapTexture.HalfExtent) * s, 0f, MapSize),
            Math.Clamp((MinimapTexture.HalfExtent - world.Z) * s, 0f, MapSize));
    }

    protected override void OnFrame()
    {
        var vehicle = Vehicle ?? Engine.Vehicles.ActivePlayerVehicle?.Transform;
        if (vehicle == null)
        {
            ShowPointers(false);
            return;
        }
        var from = vehicle.Position;
        if (BusDot != null) BusDot.Position = MapPoint(from);

        Vector3 to;
        if (Target != null && Target.ActiveInHierarchy) to = Target.Transform.Position;
        else if (TargetPosition.HasValue) to = TargetPosition.Value;
        else
        {
            ShowPointers(false);
            return;
        }
        ShowPointers(true);
        if (TargetDot != null) TargetDot.Position = MapPoint(to);

        var toTarget = new Vector2(to.X - from.X, to.Z - from.Z);
        var heading = MathF.Atan2(vehicle.Forward.X, vehicle.Forward.Z);
        var bearing = MathF.Atan2(toTarget.X, toTarget.Y) - heading;
        bearing = MathF.IEEERemainder(bearing, 2 * MathF.PI);
        Bearing = bearing * 180f / MathF.PI;
        if (BearingDot != null) BearingDot.Position = new Vector2(MathF.Sin(bearing), -MathF.Cos(bearing)) * RingRadius;

        var metres = (int)MathF.Round(toTarget.Length() / DistanceStep) * DistanceStep;
        if (metres != _shownDistance && Distance != null)
        {
            _shownDistance = metres;
            Distance.Value = DistanceText(metres);
        }
    }

    private static string DistanceText(int metres)
    {
        if (metres > MaxCachedDistance) return "far";
        var i = metres / DistanceStep;
        return DistanceTexts[i] ??= metres + " m";
    }

    private void ShowPointers(bool shown)
    {
        if (shown == _pointersShown) return;
        _pointersShown = shown;
        TargetDot?.Object.SetActive(shown);
        BearingDot?.Object.SetActive(shown);
        Distance?.Object.SetActive(shown);
        if (!shown) _shownDistance = -1;
    }
}
