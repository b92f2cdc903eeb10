using Sprouts.Desktop.Cli;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Platform;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

/// <summary>
/// The window's session is opened on a worker while the window opens: what the worker made is handed over with its
/// host made the caller's, what it threw is thrown by the hand-over as opening in place would have thrown it, and
/// a session nobody took leaves the save unlocked.
/// </summary>
public sealed class SessionOpeningTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 2, 9, 0, 0));

    public void Dispose() => _folder.Dispose();

    private GameSession Open(ContentLibrary? content = null) =>
        new(_folder.Root, 5, _clock, content: content, errors: TextWriter.Null, effects: false);

    [Fact]
    public void The_session_is_handed_over_with_its_host_running_on_the_callers_thread()
    {
        using var opening = SessionOpening.Start(() => Open());
        var session = opening.Join();

        Assert.Same(session.Host, GameHost.Current);
        Assert.Equal(5, GameRandom.Seed);
        session.Host.Scenes.LoadNow(GameScenes.Loading);
        Assert.Equal("Loading", Scene.Current?.name);
    }

    [Fact]
    public void A_broken_content_file_is_thrown_by_the_hand_over_with_its_message()
    {
        var broken = Path.Combine(_folder.Root, "content");
        Directory.CreateDirectory(broken);
        foreach (var file in Directory.GetFiles(ContentLibrary.DefaultFolder, "*.json")) File.Copy(file, Path.Combine(broken, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(broken, ContentLibrary.StaffFile), "{ \"rosters\": ");
        var data = Path.Combine(_folder.Root, "data");

        using (var opening = SessionOpening.Start(() =>
               new GameSession(data, 5, _clock, content: ContentLibrary.Load(broken, ContentCheckCache.None), errors: TextWriter.Null)))
        {
            var e = Assert.Throws<ContentException>(() => opening.Join());
            Assert.StartsWith("staff.json:", e.Message);
        }
    }

    [Fact]
    public void A_save_in_use_is_thrown_by_the_hand_over()
    {
        using var first = Open();
        using var opening = SessionOpening.Start(() => Open());
        Assert.Throws<StoreInUseException>(() => opening.Join());
    }

    [Fact]
    public void A_session_never_taken_is_closed_and_its_save_unlocked()
    {
        using (SessionOpening.Start(() => Open())) { }
        Assert.False(StoreLock.IsHeld(Path.Combine(_folder.Root, "prefs.db"), out _));
        using var next = Open();
    }
}
