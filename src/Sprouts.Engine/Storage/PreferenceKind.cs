namespace Sprouts.Engine.Storage;

/// <summary>The kind of value a preference key holds. A key has exactly one kind at a time.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    Text,
}
