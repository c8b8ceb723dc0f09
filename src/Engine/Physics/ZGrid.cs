namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// The broad phase: colliders bucketed by their extent along z. The road is long and thin, so z separates almost
/// everything; a query visits only the buckets its own z range covers. Colliders longer than many buckets (the
/// ground, long road strips) sit in a short list every query sees. Rebuilt from scratch by a counting pass, with
/// storage that only ever grows.
/// </summary>
internal sealed class ZGrid
{
    private const float BaseCellLength = 8f;
    private const int MaxCells = 4096;
    private const int WideCells = 48;

    private readonly List<Collider> _wide = new(16);
    private Collider[] _items = new Collider[1024];
    private int[] _cellStart = new int[MaxCells + 1];
    private int[] _fill = new int[MaxCells];
    private float _originZ;
    private float _inverseCell = 1f / BaseCellLength;
    private int _cellCount;

    /// <summary>Rebuilds the buckets from <paramref name="members"/>' stored bounds, widened by their margins.</summary>
    public void Build(List<Collider> members)
    {
        _wide.Clear();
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
        if (_items.Length < total) _items = new Collider[Math.Max(total, _items.Length * 2)];
        Array.Copy(_cellStart, _fill, _cellCount);

        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            Cells(c.BoundsMin.Z - c.Margin, c.BoundsMax.Z + c.Margin, out int first, out int last);
            if (last - first >= WideCells)
            {
                _wide.Add(c);
                continue;
            }
            for (int cell = first; cell <= last; cell++) _items[_fill[cell]++] = c;
        }
    }

    /// <summary>Adds every member whose bucket range meets [<paramref name="minZ"/>, <paramref name="maxZ"/>] to <paramref name="found"/>, once each.</summary>
    public void Query(float minZ, float maxZ, int stamp, List<Collider> found)
    {
        for (int i = 0; i < _wide.Count; i++) Add(_wide[i], stamp, found);
        if (_cellCount == 0) return;
        float lastZ = _originZ + _cellCount / _inverseCell;
        if (maxZ < _originZ || minZ > lastZ || float.IsNaN(minZ) || float.IsNaN(maxZ)) return;
        Cells(minZ, maxZ, out int first, out int last);
        for (int cell = first; cell <= last; cell++)
        {
            int end = _cellStart[cell + 1];
            for (int i = _cellStart[cell]; i < end; i++) Add(_items[i], stamp, found);
        }
    }

    private static void Add(Collider c, int stamp, List<Collider> found)
    {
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
