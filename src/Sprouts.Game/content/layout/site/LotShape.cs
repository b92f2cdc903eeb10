using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The parking lot's shape, in the street front's space: where it stands and how wide its ground is, the pedestrian
/// door, the columns cars drive in and out at, and each row's slots (row 0 behind the aisle, row 1 in front of it).
/// Cars come in at the entry column, turn along the aisle toward the exit column and leave there. Slots lean by
/// <see cref="SlotAngle"/> degrees toward the way cars drive along the aisle (0: square to it), so a car turns in
/// less and backs out toward the way it came.
/// </summary>
public sealed record LotShape
{
    /// <summary>The lot's place: its aisle runs across here.</summary>
    public Vector3 Centre { get; init; } = new(-7.1f, 0, -5.8f);
    /// <summary>The ground's width across the street; its depth is the standard lot's.</summary>
    public float Width { get; init; } = 6.5f;
    /// <summary>The pedestrian door parents walk through, in the front's space.</summary>
    public Vector3 Door { get; init; } = new(-3.8f, 0, -6.6f);
    /// <summary>The columns cars drive in and out at, in the lot's own space (x across, from its centre).</summary>
    public float EntryX { get; init; } = -2.5f;
    public float ExitX { get; init; } = 2.5f;
    /// <summary>Where the way in ends on the street (the decision point) and the way out begins, along the street.</summary>
    public float DecisionX { get; init; } = -10.8f;
    public float ExitJoinX { get; init; } = -3.7f;
    public float SlotSpacing { get; init; } = 1.35f;
    public float SlotAngle { get; init; }
    public IReadOnlyList<LotRow> Rows { get; init; } = new[] { new LotRow(2.75f, 2.5f, 4), new LotRow(-1.65f, 1.35f, 3) };

    public static readonly LotShape Standard = new();

    public int MaxLanes => Rows.Count;

    public int MaxSlots(int lane) => lane >= 0 && lane < Rows.Count ? Rows[lane].Slots : 0;
}

/// <summary>One row of slots: its cars' stopping depth, slot 0's place across the lot (the slot nearest the door) and how many slots it can hold.</summary>
public readonly record struct LotRow(float StopZ, float FirstSlotX, int Slots);
