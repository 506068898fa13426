namespace Kerbside.Platform;

/// <summary>Smooth random values on a lattice, optionally wrapping so painted textures tile.</summary>
internal sealed class ValueNoise
{
    private readonly float[] _values = new float[256];
    private readonly int[] _perm = new int[512];

    public ValueNoise(int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 256; i++) { _values[i] = (float)rng.NextDouble(); _perm[i] = i; }
        for (var i = 255; i > 0; i--) { var j = rng.Next(i + 1); (_perm[i], _perm[j]) = (_perm[j], _perm[i]); }
        for (var i = 0; i < 256; i++) _perm[256 + i] = _perm[i];
    }

    /// <summary>A value in 0..1; wrap periods in lattice cells (0 = no wrap).</summary>
    public float At(float x, float y, int wrapX = 0, int wrapY = 0)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float V(int i, int j)
        {
            if (wrapX > 0) i = ((i % wrapX) + wrapX) % wrapX;
            if (wrapY > 0) j = ((j % wrapY) + wrapY) % wrapY;
            return _values[_perm[(_perm[i & 255] + j) & 511] & 255];
        }
        var a = V(xi, yi) + (V(xi + 1, yi) - V(xi, yi)) * fx;
        var b = V(xi, yi + 1) + (V(xi + 1, yi + 1) - V(xi, yi + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Octaves of noise summed and scaled back to 0..1; wrap periods given at the first octave.</summary>
    public float Fractal(float x, float y, int octaves, float wrapX = 0, float wrapY = 0)
    {
        float sum = 0, amp = 1, total = 0, freq = 1;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * At(x * freq, y * freq, (int)MathF.Round(wrapX * freq), (int)MathF.Round(wrapY * freq));
            total += amp;
            amp *= 0.5f;
            freq *= 2;
        }
        return sum / total;
    }
}
