using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// On every level's model: the parts each seat is wired to, listed by seat number. The number of attach points is
/// the number of seats the model offers.
/// </summary>
public sealed class UpgradableObjectParent : Component
{
    /// <summary>Seats ride along paths (true) or play tween animations (false).</summary>
    public bool pathOriented;
    public List<Transform> transformToBeParent = new();
    public List<Transform> sitPos = new();
    /// <summary>The parts a child carries (a spoon, a brush), or rides on for a path seat. A shared part is listed once per seat.</summary>
    public List<GameObject> objectToReplace = new();
    public List<TweenAnimation> tweenAnimation = new();
    public List<WaypointPath> movePath = new();
    public AnimatorParams? animator;
    public List<GameObject> ObjectsToEnableOnInteraction = new();

    public int SeatCount => transformToBeParent.Count;
    public bool IsPathDependant() => pathOriented;

    public Transform? GetTransformToBeParent(int i) => i < transformToBeParent.Count ? transformToBeParent[i] : null;
    public Transform? GetSitPos(int i) => i < sitPos.Count ? sitPos[i] : null;
    public GameObject? GetObjectToReplace(int i) => i < objectToReplace.Count ? objectToReplace[i] : null;
    public TweenAnimation? GetTweenAnimation(int i) => i < tweenAnimation.Count ? tweenAnimation[i] : null;
    public WaypointPath? GetMovePath(int i) => i < movePath.Count ? movePath[i] : null;
    public AnimatorParams? GetAnimator() => animator;
}
