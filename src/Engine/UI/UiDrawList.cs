namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The retained interface of this frame in draw order: canvases by sorting order, and inside each, parents before
/// children and earlier siblings before later ones. Rebuilt once a frame just before the immediate GUI runs; the
/// storage is reused, so rebuilding allocates nothing once it has grown.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[128];

    public int Count { get; private set; }

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    internal void Clear()
    {
        // Drop references so destroyed graphics and textures are not kept alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal ref UiDrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
