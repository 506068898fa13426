using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

/// <summary>Records every notification it hears into a shared journal, tagged with its label.</summary>
internal class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void OnCreated() => Journal.Add(Label + ".created");
    protected internal override void OnShown() => Journal.Add(Label + ".shown");
    protected internal override void OnStart() => Journal.Add(Label + ".start");
    protected internal override void OnHidden() => Journal.Add(Label + ".hidden");
    protected internal override void OnDestroyed() => Journal.Add(Label + ".destroyed");
}

/// <summary>A probe that also logs each frame step.</summary>
internal sealed class SteppingProbe : Probe
{
    public int Frames;
    protected internal override void OnFrame() { Frames++; Journal.Add(Label + ".frame"); }
}

/// <summary>A probe that asks to start before default components.</summary>
internal sealed class EarlyProbe : Probe
{
    public override int StartOrder => -10;
}

/// <summary>A probe that asks to start after default components.</summary>
internal sealed class LateProbe : Probe
{
    public override int StartOrder => 10;
}

/// <summary>A component that only runs the routines and delayed calls a test gives it.</summary>
internal sealed class Host : Component
{
    public int Calls;
    public void Ping() => Calls++;
}
