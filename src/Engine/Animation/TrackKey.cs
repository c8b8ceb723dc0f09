namespace Throttlebrawl.Engine.Animation;

/// <summary>One keyframe of a track: a value at a time (seconds); <see cref="Ease"/> eases the move into it.</summary>
internal struct TrackKey<T>
{
    public float Time;
    public T Value;
    public bool Ease;
}

/// <summary>Keeping keys in time order and finding the pair around a time.</summary>
internal static class TrackKeys
{
    /// <summary>Adds a key in time order; a key at the same time as an existing one replaces it.</summary>
    public static void Insert<T>(List<TrackKey<T>> keys, TrackKey<T> key)
    {
        int index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time) index--;
        if (index > 0 && keys[index - 1].Time == key.Time) keys[index - 1] = key;
        else keys.Insert(index, key);
    }

    /// <summary>The keys around <paramref name="time"/> and how far between them it lies (0..1, eased when the
    /// later key asks); before the first key or after the last the nearest key holds.</summary>
    public static float Locate<T>(List<TrackKey<T>> keys, float time, out int from, out int to)
    {
        int last = keys.Count - 1;
        if (time <= keys[0].Time) { from = to = 0; return 0f; }
        if (time >= keys[last].Time) { from = to = last; return 0f; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        from = lo;
        to = hi;
        float f = (time - keys[lo].Time) / (keys[hi].Time - keys[lo].Time);
        return keys[hi].Ease ? f * f * (3f - 2f * f) : f;
    }
}
