namespace Sprouts.Engine.Storage;

/// <summary>What the next commit must do for one key: write <see cref="Value"/> or delete the row.</summary>
internal readonly record struct PendingChange(StoredValue Value, bool IsDeletion)
{
    public static readonly PendingChange Deletion = new(default, true);
}
