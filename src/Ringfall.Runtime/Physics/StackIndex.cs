namespace Ringfall.Runtime.Physics;

/// <summary>
/// Items stacked along one axis (the rings of a tower along y), sorted by their lower edge with a running maximum
/// of their upper edge: a query binary-searches the end of its own span and walks down only while items can still
/// reach it, so a short ray meets the one or two rings around it.
/// </summary>
internal sealed class StackIndex : IItemIndex
{
    private int[] _items = new int[8];
    private float[] _low = new float[8];
    private float[] _reach = new float[8];
    private int _count;
    private int _axis;

    public StackIndex(int axis) => _axis = axis;

    public int Axis => _axis;

    public void Build(Aabb[] bounds, int count)
    {
        if (_items.Length < count)
        {
            _items = new int[count];
            _low = new float[count];
            _reach = new float[count];
        }
        for (int i = 0; i < count; i++) _items[i] = i;
        _count = count;
        Refit(bounds, count);
    }

    public void Refit(Aabb[] bounds, int count)
    {
        for (int i = 0; i < count; i++) _low[i] = ShapeMath.Component(bounds[_items[i]].Min, _axis);
        // Insertion sort: linear when the order barely changed since the last pass.
        for (int i = 1; i < count; i++)
        {
            int item = _items[i];
            float key = _low[i];
            int j = i - 1;
            while (j >= 0 && _low[j] > key)
            {
                _items[j + 1] = _items[j];
                _low[j + 1] = _low[j];
                j--;
            }
            _items[j + 1] = item;
            _low[j + 1] = key;
        }
        float reach = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            float high = ShapeMath.Component(bounds[_items[i]].Max, _axis);
            if (high > reach) reach = high;
            _reach[i] = reach;
        }
    }

    public void Raycast(PhysicsNode owner, in LocalRay ray, ref RayBest best)
    {
        float a = ShapeMath.Component(ray.Origin, _axis);
        float d = ShapeMath.Component(ray.Direction, _axis);
        float b = float.IsPositiveInfinity(best.Distance) ? (d > 0 ? float.PositiveInfinity : d < 0 ? float.NegativeInfinity : a) : a + d * best.Distance;
        Walk(owner, ray, ref best, MathF.Min(a, b), MathF.Max(a, b));
    }

    private void Walk(PhysicsNode owner, in LocalRay ray, ref RayBest best, float lo, float hi)
    {
        for (int j = LastAtOrBelow(hi); j >= 0 && _reach[j] >= lo; j--) owner.RaycastItem(_items[j], ray, ref best);
    }

    public void CollectTriggers(PhysicsNode owner, in Aabb box, List<Collider> into)
    {
        float lo = ShapeMath.Component(box.Min, _axis), hi = ShapeMath.Component(box.Max, _axis);
        for (int j = LastAtOrBelow(hi); j >= 0 && _reach[j] >= lo; j--) owner.CollectItem(_items[j], box, into);
    }

    /// <summary>The last sorted position whose lower edge is at or below <paramref name="value"/>, or −1.</summary>
    private int LastAtOrBelow(float value)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_low[mid] <= value) lo = mid + 1;
            else hi = mid;
        }
        return lo - 1;
    }

    /// <summary>
    /// The axis along which items are spread far more than they are thick, or −1 when none is; such a set is
    /// better served by a stack than by a tree.
    /// </summary>
    public static int StackedAxis(Aabb[] bounds, int count)
    {
        int best = -1;
        float bestRatio = 4f;
        for (int axis = 0; axis < 3; axis++)
        {
            float min = float.PositiveInfinity, max = float.NegativeInfinity, thickness = 0;
            for (int i = 0; i < count; i++)
            {
                float lo = ShapeMath.Component(bounds[i].Min, axis), hi = ShapeMath.Component(bounds[i].Max, axis);
                float c = (lo + hi) * 0.5f;
                if (c < min) min = c;
                if (c > max) max = c;
                thickness += hi - lo;
            }
            float ratio = (max - min) / MathF.Max(thickness / count, 1e-6f);
            if (ratio > bestRatio)
            {
                bestRatio = ratio;
                best = axis;
            }
        }
        return best;
    }
}
