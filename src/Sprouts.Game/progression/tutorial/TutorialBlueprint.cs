using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The guided tutorial of the first daycare as authored in tutorial.json: its steps, the cash that starts each later
/// part, the buildings its lessons are about, the walks of its parent and child, the car-park lesson's cars and the
/// look of its pointers and overlays. Read-only.
/// </summary>
public sealed record TutorialBlueprint
{
    /// <summary>The steps each later part resumes at: parts 2 to 6 start at these indices.</summary>
    public static readonly int[] ResumeSteps = [13, 22, 26, 29, 32];
    /// <summary>The named places a step may look at beside the buildings.</summary>
    public static readonly string[] Places = ["Gate", "Street", "Pickup"];

    public required string SceneName { get; init; }
    public required string NarratorName { get; init; }
    public required float CharactersPerSecond { get; init; }
    /// <summary>Cash that starts parts 2 to 6; the second (part 3's) follows the cafeteria's price in the running scene.</summary>
    public required IReadOnlyList<int> StartAmounts { get; init; }
    /// <summary>Parts during which no other family arrives, so the tutorial's own has the front desk to itself.</summary>
    public required IReadOnlyList<int> QuietParts { get; init; }
    public required TutorialDepartments Departments { get; init; }
    /// <summary>The tutorial parent's walk to the front desk; the front desk serves it at the last point.</summary>
    public required IReadOnlyList<Vector3> ReceptionPath { get; init; }
    /// <summary>The tutorial child's walk to the playground; it waits at the last point until it is sent in.</summary>
    public required IReadOnlyList<Vector3> DepartmentPath { get; init; }
    public required TutorialCars Cars { get; init; }
    public required TutorialLook Look { get; init; }
    public required IReadOnlyList<TutorialStep> Steps { get; init; }
}

/// <summary>The buildings the lessons are about, by name.</summary>
public sealed record TutorialDepartments(string Playground, string Parking, string Reception, string Cafe, string Classroom, string SleepingRoom, string IndoorPg)
{
    public IEnumerable<(string field, string name)> All =>
    [
        ("playground", Playground), ("parking", Parking), ("reception", Reception), ("cafe", Cafe),
        ("classroom", Classroom), ("sleepingroom", SleepingRoom), ("indoorPg", IndoorPg),
    ];
}

/// <summary>One point of a car's chain and what the car does when its chain ends there.</summary>
public sealed record CarPoint(Vector3 At, WaypointState Type);

/// <summary>
/// The car-park lesson's two cars: where each stands when the lesson starts and the chain it drives. The first
/// finds no room and drives away; the second moves up to <see cref="Wait"/> and, once the lot has grown, drives
/// on along <see cref="AfterWait"/>, the wait point's successor.
/// </summary>
public sealed record TutorialCars
{
    public required IReadOnlyList<CarLook> Looks { get; init; }
    public required float Speed { get; init; }
    public required Vector3 FirstStart { get; init; }
    public required IReadOnlyList<CarPoint> FirstRoute { get; init; }
    public required IReadOnlyList<CarPoint> FirstAway { get; init; }
    public required Vector3 SecondStart { get; init; }
    public required IReadOnlyList<CarPoint> SecondRoute { get; init; }
    public required CarPoint Wait { get; init; }
    public required IReadOnlyList<CarPoint> AfterWait { get; init; }

    public IEnumerable<(string field, IReadOnlyList<CarPoint> chain)> Chains =>
    [
        ("first.route", FirstRoute), ("first.away", FirstAway), ("second.route", SecondRoute), ("wait", [Wait]), ("afterWait", AfterWait),
    ];
}

/// <summary>How the hand pointer, the overlay and the blockers look.</summary>
public sealed record TutorialLook(float HandSize, Vector2 HandOffset, float HandBob, Rgba Overlay, Rgba Blocker);
