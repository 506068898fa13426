using Kerbside.Platform;

namespace Kerbside.Launch;

/// <summary>
/// Plays a check script in the window: each scene loaded from the start of the run counts its frames and, at the
/// frames the script names, presses a button by name or holds or releases a key, so a screenshot run can show the
/// intro skipped, the engine started or the lights on. A mark reports the real time a frame took since the
/// previous mark (or the scene's start), so one run can compare the stretches between its presses.
/// </summary>
public sealed class CheckScript : EngineSystem
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private ScriptedKeys? _keys;
    private int _frame;
    private int _next;
    private int _markFrame;
    private double _markTime;

    public CheckScript(IReadOnlyList<ScriptStep> steps) => _steps = steps;

    protected override void SceneLoaded(Scene scene)
    {
        _frame = 0;
        _next = 0;
        _markFrame = 0;
        _markTime = Engine.Clock.RealTime;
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
                    var ms = (Engine.Clock.RealTime - _markTime) * 1000.0 / frames;
                    Engine.Log.Info(FormattableString.Invariant($"Script: {step.Target}: {frames} frames, {ms:0.0} ms a frame."));
                    _markFrame = _frame;
                    _markTime = Engine.Clock.RealTime;
                    break;
                default:
                    _keys?.Set(Enum.Parse<Key>(step.Target, ignoreCase: true), step.Action == ScriptAction.Hold);
                    break;
            }
        }
    }
}
