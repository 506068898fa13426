using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>A burst of dust clouds that swell, drift outward and fade away; it starts again each time its object is shown.</summary>
public class DustPuff : Component
{
    public SceneObject[] puffs = Array.Empty<SceneObject>();
    public float seconds = 1.6f;
    public float spread = 3f;
    public float size = 1.4f;

    private Vector3[] _starts = Array.Empty<Vector3>();
    private float _age;

    protected override void OnCreated()
    {
        _starts = new Vector3[puffs.Length];
        for (var i = 0; i < puffs.Length; i++) _starts[i] = puffs[i].Transform.LocalPosition;
    }

    protected override void OnShown()
    {
        _age = 0;
        Place();
    }

    protected override void OnFrame()
    {
        _age += Clock.DeltaTime;
        Place();
    }

    private void Place()
    {
        var t = seconds <= 0 ? 1f : Math.Clamp(_age / seconds, 0f, 1f);
        // Swells quickly, then shrinks to nothing as it thins out.
        var scale = size * MathF.Sin(MathF.PI * MathF.Sqrt(t));
        for (var i = 0; i < puffs.Length; i++)
        {
            var start = _starts[i];
            var outward = new Vector3(start.X, 0, start.Z);
            if (outward.LengthSquared() > 1e-6f) outward = Vector3.Normalize(outward);
            var p = puffs[i].Transform;
            p.LocalPosition = start + outward * (spread * t) + new Vector3(0, 0.6f * t, 0);
            p.LocalScale = new Vector3(scale);
        }
    }
}
