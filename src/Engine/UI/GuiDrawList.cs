namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The immediate GUI's commands of this frame, cleared just before the OnGUI calls. Read in draw order: by
/// GUI.depth (higher first, so lower depths end on top), then in the order they were recorded.
/// </summary>
public sealed class GuiDrawList
{
    private GuiCommand[] _commands = new GuiCommand[64];
    private bool _unsorted;

    public int Count { get; private set; }

    public ref readonly GuiCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            SortIfNeeded();
            return ref _commands[index];
        }
    }

    public ReadOnlySpan<GuiCommand> Items
    {
        get
        {
            SortIfNeeded();
            return _commands.AsSpan(0, Count);
        }
    }

    internal void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
        _unsorted = false;
    }

    internal ref GuiCommand Add(int depth)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        if (Count > 0 && _commands[Count - 1].Depth < depth) _unsorted = true;
        ref var command = ref _commands[Count++];
        command.Depth = depth;
        return ref command;
    }

    // Stable insertion sort: almost always already in order (one depth for the whole frame).
    private void SortIfNeeded()
    {
        if (!_unsorted) return;
        for (int i = 1; i < Count; i++)
        {
            var current = _commands[i];
            int j = i - 1;
            while (j >= 0 && _commands[j].Depth < current.Depth)
            {
                _commands[j + 1] = _commands[j];
                j--;
            }
            _commands[j + 1] = current;
        }
        _unsorted = false;
    }
}
