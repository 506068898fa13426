using Kerbside.Platform;

namespace Kerbside.City.Route;

/// <summary>
/// Keeps the driver's hands on the steering wheel: at every inverse-kinematics pass of the figure's controller the
/// two hand goals are set, at full weight, to the wheel's hand targets, so the hands follow the wheel while the bus
/// moves and turns.
/// </summary>
public sealed class Driver : Component, IInverseKinematicsListener
{
    public AnimationController? animator;
    public SceneObject? leftHandTarget;
    public SceneObject? righhandtarget;

    private const float FullWeight = 100f;

    protected override void OnCreated() => animator = GetComponent<AnimationController>();

    protected override void OnStart() => animator = GetComponent<AnimationController>();

    public void OnInverseKinematics(int layer)
    {
        if (animator == null) return;
        Hold(LimbGoal.LeftHand, leftHandTarget);
        Hold(LimbGoal.RightHand, righhandtarget);
    }

    private void Hold(LimbGoal hand, SceneObject? target)
    {
        if (target == null) return;
        var t = target.Transform;
        animator!.SetIKPositionWeight(hand, FullWeight);
        animator.SetIKPosition(hand, t.Position);
        animator.SetIKRotationWeight(hand, FullWeight);
        animator.SetIKRotation(hand, t.Rotation);
    }
}
