using Raylib_cs;
using Sprouts.Engine.Input;

namespace Sprouts.Desktop.Input;

/// <summary>
/// Copies the window's input into the engine's input state once per frame. The left mouse button acts as the
/// single touch the game is written for; the wheel is the pinch zoom; the keypad Enter counts as Enter.
/// </summary>
internal static class RaylibInput
{
    /// <summary>Turns off raylib's quit-on-Escape so Escape reaches the game as the back key.</summary>
    public static void Configure() => Raylib.SetExitKey(KeyboardKey.Null);

    // The keypad's Enter, + and − do what the main keys do (+ is the Equals key's shifted face).
    private static KeyboardKey KeypadTwin(Key key) => key switch
    {
        Key.Enter => KeyboardKey.KpEnter,
        Key.Equals => KeyboardKey.KpAdd,
        Key.Minus => KeyboardKey.KpSubtract,
        _ => KeyboardKey.Null,
    };

    public static void Read()
    {
        InputState.BeginFrame();
        InputState.SetScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        InputState.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) InputState.AddScroll(wheel);
        foreach (var (key, rk) in KeyMap.Pairs)
            InputState.SetKey(key, Raylib.IsKeyDown(rk) || Raylib.IsKeyDown(KeypadTwin(key)));
    }
}
