using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// Finds trigger volumes that a body's colliders overlap after each physics step and reports the overlaps that
/// began in this step. Each body collider is taken as its bounding sphere and tested against the trigger's shape
/// through the nearest point in the trigger's local space. Buffers are reused, so steady play allocates nothing.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Log _log;
    // Sized up front, so the first contacts of a run do not grow them in play.
    private const int Room = 16;

    private HashSet<(Collider Trigger, Collider Body)> _previous = new(Room);
    private HashSet<(Collider Trigger, Collider Body)> _current = new(Room);
    private readonly List<(Collider Trigger, Collider Body)> _enters = new(Room);
    private readonly List<Collider> _bodyColliders = new(Room);
    private readonly List<Collider> _candidates = new(Room);

    public TriggerContacts(Log log) => _log = log;

    public void Detect(PhysicsNode world, List<Rigidbody> bodies)
    {
        _current.Clear();
        if (world.Triggers > 0)
            for (int i = 0; i < bodies.Count; i++) CollectBody(world, bodies[i]);
        (_previous, _current) = (_current, _previous);

        // Handlers run after detection: they may move, switch off or destroy anything.
        for (int i = 0; i < _enters.Count; i++)
        {
            var (trigger, body) = _enters[i];
            if (!trigger.IsActiveNow || !body.IsActiveNow) continue;
            Send(trigger, body);
            Send(body, trigger);
        }
        _enters.Clear();
    }

    private void CollectBody(PhysicsNode world, Rigidbody body)
    {
        _bodyColliders.Clear();
        body.GameObject.GetComponentsInChildren(_bodyColliders);
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var c = _bodyColliders[i];
            if (!c.IsActiveNow || c.IsTrigger || Rigidbody.Of(c) != body) continue;
            BoundingSphere(c, out var center, out float radius);
            var box = new Aabb(center - new Vector3(radius), center + new Vector3(radius));
            _candidates.Clear();
            world.CollectTriggers(box, _candidates);
            for (int k = 0; k < _candidates.Count; k++)
            {
                var trigger = _candidates[k];
                if (Rigidbody.Of(trigger) == body || !Overlaps(trigger, center, radius)) continue;
                var pair = (trigger, c);
                if (_current.Add(pair) && !_previous.Contains(pair)) _enters.Add(pair);
            }
        }
    }

    private static void BoundingSphere(Collider c, out Vector3 center, out float radius)
    {
        if (c is SphereCollider sphere)
        {
            var s = Vector3.Abs(c.Transform.LossyScale);
            center = c.Transform.TransformPoint(sphere.Center);
            radius = MathF.Abs(sphere.Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
            return;
        }
        var b = c.LocalBounds().Transformed(c.Transform.LocalToWorld);
        center = b.Center;
        radius = (b.Max - b.Min).Length() * 0.5f;
    }

    private static bool Overlaps(Collider trigger, Vector3 center, float radius)
    {
        var m = trigger.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inverse)) return false;
        var p = Vector3.Transform(center, inverse);
        var gap = Vector3.TransformNormal(p - trigger.ClosestPointLocal(p), m);
        return gap.LengthSquared() <= radius * radius;
    }

    private void Send(Collider to, Collider other)
    {
        var list = to.GameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsActiveNow) continue;
            try { component.OnTriggerEnter(other); }
            catch (Exception ex) { _log.Exception(ex, $"{component.GetType().Name}.OnTriggerEnter"); }
        }
    }
}
