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
    // Written by the backend of the host on this thread and read by that host's frame; hosts side by side (tests)
    // each have their own, like the frame timing.
    private sealed class State
    {
        public readonly bool[] Down = new bool[Enum.GetValues<Key>().Length];
        public readonly bool[] Pressed = new bool[Enum.GetValues<Key>().Length];
        public Vector2 pointerPosition, pointerDelta;
        public bool pointerHeld, pointerDown, pointerUp;
        public float scrollDelta;
        public int screenWidth = 540, screenHeight = 960;
        // Nothing has written input on this thread yet (a headless run never does); handlers that only answer input
        // sleep meanwhile and are woken by the first write.
        public bool written;
        public readonly List<Action> waiting = new();
    }

    [ThreadStatic] private static State? _state;
    private static State S => _state ??= new State();

    public static Vector2 pointerPosition => S.pointerPosition;
    public static Vector2 pointerDelta => S.pointerDelta;
    public static bool pointerHeld => S.pointerHeld;
    public static float scrollDelta => S.scrollDelta;
    public static int screenWidth => S.screenWidth;
    public static int screenHeight => S.screenHeight;

    public static bool GetPointerDown() => S.pointerDown;
    public static bool GetPointerUp() => S.pointerUp;
    public static bool GetKey(Key k) => S.Down[(int)k];
    public static bool GetKeyDown(Key k) => S.Pressed[(int)k];

    /// <summary>Touch count as the camera code expects it: 1 while the pointer is held.</summary>
    public static int touchCount => pointerHeld ? 1 : 0;

    public static void SetScreen(int width, int height) { S.screenWidth = Math.Max(1, width); S.screenHeight = Math.Max(1, height); }

    /// <summary>Whether input has been written on this thread (by a window's backend or a test): until then nothing
    /// is held, pressed or scrolled.</summary>
    public static bool AnyWritten => S.written;

    /// <summary>Calls <paramref name="wake"/> at the first write of input on this thread, or at once if input was
    /// written already; for a handler that sleeps while no input can come.</summary>
    public static void WakeOnInput(Action wake)
    {
        var s = S;
        if (s.written) { wake(); return; }
        if (!s.waiting.Contains(wake)) s.waiting.Add(wake);
    }

    /// <summary>Forgets a wake asked for with <see cref="WakeOnInput"/> (its handler went away).</summary>
    public static void CancelWake(Action wake) => S.waiting.Remove(wake);

    private static State Written()
    {
        var s = S;
        if (s.written) return s;
        s.written = true;
        // Copied first: a woken handler may ask or cancel again.
        var waiting = s.waiting.ToArray();
        s.waiting.Clear();
        foreach (var wake in waiting) wake();
        return s;
    }

    /// <summary>Starts a frame of input: edge flags of the previous frame are cleared.</summary>
    public static void BeginFrame()
    {
        var s = Written();
        Array.Clear(s.Pressed);
        s.pointerDown = s.pointerUp = false;
        s.pointerDelta = Vector2.Zero;
        s.scrollDelta = 0f;
    }

    public static void SetPointer(Vector2 position, bool held)
    {
        var s = Written();
        s.pointerDelta += position - s.pointerPosition;
        s.pointerPosition = position;
        if (held && !s.pointerHeld) s.pointerDown = true;
        if (!held && s.pointerHeld) s.pointerUp = true;
        s.pointerHeld = held;
    }

    public static void AddScroll(float amount) => Written().scrollDelta += amount;

    public static void SetKey(Key k, bool down)
    {
        var s = Written();
        if (down && !s.Down[(int)k]) s.Pressed[(int)k] = true;
        s.Down[(int)k] = down;
    }

    public static void Reset()
    {
        var s = S;
        Array.Clear(s.Down); Array.Clear(s.Pressed);
        s.pointerHeld = s.pointerDown = s.pointerUp = false;
        s.pointerPosition = s.pointerDelta = Vector2.Zero;
        s.scrollDelta = 0;
    }
}
