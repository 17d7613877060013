/*
 * Turns a date-time into one fixed, culture-independent text and back; reading tries that form
 * first, then looser ones, and returns false when none fits.
 */
using System.Globalization;

namespace Game.Foundation;

/// <summary>The text form of the background stamp: written invariantly, read in every form older records used.</summary>
public static class TimeText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Order matters, as the first matching pattern wins: 3/4/2020 5:00:00 reads as 4 March, while
    /// 25/12/2020 5:00:00 fails month-first and falls to day-first.
    /// </summary>
    static readonly string[] Older =
    {
        "yyyy/M/d H:mm:ss", "yyyy/M/d HH:mm:ss", "yyyy-M-d H:mm:ss", "yyyy/M/d tt h:mm:ss", "yyyy/M/d h:mm:ss tt",
        "M/d/yyyy h:mm:ss tt", "M/d/yyyy H:mm:ss", "d/M/yyyy H:mm:ss", "d.M.yyyy H:mm:ss", "yyyy-MM-ddTHH:mm:ss",
    };

    /// <summary>
    /// Fractions of a second are dropped.
    /// </summary>
    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string s = text.Trim();
        const DateTimeStyles style = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(s, Format, CultureInfo.InvariantCulture, style, out time)) return true;
        if (DateTime.TryParseExact(s, Older, CultureInfo.InvariantCulture, style, out time)) return true;
        // Depends on the current culture, so the same text may read differently elsewhere.
        if (DateTime.TryParse(s, CultureInfo.CurrentCulture, style, out time)) return true;
        return DateTime.TryParse(s, CultureInfo.InvariantCulture, style, out time);
    }
}
