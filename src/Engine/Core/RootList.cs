using System.Collections;

namespace FanArena.Engine;

/// <summary>
/// A scene's root objects in creation order. Like a list, but taking one out costs nothing however many roots
/// there are: a pooled item handed out at the top level (a bullet, a slowing patch) goes back under its pool's
/// holder many times a second while hundreds of others stay. A removal leaves a hole that walks skip; the holes are
/// closed up, order kept, once they outnumber the roots or when a root is read by position.
/// </summary>
internal sealed class RootList : IReadOnlyList<GameObject>
{
    /// <summary>Holes allowed before they are closed up, at least (a few cost less than a pass).</summary>
    const int MinHoles = 16;

    GameObject[] items = new GameObject[16];
    int end, holes, version;
    // Counts closings: reading by position closes the holes without changing the roots, so a walk then goes on.
    int closings;

    public int Count => end - holes;

    public GameObject this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            Close();
            return items[index];
        }
    }

    public void Add(GameObject go)
    {
        if (end == items.Length)
        {
            if (holes > 0) Close();
            else Array.Resize(ref items, items.Length * 2);
        }
        go.rootSlot = end;
        items[end++] = go;
        version++;
    }

    public bool Remove(GameObject go)
    {
        int slot = go.rootSlot;
        if ((uint)slot >= (uint)end || !ReferenceEquals(items[slot], go)) return false;
        items[slot] = null;
        go.rootSlot = -1;
        holes++;
        version++;
        if (slot == end - 1) TrimEnd();
        else if (holes > MinHoles && holes * 2 > end) Close();
        return true;
    }

    public int IndexOf(GameObject go)
    {
        int slot = go.rootSlot;
        if ((uint)slot >= (uint)end || !ReferenceEquals(items[slot], go)) return -1;
        Close();
        return go.rootSlot;
    }

    public void Clear()
    {
        for (int i = 0; i < end; i++) if (items[i] != null) items[i].rootSlot = -1;
        Array.Clear(items, 0, end);
        end = holes = 0;
        version++;
    }

    public GameObject[] ToArray()
    {
        var copy = new GameObject[Count];
        int n = 0;
        for (int i = 0; i < end; i++) if (items[i] != null) copy[n++] = items[i];
        return copy;
    }

    // The last slots emptied: the end moves back over them.
    void TrimEnd()
    {
        while (end > 0 && items[end - 1] == null) { end--; holes--; }
    }

    /// <summary>Closes the holes, keeping the order.</summary>
    void Close()
    {
        if (holes == 0) return;
        int n = 0;
        for (int i = 0; i < end; i++)
        {
            var go = items[i];
            if (go == null) continue;
            go.rootSlot = n;
            items[n++] = go;
        }
        Array.Clear(items, n, end - n);
        end = n;
        holes = 0;
        closings++;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the roots in order; like a list's, it refuses to go on after the list changed (a read by
    /// position in between is no change: the walk finds its place again).</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        readonly RootList list;
        readonly int version;
        int closings, index, walked;

        internal Enumerator(RootList list)
        {
            this.list = list;
            version = list.version;
            closings = list.closings;
            index = -1;
            walked = 0;
        }

        public GameObject Current => list.items[index];
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("the roots changed while they were walked");
            if (closings != list.closings)
            {
                // Closed up: the roots walked so far now fill the first slots.
                closings = list.closings;
                index = walked - 1;
            }
            while (++index < list.end)
            {
                if (list.items[index] == null) continue;
                walked++;
                return true;
            }
            return false;
        }

        public void Reset() { index = -1; walked = 0; closings = list.closings; }
        public void Dispose() { }
    }
}
