using System.Runtime.InteropServices;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// A list the host walks every frame: adding appends, removing swaps the last item into the hole, so a scene
/// unload of thousands of renderers stays linear. Order is not creation order.
/// </summary>
internal sealed class RegisteredList<T> where T : class, IRegistered
{
    private readonly List<T> _items;

    public RegisteredList(int capacity) => _items = new List<T>(capacity);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The items as a span: walk it without allocating, and do not add or remove while walking.</summary>
    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(_items);

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], item)) return;
        int last = _items.Count - 1;
        if (index != last)
        {
            _items[index] = _items[last];
            _items[index].RegistryIndex = index;
        }
        _items.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
