namespace Sprouts.Engine.Storage;

/// <summary>
/// How a text value is made from two numbers. A value set through <see cref="IPreferenceStore.SetText"/> is kept as
/// the numbers and this form, and its text is made only when it is read or written to disk, so a value that
/// changes at every game event (the exact cash balance, the moment of the last change) costs no string per change.
/// </summary>
/// <remarks>
/// <see cref="Format"/> runs on the store's committer thread as well as on the caller's: it must depend on its two
/// numbers alone and keep no state of its own. One instance per form, kept for the life of the program: values
/// compare by the form's identity and their numbers.
/// </remarks>
public abstract class StoredTextForm
{
    /// <summary>The text for <paramref name="first"/> and <paramref name="second"/>; the same numbers always give the same text.</summary>
    public abstract string Format(long first, long second);
}
