using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

// Contact callbacks: Enter the first step a pair touches, Stay each further step, Exit the first step it does not
// (parted, disabled, deactivated or destroyed). Each side's behaviours hear about the other side, on the
// collider's object and on its body's object when that is another one.
internal sealed partial class PhysicsWorld
{
    private static readonly string[] CollisionCallbacks = ["OnCollisionEnter", "OnCollisionStay", "OnCollisionExit"];
    private static readonly string[] TriggerCallbacks = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit"];

    private struct PendingEvent
    {
        public ContactPair Pair;
        public ContactEvent Kind;
    }

    private readonly List<PendingEvent> _events = new(1024);
    private readonly List<ContactPair> _parted = new(64);

    private void SendContactEvents()
    {
        // The whole step's events are listed before any callback runs: callbacks may destroy, disable or add
        // colliders, and that must not change what this step reports.
        _events.Clear();
        _parted.Clear();
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.SeenStep == _contactStep)
            {
                _events.Add(new PendingEvent { Pair = pair, Kind = pair.IsNew ? ContactEvent.Enter : ContactEvent.Stay });
                pair.IsNew = false;
                _pairs[kept++] = pair;
            }
            else if (IsResting(pair))
            {
                // Nobody looked: an asleep body rests on it. The pair lasts, quietly, until something wakes.
                pair.SeenStep = _contactStep;
                _pairs[kept++] = pair;
            }
            else
            {
                pair.A.Body?.WakeUp();
                pair.B.Body?.WakeUp();
                _events.Add(new PendingEvent { Pair = pair, Kind = ContactEvent.Exit });
                _pairIndex.Remove(pair.Key);
                _parted.Add(pair);
            }
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);

        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = e.Pair;
            Send(pair.A, pair.B, pair.IsTrigger ? null : pair.ForA, e.Kind);
            Send(pair.B, pair.A, pair.IsTrigger ? null : pair.ForB, e.Kind);
        }

        for (int i = 0; i < _parted.Count; i++)
        {
            _parted[i].Clear();
            _pairPool.Push(_parted[i]);
        }
        _parted.Clear();
        _events.Clear();
    }

    /// <summary>A pair between an asleep body and a still collider, both still taking part.</summary>
    private bool IsResting(ContactPair pair)
    {
        var a = pair.A.Body;
        var b = pair.B.Body;
        bool anyAsleep = (a is not null && a.IsAsleep) || (b is not null && b.IsAsleep);
        return anyAsleep && (a is null || a.IsAsleep) && (b is null || b.IsAsleep) &&
               pair.A.World == this && pair.B.World == this && IsLive(pair.A) && IsLive(pair.B);
    }

    /// <summary>Tells <paramref name="self"/>'s side about <paramref name="other"/>: a trigger callback when there is no collision.</summary>
    private void Send(Collider self, Collider other, Collision? collision, ContactEvent kind)
    {
        var go = self.gameObject;
        Notify(go, other, collision, kind);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.gameObject, go)) Notify(body.gameObject, other, collision, kind);
    }

    private void Notify(GameObject go, Collider other, Collision? collision, ContactEvent kind)
    {
        var components = go.Components;
        // By index: a callback may add components to this very object.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                if (collision is null) b.CallTrigger(kind, other);
                else b.CallCollision(kind, collision);
            }
            catch (Exception e)
            {
                _loop.Lifecycle.Report(b, (collision is null ? TriggerCallbacks : CollisionCallbacks)[(int)kind], e);
            }
        }
    }
}
