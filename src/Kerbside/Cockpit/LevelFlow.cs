using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Cockpit;

/// <summary>
/// What both level-flow managers do alike around their own advert placements and waits: the vehicle placed on its
/// start marker, the pause's freeze that leaves a bus frozen by its level as it was, the step to the next level or
/// the menu, and the privacy page.
/// </summary>
public abstract class LevelFlow : CockpitControls
{
    private bool _pausedHere, _frozenBeforePause;

    /// <summary>Moves both the body and the transform, so the first physics step starts the vehicle on the marker.</summary>
    protected static void PlaceOnStart(SceneObject? vehicle, SceneObject? marker)
    {
        if (vehicle == null || marker == null) return;
        var position = marker.Transform.Position;
        var rotation = marker.Transform.Rotation;
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        vehicle.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>A second pause keeps what the first one found, so the resume still knows whether the level held the bus.</summary>
    protected void FreezeForPause(Rigidbody? body)
    {
        if (!_pausedHere) _frozenBeforePause = body is { IsKinematic: true };
        _pausedHere = true;
        if (body != null) body.IsKinematic = true;
    }

    protected void ThawAfterPause(Rigidbody? body)
    {
        _pausedHere = false;
        if (!_frozenBeforePause && body != null) body.IsKinematic = false;
    }

    /// <summary>After the last level the menu opens; before it, the scene reloads on the level that follows.</summary>
    protected void NextLevelOrMenu(int level, int levelCount, Action<int> chooseLevel)
    {
        if (level < levelCount - 1)
        {
            chooseLevel(level + 1);
            Scenes.ReloadActive();
        }
        else
        {
            Scenes.Load(SceneNames.MainMenu);
        }
    }

    public void privacy()
    {
        Play(click);
        Engine.App.OpenAddress(Engine.Settings.Addresses.PrivacyPolicy);
    }
}
