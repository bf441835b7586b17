namespace Bubblefall.Engine.Core;

/// <summary>
/// A copy of a list, kept for reuse, to walk while the walk's calls change the list. A walk begun inside another walk
/// of the same snapshot gets a fresh copy of its own.
/// </summary>
internal sealed class ListSnapshot<T> where T : class
{
    private T[] _items = new T[16];
    private bool _taken;

    /// <summary>The items of <paramref name="list"/> as they are now, in the first <paramref name="count"/> places; give it back with <see cref="Release"/>.</summary>
    public T[] Take(List<T> list, out int count)
    {
        count = list.Count;
        if (_taken)
            return list.ToArray();
        if (_items.Length < count)
            _items = new T[Math.Max(count, _items.Length * 2)];
        list.CopyTo(_items);
        _taken = true;
        return _items;
    }

    /// <summary>Ends a walk of what <see cref="Take"/> gave, letting go of the items.</summary>
    public void Release(T[] items, int count)
    {
        if (items != _items)
            return;
        Array.Clear(_items, 0, count);
        _taken = false;
    }
}
