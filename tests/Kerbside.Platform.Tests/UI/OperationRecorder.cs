using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

/// <summary>A component whose operations write what called them, for binding to UI events.</summary>
internal sealed class OperationRecorder : Component
{
    public readonly List<string> Calls = new();

    public void Horn() => Calls.Add("Horn");
    public void LevelS(int level) => Calls.Add($"LevelS({level})");
    private void Secret() => Calls.Add("Secret");
    public void Volume(float value) => Calls.Add($"Volume({value:0.##})");
    public void Changed() => Calls.Add("Changed");
    public void Broken() => throw new InvalidOperationException("the operation failed");
}
