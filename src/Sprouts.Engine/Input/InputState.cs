using System.Numerics;

namespace Sprouts.Engine.Input;

/// <summary>Keys the game reads. The backend maps its own key codes onto these.</summary>
public enum Key
{
    None, Escape, Space, Enter, Tab, Backspace,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Left, Right, Up, Down, Minus, Equals, PageUp, PageDown,
}

/// <summary>
/// The input of the current frame, written by the backend (window or test) before the frame runs.
/// The mouse acts as a single touch. Positions are in window pixels from the top-left.
/// </summary>
public static class InputState
{
    private static readonly bool[] Down = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] Pressed = new bool[Down.Length];

    public static Vector2 pointerPosition { get; private set; }
    public static Vector2 pointerDelta { get; private set; }
    public static bool pointerHeld { get; private set; }
    private static bool _pointerDown, _pointerUp;
    public static float scrollDelta { get; private set; }
    public static int screenWidth { get; private set; } = 540;
    public static int screenHeight { get; private set; } = 960;

    public static bool GetPointerDown() => _pointerDown;
    public static bool GetPointerUp() => _pointerUp;
    public static bool GetKey(Key k) => Down[(int)k];
    public static bool GetKeyDown(Key k) => Pressed[(int)k];

    /// <summary>Touch count as the camera code expects it: 1 while the pointer is held.</summary>
    public static int touchCount => pointerHeld ? 1 : 0;

    public static void SetScreen(int width, int height) { screenWidth = Math.Max(1, width); screenHeight = Math.Max(1, height); }

    /// <summary>Starts a frame of input: edge flags of the previous frame are cleared.</summary>
    public static void BeginFrame()
    {
        Array.Clear(Pressed);
        _pointerDown = _pointerUp = false;
        pointerDelta = Vector2.Zero;
        scrollDelta = 0f;
    }

    public static void SetPointer(Vector2 position, bool held)
    {
        pointerDelta += position - pointerPosition;
        pointerPosition = position;
        if (held && !pointerHeld) _pointerDown = true;
        if (!held && pointerHeld) _pointerUp = true;
        pointerHeld = held;
    }

    public static void AddScroll(float amount) => scrollDelta += amount;

    public static void SetKey(Key k, bool down)
    {
        if (down && !Down[(int)k]) Pressed[(int)k] = true;
        Down[(int)k] = down;
    }

    public static void Reset()
    {
        Array.Clear(Down); Array.Clear(Pressed);
        pointerHeld = _pointerDown = _pointerUp = false;
        pointerPosition = pointerDelta = Vector2.Zero;
        scrollDelta = 0;
    }
}
