namespace Sprouts.Game.UI;

/// <summary>
/// What a scene tells about itself in the exit report (the window's --report file): named sections, each
/// described when the report is written. Parts of the game add their own section with <see cref="Add"/>.
/// </summary>
public sealed class ReportSections
{
    private readonly List<(string key, Func<object?> describe)> _sections = new();

    public void Add(string key, Func<object?> describe)
    {
        if (_sections.Exists(s => s.key == key)) throw new InvalidOperationException("The report already has a section \"" + key + "\".");
        _sections.Add((key, describe));
    }

    public IEnumerable<string> Keys => _sections.Select(s => s.key);

    /// <summary>Every section, described now, in the order they were added.</summary>
    public Dictionary<string, object?> Describe()
    {
        var d = new Dictionary<string, object?>();
        foreach (var (key, describe) in _sections) d[key] = describe();
        return d;
    }
}
