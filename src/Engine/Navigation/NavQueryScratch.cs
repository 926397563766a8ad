using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Working memory of the queries, one set per thread, so that queries allocate nothing once warmed up and any
/// number of threads can query the same mesh. Marks are stamped with a query number instead of being cleared.
/// </summary>
internal sealed class NavQueryScratch
{
    [ThreadStatic] private static NavQueryScratch? _current;

    public static NavQueryScratch Current => _current ??= new NavQueryScratch();

    // Per rectangle, for the path search.
    public float[] Cost = [];
    public int[] Parent = [];
    public int[] ParentEdge = [];
    public Vector3[] Entry = [];
    public int[] Seen = [];
    public int[] Closed = [];
    public int RectStamp;

    // The open list: a binary heap of (key, rectangle).
    public float[] HeapKey = new float[256];
    public int[] HeapNode = new int[256];
    public int HeapCount;

    // Per span, for searches over the floor.
    public int[] SpanSeen = [];
    public int SpanStamp;
    public int[] Queue = new int[256];

    public readonly List<int> Corridor = new();
    public Vector3[] Left = new Vector3[64];
    public Vector3[] Right = new Vector3[64];

    public void BeginRectSearch(int rects)
    {
        if (Seen.Length < rects)
        {
            int size = Math.Max(rects, Seen.Length * 2);
            Cost = new float[size];
            Parent = new int[size];
            ParentEdge = new int[size];
            Entry = new Vector3[size];
            Seen = new int[size];
            Closed = new int[size];
            RectStamp = 0;
        }
        if (++RectStamp == int.MaxValue)
        {
            Array.Clear(Seen);
            Array.Clear(Closed);
            RectStamp = 1;
        }
        HeapCount = 0;
    }

    public void BeginSpanSearch(int spans)
    {
        if (SpanSeen.Length < spans)
        {
            SpanSeen = new int[Math.Max(spans, SpanSeen.Length * 2)];
            SpanStamp = 0;
        }
        if (++SpanStamp == int.MaxValue)
        {
            Array.Clear(SpanSeen);
            SpanStamp = 1;
        }
    }

    public void EnsureQueue(int size)
    {
        if (Queue.Length < size) Array.Resize(ref Queue, Math.Max(size, Queue.Length * 2));
    }

    public void EnsurePortals(int count)
    {
        if (Left.Length >= count) return;
        int size = Math.Max(count, Left.Length * 2);
        Left = new Vector3[size];
        Right = new Vector3[size];
    }

    public void Push(float key, int node)
    {
        if (HeapCount == HeapKey.Length)
        {
            Array.Resize(ref HeapKey, HeapCount * 2);
            Array.Resize(ref HeapNode, HeapCount * 2);
        }
        int i = HeapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(key, node, HeapKey[parent], HeapNode[parent])) break;
            HeapKey[i] = HeapKey[parent];
            HeapNode[i] = HeapNode[parent];
            i = parent;
        }
        HeapKey[i] = key;
        HeapNode[i] = node;
    }

    public int Pop()
    {
        int top = HeapNode[0];
        int last = --HeapCount;
        float key = HeapKey[last];
        int node = HeapNode[last];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= last) break;
            if (child + 1 < last && Before(HeapKey[child + 1], HeapNode[child + 1], HeapKey[child], HeapNode[child])) child++;
            if (!Before(HeapKey[child], HeapNode[child], key, node)) break;
            HeapKey[i] = HeapKey[child];
            HeapNode[i] = HeapNode[child];
            i = child;
        }
        if (last > 0)
        {
            HeapKey[i] = key;
            HeapNode[i] = node;
        }
        return top;
    }

    // Ties go to the lower rectangle so that equal inputs always give equal paths.
    private static bool Before(float keyA, int nodeA, float keyB, int nodeB) => keyA < keyB || (keyA == keyB && nodeA < nodeB);
}
