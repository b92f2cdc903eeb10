using Sprouts.Engine.Core;
using Sprouts.Engine.Input;

namespace Sprouts.Game.UI;

/// <summary>
/// Escape, the back key. On a daycare it first closes the window opened last; with none open it pauses the game
/// behind the quit panel (Escape on the quit panel resumes). On the loading screen it quits at once.
/// </summary>
public sealed class BackKey : Component
{
    public OpenWindows? windows;
    public ApplicationQuit? quit;

    protected override void Update()
    {
        // Until input is written (never, headless) no key can be pressed: sleep until the first comes.
        if (SleepUntilInput()) return;
        if (InputState.GetKeyDown(Key.Escape)) Back();
    }

    public void Back()
    {
        if (gameObject.Scene.buildIndex == 0 || quit == null)
        {
            GameHost.Current?.RequestQuit();
            return;
        }
        if (windows != null && windows.CloseTopmost()) return;
        quit.Pause();
    }
}
