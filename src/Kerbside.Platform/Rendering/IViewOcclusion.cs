using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// What a scene knows of what stands hidden behind what: for each view, told the camera's eye, then asked about the
/// renderers marked <see cref="MeshRenderer.Occludable"/> that lie in that view. A renderer it hides must not show a
/// single pixel from that eye; it is drawn again in the first view that can see a part of it.
/// </summary>
public interface IViewOcclusion
{
    void SetEye(Vector3 eye);

    /// <summary>Whether the renderer's world box (<paramref name="min"/>, <paramref name="max"/>) is wholly hidden from the eye last set.</summary>
    bool Hides(Vector3 min, Vector3 max);
}
