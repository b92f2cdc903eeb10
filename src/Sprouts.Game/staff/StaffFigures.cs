using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// Staff templates: the visitors' figure at a grown-up's height, in the building's uniform (shirt and cap in one
/// colour) so staff read as staff from above. Same five primitives as a visitor, so they batch with them.
/// </summary>
public static class StaffFigures
{
    public const float Height = 1.15f;
    public const string Tag = "Staff";

    /// <summary>What a member of staff does beyond its looks: its pauses, service motions and whether it starts seated.</summary>
    public readonly record struct Behavior(float WaitTime, string[] ServiceMotions, bool Sitting);

    public static Func<Transform?, GameObject> Attendant(string name, int variant, Rgba uniform, Behavior behavior) => parent =>
    {
        var go = new GameObject(name, parent);
        go.tag = Tag;
        VisitorFigures.Figure(go, variant, Height);
        Dress(go, uniform);
        go.AddComponent<AnimatorParams>();
        go.AddComponent<NavWalker>();
        var ai = go.AddComponent<StaffAI>();
        ai.waitTime = behavior.WaitTime;
        ai.animTriggers = behavior.ServiceMotions;
        ai.sitting = behavior.Sitting;
        return go;
    };

    // The shirt takes the uniform colour; the hair piece (the sphere that is not the head) becomes a darker cap.
    private static void Dress(GameObject go, Rgba uniform)
    {
        var gait = go.GetComponent<FigureGait>();
        foreach (var c in go.Components)
        {
            if (c is not MeshRenderer r) continue;
            if (gait != null && ReferenceEquals(r, gait.body)) r.color = uniform;
            else if (r.shape == MeshShape.Sphere && (gait == null || !ReferenceEquals(r, gait.head))) r.color = uniform.Scale(0.72f);
        }
    }
}
