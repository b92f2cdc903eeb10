using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>
/// The one pool of visitors. It never destroys them: an object is free exactly when it is inactive, getting one
/// activates it where it stood, and returning one deactivates it. It also counts the children handed out.
/// </summary>
public sealed class CustomerPooler : Component
{
    /// <summary>The running scene's CustomerPooler, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static CustomerPooler? Instance => Scene.Current?.Services.Find<CustomerPooler>();

    public int MaxObjectsAllowed = 50;
    public Vector3 InitialSpawnPoint;
    public Quaternion InitialSpawnRotation = Quaternion.Identity;
    public readonly List<Func<Transform?, GameObject>> parentTemplates = new();
    public readonly List<Func<Transform?, GameObject>> childTemplates = new();
    public readonly List<CustomerMovement> pooledCustomersList = new();
    public readonly List<ChildCustomerController> pooledChildList = new();
    public OnFootCustomerManager onFootCustomerDetails = null!;
    public Transform? poolParent;

    public int ActiveChildren
    {
        get
        {
            var n = 0;
            foreach (var c in pooledChildList) if (c.gameObject.activeSelf) n++;
            return n;
        }
    }

    public int ActiveParents
    {
        get
        {
            var n = 0;
            foreach (var p in pooledCustomersList) if (p.gameObject.activeSelf) n++;
            return n;
        }
    }

    public bool CanSpawnCustomer() => onFootCustomerDetails.totalEntryCustomers < onFootCustomerDetails.maxCustomersToSpawn;

    /// <summary>A parent while the daycare has room for another child.</summary>
    public CustomerMovement? GetCustomer() => CanSpawnCustomer() ? GetCustomerAlways() : null;

    /// <summary>A parent whatever the daycare's limit (instant visitors); only the pool's size limits it.</summary>
    public CustomerMovement? GetCustomerAlways()
    {
        foreach (var p in pooledCustomersList)
            if (!p.gameObject.activeSelf) { p.gameObject.SetActive(true); return p; }
        if (pooledCustomersList.Count >= MaxObjectsAllowed || parentTemplates.Count == 0) return null;
        var made = Make(parentTemplates).GetComponent<CustomerMovement>()
            ?? throw new InvalidOperationException("A parent template has no visitor mover.");
        pooledCustomersList.Add(made);
        return made;
    }

    /// <summary>A parent for a car that has parked.</summary>
    public CustomerMovement? GetCustomerForVehicle() => pooledCustomersList.Count > MaxObjectsAllowed ? null : GetCustomerAlways();

    public ChildCustomerController? GetChild()
    {
        ChildCustomerController? child = null;
        foreach (var c in pooledChildList)
            if (!c.gameObject.activeSelf) { child = c; break; }
        if (child != null) child.gameObject.SetActive(true);
        else if (pooledChildList.Count < MaxObjectsAllowed && childTemplates.Count > 0)
        {
            child = Make(childTemplates).GetComponent<ChildCustomerController>()
                ?? throw new InvalidOperationException("A child template has no child mover.");
            pooledChildList.Add(child);
        }
        if (child != null) onFootCustomerDetails.AddEntryCustomerNumber();
        return child;
    }

    public void ReturnParentToPool(CustomerMovement parent) => parent.gameObject.SetActive(false);

    public void ReturnChildToPool(ChildCustomerController child)
    {
        if (!child.gameObject.activeSelf) return; // already back: counting it twice would let extra visitors in
        onFootCustomerDetails.RemoveEntryCustomer();
        child.gameObject.SetActive(false);
    }

    private GameObject Make(List<Func<Transform?, GameObject>> templates)
    {
        var t = templates[GameRandom.Range(0, templates.Count)];
        return gameObject.Scene.Instantiate(t, InitialSpawnPoint, InitialSpawnRotation, poolParent);
    }
}
