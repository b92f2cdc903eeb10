/*
 * Checks that SqlitePreferenceStore gives back what was put in, by kind, by key and in its sorted
 * snapshot, mostly after closing the store and opening the same file again. The usual pattern is a
 * using block that writes, whose end disposes the store and so commits what is pending, followed
 * by a second Open that reads. The first store has to be closed before the second is opened,
 * because both use the one path in the test's temporary folder. Explicit Save calls appear where a
 * test needs a value to be in the file before it is changed again.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Sprouts.Engine.Storage;
using Sprouts.Tests.Support;
using Sprouts.Tests.Timing;
using Xunit;

namespace Sprouts.Tests.Storage;

public sealed class PreferenceStoreRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<string> _warnings = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void All_three_kinds_survive_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("cash", 1234);
            store.SetInt("lowest", int.MinValue);
            store.SetInt("highest", int.MaxValue);
            store.SetFloat("ratio", 0.1f);
            store.SetString("lastGameClosedTime", "2026-12-22T21:00:00.0000000+01:00");
            store.SetString("empty", "");
            // The nul in the middle would cut the text short if it were handled as a
            // nul-terminated string.
            store.SetString("tricky", "quote \" apostrophe ' newline \n nul \0 é 日本 🌱");
        }

        using var reopened = Open();
        Assert.Equal(1234, reopened.GetInt("cash"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal(0.1f, reopened.GetFloat("ratio"));
        Assert.Equal("2026-12-22T21:00:00.0000000+01:00", reopened.GetString("lastGameClosedTime"));
        // An empty string is a stored value, not an absent one: the key exists, and the default
        // "absent" must not be returned.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "absent"));
        Assert.Equal("quote \" apostrophe ' newline \n nul \0 é 日本 🌱", reopened.GetString("tricky"));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(16777217f)]
    [InlineData(1.17549435E-38f)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("f", value);
        }

        using var reopened = Open();
        // Compares bits because float equality treats 0 and -0 as the same, although their bits
        // are 0x00000000 and 0x80000000. The default 42 is none of the tested values, so a lost
        // key cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f)));
    }

    [Fact]
    public void Changing_zero_to_negative_zero_is_stored()
    {
        using (var store = Open())
        {
            store.SetFloat("f", 0f);
            store.Save();
            // 0f == -0f is true, so a store that skipped unchanged values by that comparison would
            // drop this call. The Save before it makes sure the file already holds plain zero.
            store.SetFloat("f", -0f);
        }

        using var reopened = Open();
        Assert.True(float.IsNegative(reopened.GetFloat("f", 1f)));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_give_the_default()
    {
        using var store = Open();
        store.SetInt("count", 7);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));

        Assert.True(store.HasKey("count"));
        // An int is not converted on request: asking for 7 as a float gives the default 2.5, not
        // 7.
        Assert.Equal(2.5f, store.GetFloat("count", 2.5f));
        Assert.Equal("fallback", store.GetString("count", "fallback"));
        // The reads as other kinds must have left the stored int alone.
        Assert.Equal(7, store.GetInt("count", 99));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var store = Open();
        store.SetInt("Cafeteria", 1);

        Assert.False(store.HasKey("cafeteria"));
        Assert.Equal(1, store.GetInt("Cafeteria"));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_stays_replaced()
    {
        using (var store = Open())
        {
            store.SetInt("cafeprice", 3000);
            store.Save();
            // The int is already in the file here, so the row has to change its kind as well as
            // its value. The text looks like a number on purpose: GetInt must still give its
            // default.
            store.SetString("cafeprice", "3500");
            Assert.Equal(-1, store.GetInt("cafeprice", -1));
            Assert.Equal("3500", store.GetString("cafeprice"));

            // The same replacement with no Save in between, where the later call has to win.
            store.SetFloat("volume", 0.5f);
            store.SetInt("volume", 1);
        }

        using var reopened = Open();
        Assert.Equal(-1, reopened.GetInt("cafeprice", -1));
        Assert.Equal("3500", reopened.GetString("cafeprice"));
        Assert.Equal(1, reopened.GetInt("volume"));
        Assert.Equal(-1f, reopened.GetFloat("volume", -1f));
        // One entry per key shows that no row of the former kind was left beside the new one.
        Assert.Equal(
            [new PreferenceEntry("cafeprice", PreferenceKind.Text, "3500"), new PreferenceEntry("volume", PreferenceKind.Int, "1")],
            reopened.Snapshot());
    }

    [Fact]
    public void Deletions_are_persisted_and_later_sets_win()
    {
        using (var store = Open())
        {
            store.SetInt("TutPart1", 1);
            store.SetInt("TutPart2", 1);
            store.SetInt("TutPart3", 1);
            store.Save();

            // Covers four orders: a saved key deleted, a saved key deleted and set again, a new
            // key deleted before any Save, and a key that never existed, which must be ignored.
            store.DeleteKey("TutPart1");
            store.DeleteKey("TutPart2");
            store.SetInt("TutPart2", 2);
            store.SetInt("fresh", 1);
            store.DeleteKey("fresh");
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("TutPart1"));
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("TutPart1"));
        Assert.Equal(2, reopened.GetInt("TutPart2"));
        Assert.Equal(1, reopened.GetInt("TutPart3"));
        Assert.False(reopened.HasKey("fresh"));
    }

    [Fact]
    public void Snapshot_is_sorted_by_key_with_invariant_text()
    {
        using var store = Open();
        // Runs under German culture, where 1234.5 would be written "1234,5", so a formatter that
        // follows the current culture fails here. The keys are set out of order, and the expected
        // order is ordinal: 'C' (67) comes before 'a' (97), and "a" before "a2".
        var snapshot = TestCultures.With(TestCultures.German, () =>
        {
            store.SetString("b", "text");
            store.SetFloat("a2", 1234.5f);
            store.SetInt("C", -12345);
            store.SetFloat("a", 0.1f);
            return store.Snapshot();
        });

        Assert.Equal(
            [
                new PreferenceEntry("C", PreferenceKind.Int, "-12345"),
                new PreferenceEntry("a", PreferenceKind.Float, "0.1"),
                new PreferenceEntry("a2", PreferenceKind.Float, "1234.5"),
                new PreferenceEntry("b", PreferenceKind.Text, "text"),
            ],
            snapshot);
    }

    [Fact]
    public void Changes_made_while_background_commits_run_are_all_kept()
    {
        // Mirrors each set and delete, and is compared with the file at the end.
        var expected = new Dictionary<string, int>();
        using (var store = Open())
        {
            // Frames of writes for long enough that several background commits take batches while
            // writing goes on. Each key is written once and then left alone (or deleted), so a change
            // that lands during a commit and is then dropped cannot be rescued by a later write.
            var clock = Stopwatch.StartNew();
            var next = 0;
            while (clock.Elapsed < TimeSpan.FromSeconds(1.6))
            {
                for (var i = 0; i < 20; i++, next++)
                {
                    store.SetInt("k" + next, next);
                    expected["k" + next] = next;
                }

                // Half of next is always a key already written, and a different one each time:
                // next is 20 after the first frame, which deletes k10, and 40 after the second,
                // which deletes k20.
                var deleted = "k" + (next / 2);
                store.DeleteKey(deleted);
                expected.Remove(deleted);
                Thread.Sleep(1);
            }
        }

        using var reopened = Open();
        var stored = reopened.Snapshot().ToDictionary(entry => entry.Key, entry => int.Parse(entry.Value));
        Assert.Equal(expected.Count, stored.Count);
        // Dictionaries promise no order, so both sides are sorted the same way before they are
        // compared pair by pair.
        Assert.Equal(expected.OrderBy(pair => pair.Key, StringComparer.Ordinal), stored.OrderBy(pair => pair.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void Use_after_dispose_is_refused()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Dispose();
        // Disposing twice must be harmless.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(() => store.Save());
        // Only changes are refused after closing; reads still answer, and the refused set to 2 has
        // left no trace.
        Assert.Equal(1, store.GetInt("a"));
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue);
}
