namespace Throttlebrawl.Engine.Storage;

/// <summary>
/// Everything the game remembers between launches: keys holding one int, float or string each. Reads and writes
/// are served from memory; only <see cref="Save"/> touches the disk, and only when something changed.
/// </summary>
public sealed partial class ProfileStore
{
    private enum Kind : byte
    {
        Int,
        Float,
        String
    }

    private readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    private readonly Dictionary<string, Value> _values = new(256, StringComparer.Ordinal);
    private bool _changed;

    private ProfileStore(string? filePath) => FilePath = filePath;

    /// <summary>A store that never touches the disk (tests, headless runs without a profile directory).</summary>
    public static ProfileStore InMemory() => new(null);

    /// <summary>Where <see cref="Save"/> writes, or null for an in-memory store.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Times the file was actually written (saves with nothing changed write nothing).</summary>
    public int WriteCount { get; private set; }

    public int Count => _values.Count;

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    /// <summary>Stores an int; a key holding another type now holds this int.</summary>
    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0f, null));

    /// <summary>Stores a float; a key holding another type now holds this float.</summary>
    public void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, value, null));

    /// <summary>Stores a string (null stores the empty string); a key holding another type now holds this string.</summary>
    public void SetString(string key, string? value) => Put(key, new Value(Kind.String, 0, 0f, value ?? ""));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key. The game never deletes; tests use this to reset single keys.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _changed = true;
    }

    /// <summary>Every key with its type and value, sorted by key (for the state dump).</summary>
    public IReadOnlyList<ProfileEntry> Entries
    {
        get
        {
            var keys = SortedKeys();
            var entries = new ProfileEntry[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                var v = _values[keys[i]];
                entries[i] = v.Kind switch
                {
                    Kind.Int => new ProfileEntry(keys[i], "int", v.Int),
                    Kind.Float => new ProfileEntry(keys[i], "float", v.Float),
                    _ => new ProfileEntry(keys[i], "string", v.Text!)
                };
            }
            return entries;
        }
    }

    /// <summary>Every key, sorted.</summary>
    public IReadOnlyList<string> Keys => SortedKeys();

    private string[] SortedKeys()
    {
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    private void Put(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && Same(old, value)) return;
        _values[key] = value;
        _changed = true;
    }

    // Floats compare by their bits, so writing the same NaN twice is no change and 0 and -0 are two values.
    private static bool Same(Value a, Value b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            Kind.Int => a.Int == b.Int,
            Kind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => a.Text == b.Text
        };
}
