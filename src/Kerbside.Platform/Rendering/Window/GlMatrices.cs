using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Matrices in the drawing library's column-vector form (the transpose of System.Numerics' row-vector form), with
/// OpenGL's -1..1 depth range.
/// </summary>
internal static class GlMatrices
{
    /// <summary>
    /// The scene keeps +X right, +Y up and +Z forward, while the look-at view is right-handed; negating X puts the
    /// object's right on the screen's right. A mirror camera leaves X as it is and so shows the picture reversed.
    /// </summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far, bool mirror)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            (mirror ? f : -f) / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2 * far * near / (near - far),
            0, 0, -1, 0);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1 / halfWidth, 0, 0, 0,
        0, 1 / halfHeight, 0, 0,
        0, 0, -2 / (far - near), -(far + near) / (far - near),
        0, 0, 0, 1);

    /// <summary>A System.Numerics (row-vector) matrix in column-vector form.</summary>
    public static Matrix4x4 FromNumerics(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Column-vector product a * b (b applied first).</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => Matrix4x4.Transpose(Matrix4x4.Transpose(b) * Matrix4x4.Transpose(a));
}
