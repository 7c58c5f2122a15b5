using System.Collections;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// A growing array of vertex values: what <see cref="MeshData"/> keeps its vertices in. The
/// framework's own list, made for a value type of another library (a vector), has no precompiled
/// code and runs unoptimised code through a whole scene's merge at start; this one is compiled
/// ahead with the game, its reads and writes inlined.
/// </summary>
internal sealed class VertexList<T> : IReadOnlyList<T>
{
    T[] items = [];

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index];
        }
        set
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            items[index] = value;
        }
    }

    public void Add(T item)
    {
        if (Count == items.Length) Grow(Count + 1);
        items[Count++] = item;
    }

    public void AddRange(VertexList<T> other)
    {
        if (Count + other.Count > items.Length) Grow(Count + other.Count);
        Array.Copy(other.items, 0, items, Count, other.Count);
        Count += other.Count;
    }

    /// <summary>The values as a span, for loops over many (valid until the list next grows).</summary>
    public ReadOnlySpan<T> AsSpan() => items.AsSpan(0, Count);

    void Grow(int needed)
    {
        var grown = new T[Math.Max(needed, Math.Max(16, items.Length * 2))];
        Array.Copy(items, grown, Count);
        items = grown;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(VertexList<T> list) : IEnumerator<T>
    {
        int index = -1;

        public readonly T Current => list.items[index];
        readonly object? IEnumerator.Current => Current;
        public bool MoveNext() => ++index < list.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
