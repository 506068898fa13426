using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The driving screen's root, its engine-start and pause buttons, instruction line, cockpit drawer and slots.</summary>
public sealed class DrivingUiParts
{
    public required SceneObject Ui { get; init; }
    public required Button StartEngine { get; init; }
    public required Button Pause { get; init; }
    /// <summary>Hidden until a mode binds its recovery: bind <c>OnClick</c>, then show the object.</summary>
    public required Button Reset { get; init; }
    /// <summary>The line that tells the driver where to go; a mode's guide fills it.</summary>
    public required Text Instruction { get; init; }
    /// <summary>The MORE drawer of the dashboard, closed until opened.</summary>
    public required SceneObject Drawer { get; init; }
    /// <summary>An empty row of the drawer kept for weather buttons.</summary>
    public required SceneObject WeatherSlot { get; init; }
}
