namespace Sprouts.Engine.Physics;

/// <summary>
/// The scene layers by name (at most 32), for ray masks. Layer 0 is "Default"; a game names the others once at
/// start-up, and the same name always gives the same layer.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    private static readonly List<string> Names = new() { "Default" };
    private static readonly object Gate = new();

    /// <summary>The layer of a name, given a number the first time it is asked for.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            var i = Names.IndexOf(name);
            if (i >= 0) return i;
            if (Names.Count >= 32) throw new InvalidOperationException("No more than 32 layers can be named; \"" + name + "\" is one too many.");
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    public static string LayerToName(int layer)
    {
        lock (Gate) return layer >= 0 && layer < Names.Count ? Names[layer] : "";
    }

    /// <summary>A ray mask holding the named layers.</summary>
    public static int Mask(params string[] names)
    {
        var m = 0;
        foreach (var n in names) m |= 1 << NameToLayer(n);
        return m;
    }

    public static int Everything => ~0;
}
