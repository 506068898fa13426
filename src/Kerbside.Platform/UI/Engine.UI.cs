namespace Kerbside.Platform;

public sealed partial class Engine
{
    /// <summary>The UI system: canvases, layout, pointer and keyboard routing; added by both hosts.</summary>
    public UISystem UI => GetSystem<UISystem>() ?? AddSystem(new UISystem());
}
