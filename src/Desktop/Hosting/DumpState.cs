/*
 * Turns the end state of a run into one indented JSON object. Write lays out the fixed top-level
 * fields in order and hands the profile values and the race to WriteValue, which picks a JSON form
 * by runtime type and calls itself for nested dictionaries and sequences. DesktopHost calls Write
 * once the loop has ended and the profile is saved.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>
/// The state dump written at exit (--dump-state): the scene, frames run, game time, callbacks that threw, every
/// profile key with its bare value, and the race as the game reports it. Ints stay ints and floats keep their
/// shortest exact form.
/// </summary>
internal static class DumpState
{
    public static void Write(string path, GameLoop loop, int frames, IReadOnlyDictionary<string, object?> race)
    {
        // A bare name such as "state.json" resolves against the current directory, so the folder
        // below is a real one that can be created if missing.
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("scene", loop.ActiveSceneName);
        json.WriteNumber("frames", frames);
        json.WriteNumber("time", Time.time);
        json.WriteNumber("exceptions", loop.ExceptionCount);
        json.WritePropertyName("profile");
        json.WriteStartObject();
        foreach (var entry in loop.Profile.Entries)
        {
            json.WritePropertyName(entry.key);
            WriteValue(json, entry.value);
        }
        json.WriteEndObject();
        json.WritePropertyName("race");
        WriteValue(json, race);
        json.WriteEndObject();
    }

    /// <summary>Numbers, strings, bools, null, dictionaries with string keys and sequences; anything else as its text.</summary>
    internal static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // Order matters: strings and dictionaries are sequences too, so they must be matched
        // before IEnumerable, or "ab" would come out as an array of characters.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // The float overload writes 0.1f as 0.1; widening to double first would give
            // 0.10000000149011612.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            // Only NaN and the infinities get this far. JSON has no number for them and the writer
            // throws on them, so they become strings such as "NaN".
            case float or double: json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case string s: json.WriteStringValue(s); break;
            case IReadOnlyDictionary<string, object?> map:
                json.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, item);
                }
                json.WriteEndObject();
                break;
            // Takes dictionaries the case above does not match, such as one with int keys: key 3
            // becomes the property "3".
            case IDictionary dictionary:
                json.WriteStartObject();
                foreach (DictionaryEntry item in dictionary)
                {
                    json.WritePropertyName(Convert.ToString(item.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    WriteValue(json, item.Value);
                }
                json.WriteEndObject();
                break;
            case IEnumerable sequence:
                json.WriteStartArray();
                foreach (var item in sequence) WriteValue(json, item);
                json.WriteEndArray();
                break;
            default:
                // Small or unsigned integers land here, so a byte 7 is written as 7. Enums and
                // decimals are not primitive and become text.
                if (value is IConvertible && value.GetType().IsPrimitive)
                    json.WriteNumberValue(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                else json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
