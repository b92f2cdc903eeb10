using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// The shown model of one furnishing and how it looks: swapping in a level's model while keeping seated children
/// on their seats, wiring the seats to the model's parts, and the colour and outline of a selection.
/// </summary>
public sealed class FurnishingModelView(UpgradableObject owner)
{
    public const float GrowSeconds = 1f;

    /// <summary>The model shown now; an empty placeholder before the first spawn.</summary>
    public GameObject? objectMesh;
    /// <summary>The level whose model is shown, −1 for none.</summary>
    public int ShownLevel { get; private set; } = -1;
    public bool IsOutlined { get; private set; }

    private readonly List<(int seat, CustomerMovement child)> _seated = new();
    private Rgba? _material;
    private GameObject? _preview;

    /// <summary>Whether a locked furnishing's first model stands in its preview look.</summary>
    public bool PreviewShown => _preview != null;

    /// <summary>
    /// Replaces the shown model by <paramref name="template"/>'s (none: the old one is just removed). A parking model
    /// stands at scale 1 and never grows; others grow in when <paramref name="animate"/>. Answers the new model.
    /// </summary>
    public GameObject? Show(Func<Transform?, GameObject>? template, int level, bool animate)
    {
        var seats = owner.interactableObjects;
        // Seated children come off the old model first, or they would be removed with it.
        _seated.Clear();
        for (var i = 0; i < seats.Count; i++)
        {
            var occ = seats[i].GetComponent<OccupancyController>();
            var interaction = seats[i].GetComponent<ObjectInteraction>();
            interaction?.ReturnHeldPart();
            if (occ?.currentCustomer is not { } child || occ.parentHolder == null || child.transform.parent != occ.parentHolder) continue;
            child.transform.SetParent(owner.transform, true);
            _seated.Add((i, child));
        }

        DropPreview();
        if (objectMesh != null) Component.Destroy(objectMesh);
        objectMesh = null;
        ShownLevel = -1;
        GameUtils.SetObjectArrayActive(false, owner.objectsToDisableUponUnlock);
        if (template == null) return null;

        var model = owner.gameObject.Scene.Instantiate(template, owner.transform.position, owner.transform.rotation, owner.transform);
        objectMesh = model;
        ShownLevel = level;
        var endScale = owner.setScaleToOne ? 1f : model.transform.localScale;
        model.transform.localScale = endScale;

        var parts = model.GetComponent<UpgradableObjectParent>();
        if (parts != null) WireSeats(parts);

        foreach (var (i, child) in _seated)
        {
            var occ = seats[i].GetComponent<OccupancyController>()!;
            if (occ.parentHolder == null || !seats[i].activeSelf) continue;
            SeatChild(child, occ);
            seats[i].GetComponent<ObjectInteraction>()?.ResumeAfterModelChange(child);
        }
        _seated.Clear();

        if (model.GetComponent<MeshMatChanger>() is { } look)
        {
            if (_material != null) look.ChangeMat(_material);
            if (IsOutlined) look.EnableSelectedOutline();
        }

        if (owner.parkingObject) model.transform.localScale = 1f;
        else if (animate)
        {
            model.transform.localScale = 0f;
            Tweens.Scale(model.transform, endScale, GrowSeconds).SetEase(Ease.OutBounce);
        }
        return model;
    }

    private void WireSeats(UpgradableObjectParent parts)
    {
        var seats = owner.interactableObjects;
        var count = parts.SeatCount;
        for (var i = 0; i < seats.Count; i++)
        {
            var seat = seats[i];
            var occ = seat.GetComponent<OccupancyController>();
            var interaction = seat.GetComponent<ObjectInteraction>();
            if (i >= count)
            {
                // This model has fewer seats: the extra ones have nothing to sit on.
                if (occ is { isOccupied: false }) { occ.parentHolder = null; occ.sitPos = null; }
                if (occ is not { isOccupied: true }) seat.SetActive(false);
                continue;
            }
            if (occ != null)
            {
                occ.parentHolder = parts.GetTransformToBeParent(i);
                occ.sitPos = parts.GetSitPos(i);
            }
            if (interaction != null)
            {
                interaction.objectsToEnable = parts.ObjectsToEnableOnInteraction;
                if (parts.IsPathDependant()) { interaction.tweenPath = parts.GetMovePath(i); interaction.tweenAnimation = null; }
                else { interaction.tweenAnimation = parts.GetTweenAnimation(i); interaction.tweenPath = null; }
                interaction.objectToReplace = null;
                if (interaction.animateState is AnimateBy.playerAnim or AnimateBy.Path && parts.GetObjectToReplace(i) is { } part)
                {
                    interaction.objectToReplace = part;
                    interaction.defaultParent = part.transform.parent;
                    interaction.defaultPos = part.transform.localPosition;
                    interaction.defaultRot = part.transform.localRotation;
                    interaction.defaultScale = part.transform.localScale;
                }
                interaction.objectAnimator = interaction.animateState == AnimateBy.animator ? parts.GetAnimator() : null;
            }
            seat.SetActive(true);
        }
    }

    private static void SeatChild(CustomerMovement child, OccupancyController occ)
    {
        var holder = occ.parentHolder!;
        child.transform.SetParent(holder, false);
        child.transform.localPosition = occ.sitPos?.localPosition ?? Vector3.Zero;
        child.transform.localRotation = occ.sitPos?.localRotation ?? Quaternion.Identity;
        child.transform.localScale = GameUtils.childDefaultScale / Math.Max(0.0001f, holder.lossyScale);
    }

    /// <summary>
    /// Shows a model that is not bought yet, all in one colour and without seats, where the furnishing will stand;
    /// the for-sale sign steps aside meanwhile. Once is enough: a second call leaves the first preview.
    /// </summary>
    public void ShowPreview(Func<Transform?, GameObject>? template, Rgba material)
    {
        if (_preview != null || template == null) return;
        _preview = owner.gameObject.Scene.Instantiate(template, owner.transform.position, owner.transform.rotation, owner.transform);
        _preview.name = "Preview";
        _preview.transform.localScale = owner.setScaleToOne ? 1f : _preview.transform.localScale;
        _preview.GetComponent<MeshMatChanger>()?.ChangeMat(material);
        GameUtils.SetObjectArrayActive(false, owner.objectsToDisableUponUnlock);
    }

    /// <summary>Takes the preview away; a furnishing still not bought shows its for-sale sign again.</summary>
    public void HidePreview()
    {
        if (_preview == null) return;
        DropPreview();
        if (ShownLevel < 0 && owner.IsObjectLocked()) GameUtils.SetObjectArrayActive(true, owner.objectsToDisableUponUnlock);
    }

    private void DropPreview()
    {
        if (_preview == null) return;
        Component.Destroy(_preview);
        _preview = null;
    }

    /// <summary>Every mesh of the shown model takes the colour; null gives each its own back.</summary>
    public void SetMaterial(Rgba? material)
    {
        _material = material;
        objectMesh?.GetComponent<MeshMatChanger>()?.ChangeMat(material);
    }

    public void SetOutline(bool on)
    {
        IsOutlined = on;
        var look = objectMesh?.GetComponent<MeshMatChanger>();
        if (on) look?.EnableSelectedOutline();
        else look?.DisableSelectedOutline();
    }
}
