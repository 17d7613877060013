using System.Globalization;

namespace Game.Foundation;

/// <summary>
/// The calendar key of a day: yyyyMMdd. Older records joined year, month and day without padding
/// ("2026111" is 2026-1-11 or 2026-11-1); such a key is read as every date it can stand for.
/// </summary>
public static class DayKey
{
    public static string Of(DateTime day) => day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The key older builds wrote for the same day.</summary>
    public static string Unpadded(DateTime day) =>
        day.Year.ToString(CultureInfo.InvariantCulture) + day.Month.ToString(CultureInfo.InvariantCulture) + day.Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every date <paramref name="key"/> can mean; empty for a key that is no date ("myTime" of a new record).</summary>
    public static List<DateTime> Read(string? key)
    {
        var days = new List<DateTime>();
        if (string.IsNullOrEmpty(key) || key.Length < 6 || key.Length > 8) return days;
        foreach (char c in key)
        {
            if (c < '0' || c > '9') return days;
        }
        int year = int.Parse(key.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture);
        string rest = key[4..];
        // Month of one or two digits, then the day of one or two.
        for (int m = 1; m <= 2 && m < rest.Length; m++)
        {
            string ms = rest[..m], ds = rest[m..];
            if (ds.Length > 2) continue;
            // Padded parts are only written as two digits; an unpadded part never starts with 0.
            bool padded = key.Length == 8 && m == 2;
            if (!padded && (ms[0] == '0' || ds[0] == '0')) continue;
            int month = int.Parse(ms, NumberStyles.None, CultureInfo.InvariantCulture);
            int day = int.Parse(ds, NumberStyles.None, CultureInfo.InvariantCulture);
            if (year < 1 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) continue;
            var d = new DateTime(year, month, day);
            if (!days.Contains(d)) days.Add(d);
        }
        return days;
    }
}
