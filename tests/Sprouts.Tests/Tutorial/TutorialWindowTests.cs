using System.Numerics;
using System.Text.Json;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Progression.Tutorial;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Tutorial;

/// <summary>
/// The first part of the tutorial in the real window, played from a fresh data folder with mouse clicks only: the
/// family is served, the child plays, a helper is hired and the swings are bought, and the part's marker is stored.
/// </summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class TutorialWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>One press of the first part: at which step, where on a 540 × 960 window, and what it was.</summary>
    private sealed record Press(int Step, Vector2 At, string Name);

    /// <summary>
    /// The presses that play the first part, found by playing it headless with the scripted player and laying out
    /// the interface at each press: the Next and lesson buttons, and what the hand points at in the lesson panels.
    /// </summary>
    private static (List<Press> presses, List<string> sentences) FirstPartPresses()
    {
        using var g = TutorialProbe.Game();
        var t = TutorialProbe.Manager;
        var ui = Scene.Current!.Ui;
        var presses = new List<Press>();
        var player = TutorialProbe.AutoPlay();
        player.Pressed += b =>
        {
            ui.Layout(540, 960);
            presses.Add(new Press(t.currentTutorialStep, b.rect.center, b.name));
        };
        TutorialProbe.RunUntil(g, () => !t.tutRunning && TutorialProbe.PartStored(g, 1), 300, "the first part played headless");
        return (presses, t.Steps.Select(s => s.stepSentence).ToList());
    }

    private static bool LogHas(string path, string line)
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd().Contains(line, StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }

    private static void WaitForLog(string path, string line, TimeSpan timeout, GameWindow game)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!LogHas(path, line))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the game never logged \"{line}\"\n" + game.Output);
            GameWindow.Pause(100);
        }
    }

    [SkippableFact]
    public void The_first_part_played_with_the_mouse_from_a_fresh_folder_hires_a_helper_buys_the_swings_and_stores_its_marker()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        var (presses, sentences) = FirstPartPresses();
        Assert.Contains(presses, p => p.Name == "TutorialShowMe");
        Assert.True(presses.Count(p => p.Name != "TutorialNext" && p.Name != "TutorialShowMe") >= 4, "the lessons' own presses in their panels");
        var log = DataFolder.Create(_folder).LogPath;

        using (var game = GameWindow.StartWithTutorial(_folder, "--daycare", "1"))
        {
            var lastStep = -1;
            foreach (var press in presses)
            {
                if (press.Step != lastStep)
                {
                    // The step is shown when it is logged; its sentence types at 15 characters a second.
                    WaitForLog(log, $"Tutorial: step {press.Step} (", TimeSpan.FromSeconds(90), game);
                    GameWindow.Pause((int)(TutorialTyping.VisibleLength(sentences[press.Step]) / 15.0 * 1000) + 1200);
                    lastStep = press.Step;
                }
                else GameWindow.Pause(1000);
                game.Click(game.At(Vector2.Zero, press.At));
            }
            WaitForLog(log, "Tutorial: Step1 stored", TimeSpan.FromSeconds(10), game);
            GameWindow.Pause(1500);
            game.Key("Escape");
            GameWindow.Pause(900);
            game.Click(game.Centre + QuitPanelView.QuitCentre);
            using var doc = game.WaitForExit();
            var tutorial = doc.RootElement.GetProperty("tutorial");
            Assert.Equal(1, tutorial.GetProperty("part").GetInt32());
            Assert.False(tutorial.GetProperty("running").GetBoolean());
            Assert.Equal(13, tutorial.GetProperty("step").GetInt32());
            Assert.Equal(2500, tutorial.GetProperty("waitingFor").GetInt32());
            Assert.Equal(Enumerable.Range(0, 13), tutorial.GetProperty("stepsShown").EnumerateArray().Select(e => e.GetInt32()));
            Assert.Equal(0, doc.RootElement.GetProperty("errors").GetInt32());

            using var store = game.OpenStore();
            Assert.Equal(1, store.GetInt(PrefKeys.TutorialPart(1)));
            Assert.Equal(0, store.GetInt(PrefKeys.AmountIndex));
            Assert.False(store.HasKey(PrefKeys.TutorialPart(2)));
        }

        // What the lessons bought is the daycare's at the next start, which waits for the second part's amount.
        using var again = new TestGame(folder: _folder, tutorial: true) { KeepFolder = true };
        var helpers = (DeptStaffManager)DaycareProbe.Dept("Outdoor Playground").staffManager!;
        Assert.Equal(0, helpers.lastHiredRow);
        Assert.True(Sprouts.Game.Panels.DeptBuildingStats.FurnishingsInOrder(DaycareProbe.Dept("Outdoor Playground")).First().currentUpgradeLevel >= 0);
        Assert.False(TutorialProbe.Manager.tutRunning);
        Assert.Equal(13, TutorialProbe.Manager.currentTutorialStep);
    }
}
