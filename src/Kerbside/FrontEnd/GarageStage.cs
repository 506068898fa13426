using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>Shows the garage's 3D stage (camera, turntable, buses) only while the garage panel is shown, so the menus draw nothing behind them.</summary>
public class GarageStage : Component
{
    public SceneObject? stage;

    protected override void OnShown() => stage?.SetActive(true);

    protected override void OnHidden() => stage?.SetActive(false);
}
