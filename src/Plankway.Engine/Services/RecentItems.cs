using System.Collections;

namespace Plankway.Engine.Services;

/// <summary>
/// The latest items of a stream that never ends (vibration requests, analytics events over
/// hours of play): at most <see cref="Capacity"/> are kept, the oldest quarter dropped at once
/// when it is reached, so adding costs nothing on average and memory stays flat.
/// </summary>
public sealed class RecentItems<T> : IReadOnlyList<T>
{
    readonly List<T> items = new();

    public RecentItems(int capacity)
    {
        if (capacity < 4) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
    }

    public int Capacity { get; }
    /// <summary>Every item ever added, dropped ones too.</summary>
    public long Total { get; private set; }
    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (items.Count >= Capacity) items.RemoveRange(0, Capacity / 4);
        items.Add(item);
        Total++;
    }

    public void Clear() => items.Clear();

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
