using Sprouts.Engine.Core;

namespace Sprouts.Engine.Physics;

/// <summary>Marks an object moved by code (paths) whose colliders take part in trigger contacts.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic = true;
}

/// <summary>Receives trigger contacts of the object it sits on.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(BoxCollider other);
    void OnTriggerExit(BoxCollider other);
}
