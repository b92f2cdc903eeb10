namespace Sprouts.Engine.Storage;

/// <summary>The store file opened but its content is not a preference store we can trust.</summary>
public sealed class DamagedStoreException(string message) : Exception(message);
