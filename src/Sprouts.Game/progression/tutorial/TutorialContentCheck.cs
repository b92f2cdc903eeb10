/*
 * Tests a TutorialBlueprint that has already been read against the layout, staff and starting cash
 * of its daycare. The first Validate looks these up by scene name and hands them to the second,
 * which does the checking. That one settles the building names and part markers first, because the
 * payment checks further on take them as given, then goes through the steps with their lessons,
 * and finally the cars' chains. Nothing is changed or returned: the first problem found is thrown
 * as a ContentException naming its field.
 */
using Sprouts.Game.Content;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// Checks tutorial.json against the daycare it teaches: the buildings and places its steps and lessons name exist,
/// the parts end where the later parts resume (a part's last step carries its marker, and no other step does), every
/// lesson can be paid (a department bought in a part costs no more than the cash that starts it, and a lesson's cash
/// covers the hire or the furnishing level it teaches), and the cars' chains end where a car steering itself can end.
/// </summary>
public static class TutorialContentCheck
{
    /// <summary>
    /// The scene name must match exactly. The layout is then found through the daycare's build
    /// index, not its name.
    /// </summary>
    public static void Validate(TutorialBlueprint t, ContentLibrary library, string file = TutorialBlueprintReader.File)
    {
        var daycare = library.Daycares.Values.FirstOrDefault(d => d.SceneName == t.SceneName)
            ?? throw new ContentException(file, "$.scene", $"\"{t.SceneName}\" is not the scene of any daycare");
        var layout = library.Layouts[daycare.BuildIndex];
        Validate(t, layout, library.Staff, daycare.StartingCash, file);
    }

    /// <summary>
    /// Takes the daycare's data piece by piece, so it can check a blueprint without a whole
    /// ContentLibrary.
    /// </summary>
    public static void Validate(TutorialBlueprint t, LayoutBlueprint layout, Staff.StaffBlueprint staff, int startingCash, string file = TutorialBlueprintReader.File)
    {
        // Holds every building a step may focus on or a lesson may be about. Entries are set by
        // index, so a repeated name replaces the earlier building instead of throwing.
        var buildings = new Dictionary<string, BuildingBlueprint> { [layout.Reception.Name] = layout.Reception, [layout.Parking.Name] = layout.Parking };
        foreach (var d in layout.Departments) buildings[d.Name] = d;
        // This has to run before Payable, which silently skips a lesson whose building it can't
        // find. Once the names are settled here, no lesson escapes its price check that way.
        Departments(t.Departments, layout, file);
        Markers(t, file);
        for (var i = 0; i < t.Steps.Count; i++)
        {
            var s = t.Steps[i];
            var at = $"$.steps[{i}]";
            if (s.focusObject.Length > 0 && !buildings.ContainsKey(s.focusObject) && Array.IndexOf(TutorialBlueprint.Places, s.focusObject) < 0)
                Fail(file, at + ".focusObject", $"\"{s.focusObject}\" is neither a building of {layout.File} nor one of {string.Join(", ", TutorialBlueprint.Places)}");
            if ((s.Has(TutorialActionEnum.FocusOnObject) || s.Has(TutorialActionEnum.NormalFocus)) && s.focusObject.Length == 0)
                Fail(file, at + ".focusObject", "is needed: the step's actions point the camera at it");
            // CloseDialogue is left out of the count, so its button may share a step with a
            // lesson. PlaygroundStaffHire with FocusOnObject counts 1 and passes;
            // PlaygroundStaffHire with SpawnCustomer counts 2 and fails, as does the same lesson
            // named twice.
            var waits = s.tutorialActions.Count(a => TutorialLessons.For(a).Kind is not (LessonKind.None or LessonKind.CloseDialogue) || TutorialLessons.WaitsForTheDaycare(a));
            if (waits > 1) Fail(file, at + ".tutorialActions", "holds more than one lesson or walk to wait for; a step waits for one thing");
            foreach (var a in s.tutorialActions)
            {
                var lesson = TutorialLessons.For(a);
                if (lesson.Kind == LessonKind.None) continue;
                if (s.stepCompletion != StepCompletionEnum.None && lesson.InPanel)
                    Fail(file, at + ".stepCompletion", $"ends its part at once, before the lesson {a} is done: give the marker a step of its own");
                Payable(t, layout, staff, buildings, lesson, a, i, startingCash, file, at);
            }
        }
        foreach (var (field, chain) in t.Cars.Chains)
            for (var k = 0; k < chain.Count; k++)
            {
                // The pickup line calls its own cars, so no child comes to a car that steers itself; and a car placed
                // in the scene has no slot of the lot to stand in.
                if (chain[k].Type is WaypointState.ChildPickup or WaypointState.SlotStopPoint)
                    Fail(file, $"$.cars.{field}[{k}].type", $"{chain[k].Type} is not a stop for the tutorial's cars: nothing there would ever send them on");
            }
        // Only these two chains have to take their car off the scene. The others may end
        // otherwise, since the car still has a chain to drive after them.
        foreach (var (field, chain) in new[] { ("first.away", t.Cars.FirstAway), ("afterWait", t.Cars.AfterWait) })
            if (chain[^1].Type != WaypointState.FreePoolObject)
                Fail(file, $"$.cars.{field}", "must end with a FreePoolObject point, so the car goes back to the traffic pool");
    }

