using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Storage;

// The file: profile.json, one JSON object of key → {"type": "int" | "float" | "string", "value": ...}.
public sealed partial class ProfileStore
{
    public const string FileName = "profile.json";

    private static readonly JsonSerializerOptions StringOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>$XDG_DATA_HOME/throttlebrawl, or ~/.local/share/throttlebrawl when that is unset or not absolute.</summary>
    public static string DefaultDirectory()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "throttlebrawl");
    }

    /// <summary>
    /// Opens the profile in <paramref name="directory"/>. No file is a fresh profile. A file that cannot be read
    /// (bad JSON, cut short, wrong shape, a value of another type) is renamed aside as
    /// profile.json.bad-yyyyMMdd-HHmmss with one warning in the log, and a fresh profile starts.
    /// </summary>
    public static ProfileStore Open(string directory)
    {
        var path = Path.GetFullPath(Path.Combine(directory, FileName));
        var store = new ProfileStore(path);
        if (!File.Exists(path)) return store;
        string? problem;
        try
        {
            problem = store.Load(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is null) return store;

        store._values.Clear();
        var aside = SetAsideName(path);
        try
        {
            File.Move(path, aside);
            Debug.LogWarning($"profile {path} could not be read ({problem}); kept it as {Path.GetFileName(aside)} and started a fresh profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving over a file we could not move would destroy it; this run keeps its profile in memory.
            store.FilePath = null;
            Debug.LogWarning($"profile {path} could not be read ({problem}) nor moved aside ({e.Message}); this run's profile will not be saved");
        }
        return store;
    }

    /// <summary>The same as <see cref="Open"/>.</summary>
    public static ProfileStore OpenFile(string directory) => Open(directory);

    /// <summary>
    /// Writes the profile when anything changed since the last save: a temporary file, flushed, renamed over the
    /// old one. A failed write is logged and kept pending, so the next save tries again.
    /// </summary>
    public void Save()
    {
        if (!_changed) return;
        if (FilePath is null)
        {
            _changed = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, ToJson());
            _changed = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"profile could not be saved to {FilePath}: {e.Message}");
        }
    }

    /// <summary>The profile as the file holds it, keys sorted.</summary>
    public string ToJson()
    {
        var text = new StringBuilder(64 + _values.Count * 48);
        text.Append('{');
        bool first = true;
        foreach (var key in SortedKeys())
        {
            if (!first) text.Append(", ");
            first = false;
            var v = _values[key];
            text.Append(JsonSerializer.Serialize(key, StringOptions)).Append(": {\"type\": \"");
            switch (v.Kind)
            {
                case Kind.Int:
                    text.Append("int\", \"value\": ").Append(v.Int.ToString(CultureInfo.InvariantCulture));
                    break;
                case Kind.Float:
                    text.Append("float\", \"value\": ").Append(FloatText(v.Float));
                    break;
                default:
                    text.Append("string\", \"value\": ").Append(JsonSerializer.Serialize(v.Text, StringOptions));
                    break;
            }
            text.Append('}');
        }
        return text.Append('}').ToString();
    }

    // JSON has no NaN or infinities; they are written as strings so one bad float never spoils the whole file.
    private static string FloatText(float value) =>
        float.IsFinite(value) ? FloatFormat.General(value) : "\"" + FloatFormat.General(value) + "\"";

    /// <summary>Fills the store from the file's text; returns what is wrong with it, or null when it read cleanly.</summary>
    private string? Load(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected an object of keys, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                var problem = ReadEntry(property.Value, out var value);
                if (problem is not null) return $"key \"{property.Name}\": {problem}";
                _values[property.Name] = value;
            }
        }
        return null;
    }

    private static string? ReadEntry(JsonElement entry, out Value value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return "expected {\"type\": ..., \"value\": ...}";
        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return "no \"type\"";
        if (!entry.TryGetProperty("value", out var v)) return "no \"value\"";
        switch (type.GetString())
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return "the value is not a 32-bit integer";
                value = new Value(Kind.Int, i, 0f, null);
                return null;
            case "float":
                if (!TryReadFloat(v, out float f)) return "the value is not a float";
                value = new Value(Kind.Float, 0, f, null);
                return null;
            case "string":
                if (v.ValueKind != JsonValueKind.String) return "the value is not a string";
                value = new Value(Kind.String, 0, 0f, v.GetString());
                return null;
            default:
                return $"unknown type \"{type.GetString()}\"";
        }
    }

    private static bool TryReadFloat(JsonElement v, out float f)
    {
        f = 0f;
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "NaN": f = float.NaN; return true;
                case "Infinity": f = float.PositiveInfinity; return true;
                case "-Infinity": f = float.NegativeInfinity; return true;
                default: return false;
            }
        }
        return v.ValueKind == JsonValueKind.Number &&
               float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);
    }

    private static string SetAsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        return aside;
    }
}
