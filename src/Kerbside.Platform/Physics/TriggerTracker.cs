using Jitter2;
using Jitter2.Collision;

namespace Kerbside.Platform;

/// <summary>
/// Finds which colliders overlap each trigger volume after a step and reports a pair only on the step it begins
/// to overlap. A pair needs at least one side on a rigid body, so still scenery never reports against itself.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<long> _current = new();
    private HashSet<long> _previous = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>Fills the list with the (trigger, other) pairs that began to overlap in this step.</summary>
    public void Update(World world, List<Collider> triggers, List<(Collider Trigger, Collider Other)> entered)
    {
        _current.Clear();
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape;
            if (shape?.RigidBody == null) continue;
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            world.DynamicTree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape { Owner: var other } otherShape || other == trigger) continue;
                var otherBody = otherShape.RigidBody;
                if (otherBody == null || otherBody == shape.RigidBody) continue;
                if (trigger.Attachment == null && other.Attachment == null) continue;
                // Two triggers meet from both sides; count the pair once.
                if (other.IsTrigger && other.RegistrationId < trigger.RegistrationId) continue;
                var key = PairKey(trigger.RegistrationId, other.RegistrationId);
                if (_current.Contains(key)) continue;
                var bodyA = shape.RigidBody;
                if (!NarrowPhase.Overlap(shape, otherShape, bodyA.Orientation, otherBody.Orientation, bodyA.Position, otherBody.Position)) continue;
                _current.Add(key);
                if (!_previous.Contains(key)) entered.Add((trigger, other));
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
