using System.Globalization;

namespace Engine.Automation;

/// <summary>
/// A local clock for scripted and looked-at runs: pinned to a chosen moment, it runs on with the game's
/// frames (1/60 s each), so a run with a set clock is the same every time.
/// </summary>
public sealed class ScriptClock
{
    readonly Time time;
    DateTime origin;

    ScriptClock(Time time, DateTime start)
    {
        this.time = time;
        origin = start - Elapsed;
        time.SetClock(() => Now);
    }

    TimeSpan Elapsed => TimeSpan.FromMilliseconds(Math.Round(time.unscaledTimeAsDouble * 1000d));

    public DateTime Now => origin + Elapsed;

    /// <summary>Pins the context's clock at <paramref name="start"/> (the same clock is reused when there is one).</summary>
    public static ScriptClock Pin(EngineContext ctx, DateTime start)
    {
        ScriptClock? known = ctx.Services.Get<ScriptClock>();
        if (known != null)
        {
            known.Set(start);
            return known;
        }
        var clock = new ScriptClock(ctx.Time, start);
        ctx.Services.Set(clock);
        return clock;
    }

    /// <summary>The clock reads <paramref name="at"/> now.</summary>
    public void Set(DateTime at) => origin = at - Elapsed;

    /// <summary>Moves the clock on (or back, for a negative span).</summary>
    public void Shift(TimeSpan by) => origin += by;

    static readonly string[] Forms = { "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd" };

    /// <summary>A moment as a start option or a script writes it: 2026-03-14T09:30[:00] or 2026-03-14 (midnight).</summary>
    public static bool TryParseMoment(string text, out DateTime at) =>
        DateTime.TryParseExact(text, Forms, CultureInfo.InvariantCulture, DateTimeStyles.None, out at);

    /// <summary>A span as a script writes it: +11m, -1d, +90s, +2h (a sign, a whole number, a unit).</summary>
    public static bool TryParseShift(string text, out TimeSpan by)
    {
        by = default;
        if (text.Length < 3 || (text[0] != '+' && text[0] != '-')) return false;
        char unit = char.ToLowerInvariant(text[^1]);
        if (!long.TryParse(text.AsSpan(1, text.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > 3_650_000) return false;
        double seconds = unit switch { 's' => n, 'm' => n * 60d, 'h' => n * 3600d, 'd' => n * 86400d, _ => -1d };
        if (seconds < 0) return false;
        by = TimeSpan.FromSeconds(text[0] == '-' ? -seconds : seconds);
        return true;
    }
}
