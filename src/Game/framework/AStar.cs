/// <summary>
/// A greedy best-first search: from the current item it opens the unseen neighbours and moves to the open item of
/// lowest weight (the last such item on ties), until the goal test passes. No distance travelled is kept, so the
/// weight callback alone orders the search. The path runs from the goal back to the start.
/// </summary>
public sealed class AStar<T>
{
    private const int NoWeight = 999999;

    public readonly List<AStarItem> m_srcList = [];
    public readonly List<AStarItem> m_advList = [];
    public T m_orgin;
    public T m_Target;

    public AStar(T start, T goal)
    {
        m_orgin = start;
        m_Target = goal;
    }

    /// <summary>The neighbours of an item, in the order they are opened.</summary>
    public Func<T, List<T>>? astarGetAroundCallBack { get; set; }

    /// <summary>A candidate's weight given the start and the goal; lower is better.</summary>
    public Func<T, T, T, int>? aStarGetWeightCallBack { get; set; }

    /// <summary>The goal test.</summary>
    public Func<T, T, bool>? isEqual { get; set; }

    /// <summary>The path from the goal back to the start, or null when the open list runs out first.</summary>
    public List<T>? Start()
    {
        var around = astarGetAroundCallBack ?? throw new InvalidOperationException("no neighbour callback");
        var weight = aStarGetWeightCallBack ?? throw new InvalidOperationException("no weight callback");
        var equal = isEqual ?? throw new InvalidOperationException("no goal test");
        var current = m_orgin;
        while (!equal(current, m_Target))
        {
            foreach (var n in around(current))
                if (!Listed(n) && !EqualityComparer<T>.Default.Equals(n, m_orgin)) m_advList.Add(new AStarItem(current, n));
            if (m_advList.Count == 0) return null;
            var chosen = Choose(weight);
            if (chosen == null) return null;
            m_advList.Remove(chosen);
            m_srcList.Add(chosen);
            current = chosen.obj;
        }
        return PathTo(current);
    }

    private AStarItem? Choose(Func<T, T, T, int> weight)
    {
        AStarItem? choice = null;
        var best = NoWeight;
        foreach (var item in m_advList)
        {
            var w = weight(item.obj, m_orgin, m_Target);
            if (w > best) continue;
            choice = item;
            if (w < best) best = w;
        }
        return choice;
    }

    private bool Listed(T obj) =>
        m_advList.Exists(i => EqualityComparer<T>.Default.Equals(i.obj, obj)) ||
        m_srcList.Exists(i => EqualityComparer<T>.Default.Equals(i.obj, obj));

    private List<T> PathTo(T goal)
    {
        var path = new List<T> { goal };
        var current = goal;
        while (m_srcList.Find(i => EqualityComparer<T>.Default.Equals(i.obj, current)) is { } step)
        {
            current = step.pre;
            path.Add(current);
        }
        return path;
    }

    /// <summary>An opened item and the item it was reached from.</summary>
    public sealed class AStarItem(T pre, T obj)
    {
        public readonly T pre = pre;
        public readonly T obj = obj;
    }
}
