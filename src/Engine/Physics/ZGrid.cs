namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// The broad phase: colliders bucketed by their extent along z. The road is long and thin, so z separates almost
/// everything; a query visits only the buckets its own z range covers and tests each entry's box, which the
/// bucket holds itself, so colliders that do not come near are never touched. Colliders longer than many
/// buckets (the ground, long road strips) sit in a short list every query sees. Rebuilt from scratch by a
/// counting pass, with storage that only ever grows.
/// </summary>
internal sealed class ZGrid
{
    private const float BaseCellLength = 8f;
    private const int MaxCells = 4096;
    private const int WideCells = 48;

    /// <summary>A collider and its stored bounds, widened by how far it has lately been moving.</summary>
    private struct Entry
    {
        public Collider Collider;
        public Vector3 Min, Max;
    }

    private Entry[] _wide = new Entry[16];
    private int _wideCount;
    private Entry[] _items = new Entry[1024];
    private readonly int[] _cellStart = new int[MaxCells + 1];
    private readonly int[] _fill = new int[MaxCells];
    private float _originZ;
    private float _inverseCell = 1f / BaseCellLength;
    private int _cellCount;

    /// <summary>Rebuilds the buckets from <paramref name="members"/>' stored bounds, widened by their margins.</summary>
    public void Build(List<Collider> members)
    {
        _wideCount = 0;
        _cellCount = 0;
        if (members.Count == 0) return;

        float minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            minZ = MathF.Min(minZ, c.BoundsMin.Z - c.Margin);
            maxZ = MathF.Max(maxZ, c.BoundsMax.Z + c.Margin);
        }
        float span = MathF.Max(maxZ - minZ, 1e-3f);
        float cellLength = MathF.Max(BaseCellLength, span / MaxCells);
        _originZ = minZ;
        _inverseCell = 1f / cellLength;
        _cellCount = Math.Clamp((int)MathF.Ceiling(span * _inverseCell), 1, MaxCells);

        Array.Clear(_cellStart, 0, _cellCount + 1);
        int total = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            Cells(c.BoundsMin.Z - c.Margin, c.BoundsMax.Z + c.Margin, out int first, out int last);
            if (last - first >= WideCells) continue;
            for (int cell = first; cell <= last; cell++) _cellStart[cell + 1]++;
            total += last - first + 1;
        }
        for (int cell = 0; cell < _cellCount; cell++) _cellStart[cell + 1] += _cellStart[cell];
        if (_items.Length < total) _items = new Entry[Math.Max(total, _items.Length * 2)];
        Array.Copy(_cellStart, _fill, _cellCount);

        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            var margin = new Vector3(c.Margin);
            var entry = new Entry { Collider = c, Min = c.BoundsMin - margin, Max = c.BoundsMax + margin };
            Cells(entry.Min.Z, entry.Max.Z, out int first, out int last);
            if (last - first >= WideCells)
            {
                if (_wideCount == _wide.Length) Array.Resize(ref _wide, _wide.Length * 2);
                _wide[_wideCount++] = entry;
                continue;
            }
            for (int cell = first; cell <= last; cell++) _items[_fill[cell]++] = entry;
        }
    }

    /// <summary>Adds every member whose box meets [<paramref name="min"/>, <paramref name="max"/>] to <paramref name="found"/>, once each.</summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> found)
    {
        for (int i = 0; i < _wideCount; i++) Add(_wide[i], min, max, stamp, found);
        if (_cellCount == 0) return;
        float lastZ = _originZ + _cellCount / _inverseCell;
        if (max.Z < _originZ || min.Z > lastZ || float.IsNaN(min.Z) || float.IsNaN(max.Z)) return;
        Cells(min.Z, max.Z, out int first, out int last);
        for (int cell = first; cell <= last; cell++)
        {
            int end = _cellStart[cell + 1];
            for (int i = _cellStart[cell]; i < end; i++) Add(_items[i], min, max, stamp, found);
        }
    }

    private static void Add(in Entry e, Vector3 min, Vector3 max, int stamp, List<Collider> found)
    {
        if (e.Min.X > max.X || e.Max.X < min.X || e.Min.Y > max.Y || e.Max.Y < min.Y || e.Min.Z > max.Z ||
            e.Max.Z < min.Z)
            return;
        var c = e.Collider;
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        found.Add(c);
    }

    private void Cells(float minZ, float maxZ, out int first, out int last)
    {
        // Clamped as floats first: an endless ray reaches infinity, which no int can hold.
        float top = _cellCount - 1;
        first = (int)Math.Clamp((minZ - _originZ) * _inverseCell, 0f, top);
        last = (int)Math.Clamp((maxZ - _originZ) * _inverseCell, 0f, top);
    }
}
