namespace Sprouts.Engine.Animation;

/// <summary>
/// The parameters the game sets on a model's animation: one-shot triggers, flags and whole numbers by name,
/// and whether the animation moves the object itself. Game logic only writes these; what the model does with
/// them is up to whoever draws it.
/// </summary>
public interface IAnimatorLike
{
    void SetTrigger(string name);
    void ResetTrigger(string name);
    void SetBool(string name, bool value);
    bool GetBool(string name);
    void SetInteger(string name, int value);
    int GetInteger(string name);
    bool applyRootMotion { get; set; }
}
