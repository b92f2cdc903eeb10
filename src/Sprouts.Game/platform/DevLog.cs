namespace Sprouts.Game.Platform;

/// <summary>The developer log: informative lines only; nothing in the game depends on what is written.</summary>
public sealed class DevLog(Action<string> write)
{
    public void Info(string message) => write(message);
}
