using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>
/// What a walking passenger does at the end of its path: it stops walking, and one who has walked into the bus
/// leaves the picture, since the seated group in the windows takes its place.
/// </summary>
public sealed class PassengerArrival : Component
{
    /// <summary>The path ends inside the bus.</summary>
    public bool BoardsBus;

    private PathMover? _mover;
    private Action<PathMover>? _arrived;

    protected override void OnStart()
    {
        _mover = GetComponent<PathMover>();
        _arrived = Arrived;
        if (_mover != null) _mover.ArrivedAtEnd += _arrived;
    }

    protected override void OnDestroyed()
    {
        if (_mover != null && _arrived != null) _mover.ArrivedAtEnd -= _arrived;
    }

    private void Arrived(PathMover mover)
    {
        GetComponent<AnimationController>()?.SetBool(PassengerFigure.WalkParameter, false);
        if (BoardsBus) Object.SetActive(false);
    }
}
