/*
 * Finds colliders near a box or along a ray without testing them all. Build lets BuildNode and
 * Split permute _order recursively, then writes shapes and colliders in that order, so a leaf's
 * Start and Count index straight into _shapes and _colliders. Overlap and Ray start at node 0,
 * walk down with an explicit stack and hand live colliders to the caller's visitor. TreeSlot ties
 * a collider to its slot until the next Build. Build overwrites the shared arrays in place, so it
 * must not run during a query.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A bounding volume hierarchy over colliders that do not move, built top-down with binned surface-area splits.
/// Shapes are copied into leaf order so a query walks flat arrays. Removal leaves a hole until the next build;
/// additions wait for a rebuild, which the world runs lazily before the next query or step.
/// </summary>
internal sealed class StaticTree
{
    private const int LeafSize = 4;
    private const int Bins = 12;

    /// <summary>
    /// Right is set only for inner nodes; in a leaf it may hold a value from an earlier build, so
    /// test Count before reading it.
    /// </summary>
    private struct Node
    {
        public Vector3 Min;
        public int Start; // first shape (leaf) or left child (inner)
        public Vector3 Max;
        public int Count; // shapes in a leaf, 0 for an inner node (right child = Start + 1 is not assumed)
        public int Right;
    }

    private Node[] _nodes = new Node[16];
    private int _nodeCount;
    private WorldShape[] _shapes = new WorldShape[16];
    private Collider?[] _colliders = new Collider?[16];
    /// <summary>
    /// Item indices, permuted in place by Split. _centroids stays in item order and is reached
    /// through these indices, while _shapes and _colliders are in slot order.
    /// </summary>
    private int[] _order = new int[16];
    private Vector3[] _centroids = new Vector3[16];
    private int _count;

    /// <summary>
    /// Counts slots as of the last Build, so holes left by Remove are still included.
    /// </summary>
    public int Count => _count;

    public void Build(List<Collider> items)
    {
        _count = items.Count;
        EnsureCapacity(_count);
        for (int i = 0; i < _count; i++)
        {
            _order[i] = i;
            var s = items[i].Shape;
            _centroids[i] = (s.Min + s.Max) * 0.5f;
        }
        _nodeCount = 0;
        if (_count > 0)
        {
            // Built from a copy in item order, because final slots are unknown until all splits
            // are done. If _order ends as {2, 0, 1}, item 2 lands in slot 0.
            var scratchShapes = new WorldShape[_count];
            for (int i = 0; i < _count; i++) scratchShapes[i] = items[i].Shape;
            BuildNode(scratchShapes, 0, _count);
            for (int i = 0; i < _count; i++)
            {
                var c = items[_order[i]];
                _shapes[i] = scratchShapes[_order[i]];
                _colliders[i] = c;
                c.TreeSlot = i;
            }
        }
        // Drops references beyond the new count, so a smaller rebuild does not keep old colliders
        // alive.
        for (int i = _count; i < _colliders.Length; i++) _colliders[i] = null;
    }

    private void EnsureCapacity(int n)
    {
        // Leaves hold at least one shape, so a binary tree over n shapes has at most 2n - 1 nodes.
        // Old contents are not copied, since Build refills what it uses.
        if (_nodes.Length < n * 2) _nodes = new Node[n * 2];
        if (_shapes.Length >= n) return;
        int size = Math.Max(n, _shapes.Length * 2);
        _shapes = new WorldShape[size];
        _colliders = new Collider?[size];
        _order = new int[size];
        _centroids = new Vector3[size];
    }

    public void Remove(int slot, Collider collider)
    {
        // The unsigned cast rejects negative and too large slots in one test; the identity check
        // ignores a slot that now belongs to another collider. Node bounds keep their size.
        if ((uint)slot < (uint)_count && _colliders[slot] == collider) _colliders[slot] = null;
    }

    private int BuildNode(WorldShape[] shapes, int start, int count)
    {
        // Taken before recursing, so the root is node 0, where both queries start.
        int index = _nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = min;
        var cmax = max;
        for (int i = start; i < start + count; i++)
        {
            ref var s = ref shapes[_order[i]];
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            var c = _centroids[_order[i]];
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        _nodes[index].Min = min;
        _nodes[index].Max = max;
        if (count <= LeafSize || !Split(shapes, start, count, cmin, cmax, out int mid))
        {
            _nodes[index].Start = start;
            _nodes[index].Count = count;
            return index;
        }
        int left = BuildNode(shapes, start, mid - start);
        int right = BuildNode(shapes, mid, start + count - mid);
        _nodes[index].Start = left;
        _nodes[index].Right = right;
        _nodes[index].Count = 0;
        return index;
    }

    /// <summary>
    /// Reorders _order within the range so that both sides of mid are non-empty. It returns true on
    /// every path, so only LeafSize stops the recursion.
    /// </summary>
    private bool Split(WorldShape[] shapes, int start, int count, Vector3 cmin, Vector3 cmax, out int mid)
    {
        mid = start;
        var extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float lo = cmin[axis], span = extent[axis];
        if (span < 1e-6f)
        {
            // Same centre: split by count.
            mid = start + count / 2;
            return true;
        }

        Span<int> binCount = stackalloc int[Bins];
        Span<Vector3> binMin = stackalloc Vector3[Bins];
        Span<Vector3> binMax = stackalloc Vector3[Bins];
        for (int b = 0; b < Bins; b++)
        {
            binMin[b] = new Vector3(float.MaxValue);
            binMax[b] = new Vector3(float.MinValue);
        }
        float scale = Bins / span;
        for (int i = start; i < start + count; i++)
        {
            int o = _order[i];
            // With lo = 0 and span = 6, scale is 2: a centroid at 2.6 goes to bin 5, and one at 6
            // gives 12, clamped to 11.
            int b = Math.Min(Bins - 1, (int)((_centroids[o][axis] - lo) * scale));
            binCount[b]++;
            binMin[b] = Vector3.Min(binMin[b], shapes[o].Min);
            binMax[b] = Vector3.Max(binMax[b], shapes[o].Max);
        }

        Span<float> leftCost = stackalloc float[Bins];
        var accMin = new Vector3(float.MaxValue);
        var accMax = new Vector3(float.MinValue);
        int acc = 0;
        for (int b = 0; b < Bins - 1; b++)
        {
            acc += binCount[b];
            accMin = Vector3.Min(accMin, binMin[b]);
            accMax = Vector3.Max(accMax, binMax[b]);
            // Cost of bins 0 to b together. An empty range skips Area, because its inverted box
            // overflows and 0 times infinity is NaN.
            leftCost[b] = acc == 0 ? 0f : acc * Area(accMin, accMax);
        }
        accMin = new Vector3(float.MaxValue);
        accMax = new Vector3(float.MinValue);
        acc = 0;
        float bestCost = float.MaxValue;
        int bestBin = -1;
        for (int b = Bins - 1; b > 0; b--)
        {
            acc += binCount[b];
            accMin = Vector3.Min(accMin, binMin[b]);
            accMax = Vector3.Max(accMax, binMax[b]);
            // A split with all shapes on one side separates nothing.
            if (acc == 0 || acc == count) continue;
            float cost = leftCost[b - 1] + acc * Area(accMin, accMax);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestBin = b;
            }
        }
        // Reached when no cost is below float.MaxValue, as when areas overflow.
        if (bestBin < 0)
        {
            mid = start + count / 2;
            return true;
        }

        int i0 = start, i1 = start + count - 1;
        while (i0 <= i1)
        {
            int o = _order[i0];
            // Must match the binning formula above, or the sides would differ from those costed.
            // After a swap i0 stays put, because the index brought in is still unchecked.
            int b = Math.Min(Bins - 1, (int)((_centroids[o][axis] - lo) * scale));
            if (b < bestBin) i0++;
            else
            {
                (_order[i0], _order[i1]) = (_order[i1], _order[i0]);
                i1--;
            }
        }
        mid = i0;
        if (mid == start || mid == start + count) mid = start + count / 2;
        return true;
    }

    /// <summary>
    /// Half the surface area, enough because costs are only compared: a 1 by 2 by 3 box gives 2 + 6
    /// + 3 = 11.
    /// </summary>
    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    /// <summary>Visits every live shape whose box overlaps [min, max].</summary>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    public void Overlap<TVisitor>(Vector3 min, Vector3 max, ref TVisitor visitor) where TVisitor : struct, IShapeVisitor
    {
        // With no shapes, node 0 is unset or left over from an earlier build.
        if (_count == 0) return;
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref _nodes[stack[--sp]];
            // Strict comparisons, so boxes that merely touch count as overlapping.
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    var c = _colliders[i];
                    if (c == null) continue;
                    ref var s = ref _shapes[i];
                    if (!s.AabbOverlaps(min, max)) continue;
                    visitor.Visit(c, in s);
                }
            }
            else
            {
                stack[sp++] = node.Start;
                stack[sp++] = node.Right;
            }
        }
    }

    /// <summary>
    /// Walks the nodes a ray (grown by <paramref name="inflate"/>) passes, nearest first; the visitor may shorten
    /// <paramref name="maxT"/> as it finds hits so farther nodes are skipped.
    /// </summary>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    public void Ray<TVisitor>(Vector3 origin, Vector3 dir, float inflate, ref float maxT, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (_count == 0) return;
        var ray = new SlabRay(origin, dir, inflate);
        Span<int> stack = stackalloc int[64];
        Span<float> entry = stackalloc float[64];
        int sp = 0;
        float t0 = ray.Entry(in _nodes[0].Min, in _nodes[0].Max, maxT);
        if (t0 > maxT) return;
        stack[sp] = 0;
        entry[sp++] = t0;
        var nodes = _nodes;
        while (sp > 0)
        {
            sp--;
            // maxT may have shrunk since this node was pushed: one entered at 8 is skipped once a
            // hit at 5 is found.
            if (entry[sp] > maxT) continue;
            ref var node = ref nodes[stack[sp]];
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    var c = _colliders[i];
                    if (c == null) continue;
                    // Shape boxes are not tested against the ray here; the visitor receives every
                    // live collider in the leaf.
                    visitor.Visit(c, in _shapes[i], ref maxT);
                }
                continue;
            }
            int left = node.Start, right = node.Right;
            // Children are tested before pushing, so one entered beyond maxT takes no stack slot.
            float tl = ray.Entry(in nodes[left].Min, in nodes[left].Max, maxT);
            float tr = ray.Entry(in nodes[right].Min, in nodes[right].Max, maxT);
            if (tl > tr)
            {
                (tl, tr) = (tr, tl);
                (left, right) = (right, left);
            }
            // Farther child below the nearer one, so the nearer is walked first.
            if (tr <= maxT) { stack[sp] = right; entry[sp++] = tr; }
            if (tl <= maxT) { stack[sp] = left; entry[sp++] = tl; }
        }
    }
}
