using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Points the preview's direction marker at the first station trigger the bus has not yet entered.</summary>
internal sealed class CityPreviewGuide : Component
{
    public DirectionMarker? Marker { get; set; }
    public SceneObject[] Triggers { get; set; } = System.Array.Empty<SceneObject>();

    protected override void OnFrame()
    {
        if (Marker == null) return;
        SceneObject? next = null;
        foreach (var t in Triggers)
        {
            if (!t.ActiveSelf) continue;
            next = t;
            break;
        }
        Marker.Target = next;
    }
}
