using System.Collections;

namespace FanArena.Engine;

/// <summary>
/// A transform's children in order. Like a list, but taking a child out near either end costs nothing however many
/// children there are: a pool's holder keeps thousands of waiting items and hands out the oldest, at the front.
/// The items live in <c>items[head .. head + count)</c>; a removal shifts whichever side of the gap is shorter.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    // Most transforms never have a child: the array is made on the first one.
    Transform[] items = Array.Empty<Transform>();
    int head, count, version;

    public int Count => count;
    /// <summary>Children that fit before the array must grow.</summary>
    internal int Room => items.Length - head - count;

    public Transform this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[head + index];
        }
    }

    public void Add(Transform t) => Insert(count, t);

    public void Insert(int index, Transform t)
    {
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == 0 && head > 0)
        {
            items[--head] = t;
        }
        else
        {
            if (head + count == items.Length) MakeRoom();
            Array.Copy(items, head + index, items, head + index + 1, count - index);
            items[head + index] = t;
        }
        count++;
        version++;
    }

    /// <summary>Room for <paramref name="capacity"/> children without growing (made ahead, while a scene loads).</summary>
    public void Reserve(int capacity)
    {
        if (items.Length - head >= capacity) return;
        var bigger = new Transform[capacity];
        Array.Copy(items, head, bigger, 0, count);
        items = bigger;
        head = 0;
    }

    /// <summary>Room at the end: the items move to the front, or the array doubles.</summary>
    void MakeRoom()
    {
        if (head > count)
        {
            Array.Copy(items, head, items, 0, count);
            Array.Clear(items, count, head);
        }
        else
        {
            var bigger = new Transform[Math.Max(4, items.Length * 2)];
            Array.Copy(items, head, bigger, 0, count);
            items = bigger;
        }
        head = 0;
    }

    public int IndexOf(Transform t)
    {
        for (int i = 0; i < count; i++) if (ReferenceEquals(items[head + i], t)) return i;
        return -1;
    }

    public bool Remove(Transform t)
    {
        int i = IndexOf(t);
        if (i < 0) return false;
        RemoveAt(i);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index < count / 2)
        {
            // Shift the front part one step back and drop the first slot.
            Array.Copy(items, head, items, head + 1, index);
            items[head] = null;
            head++;
        }
        else
        {
            Array.Copy(items, head + index + 1, items, head + index, count - index - 1);
            items[head + count - 1] = null;
        }
        count--;
        if (count == 0) head = 0;
        version++;
    }

    public Transform[] ToArray()
    {
        var copy = new Transform[count];
        Array.Copy(items, head, copy, 0, count);
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the children in order; like a list's, it refuses to go on after the list changed.</summary>
    public struct Enumerator : IEnumerator<Transform>
    {
        readonly ChildList list;
        readonly int version;
        int index;

        internal Enumerator(ChildList list)
        {
            this.list = list;
            version = list.version;
            index = -1;
        }

        public Transform Current => list.items[list.head + index];
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("the children changed while they were walked");
            return ++index < list.count;
        }

        public void Reset() => index = -1;
        public void Dispose() { }
    }
}
