using System.Globalization;

namespace Sprouts.Tests.Support;

/// <summary>
/// Cultures whose date, time and number forms differ the way German and US English do. The tests run
/// with globalization in invariant mode, where the real cultures do not exist; then a copy of the
/// invariant culture with those forms stands in.
/// </summary>
public static class TestCultures
{
    public static CultureInfo German { get; } = Make("de-DE", "dd.MM.yyyy", "HH:mm:ss", ".", ",", ".", "", "");

    public static CultureInfo UsEnglish { get; } = Make("en-US", "M/d/yyyy", "h:mm:ss tt", "/", ".", ",", "AM", "PM");

    /// <summary>Runs <paramref name="action"/> with <paramref name="culture"/> as the current culture.</summary>
    public static T With<T>(CultureInfo culture, Func<T> action)
    {
        var (culturePrevious, uiPrevious) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = culturePrevious;
            CultureInfo.CurrentUICulture = uiPrevious;
        }
    }

    private static CultureInfo Make(string name, string shortDate, string longTime, string dateSeparator, string decimalSeparator, string groupSeparator, string am, string pm)
    {
        try
        {
            var real = CultureInfo.GetCultureInfo(name);
            if (real.DateTimeFormat.ShortDatePattern == shortDate)
            {
                return real;
            }
        }
        catch (CultureNotFoundException)
        {
        }

        var copy = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        copy.DateTimeFormat.ShortDatePattern = shortDate;
        copy.DateTimeFormat.LongTimePattern = longTime;
        copy.DateTimeFormat.DateSeparator = dateSeparator;
        copy.DateTimeFormat.AMDesignator = am;
        copy.DateTimeFormat.PMDesignator = pm;
        copy.NumberFormat.NumberDecimalSeparator = decimalSeparator;
        copy.NumberFormat.NumberGroupSeparator = groupSeparator;
        return copy;
    }
}
