namespace Kerbside.City.Layout;

/// <summary>A block between roads: its kerb outline (x0..x1, z0..z1) and its use.</summary>
internal readonly record struct CityBlock(float X0, float X1, float Z0, float Z1, BlockUse Use)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public float CentreX => (X0 + X1) / 2f;
    public float CentreZ => (Z0 + Z1) / 2f;

    /// <summary>Radius of the rounded kerb at the corners.</summary>
    public float CornerRadius => Use switch
    {
        BlockUse.Outskirts or BlockUse.Quay => 0f,
        BlockUse.Median => MathF.Min(Width, Depth) / 2f - 0.05f,
        _ => CityGrid.CornerRadius,
    };
}
