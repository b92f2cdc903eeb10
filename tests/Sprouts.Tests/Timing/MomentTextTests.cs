/*
 * Checks that MomentText and TickText turn a DateTime into text and back without loss, whatever
 * culture is current. Writing and most of the reading run inside TestCultures.With, so a case can
 * write under one culture and read under another. One test first proves that the two cultures
 * print the same moment differently, since the round trips would show little if they did not. The
 * rejection theories list near misses that must return false.
 */
using System.Globalization;
using Sprouts.Engine.Timing;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Timing;

public sealed class MomentTextTests
{
    /// <summary>
    /// Five moments times three culture pairs give 15 cases. The moments travel as names, which the
    /// switch in the theory turns into values.
    /// </summary>
    public static TheoryData<string, string, string> MomentsAcrossCultures()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var moment in new[] { "local", "utc", "unspecified", "max", "min" })
        {
            foreach (var (write, read) in new[] { ("de", "en"), ("en", "de"), ("de", "de") })
            {
                data.Add(moment, write, read);
            }
        }

        return data;
    }

    [Fact]
    public void The_stand_in_cultures_really_differ()
    {
        // An hour past noon tells 21 from 9 PM, and day 22 cannot be taken for a month.
        var moment = new DateTime(2026, 12, 22, 21, 5, 9);
        Assert.Equal("22.12.2026 21:05:09", TestCultures.With(TestCultures.German, () => moment.ToString()));
        Assert.Equal("12/22/2026 9:05:09 PM", TestCultures.With(TestCultures.UsEnglish, () => moment.ToString()));
    }

    [Theory]
    [MemberData(nameof(MomentsAcrossCultures))]
    public void Round_trips_when_the_culture_changes_between_writing_and_reading(string which, string writeCulture, string readCulture)
    {
        // The added ticks catch a format that drops fractions: 1234567 ticks are 0.1234567 s, and
        // one tick is the smallest step a DateTime has.
        var moment = which switch
        {
            "local" => new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Local).AddTicks(1234567),
            "utc" => new DateTime(2026, 3, 29, 1, 30, 0, DateTimeKind.Utc).AddTicks(1),
            "unspecified" => new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Unspecified),
            "max" => DateTime.MaxValue,
            _ => DateTime.MinValue,
        };

        var text = TestCultures.With(Culture(writeCulture), () => MomentText.Format(moment));
        var (parsed, back) = TestCultures.With(Culture(readCulture), () => (MomentText.TryParse(text, out var value), value));

        Assert.True(parsed, text);
        // DateTime equality ignores Kind, so ticks and kind are compared separately.
        Assert.Equal(moment.Ticks, back.Ticks);
        Assert.Equal(moment.Kind, back.Kind);
    }

    [Fact]
    public void Reads_the_invariant_general_form_as_local_time_whatever_the_culture()
    {
        var (parsed, moment) = TestCultures.With(TestCultures.German, () => (MomentText.TryParse("12/22/2026 21:00:00", out var value), value));

        Assert.True(parsed);
        Assert.Equal(new DateTime(2026, 12, 22, 21, 0, 0), moment);
        Assert.Equal(DateTimeKind.Local, moment.Kind);
    }

    /// <summary>
    /// The German form must fail although German is current, and a bare tick count is no moment
    /// either.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("2026-13-01T00:00:00.0000000")]
    [InlineData("2026-12-22T25:00:00.0000000Z")]
    [InlineData("31.12.2026 21:00:00")]
    [InlineData("12/31/2026 25:61:00")]
    [InlineData("639000000000000000")]
    public void Rejects_what_is_not_a_moment(string? text)
    {
        var parsed = TestCultures.With(TestCultures.German, () => MomentText.TryParse(text, out _));
        Assert.False(parsed);
    }

    /// <summary>
    /// The last value is DateTime.MaxValue.Ticks, the largest count a DateTime accepts.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(639_000_000_123_456_789L)]
    [InlineData(3_155_378_975_999_999_999L)]
    public void Tick_text_round_trips(long ticks)
    {
        var moment = new DateTime(ticks, DateTimeKind.Local);
        var text = TestCultures.With(TestCultures.German, () => TickText.Format(moment));

        Assert.Equal(ticks.ToString(CultureInfo.InvariantCulture), text);
        Assert.True(TickText.TryParse(text, out var back));
        Assert.Equal(moment, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    /// <summary>
    /// 3155378976000000000 is one tick past the largest DateTime, and the twenty nines overflow a
    /// long.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("+5")]
    [InlineData("3155378976000000000")]
    [InlineData("99999999999999999999")]
    [InlineData("12a")]
    [InlineData("1 2")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData("2026-12-22T21:00:00.0000000")]
    public void Tick_text_rejects_what_is_not_a_tick_count(string? text)
    {
        Assert.False(TickText.TryParse(text, out _));
    }

    private static CultureInfo Culture(string name) => name == "de" ? TestCultures.German : TestCultures.UsEnglish;
}
