using System.Numerics;
using Sprouts.Engine.Input;
using Sprouts.Engine.UI;

namespace Sprouts.Tests.Support;

/// <summary>
/// Input as the window would feed it, one frame at a time, for headless tests: a pointer pressed, moved and
/// released, the wheel, keys. Each call writes the frame's input and runs one frame of the game.
/// </summary>
public sealed class FakeInput : IDisposable
{
    private readonly TestGame _game;
    private Vector2 _at;
    private bool _held;

    public FakeInput(TestGame game, int width = 540, int height = 960)
    {
        _game = game;
        InputState.Reset();
        UiSystem.Reset();
        InputState.SetScreen(width, height);
    }

    public void Frame(Action? input = null, float dt = 0.02f)
    {
        InputState.BeginFrame();
        InputState.SetScreen(InputState.screenWidth, InputState.screenHeight);
        input?.Invoke();
        InputState.SetPointer(_at, _held);
        var scene = _game.Host.ActiveScene!;
        scene.Ui.Layout(InputState.screenWidth, InputState.screenHeight);
        UiSystem.Process(scene.Ui);
        _game.Clock.Advance(TimeSpan.FromSeconds(dt));
        _game.Host.Frame(dt);
    }

    public void Press(Vector2 p) { _at = p; _held = true; Frame(); }
    public void MoveTo(Vector2 p) { _at = p; Frame(); }
    public void Release() { _held = false; Frame(); }

    public void Click(Vector2 p) { Press(p); Release(); }

    /// <summary>Presses at one point, moves to the other in a few frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public void Wheel(float notches) => Frame(() => InputState.AddScroll(notches));

    public void Key(Key k)
    {
        Frame(() => InputState.SetKey(k, true));
        Frame(() => InputState.SetKey(k, false));
    }

    public void Hold(Key k, int frames)
    {
        for (var i = 0; i < frames; i++) Frame(() => InputState.SetKey(k, true));
        Frame(() => InputState.SetKey(k, false));
    }

    public void Dispose()
    {
        InputState.Reset();
        UiSystem.Reset();
    }
}
