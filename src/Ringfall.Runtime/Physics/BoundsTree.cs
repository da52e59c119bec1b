/*
 * Finds which of a node's items a ray or box may touch, skipping whole groups whose enclosing box
 * is missed. Build orders the item numbers and splits them in halves into a flat array, where a
 * left child directly follows its parent. Refit then updates boxes in place, and Raycast and
 * CollectTriggers walk the array with a small stack, handing the items of reached leaves back to
 * the owner by number. Build must come before the others, and the bounds given to Refit must keep
 * the same numbering.
 */
using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// A bounding-volume tree over one node's items (child nodes, then colliders), in that node's space.
/// Rebuilt when the item set changes, refitted when only item bounds move; arrays are reused.
/// </summary>
internal sealed class BoundsTree : IItemIndex
{
    private const int LeafSize = 2;

    private struct Entry
    {
        public Aabb Box;
        public int Start;
        /// <summary>
        /// Above zero only in a leaf; zero marks an inner entry, whose Right and Axis then apply.
        /// </summary>
        public int Count;
        public int Right;
        public int Axis;
    }

    private Entry[] _entries = new Entry[16];
    private int[] _items = new int[8];
    private float[] _keys = new float[8];
    private int _entryCount;

    /// <summary>
    /// Needs at least one item, as BuildRange reads the first unconditionally.
    /// </summary>
    public void Build(Aabb[] bounds, int count)
    {
        if (_items.Length < count)
        {
            _items = new int[count];
            _keys = new float[count];
        }
        // Each leaf holds at least one item, so there are at most count leaves and 2 * count - 1
        // entries.
        if (_entries.Length < 2 * count) _entries = new Entry[2 * count];
        for (int i = 0; i < count; i++) _items[i] = i;
        _entryCount = 0;
        BuildRange(bounds, 0, count);
    }

    public void Refit(Aabb[] bounds, int count)
    {
        // Children sit at higher indices than their parent, so going backwards refreshes both
        // child boxes before they are joined.
        for (int i = _entryCount - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            if (e.Count > 0)
            {
                var box = bounds[_items[e.Start]];
                for (int k = 1; k < e.Count; k++) box = box.Union(bounds[_items[e.Start + k]]);
                e.Box = box;
            }
            else e.Box = _entries[i + 1].Box.Union(_entries[e.Right].Box);
        }
    }

    private int BuildRange(Aabb[] bounds, int start, int count)
    {
        // The index is claimed before recursing, which puts the left child at index + 1.
        int index = _entryCount++;
        var box = bounds[_items[start]];
        var cmin = box.Center;
        var cmax = cmin;
        for (int k = 1; k < count; k++)
        {
            ref readonly var b = ref bounds[_items[start + k]];
            box = box.Union(b);
            var c = b.Center;
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        if (count <= LeafSize)
        {
            _entries[index] = new Entry { Box = box, Start = start, Count = count };
            return index;
        }

        var extent = cmax - cmin;
        // Splits along the widest spread of centres; ties go to X, then Y.
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        SortByCentre(bounds, start, count, axis);
        // Halving by count keeps both sides non-empty and the depth logarithmic: 5 items give 2
        // and 3, then 3 gives 1 and 2.
        int half = count / 2;
        BuildRange(bounds, start, half);
        int right = BuildRange(bounds, start + half, count - half);
        _entries[index] = new Entry { Box = box, Right = right, Axis = axis };
        return index;
    }

    // Insertion sort: item lists are short and often already in order (rings stacked as they were added).
    private void SortByCentre(Aabb[] bounds, int start, int count, int axis)
    {
        // Keys move together with their items, so each centre is computed once per sort.
        for (int k = 0; k < count; k++) _keys[start + k] = ShapeMath.Component(bounds[_items[start + k]].Center, axis);
        for (int i = start + 1; i < start + count; i++)
        {
            int item = _items[i];
            float key = _keys[i];
            int j = i - 1;
            while (j >= start && _keys[j] > key)
            {
                _items[j + 1] = _items[j];
                _keys[j + 1] = _keys[j];
                j--;
            }
            _items[j + 1] = item;
            _keys[j + 1] = key;
        }
    }

    public void Raycast(PhysicsNode owner, in LocalRay ray, ref RayBest best)
    {
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int index = stack[--sp];
            ref readonly var e = ref _entries[index];
            // The distance is read afresh at each visit, so a nearer hit also rules out entries
            // already stacked.
            if (!e.Box.Hit(ray, best.Distance)) continue;
            if (e.Count > 0)
            {
                for (int k = 0; k < e.Count; k++) owner.RaycastItem(_items[e.Start + k], ray, ref best);
                continue;
            }
            // Visit the half nearer along the split axis first so its hit can prune the other.
            bool leftFirst = ShapeMath.Component(ray.Direction, e.Axis) >= 0;
            // The last pushed is popped first, so the farther half goes in first.
            stack[sp++] = leftFirst ? e.Right : index + 1;
            stack[sp++] = leftFirst ? index + 1 : e.Right;
        }
    }

    public void CollectTriggers(PhysicsNode owner, in Aabb box, List<Collider> into)
    {
        // Each level leaves at most one sibling waiting, so the halved depth stays well within 64.
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int index = stack[--sp];
            ref readonly var e = ref _entries[index];
            if (!e.Box.Overlaps(box)) continue;
            if (e.Count > 0)
            {
                for (int k = 0; k < e.Count; k++) owner.CollectItem(_items[e.Start + k], box, into);
                continue;
            }
            stack[sp++] = e.Right;
            stack[sp++] = index + 1;
        }
    }
}
