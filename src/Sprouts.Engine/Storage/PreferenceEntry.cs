namespace Sprouts.Engine.Storage;

/// <summary>One key of the store as shown by a dump: the value is invariant text (floats in round-trip form).</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, string Value);
