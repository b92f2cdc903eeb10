/*
 * Checks the tutorial content from two sides. The copy held by the shared content library must
 * have its markers, start amounts, sentences and design events in the expected shape, and a copy
 * damaged by one text replacement must be refused. The damaged text goes through the reader first
 * and has to parse there, because only the Validate call after it is expected to throw.
 */
using Sprouts.Game.Content;
using Sprouts.Game.Progression.Tutorial;
using Xunit;

namespace Sprouts.Tests.Tutorial;

/// <summary>The shipped tutorial, and the checks that keep a broken tutorial file from loading.</summary>
public class TutorialContentTests
{
    private static ContentLibrary Content => ContentLibrary.Shared;
    private static string Shipped => File.ReadAllText(Path.Combine(Content.Folder, TutorialBlueprintReader.File));

    [Fact]
    public void The_shipped_tutorial_has_six_parts_resuming_at_13_22_26_29_and_32_and_five_amounts()
    {
        var t = Content.Tutorial;
        Assert.True(t.Steps.Count >= 33);
        // Positions count from 0, and a part resumes on the step after a marker: 12 gives 13, 21
        // gives 22, 25 gives 26, 28 gives 29 and 31 gives 32. The last marker must sit on the
        // final step.
        var markers = t.Steps.Select((s, i) => (s.stepCompletion, i)).Where(m => m.stepCompletion != StepCompletionEnum.None).ToList();
        Assert.Equal([(StepCompletionEnum.Step1, 12), (StepCompletionEnum.Step2, 21), (StepCompletionEnum.Step3, 25), (StepCompletionEnum.Step4, 28),
            (StepCompletionEnum.Step5, 31), (StepCompletionEnum.TutComplete, t.Steps.Count - 1)], markers);
        Assert.Equal(5, t.StartAmounts.Count);
        Assert.All(t.Steps, s => Assert.False(string.IsNullOrWhiteSpace(s.stepSentence)));
        Assert.Equal(t.Steps.Count, t.Steps.Select(s => s.designEvent).Distinct().Count());
    }

    [Theory]
    [InlineData("\"focusObject\": \"Gate\"", "\"focusObject\": \"Moon\"", "$.steps[0].focusObject", "\"Moon\"")]
    [InlineData("\"designEvent\": \"PartOneDone\", \"stepCompletion\": \"Step1\"", "\"designEvent\": \"PartOneDone\"", "$.steps[12].stepCompletion", "resumes at step 13")]
    [InlineData("\"designEvent\": \"Cash\"", "\"designEvent\": \"Cash\", \"stepCompletion\": \"Step1\"", "$.steps[11].stepCompletion", "where no part resumes")]
    [InlineData("\"classroom\": \"Class Room\"", "\"classroom\": \"Classroom\"", "$.departments.classroom", "\"Classroom\"")]
    [InlineData("\"type\": \"TutorialCarShowParking\"", "\"type\": \"ChildPickup\"", "$.cars.first.route[0].type", "not a stop")]
    [InlineData("[2500, 3000, 6000, 10000, 2000]", "[2500, 3000, 6000, 9000, 2000]", "$.steps[29].tutorialActions", "more than the 9000")]
    public void A_broken_tutorial_file_names_its_field(string shipped, string broken, string field, string why)
    {
        // Without this check a fragment missing from the file would leave Replace with nothing to
        // change, and the failure below would not say why.
        Assert.Contains(shipped, Shipped);
        var t = TutorialBlueprintReader.Read(Shipped.Replace(shipped, broken));
        var e = Assert.Throws<ContentException>(() => TutorialContentCheck.Validate(t, Content));
        Assert.Equal(TutorialBlueprintReader.File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(why, e.Message);
    }
}
