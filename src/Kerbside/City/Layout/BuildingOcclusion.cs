using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Whether a box of the district stands wholly behind buildings from an eye: every line from the eye to a point of
/// the box meets a building on the way. A building is a solid block on the ground, so a line that crosses its
/// footprint nearer than the box, low enough to meet its walls, is blocked. Worked on the ground plane: the
/// directions round the eye fall into narrow sectors, and each sector keeps, for a few heights above the eye, how
/// near the nearest building at least that tall covers the whole sector. A box is hidden where every sector it
/// spans is covered nearer than the box by a building tall enough for the lines to the box's top. Every figure is
/// widened for an eye up to <see cref="Margin"/> off the one given.
/// </summary>
internal sealed class BuildingOcclusion : IViewOcclusion
{
    /// <summary>Metres the eye may stand off the point given.</summary>
    public const float Margin = 0.5f;

    private const int Sectors = 720;
    private const float SectorWidth = MathF.Tau / Sectors;
    /// <summary>Heights above the eye a building's roof may clear, each with its own nearest cover per sector.</summary>
    private static readonly float[] Clearances = { 0f, 2f, 5f, 10f, 20f, 35f, 60f, 100f };

    private readonly Building[] _buildings;
    /// <summary>Per height class and sector: metres to the far side of the nearest building covering the sector.</summary>
    private readonly float[] _cover = new float[Clearances.Length * Sectors];
    private Vector3 _eye;

    public BuildingOcclusion(IReadOnlyList<Building> buildings)
    {
        _buildings = new Building[buildings.Count];
        for (var i = 0; i < buildings.Count; i++) _buildings[i] = buildings[i];
        Array.Fill(_cover, float.MaxValue);
    }

    public void SetEye(Vector3 eye)
    {
        if (eye == _eye) return;
        _eye = eye;
        Array.Fill(_cover, float.MaxValue);
        var eyeTop = eye.Y + Margin;
        foreach (var b in _buildings)
        {
            var clear = CityGrid.PavementHeight + b.Height - eyeTop;
            if (clear < 0f) continue;
            var near = DistanceTo(eye, b.X0, b.X1, b.Z0, b.Z1);
            // A building the eye stands in or next to blocks nothing it can be sure of.
            if (near <= 2f * Margin) continue;
            var (lo, hi, far) = Span(eye, b.X0, b.X1, b.Z0, b.Z1);
            // From anywhere within the margin the building still covers at least this much.
            var shrink = MathF.Asin(MathF.Min(1f, Margin / near));
            var first = (int)MathF.Ceiling((lo + shrink + MathF.PI) / SectorWidth);
            var count = (int)MathF.Floor((hi - shrink + MathF.PI) / SectorWidth) - first;
            if (count <= 0) continue;
            // The sectors wholly inside, as one run or, across the turn's end, two.
            var start = Wrap(first);
            var run = Math.Min(count, Sectors - start);
            far += Margin;
            for (var k = 0; k < Clearances.Length && Clearances[k] <= clear; k++)
            {
                Cover(k * Sectors + start, run, far);
                if (run < count) Cover(k * Sectors, count - run, far);
            }
        }
    }

    private void Cover(int from, int count, float far)
    {
        var row = _cover.AsSpan(from, count);
        for (var i = 0; i < row.Length; i++)
            if (far < row[i]) row[i] = far;
    }

    /// <summary>Whether every line from the eye to the box (world corners <paramref name="min"/>, <paramref name="max"/>) meets a building.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        var eye = _eye;
        var near = DistanceTo(eye, min.X, max.X, min.Z, max.Z) - Margin;
        if (near <= 2f * Margin) return false;
        var (lo, hi, _) = Span(eye, min.X, max.X, min.Z, max.Z);
        var grow = MathF.Asin(MathF.Min(1f, Margin / near));
        var first = (int)MathF.Floor((lo - grow + MathF.PI) / SectorWidth);
        var last = (int)MathF.Floor((hi + grow + MathF.PI) / SectorWidth);
        // How far above the eye a line to the box's top has climbed, per metre it goes towards the box.
        var climb = MathF.Max(0f, max.Y - (eye.Y + Margin)) / near;
        for (var s = first; s <= last; s++)
        {
            var sector = Wrap(s);
            var covered = false;
            for (var k = 0; k < Clearances.Length && !covered; k++)
            {
                var far = _cover[k * Sectors + sector];
                // A line to the box crosses the building no farther than its far side, and no higher than that.
                covered = far <= near && Clearances[k] >= climb * far;
            }
            if (!covered) return false;
        }
        return true;
    }

    /// <summary>The directions the box covers seen from the eye (a turn of less than half, unwrapped), and its farthest corner.</summary>
    private static (float Lo, float Hi, float Far) Span(Vector3 eye, float x0, float x1, float z0, float z1)
    {
        var centre = MathF.Atan2((z0 + z1) / 2f - eye.Z, (x0 + x1) / 2f - eye.X);
        float lo = 0f, hi = 0f, far = 0f;
        for (var k = 0; k < 4; k++)
        {
            var x = (k & 1) == 0 ? x0 : x1;
            var z = (k & 2) == 0 ? z0 : z1;
            var a = MathF.Atan2(z - eye.Z, x - eye.X) - centre;
            if (a > MathF.PI) a -= MathF.Tau;
            else if (a <= -MathF.PI) a += MathF.Tau;
            lo = MathF.Min(lo, a);
            hi = MathF.Max(hi, a);
            far = MathF.Max(far, MathF.Sqrt((x - eye.X) * (x - eye.X) + (z - eye.Z) * (z - eye.Z)));
        }
        return (centre + lo, centre + hi, far);
    }

    private static float DistanceTo(Vector3 p, float x0, float x1, float z0, float z1)
    {
        var dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - x1));
        var dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - z1));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static int Wrap(int sector) => ((sector % Sectors) + Sectors) % Sectors;
}
