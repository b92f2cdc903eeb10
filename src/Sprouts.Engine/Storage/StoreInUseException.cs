namespace Sprouts.Engine.Storage;

/// <summary>Another program (or another store in this one) writes the store: there is one writer per save.</summary>
public sealed class StoreInUseException(string storePath, string heldBy)
    : Exception($"The save in {System.IO.Path.GetDirectoryName(storePath)} is in use by {heldBy}; close it first.")
{
    public string HeldBy { get; } = heldBy;
}