    private static void Departments(TutorialDepartments d, LayoutBlueprint layout, string file)
    {
        foreach (var (field, name) in d.All)
        {
            var ok = field switch
            {
                "reception" => name == layout.Reception.Name,
                "parking" => name == layout.Parking.Name,
                _ => layout.Departments.Any(x => x.Name == name),
            };
            if (!ok) Fail(file, "$.departments." + field, $"\"{name}\" is not {(field is "reception" or "parking" ? "the " + field : "a department")} of {layout.File}");
        }
        // Being some department is not enough for the playground, which the loop above has
        // settled; it must also be entry 0. The count is tested first so that entry 0 is not read
        // from an empty list.
        if (layout.Departments.Count == 0 || layout.Departments[0].Name != d.Playground)
            Fail(file, "$.departments.playground", $"\"{d.Playground}\" must be the first department of {layout.File}, where children start");
    }

    private static void Markers(TutorialBlueprint t, string file)
    {
        var last = t.Steps.Count - 1;
        for (var i = 0; i < t.Steps.Count; i++)
        {
            var marker = t.Steps[i].stepCompletion;
            // Step i ends a part when step i + 1 is a resume step. Step 12 finds 13 at index 0 and
            // must carry the marker of value 1; step 31 finds 32 at index 4 and needs value 5. The
            // cast therefore relies on the enum's values 1 to 5 following the order of the parts.
            var k = Array.IndexOf(TutorialBlueprint.ResumeSteps, i + 1);
            var expected = k >= 0 ? (StepCompletionEnum)(k + 1) : i == last ? StepCompletionEnum.TutComplete : StepCompletionEnum.None;
            if (marker == expected) continue;
            Fail(file, $"$.steps[{i}].stepCompletion", expected == StepCompletionEnum.None
                ? $"{marker} here would end a part where no part resumes (parts resume at steps {string.Join(", ", TutorialBlueprint.ResumeSteps)})"
                : $"must be {expected}: {(expected == StepCompletionEnum.TutComplete ? "the last step ends the tutorial" : $"the next part resumes at step {i + 1}")}");
        }
    }

