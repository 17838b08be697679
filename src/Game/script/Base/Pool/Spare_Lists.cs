namespace FanArena;

/// <summary>
/// Lists lent for the length of one call and given back: blasts and fogs gather the fighters around them many times
/// a second, and a strike inside the loop may start another blast, so each caller takes a list of its own from here
/// instead of making one per call.
/// </summary>
public static class Spare_Lists<T>
{
    /// <summary>Lists kept for reuse; more given back than this are dropped (a chain of blasts never nests deeper).</summary>
    const int Max_Kept = 16;

    static readonly Stack<List<T>> spare = new();

    /// <summary>An empty list, lent until <see cref="Give_Back"/>.</summary>
    public static List<T> Take() => spare.Count > 0 ? spare.Pop() : new List<T>();

    /// <summary>Empties <paramref name="list"/> and keeps it for the next <see cref="Take"/>.</summary>
    public static void Give_Back(List<T> list)
    {
        if (list == null) return;
        list.Clear();
        if (spare.Count < Max_Kept) spare.Push(list);
    }
}
