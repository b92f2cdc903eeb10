using System.Globalization;
using BenchmarkDotNet.Attributes;
using Sprouts.Engine.Storage;

namespace Sprouts.Bench;

/// <summary>
/// The preference store as the game thread sees it: a set and a get go to memory only, while
/// background commits run as in the game; an explicit save waits for a synced commit of 100 keys.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const int ChangedKeys = 100;

    private readonly string[] keys = Enumerable.Range(0, ChangedKeys).Select(i => "key" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "sprouts-bench-" + Guid.NewGuid().ToString("N"));
        store = SqlitePreferenceStore.Open(Path.Combine(folder, "prefs.db"), message => Console.Error.WriteLine(message));
        store.SetInt("cash", 0);
        foreach (var key in keys)
        {
            store.SetInt(key, 0);
        }

        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A new value every call, so each one marks the key for the next commit.</summary>
    [Benchmark]
    public void SetInt() => store.SetInt("cash", ++next);

    [Benchmark]
    public int GetInt() => store.GetInt("cash");

    [Benchmark]
    public void SaveAfter100ChangedKeys()
    {
        foreach (var key in keys)
        {
            store.SetInt(key, ++next);
        }

        store.Save();
    }
}
