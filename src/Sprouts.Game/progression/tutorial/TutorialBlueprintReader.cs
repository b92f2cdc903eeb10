/*
 * Turns the text of tutorial.json into a TutorialBlueprint in a single pass that starts at Read.
 * The start amounts, quiet parts and steps are read and checked first, and the remaining sections
 * are read while the result is being built. Values of the same form go through one helper:
 * NotEmpty for required text, Name for enum members, Ground for positions on the floor. Nothing is
 * kept between calls, and the code after a check counts on Fail not returning, so the first bad
 * value met is the one reported.
 */
using System.Numerics;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// Reads tutorial.json: every missing or impossible value stops the load naming the field. What needs the layout
/// (the buildings and places the steps name, the prices of the lessons) is checked by <see cref="TutorialContentCheck"/>.
/// </summary>
public static class TutorialBlueprintReader
{
    public const string File = "tutorial.json";
    /// <summary>Parts 2 to 6 each wait for an amount.</summary>
    public const int StartAmountCount = 5;

    public static TutorialBlueprint Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        var narrator = root.Object("narrator");
        var amounts = root.FloatRow("startAmounts");
        if (amounts.Length != StartAmountCount) root.Fail("startAmounts", $"needs one amount for each of parts 2 to 6 ({StartAmountCount})");
        var starts = new int[amounts.Length];
        for (var i = 0; i < amounts.Length; i++)
        {
            // The upper bound, 1073741824, keeps the cast to int below within range, and the
            // comparison with the floor rejects fractions: 1500 passes, while 0 and 1500.5 fail.
            if (amounts[i] < 1 || amounts[i] > int.MaxValue / 2f || amounts[i] != MathF.Floor(amounts[i]))
                root.Fail($"startAmounts[{i}]", $"{amounts[i]} is not a whole amount of cash above 0");
            starts[i] = (int)amounts[i];
        }
        // ToList runs the checks here rather than when the list is first used. An entry of 2 is
        // kept, 2.5 or 7 fails, and a part listed twice stays in the list twice.
        var quiet = root.FloatRow("quietParts").Select((p, i) =>
            p >= 1 && p <= TutorialProgress.Parts && p == MathF.Floor(p) ? (int)p : root.Fail<int>($"quietParts[{i}]", $"{p} is not a part (1 to {TutorialProgress.Parts})")).ToList();
        var visitors = root.Object("visitors");
        var steps = new List<TutorialStep>();
        foreach (var s in root.Array("steps")) steps.Add(Step(s));
        // The last resume index is 32, so at least 33 steps are needed for it to point at a step.
        // TutorialContentCheck counts on this too: step 31 ends part 5 and so can't also be the
        // tutorial's last step.
        if (steps.Count <= TutorialBlueprint.ResumeSteps[^1])
            root.Fail("steps", $"needs more than {TutorialBlueprint.ResumeSteps[^1]} steps: the last part starts at step {TutorialBlueprint.ResumeSteps[^1]}");
        return new TutorialBlueprint
        {
            SceneName = NotEmpty(root, "scene"),
            NarratorName = NotEmpty(narrator, "name"),
            CharactersPerSecond = narrator.Float("charactersPerSecond", 1f, 1000f),
            StartAmounts = starts,
            QuietParts = quiet,
            Departments = Departments(root.Object("departments")),
            ReceptionPath = Walk(visitors, "toReception"),
            DepartmentPath = Walk(visitors, "toPlayground"),
            Cars = Cars(root.Object("cars")),
            Look = Look(root.Object("look")),
            Steps = steps,
        };
    }

    /// <summary>
    /// Trimming serves only the test: text of nothing but spaces fails, but a value with spaces
    /// around it is returned with them, which matters for names that are later matched exactly.
    /// </summary>
    private static string NotEmpty(JsonReader r, string field)
    {
        var v = r.String(field);
        if (v.Trim().Length == 0) r.Fail(field, "must not be empty");
        return v;
    }

    private static TutorialStep Step(JsonReader s)
    {
        var sentence = NotEmpty(s, "stepSentence");
        // The actions in the order they run, by name, separated by spaces.
        var actions = new List<TutorialActionEnum>();
        // A missing field gives an empty list, and doubled spaces add no empty names. Order and
        // repeats are kept, so naming an action twice yields it twice.
        foreach (var a in s.String("tutorialActions", "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            actions.Add(Name<TutorialActionEnum>(s, "tutorialActions", a));
        var anim = s.String("animTrigger", "talk");
        // The default "talk" goes through this check as well, so NarratorLook.Triggers must
        // contain it or each step without an animTrigger fails.
        if (Array.IndexOf(NarratorLook.Triggers, anim) < 0) s.Fail("animTrigger", $"\"{anim}\" is not one of {string.Join(", ", NarratorLook.Triggers)}");
        return new TutorialStep
        {
            stepSentence = sentence,
            designEvent = NotEmpty(s, "designEvent"),
            animTrigger = anim,
            focusObject = s.String("focusObject", ""),
            disableAtStart = s.Bool("disableAtStart", false),
            disableAfterSentence = s.Bool("disableAfterSentence", false),
            stepCompletion = s.Has("stepCompletion") ? Name<StepCompletionEnum>(s, "stepCompletion", s.String("stepCompletion")) : StepCompletionEnum.None,
            carScene = s.Has("carScene") ? Name<CarSceneControl>(s, "carScene", s.String("carScene")) : CarSceneControl.None,
            tutorialActions = actions,
        };
    }

    /// <summary>
    /// Matching is case-sensitive. IsDefined is needed because TryParse also accepts a
    /// comma-separated list of names and combines their values, which may match no member.
    /// </summary>
    private static T Name<T>(JsonReader r, string field, string text) where T : struct, Enum
    {
        // Names only: a number would name an action by a value a later change could move.
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse<T>(text, false, out var v) && Enum.IsDefined(v)) return v;
        return r.Fail<T>(field, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private static TutorialDepartments Departments(JsonReader d) => new(
        NotEmpty(d, "playground"), NotEmpty(d, "parking"), NotEmpty(d, "reception"), NotEmpty(d, "cafe"),
        NotEmpty(d, "classroom"), NotEmpty(d, "sleepingroom"), NotEmpty(d, "indoorPg"));

    /// <summary>
    /// Each row is [x, z] on the floor, so [3, -7] becomes (3, 0, -7). One point would be no walk:
    /// the last is where the visitor stops, so at least one must come before it.
    /// </summary>
    private static List<Vector3> Walk(JsonReader r, string field)
    {
        var rows = r.FloatRows(field, 2);
        if (rows.Length < 2) r.Fail(field, "needs at least two points [x, z]");
        return rows.Select(p => new Vector3(p[0], 0, p[1])).ToList();
    }

    private static TutorialCars Cars(JsonReader c)
    {
        var looks = new List<Content.CarLook>();
        foreach (var l in c.Array("looks"))
        {
            var shape = l.String("shape");
            if (!CarFigures.IsKnownShape(shape)) l.Fail("shape", $"\"{shape}\" is not a car shape ({string.Join(", ", CarFigures.Shapes)})");
            looks.Add(new Content.CarLook(shape, l.Color("body"), l.Color("cabin")));
        }
        // The count is exact, so a third look is refused just as a missing one is.
        if (looks.Count != 2) c.Fail("looks", "needs one look for each of the two cars");
        var first = c.Object("first");
        var second = c.Object("second");
        return new TutorialCars
        {
            Looks = looks,
            Speed = c.Float("speed", 0.5f, 30f),
            FirstStart = Ground(first, "start"),
            FirstRoute = Chain(first, "route"),
            FirstAway = Chain(first, "away"),
            SecondStart = Ground(second, "start"),
            SecondRoute = Chain(second, "route"),
            Wait = Point(c.Object("wait")),
            AfterWait = Chain(c, "afterWait"),
        };
    }

    private static Vector3 Ground(JsonReader r, string field)
    {
        var f = r.Floats(field, 2);
        return new Vector3(f[0], 0, f[1]);
    }

    /// <summary>
    /// An empty chain is refused here because TutorialContentCheck reads the last point of some
    /// chains without testing the length. Whether the types suit the chain is also left to that
    /// check.
    /// </summary>
    private static List<CarPoint> Chain(JsonReader r, string field)
    {
        var list = r.Array(field).Select(Point).ToList();
        if (list.Count == 0) r.Fail(field, "needs at least one point");
        return list;
    }

    /// <summary>
    /// A point without a type is one where the car does nothing special (None), but a type that is
    /// present must name a member, so an empty string fails.
    /// </summary>
    private static CarPoint Point(JsonReader p)
    {
        var type = p.Has("type") ? Name<WaypointState>(p, "type", p.String("type")) : WaypointState.None;
        return new CarPoint(Ground(p, "at"), type);
    }

    /// <summary>
    /// The alphas are fields of their own and replace whatever alpha the colours carry. Their range
    /// of 0 to 255 is what a byte holds, so the casts lose nothing.
    /// </summary>
    private static TutorialLook Look(JsonReader l)
    {
        var hand = l.Object("hand");
        var offset = hand.Floats("offset", 2);
        return new TutorialLook(hand.Float("size", 8f, 400f), new Vector2(offset[0], offset[1]), hand.Float("bob", 0f, 100f),
            l.Color("overlay").WithAlpha((byte)l.Int("overlayAlpha", 0, 255)), l.Color("blocker").WithAlpha((byte)l.Int("blockerAlpha", 0, 255)));
    }
}
