using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Physics;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// One seat of a furnishing coming alive while children use it: it counts its users, starts its motion when the
/// count becomes positive and stops it at zero. The furnishing wires it to the parts of the current level's model.
/// </summary>
public sealed class ObjectInteraction : Component, ISeatInteraction, ITriggerHandler
{
    public AnimateBy animateState;
    /// <summary>Objects with <see cref="tagToCompare"/> entering and leaving the seat's trigger volume count as users.</summary>
    public bool countTriggerContacts;
    public string tagToCompare = "Customer";
    /// <summary>The motion belongs to the whole furnishing and stops only when none of its seats is in use.</summary>
    public bool multipleObjectsCanInteract;
    public bool resetOnEnd = true;
    public bool instantReset;
    public bool rootMotion;
    /// <summary>Fired on the seated child, when not empty.</summary>
    public string animationToTriggerOnCustomer = "";

    public int objectsInteracting;

    public GameObject? objectToReplace;
    public Vector3 defaultPos;
    public Quaternion defaultRot = Quaternion.Identity;
    public float defaultScale = 1f;
    /// <summary>Where the held part goes back to: its place on the model.</summary>
    public Transform? defaultParent;
    public TweenAnimation? tweenAnimation;
    public WaypointPath? tweenPath;
    public AnimatorParams? objectAnimator;
    public IReadOnlyList<GameObject> objectsToEnable = Array.Empty<GameObject>();

    /// <summary>The furnishing this seat belongs to.</summary>
    public UpgradableObject? owner;

    private bool _held;

    // ---- counting ----

    public void ObjectsInteracting(int delta)
    {
        objectsInteracting += delta;
        PlayAnimationManually();
    }

    /// <summary>Starts or stops the motion for the current count, without changing it (after a model change).</summary>
    public void PlayAnimationManually()
    {
        if (objectsInteracting <= 0) StopAnimation();
        else AnimateObject();
    }

    // ---- what the department tells the seat (the child sits, its ride ends, it gets up) ----

    public void BeginUse(CustomerMovement child)
    {
        switch (animateState)
        {
            case AnimateBy.playerAnim:
                if (child is ChildCustomerController { objectInHandPos: { } hand }) ChangeObjectPosition(hand);
                break;
            case AnimateBy.Path:
                MoveObjectOnPath(child);
                break;
            case AnimateBy.animator:
                AnimateObject();
                break;
        }
        if (rootMotion && child.anim != null) child.anim.applyRootMotion = true;
        if (animationToTriggerOnCustomer.Length > 0) child.CustomAnimTrigger(animationToTriggerOnCustomer);
        ObjectsInteracting(1);
    }

    public void EndRide(CustomerMovement child)
    {
        child.isOnPathBasedRide = false;
        child.SetLoop(false);
    }

    public void EndUse(CustomerMovement child) => ObjectsInteracting(-1);

    /// <summary>After the furnishing changed its model under a seated child: hand it the new part, put it on the new ride.</summary>
    public void ResumeAfterModelChange(CustomerMovement child)
    {
        switch (animateState)
        {
            case AnimateBy.playerAnim:
                if (child is ChildCustomerController { objectInHandPos: { } hand }) ChangeObjectPosition(hand);
                break;
            case AnimateBy.Path:
                if (child.isOnPathBasedRide) MoveObjectOnPath(child);
                break;
        }
        PlayAnimationManually();
    }

    // ---- the three ways a child takes part ----

    /// <summary>The model's part goes into the holder (the child's hand).</summary>
    public void ChangeObjectPosition(Transform holder)
    {
        if (objectToReplace == null) return;
        objectToReplace.transform.SetParent(holder, true);
        objectToReplace.transform.localPosition = Vector3.Zero;
        objectToReplace.transform.localRotation = Quaternion.Identity;
        _held = true;
    }

    /// <summary>
    /// The child jumps onto the ride's first waypoint and circles until the department ends the service. A ride
    /// with a car (the seat's part) carries it under the child, so the child is seen riding in it.
    /// </summary>
    public void MoveObjectOnPath(CustomerMovement child)
    {
        if (tweenPath == null) return;
        child.isOnPathBasedRide = true;
        child.SetLoop(true);
        child.AssignPath(tweenPath, false);
        ChangeObjectPosition(child.transform);
    }

    // ---- motion ----

    public void AnimateObject()
    {
        SetShown(true);
        if (tweenAnimation != null) tweenAnimation.Pause();
        else PathTween?.Pause();
        switch (animateState)
        {
            case AnimateBy.playerAnim:
                if (objectToReplace != null && _held)
                {
                    objectToReplace.transform.localPosition = Vector3.Zero;
                    objectToReplace.transform.localRotation = Quaternion.Identity;
                }
                break;
            case AnimateBy.animator:
                if (objectAnimator != null)
                {
                    objectAnimator.enabled = true;
                    objectAnimator.SetTrigger(FurnishingMotion.PlayTrigger);
                }
                break;
            case AnimateBy.code:
                if (tweenAnimation != null) tweenAnimation.Play();
                else PathTween?.Play();
                break;
        }
    }

    /// <summary>Stops, unless the motion is shared and another seat of the furnishing is still in use.</summary>
    public void StopAnimation()
    {
        if (!multipleObjectsCanInteract || owner == null || owner.GetTotalObjectsInteracting() <= 0) Stop();
    }

    public void Stop()
    {
        SetShown(false);
        switch (animateState)
        {
            case AnimateBy.playerAnim:
            case AnimateBy.Path:
                ReturnHeldPart();
                break;
            case AnimateBy.animator:
                if (objectAnimator != null)
                {
                    objectAnimator.enabled = false;
                    objectAnimator.SetTrigger(FurnishingMotion.StopTrigger);
                }
                break;
            case AnimateBy.code:
                if (tweenAnimation != null) tweenAnimation.Pause();
                else PathTween?.Pause();
                break;
        }
        if (!resetOnEnd) return;
        if (tweenAnimation != null)
        {
            if (instantReset) tweenAnimation.Rewind();
            else tweenAnimation.PlayBackwards();
        }
        else PathTween?.Rewind();
    }

    /// <summary>Puts a held or ridden part back on the model at its place.</summary>
    public void ReturnHeldPart()
    {
        if (!_held || objectToReplace == null) return;
        _held = false;
        if (defaultParent == null || defaultParent.gameObject.IsDestroyed) return;
        objectToReplace.transform.SetParent(defaultParent, false);
        objectToReplace.transform.localPosition = defaultPos;
        objectToReplace.transform.localRotation = defaultRot;
        objectToReplace.transform.localScale = defaultScale;
    }

    public bool IsHoldingPart => _held;

    private TweenAnimation? PathTween => tweenPath != null ? tweenPath.GetComponent<TweenAnimation>() : null;

    private void SetShown(bool on)
    {
        for (var i = 0; i < objectsToEnable.Count; i++) objectsToEnable[i].SetActive(on);
    }

    // ---- counting by contact ----

    public void OnTriggerEnter(BoxCollider other)
    {
        if (countTriggerContacts && other.tag == tagToCompare) ObjectsInteracting(1);
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (countTriggerContacts && other.tag == tagToCompare) ObjectsInteracting(-1);
    }
}
