using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The driving screen's root, its engine-start button, pause button and the (hidden) reset slot.</summary>
public sealed class DrivingUiParts
{
    public required SceneObject Ui { get; init; }
    public required Button StartEngine { get; init; }
    public required Button Pause { get; init; }
    /// <summary>Hidden until a mode binds its recovery: bind <c>OnClick</c>, then show the object.</summary>
    public required Button Reset { get; init; }
}
