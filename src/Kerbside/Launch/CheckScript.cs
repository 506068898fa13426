using Kerbside.Platform;

namespace Kerbside.Launch;

/// <summary>
/// Plays a check script in the window: each scene loaded from the start of the run counts its frames and, at the
/// frames the script names, presses a button by name or holds or releases a key, so a screenshot run can show the
/// intro skipped, the engine started or the lights on. A mark reports the wall-clock time and the processor time
/// (all threads) a frame took since the previous mark (or the scene's start), so one run can compare the stretches
/// between its presses; the processor time holds up better on a busy machine.
/// </summary>
public sealed class CheckScript : EngineSystem
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private ScriptedKeys? _keys;
    private int _frame;
    private int _next;
    private int _markFrame;
    private long _markTicks;
    private TimeSpan _markCpu;

    public CheckScript(IReadOnlyList<ScriptStep> steps) => _steps = steps;

    protected override void SceneLoaded(Scene scene)
    {
        _frame = 0;
        _next = 0;
        _markFrame = 0;
        Remember();
    }

    protected override void ReadInput()
    {
        var input = Engine.Input;
        if (_keys == null) input.Backend = _keys = new ScriptedKeys(input.Backend);
    }

    protected override void LateFrame()
    {
        _frame++;
        while (_next < _steps.Count && _steps[_next].Frame <= _frame)
        {
            var step = _steps[_next++];
            switch (step.Action)
            {
                case ScriptAction.Press:
                    var target = Engine.Scenes.Find(step.Target)?.GetComponent<Button>();
                    Engine.Log.Info(target != null && target.Click() ? $"Script: pressed {step.Target}." : $"Script: no shown button {step.Target}.");
                    break;
                case ScriptAction.Mark:
                    var frames = Math.Max(1, _frame - _markFrame);
                    var wall = System.Diagnostics.Stopwatch.GetElapsedTime(_markTicks).TotalMilliseconds / frames;
                    var cpu = (ProcessorTime() - _markCpu).TotalMilliseconds / frames;
                    Engine.Log.Info(FormattableString.Invariant($"Script: {step.Target}: {frames} frames, {wall:0.0} ms a frame, {cpu:0.0} ms of processor time."));
                    _markFrame = _frame;
                    Remember();
                    break;
                default:
                    _keys?.Set(Enum.Parse<Key>(step.Target, ignoreCase: true), step.Action == ScriptAction.Hold);
                    break;
            }
        }
    }

    private void Remember()
    {
        _markTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        _markCpu = ProcessorTime();
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
