using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>
/// Handlers that only answer input (the camera's drag and zoom, the back key) sleep while nothing has written input
/// on the thread, as in a headless run, and the first write wakes them in time for the frame it belongs to. Each
/// case runs on a thread of its own, since the input is kept per thread and other tests on a thread write it.
/// </summary>
public class InputWakeTests
{
    private static void OnFreshThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new Xunit.Sdk.XunitException(failure.ToString());
    }

    [Fact]
    public void A_wake_asked_for_before_any_input_comes_with_the_first_write_once_and_at_once_after_it() => OnFreshThread(() =>
    {
        var woken = 0;
        var cancelled = 0;
        Action wake = () => woken++;
        Action gone = () => cancelled++;
        Assert.False(InputState.AnyWritten);
        InputState.WakeOnInput(wake);
        InputState.WakeOnInput(wake);
        InputState.WakeOnInput(gone);
        InputState.CancelWake(gone);
        Assert.Equal(0, woken);

        InputState.SetKey(Key.A, true);
        Assert.True(InputState.AnyWritten);
        Assert.Equal(1, woken);
        InputState.BeginFrame();
        Assert.Equal(1, woken);
        Assert.Equal(0, cancelled);

        InputState.WakeOnInput(wake);
        Assert.Equal(2, woken);
        InputState.Reset();
    });

    [Fact]
    public void A_game_played_without_input_still_answers_the_back_key_and_a_drag_once_input_comes() => OnFreshThread(() =>
    {
        using var g = new TestGame();
        g.Run(1.0);
        Assert.False(InputState.AnyWritten);
        var rig = g.Service<Sprouts.Game.UI.ScrollAndPinch>();
        var before = rig.RigPosition;

        using var input = new FakeInput(g);
        input.Press(new System.Numerics.Vector2(270, 480));
        input.MoveTo(new System.Numerics.Vector2(270, 300));
        input.Release();
        Assert.NotEqual(before, rig.RigPosition);

        input.Key(Key.Escape);
        Assert.Equal(0f, Time.timeScale);
        InputState.Reset();
    });
}
