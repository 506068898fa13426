using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// On the menu: as soon as the worker has made the district, hands its meshes to the window, which sends them to
/// the GPU a little on each of the menu's frames, with their materials, so that the programs they are drawn with are
/// made ready then too. PLAY then finds them there, and their arrays, let go once sent, are already dead for the
/// loading panel's tidy to hand back.
/// </summary>
internal sealed class CityUploadAhead : Component
{
    // The GPU keeps what it was sent for the window's life: once per run is enough.
    private static bool _handed;

    static CityUploadAhead() => ClassLevelState.OnReset(() => _handed = false);

    protected override void OnFrame()
    {
        if (_handed || !DistrictAssets.IsReady) return;
        _handed = true;
        foreach (var (mesh, material, far) in DistrictAssets.Shared.Meshes)
        {
            Engine.Uploads.Add(mesh, material);
            if (far != null) Engine.Uploads.Add(far, material);
        }
    }
}
