/*
 * Pairs engine keys with raylib keys in one table, built once when the class is first used and
 * then only read through Keys. The three loops rely on both enums numbering their letters, digits
 * and function keys consecutively; the remaining keys are paired by hand.
 */
using Raylib_cs;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Input;

/// <summary>The keyboard keys the engine knows by name and the raylib key each one reads.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with a keyboard key behind it (mouse and gamepad buttons are read apart).</summary>
    public static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        // 96 is only a starting capacity: 26 letters, 10 digits, 12 function keys and 17 listed
        // keys make 65 entries.
        var keys = new List<(KeyCode, KeyboardKey)>(96);
        // The same offset is added on both sides, so i = 3 pairs the engine's D with raylib's D.
        for (int i = 0; i < 26; i++) keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        // i stops at 11, which is F12.
        for (int i = 0; i < 12; i++) keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        keys.AddRange([
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return keys.ToArray();
    }
}
