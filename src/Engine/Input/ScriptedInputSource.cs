using System.Globalization;
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Input;

/// <summary>
/// Plays an input script (<c>--script FILE</c>): one timed event a line, in real seconds since the game started.
/// <code>
/// 0.0  tilt 0.3              # acceleration x, -1..1
/// 1.5  key down Space        # key names as KeyCode spells them
/// 1.6  key up Space
/// 2.0  touch down 0 90 90    # finger id, x, y
/// 2.1  touch move 0 95 90
/// 2.2  touch up 0
/// 3.0  click 640 360         # finger 0 down, and up again one frame later
/// 4.0  button pauseButton    # click the centre of the active on-screen button of that object name
/// </code>
/// Events of the same time apply in file order at the first frame at or after it; a state stays as set. Coordinates
/// are in the 1280×720 reference, origin bottom left, scaled to the screen. On top of another source (see
/// <see cref="CombinedInputSource"/>) it adds its keys and touches and overrides the tilt once it has set one.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    /// <summary>The size script coordinates are written for.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    // Frame times are sums of 1/60 s: an event due at 1.5 s must not slip a frame to rounding.
    private const double TimeTolerance = 1e-6;

    private readonly ScriptEvent[] _events;
    private readonly List<KeyCode> _keys = new(8);
    private readonly List<(int FingerId, Vector2 Position)> _touches = new(4);
    private readonly List<int> _liftNextFrame = new(2);
    private int _next;
    private float? _tilt;

    private ScriptedInputSource(ScriptEvent[] events) => _events = events;

    /// <summary>Events not yet played.</summary>
    public int PendingCount => _events.Length - _next;

    /// <summary>Reads and checks a script file; a bad line or an unreadable file throws <see cref="ScriptParseException"/>.</summary>
    public static ScriptedInputSource FromFile(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptParseException(path, 0, $"cannot read the script: {e.Message}");
        }
        return Parse(lines, path);
    }

    /// <summary>Checks every line; the first bad one throws <see cref="ScriptParseException"/> with its number and why.</summary>
    public static ScriptedInputSource Parse(IEnumerable<string> lines, string sourceName = "script")
    {
        ArgumentNullException.ThrowIfNull(lines);
        var events = new List<ScriptEvent>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var parsed = ParseLine(raw ?? "", number);
            if (parsed.Error is not null) throw new ScriptParseException(sourceName, number, parsed.Error);
            if (parsed.Event is { } e) events.Add(e);
        }
        // Stable: events of the same time keep their file order.
        var ordered = events.OrderBy(static e => e.Time).ToArray();
        CheckFingers(ordered, sourceName);
        return new ScriptedInputSource(ordered);
    }

    private static (ScriptEvent? Event, string? Error) ParseLine(string raw, int line)
    {
        int hash = raw.IndexOf('#');
        string text = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (text.Length == 0) return (null, null);
        string[] words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) ||
            !double.IsFinite(time) || time < 0)
            return (null, $"bad time '{words[0]}': expected seconds, 0 or more");
        if (words.Length < 2) return (null, "missing event after the time");

        string verb = words[1];
        switch (verb)
        {
            case "tilt":
            {
                if (Count(words, 1, "tilt <x>") is { } error) return (null, error);
                if (Number(words[2], "tilt x", out float x) is { } bad) return (null, bad);
                return (new ScriptEvent(time, line, ScriptVerb.Tilt, Value: x), null);
            }
            case "key":
            {
                if (Count(words, 2, "key down|up <Name>") is { } error) return (null, error);
                var which = words[2] switch { "down" => ScriptVerb.KeyDown, "up" => ScriptVerb.KeyUp, _ => (ScriptVerb?)null };
                if (which is null) return (null, $"key needs 'down' or 'up', got '{words[2]}'");
                if (!KeyNames.TryParse(words[3], out var key)) return (null, $"unknown key '{words[3]}'");
                return (new ScriptEvent(time, line, which.Value, Key: key), null);
            }
            case "touch":
            {
                if (words.Length < 3) return (null, "missing arguments: touch down|move <id> <x> <y> or touch up <id>");
                var which = words[2] switch
                {
                    "down" => ScriptVerb.TouchDown, "move" => ScriptVerb.TouchMove, "up" => ScriptVerb.TouchUp,
                    _ => (ScriptVerb?)null,
                };
                if (which is null) return (null, $"touch needs 'down', 'move' or 'up', got '{words[2]}'");
                bool up = which == ScriptVerb.TouchUp;
                if (Count(words, up ? 2 : 4, up ? "touch up <id>" : $"touch {words[2]} <id> <x> <y>") is { } error)
                    return (null, error);
                if (!int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out int finger))
                    return (null, $"bad finger id '{words[3]}': expected a whole number, 0 or more");
                if (up) return (new ScriptEvent(time, line, ScriptVerb.TouchUp, FingerId: finger), null);
                if (Point(words, 4, out var position) is { } bad) return (null, bad);
                return (new ScriptEvent(time, line, which.Value, FingerId: finger, Position: position), null);
            }
            case "click":
            {
                if (Count(words, 2, "click <x> <y>") is { } error) return (null, error);
                if (Point(words, 2, out var position) is { } bad) return (null, bad);
                return (new ScriptEvent(time, line, ScriptVerb.Click, Position: position), null);
            }
            case "button":
            {
                // Object names may hold spaces: the name is the rest of the line.
                int at = text.IndexOf("button", words[0].Length, StringComparison.Ordinal);
                string name = text[(at + "button".Length)..].Trim();
                if (name.Length == 0) return (null, "missing argument: button <objectName>");
                return (new ScriptEvent(time, line, ScriptVerb.Button, Name: name), null);
            }
            default:
                return (null, $"unknown verb '{verb}' (expected tilt, key, touch, click or button)");
        }
    }

    private static string? Count(string[] words, int arguments, string usage)
    {
        int given = words.Length - 2;
        if (given < arguments) return $"missing arguments: {usage}";
        if (given > arguments) return $"too many arguments: {usage}";
        return null;
    }

    private static string? Number(string word, string what, out float value)
    {
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return null;
        return $"bad number '{word}' for {what}";
    }

    private static string? Point(string[] words, int first, out Vector2 position)
    {
        position = default;
        if (Number(words[first], "x", out float x) is { } badX) return badX;
        if (Number(words[first + 1], "y", out float y) is { } badY) return badY;
        position = new Vector2(x, y);
        return null;
    }

    /// <summary>Plays the events through in time order and rejects moving or lifting a finger that is not down.</summary>
    private static void CheckFingers(ScriptEvent[] events, string sourceName)
    {
        var down = new HashSet<int>();
        foreach (var e in events)
        {
            switch (e.Verb)
            {
                case ScriptVerb.TouchDown when !down.Add(e.FingerId):
                    throw new ScriptParseException(sourceName, e.Line, $"finger {e.FingerId} is already down");
                case ScriptVerb.TouchMove when !down.Contains(e.FingerId):
                    throw new ScriptParseException(sourceName, e.Line, $"finger {e.FingerId} is not down");
                case ScriptVerb.TouchUp when !down.Remove(e.FingerId):
                    throw new ScriptParseException(sourceName, e.Line, $"finger {e.FingerId} is not down");
                case ScriptVerb.Click:
                    down.Remove(0);
                    break;
            }
        }
    }

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        // A click's finger comes up one frame after it went down.
        for (int i = 0; i < _liftNextFrame.Count; i++) Lift(_liftNextFrame[i]);
        _liftNextFrame.Clear();

        while (_next < _events.Length && _events[_next].Time <= realTimeSeconds + TimeTolerance)
            Apply(_events[_next++]);

        if (_tilt is { } tilt) frame.Acceleration = frame.Acceleration with { X = tilt };
        for (int i = 0; i < _keys.Count; i++) frame.SetKey(_keys[i]);
        var scale = new Vector2(Screen.width, Screen.height) / ReferenceSize;
        for (int i = 0; i < _touches.Count; i++) frame.SetTouch(_touches[i].FingerId, _touches[i].Position * scale);
    }

    private void Apply(in ScriptEvent e)
    {
        switch (e.Verb)
        {
            case ScriptVerb.Tilt:
                _tilt = e.Value;
                break;
            case ScriptVerb.KeyDown:
                if (!_keys.Contains(e.Key)) _keys.Add(e.Key);
                break;
            case ScriptVerb.KeyUp:
                _keys.Remove(e.Key);
                break;
            case ScriptVerb.TouchDown:
            case ScriptVerb.TouchMove:
                Put(e.FingerId, e.Position);
                break;
            case ScriptVerb.TouchUp:
                Lift(e.FingerId);
                break;
            case ScriptVerb.Click:
                Click(e.Position);
                break;
            case ScriptVerb.Button:
                if (GameLoop.Current?.Ui.TryFindButtonCentre(e.Name!, out var centre) == true)
                    Click(centre * ReferenceSize / new Vector2(Screen.width, Screen.height));
                else Debug.LogWarning($"script line {e.Line}: no active button named '{e.Name}'; skipped");
                break;
        }
    }

    private void Click(Vector2 referencePosition)
    {
        Put(0, referencePosition);
        if (!_liftNextFrame.Contains(0)) _liftNextFrame.Add(0);
    }

    private void Put(int fingerId, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            _touches[i] = (fingerId, position);
            return;
        }
        _touches.Add((fingerId, position));
    }

    private void Lift(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            _touches.RemoveAt(i);
            return;
        }
    }
}
