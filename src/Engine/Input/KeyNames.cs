namespace Throttlebrawl.Engine.Input;

/// <summary>Key codes by name: the stable enum names of scripts ("LeftArrow") and the classic lower-case ones ("left").</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> ByName = Build();
    private static readonly Dictionary<string, KeyCode> Seen = new(StringComparer.Ordinal);

    private static Dictionary<string, KeyCode> Build()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key != KeyCode.None) names[key.ToString()] = key;
        for (int d = 0; d <= 9; d++) names[d.ToString()] = KeyCode.Alpha0 + d;
        names["left"] = KeyCode.LeftArrow;
        names["right"] = KeyCode.RightArrow;
        names["up"] = KeyCode.UpArrow;
        names["down"] = KeyCode.DownArrow;
        names["enter"] = KeyCode.KeypadEnter;
        names["esc"] = KeyCode.Escape;
        names["left shift"] = KeyCode.LeftShift;
        names["right shift"] = KeyCode.RightShift;
        names["left ctrl"] = KeyCode.LeftControl;
        names["right ctrl"] = KeyCode.RightControl;
        names["left alt"] = KeyCode.LeftAlt;
        names["right alt"] = KeyCode.RightAlt;
        names["mouse 0"] = KeyCode.Mouse0;
        names["mouse 1"] = KeyCode.Mouse1;
        names["mouse 2"] = KeyCode.Mouse2;
        for (int b = 0; b <= 9; b++) names[$"joystick button {b}"] = KeyCode.JoystickButton0 + b;
        return names;
    }

    /// <summary>The key of that name, any letter case; false for an unknown name.</summary>
    public static bool TryParse(string? name, out KeyCode key)
    {
        key = KeyCode.None;
        return name is not null && ByName.TryGetValue(name, out key);
    }

    // Game code asks by name every frame: a name is resolved once, and an unknown one is logged once.
    internal static KeyCode Lookup(string name, InputSystem? system)
    {
        if (Seen.TryGetValue(name, out var key)) return key;
        if (!TryParse(name, out key)) system?.ReportUnknown("key", name);
        Seen[name] = key;
        return key;
    }
}