    private static void Payable(TutorialBlueprint t, LayoutBlueprint layout, Staff.StaffBlueprint staff, Dictionary<string, BuildingBlueprint> buildings,
        Lesson lesson, TutorialActionEnum action, int step, int startingCash, string file, string at)
    {
        var name = lesson.DepartmentIn(t.Departments);
        // Marketing and CloseDialogue lessons have no building and so nothing to pay for; they
        // leave here.
        if (name == null || !buildings.TryGetValue(name, out var building)) return;
        var part = TutorialLessons.PartOf(step);
        switch (lesson.Kind)
        {
            // StartAmounts begins with part 2, hence the index part - 2: part 2 reads entry 0 and
            // part 6 entry 4. Part 1 has no entry and uses the daycare's starting cash. A price
            // equal to the cash passes.
            case LessonKind.Unlock:
                // Part 3 starts at the cafeteria's price whatever its amount says; the others at their amount.
                var cash = part == 1 ? startingCash : part == 3 && name == t.Departments.Cafe ? building.UnlockPrice : t.StartAmounts[part - 2];
                if (building.UnlockPrice > cash)
                    Fail(file, at + ".tutorialActions", $"{action} asks for {name} at {building.UnlockPrice}, more than the {cash} that starts part {part}");
                if (building.UnlockedByDefault) Fail(file, at + ".tutorialActions", $"{action}: {name} is open from the start, so it cannot be bought");
                break;
            case LessonKind.StaffHire:
                if (!staff.Rosters.TryGetValue(name, out var roster)) Fail(file, at + ".tutorialActions", $"{action}: {name} has no staff roster");
                else
                {
                    // StartHired is used as the index of the last row already hired. With 3 rows,
                    // a value of 0 makes row 1 the one taught, and a value of 2 gives 3, past the
                    // end, so no hire is left to teach. The cost is held against the lesson's gift
                    // alone, not cash the player may already have.
                    var next = roster.StartHired + 1;
                    if (next >= roster.Rows.Count) Fail(file, at + ".tutorialActions", $"{action}: {name} starts with every row of its staff hired");
                    else if (roster.Rows[next].HireAmount > lesson.Gift)
                        Fail(file, at + ".tutorialActions", $"{action} hands out {lesson.Gift}, less than the {roster.Rows[next].HireAmount} the hire costs");
                }
                break;
            case LessonKind.ObjectUpgrade:
                Upgrade(layout, name, lesson, action, file, at);
                break;
        }
    }

    private static void Upgrade(LayoutBlueprint layout, string name, Lesson lesson, TutorialActionEnum action, string file, string at)
    {
        // The panel lists the lot's own furnishing first, then the department's in their order.
        (int start, IReadOnlyList<(int price, Furnishings.PaymentMethod pay)> levels)? furnishing = null;
        if (name == layout.Parking.Name)
        {
            // Only index 0, the lot itself, is known here for the car park; another index leaves
            // furnishing null and is reported below as missing.
            if (lesson.FurnishingIndex == 0)
                furnishing = (layout.Traffic.Parking.StartLevel, layout.Traffic.Parking.Levels.Select(l => (l.Price, l.Pay)).ToList());
        }
        else if (layout.Furnishings?.For(name) is { } list && lesson.FurnishingIndex < list.Count)
        {
            var f = list[lesson.FurnishingIndex];
            furnishing = (f.StartLevel, f.Levels.Select(l => (l.Price, l.Pay)).ToList());
        }
        // Null covers a layout without furnishings, a building without a list of them, and an
        // index past the end of that list.
        if (furnishing is not { } fu)
        {
            Fail(file, at + ".tutorialActions", $"{action}: {name} has no furnishing {lesson.FurnishingIndex}");
            // Fail always throws, but the compiler can't tell; without this return, fu would count
            // as unassigned below.
            return;
        }
        // StartLevel is an index into the levels, so the lesson buys the one after it: from 0 of 4
        // levels that is level 1, while from 3 there is none. Payment is tested before price
        // because the gift is cash and can only be compared with a cash price.
        var next = fu.start + 1;
        if (next >= fu.levels.Count) Fail(file, at + ".tutorialActions", $"{action}: furnishing {lesson.FurnishingIndex} of {name} starts fully upgraded");
        else if (fu.levels[next].pay != Furnishings.PaymentMethod.Cash)
            Fail(file, at + ".tutorialActions", $"{action}: the level it teaches is not paid in cash ({fu.levels[next].pay})");
        else if (fu.levels[next].price > lesson.Gift)
            Fail(file, at + ".tutorialActions", $"{action} hands out {lesson.Gift}, less than the {fu.levels[next].price} the level costs");
    }

    /// <summary>
    /// Throwing ends the whole validation, so code after a failed check may assume that the check
    /// held.
    /// </summary>
    private static void Fail(string file, string field, string problem) => throw new ContentException(file, field, problem);
}
