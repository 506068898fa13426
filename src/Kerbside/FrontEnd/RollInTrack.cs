using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>A display model's entrance: it rolls forward onto its spot over a second and stops there, from the start again on every restart.</summary>
public sealed class RollInTrack(SceneObject target, float distance, float seconds) : AnimationTrack
{
    public override void Restart(AnimationController controller) => Place(0f);

    public override void Evaluate(AnimationController controller, float time, float deltaTime) =>
        Place(seconds <= 0 ? 1f : Math.Clamp(time / seconds, 0f, 1f));

    private void Place(float t)
    {
        // Eases out, like a bus braking onto its mark.
        var remaining = 1f - t;
        target.Transform.LocalPosition = new Vector3(0, 0, -distance * remaining * remaining);
    }
}
