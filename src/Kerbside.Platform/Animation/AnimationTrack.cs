namespace Kerbside.Platform;

/// <summary>One procedural motion an animation controller plays: it poses its objects from the play time.</summary>
public abstract class AnimationTrack
{
    /// <summary>Called when the controller is enabled again: the motion begins anew.</summary>
    public virtual void Restart(AnimationController controller) { }

    /// <summary>Poses the track's objects for the controller's play time.</summary>
    public abstract void Evaluate(AnimationController controller, float time, float deltaTime);
}
