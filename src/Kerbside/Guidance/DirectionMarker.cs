using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Points the driver to the next goal: a north-up minimap of the district with the bus (and the way it faces), the
/// target and the road to it; a bearing ring whose dot shows which way to go from the bus's heading (top = straight
/// ahead); and the distance in metres. Set <see cref="Target"/> or <see cref="TargetPosition"/>; with neither the
/// pointers hide. A route guide sets <see cref="Pointer"/> to the road ahead and <see cref="RouteDistance"/> to the
/// metres left along the road; without them the ring and the distance take the straight line to the target.
/// </summary>
public sealed class DirectionMarker : Component
{
    public const float MapSize = 300f;
    public const float RingRadius = 58f;
    /// <summary>How many dots can draw a route on the minimap, one every <see cref="RouteDotSpacing"/> metres.</summary>
    public const int RouteDots = 200;
    public const float RouteDotSpacing = 8f;
    private const int HeadingDots = 3;

    private readonly Image?[] _routeDots = new Image?[RouteDots];
    private readonly Image?[] _headingDots = new Image?[HeadingDots];
    private bool _pointersShown = true;
    private int _shownDistance = -1;

    /// <summary>The object to point at (the next station's trigger, say); wins over <see cref="TargetPosition"/>.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>A point to point at when no <see cref="Target"/> is set.</summary>
    public Vector3? TargetPosition { get; set; }

    /// <summary>The point the ring's dot shows the way to; the target when unset.</summary>
    public Vector3? Pointer { get; set; }

    /// <summary>Metres left to the target along the road; the straight line when unset.</summary>
    public float? RouteDistance { get; set; }

    /// <summary>Where along the vehicle the bearing is taken from, metres forward of its centre (a bus turns about its rear axle).</summary>
    public float Origin { get; set; }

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
        var route = new Image?[RouteDots];
        for (var i = 0; i < RouteDots; i++)
        {
            route[i] = Dot(map.Object, "MinimapRoute" + i, 7f, RouteColor);
            route[i]!.Object.SetActive(false);
        }
        var target = Dot(map.Object, "MinimapTarget", 24f, Color.FromHex("#FF3B30"));
        var heading = new Image?[HeadingDots];
        for (var i = 0; i < HeadingDots; i++) heading[i] = Dot(map.Object, "MinimapHeading" + i, 9f - 2f * i, Color.FromHex("#1C2430"));
        var bus = Dot(map.Object, "MinimapBus", 18f, Color.FromHex("#FFD21F"));

        var ring = UIFactory.Image(root, "BearingRing", Anchor.Top, new Vector2(0f, 20f), new Vector2(2 * RingRadius + 36f, 2 * RingRadius + 36f),
            new Color(0f, 0f, 0f, 0.35f));
        ring.CornerRadius = RingRadius + 18f;
        ring.BlocksPointer = false;
        var centre = UIFactory.Image(ring.Object, "BearingBus", Anchor.Center, Vector2.Zero, new Vector2(16f, 28f), Color.FromHex("#FFD21F"));
        centre.CornerRadius = 5f;
        centre.BlocksPointer = false;
        var bearing = UIFactory.Image(ring.Object, "BearingDot", Anchor.Center, new Vector2(0f, -RingRadius), new Vector2(30f, 30f), GuideArrows.Green);
        bearing.CornerRadius = 15f;
        bearing.BlocksPointer = false;
        var distance = UIFactory.Text(root, "TargetDistance", "", Anchor.Top, new Vector2(0f, 2 * RingRadius + 62f), new Vector2(260f, 50f), 36f);
        distance.Shadow = true;

        return root.AddComponent<DirectionMarker>(m =>
        {
            m.BusDot = bus;
            Array.Copy(route, m._routeDots, RouteDots);
            Array.Copy(heading, m._headingDots, HeadingDots);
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

    /// <summary>The colour of the road to the target on the minimap, the green of the guide arrows.</summary>
    public static readonly Color RouteColor = GuideArrows.Green;

    /// <summary>Draws on the minimap the stretch of a route line from one distance along it to another.</summary>
    public void ShowRoute(RouteLine line, float from, float to, int toIndex)
    {
        var shown = 0;
        for (var d = from; d <= to && shown < RouteDots; d += RouteDotSpacing, shown++)
        {
            var p = line.PointAt(d, toIndex);
            var dot = _routeDots[shown]!;
            dot.Position = MapPoint(new Vector3(p.X, 0f, p.Y));
            dot.Object.SetActive(true);
        }
        for (var i = shown; i < RouteDots; i++) _routeDots[i]!.Object.SetActive(false);
    }

    /// <summary>Takes the route off the minimap.</summary>
    public void HideRoute()
    {
        foreach (var dot in _routeDots) dot!.Object.SetActive(false);
    }

    /// <summary>How many route dots the minimap shows.</summary>
    public int RouteDotsShown
    {
        get
        {
            var n = 0;
            foreach (var dot in _routeDots) if (dot != null && dot.Object.ActiveSelf) n++;
            return n;
        }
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
        var busOnMap = MapPoint(from);
        if (BusDot != null) BusDot.Position = busOnMap;
        // The nose of the bus on the north-up map: a short trail of dots the way it faces.
        var facing = Vector2.Normalize(new Vector2(vehicle.Forward.X, -vehicle.Forward.Z) + new Vector2(1e-6f, 0f));
        for (var i = 0; i < HeadingDots; i++)
            if (_headingDots[i] != null) _headingDots[i]!.Position = busOnMap + facing * (13f + 6f * i);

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
        var way = Pointer ?? to;
        var eye = from + vehicle.Forward * Origin;
        var toPointer = new Vector2(way.X - eye.X, way.Z - eye.Z);
        var heading = MathF.Atan2(vehicle.Forward.X, vehicle.Forward.Z);
        var bearing = MathF.Atan2(toPointer.X, toPointer.Y) - heading;
        bearing = MathF.IEEERemainder(bearing, 2 * MathF.PI);
        Bearing = bearing * 180f / MathF.PI;
        if (BearingDot != null) BearingDot.Position = new Vector2(MathF.Sin(bearing), -MathF.Cos(bearing)) * RingRadius;

        var metres = GuideWords.RoundNear(RouteDistance ?? toTarget.Length());
        if (metres != _shownDistance && Distance != null)
        {
            _shownDistance = metres;
            Distance.Value = GuideWords.Distance(metres);
        }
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
