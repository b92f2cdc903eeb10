namespace Sprouts.Game.Content;

/// <summary>A content file that cannot be used: names the file, the object and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public string File { get; }
    public string Field { get; }

    public ContentException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
    }
}
