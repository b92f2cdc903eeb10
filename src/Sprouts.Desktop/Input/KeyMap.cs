/*
 * Builds one table of engine and raylib key pairs at type initialisation, which RaylibInput.Read
 * walks every frame to copy key states.
 */
using Raylib_cs;
using Sprouts.Engine.Input;

namespace Sprouts.Desktop.Input;

/// <summary>Which raylib key stands for each key the game reads.</summary>
internal static class KeyMap
{
    public static readonly (Key key, KeyboardKey raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        };
        // Adding an offset relies on both enums numbering their letters consecutively: i = 2 pairs
        // Key.A + 2 with KeyboardKey.C.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        // i = 11 reaches F12, whose raylib state stays up while ScreenCaptureKey's hook is
        // installed.
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
