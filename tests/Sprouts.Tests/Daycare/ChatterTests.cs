using Sprouts.Engine.Audio;
using Sprouts.Tests.Support;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Daycare;

/// <summary>A room murmurs while children are in it: its chatter loop starts with the first and stops with the last.</summary>
public class ChatterTests
{
    [Fact]
    public void A_rooms_chatter_loops_while_anyone_is_inside_and_stops_when_the_last_leaves_or_the_scene_goes()
    {
        var audio = new SilentAudio();
        var before = AudioOut.Current;
        AudioOut.Current = audio;
        try
        {
            using var g = new TestGame();
            Quiet();
            var dept = DaycareProbe.Dept("Outdoor Playground");
            bool Chatting() => audio.Loops.Any(l => l.Key.Contains("Outdoor Playground") && l.Value == "chatter");
            Assert.False(Chatting());

            DaycareProbe.ArriveAt(dept);
            DaycareProbe.ArriveAt(dept);
            Assert.True(Chatting());
            Assert.Equal(1, audio.Loops.Count(l => l.Key.Contains("Outdoor Playground"))); // one loop for the room, not one per child
            var started = audio.LoopsStarted;

            g.RunUntil(() => dept.customersInDept == 0, 20, "both served and out");
            Assert.False(Chatting());

            DaycareProbe.ArriveAt(dept);
            Assert.True(Chatting());
            Assert.Equal(started + 1, audio.LoopsStarted);
            g.Session.Host.Scenes.UnloadActive();
            Assert.False(Chatting());
        }
        finally { AudioOut.Current = before; }
    }
}
