using Kerbside.Platform;

namespace Kerbside.Launch;

/// <summary>Adds the keys a check script holds to what the real devices report.</summary>
public sealed class ScriptedKeys(IInputBackend devices) : IInputBackend
{
    private readonly bool[] _held = new bool[(int)Key.Count];

    public void Set(Key key, bool held) => _held[(int)key] = held;

    public void Poll(InputState into)
    {
        devices.Poll(into);
        for (var i = 0; i < _held.Length; i++) into.Keys[i] |= _held[i];
    }
}
