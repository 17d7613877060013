using System.Globalization;

namespace Game.Foundation;

/// <summary>The texts of the floating damage and heal numbers, the health and attack counters and the countdown, made once per number for the usual range.</summary>
public static class NumberTexts
{
    const int Cached = 1000;
    static readonly string?[] minus = new string?[Cached], plus = new string?[Cached], seconds = new string?[Cached];

    // Health runs into the thousands: a slot per number modulo the table, holding the last number that used it.
    static readonly (int n, string? text)[] times = new (int, string?)[1024];

    /// <summary>"x12": the attack and health counters over enemies and the hero.</summary>
    public static string Times(int n)
    {
        ref (int n, string? text) slot = ref times[n & (times.Length - 1)];
        if (slot.text == null || slot.n != n) slot = (n, "x" + n.ToString(CultureInfo.InvariantCulture));
        return slot.text!;
    }

    /// <summary>
    /// A count as players read it, on one line whatever its size: in full below 10,000, then the
    /// largest unit with at most three figures before it, cut (never rounded up) to one decimal under
    /// ten: 25,000,060 reads "25M" in English and "2500万" in Chinese (万, 亿, 万亿 as Chinese counts).
    /// </summary>
    public static string Short(double n, bool chinese)
    {
        if (double.IsNaN(n) || n < 1d) return "0";
        if (n < 10000d) return ((long)n).ToString(CultureInfo.InvariantCulture);
        (double m, string unit) = Unit(n, chinese);
        return unit.Length > 0 ? Mantissa(m) + unit : Scientific(n);
    }

    static readonly (double size, string en)[] EnglishUnits = { (1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K") };
    static readonly (double size, string zh)[] ChineseUnits = { (1e12, "万亿"), (1e8, "亿"), (1e4, "万") };

    static (double m, string unit) Unit(double n, bool chinese)
    {
        // A Chinese unit takes up to four figures (1234万), as Chinese counts; an English one three.
        double limit = chinese ? 10000d : 1000d;
        foreach ((double size, string name) in chinese ? ChineseUnits : EnglishUnits)
        {
            double m = n / size;
            if (m >= 1d) return m < limit ? (m, name) : (0d, "");
        }
        return (0d, "");
    }

    static string Mantissa(double m)
    {
        // A hair over, so that a quotient such as 3.9e12 / 1e12 landing just under 3.9 is not cut to 3.8.
        m *= 1d + 1e-12;
        if (m >= 10d) return ((long)m).ToString(CultureInfo.InvariantCulture);
        long tenths = (long)(m * 10d);
        return tenths % 10 == 0
            ? (tenths / 10).ToString(CultureInfo.InvariantCulture)
            : (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    // Beyond the largest unit: "1.2e18", cut like the rest.
    static string Scientific(double n)
    {
        if (double.IsPositiveInfinity(n)) n = double.MaxValue;
        int exp = (int)Math.Floor(Math.Log10(n));
        double m = n / Math.Pow(10d, exp);
        if (m >= 10d) { m /= 10d; exp++; }
        if (m < 1d) { m *= 10d; exp--; }
        return Mantissa(m) + "e" + exp.ToString(CultureInfo.InvariantCulture);
    }

    // Shortened counters, one slot per shown text: a counter that holds its value rebuilds nothing.
    static readonly (double n, bool zh, string? text)[] shortTimes = new (double, bool, string?)[256];

    /// <summary>"x12" for any count the record allows: <see cref="Times(int)"/> below 10,000, else the <see cref="Short"/> form ("x25M").</summary>
    public static string Times(double n, bool chinese)
    {
        if (!(n >= 0d)) return Times(0);
        if (n < 10000d) return Times((int)n);
        ref (double n, bool zh, string? text) slot = ref shortTimes[(int)((ulong)BitConverter.DoubleToInt64Bits(n) >> 20) & (shortTimes.Length - 1)];
        if (slot.text == null || slot.n != n || slot.zh != chinese) slot = (n, chinese, "x" + Short(n, chinese));
        return slot.text!;
    }

    static readonly (int n, string? text)[] plain = new (int, string?)[1024];

    /// <summary>"12": a bare number (the boss bar's count-down), one slot per number modulo the table like <see cref="Times"/>.</summary>
    public static string Plain(int n)
    {
        ref (int n, string? text) slot = ref plain[n & (plain.Length - 1)];
        if (slot.text == null || slot.n != n) slot = (n, n.ToString(CultureInfo.InvariantCulture));
        return slot.text!;
    }

    /// <summary>"12s": the countdown's text.</summary>
    public static string Seconds(int n)
    {
        if (n < 0 || n >= Cached) return n.ToString(CultureInfo.InvariantCulture) + "s";
        return seconds[n] ??= n.ToString(CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>"+12": the coin pop-up's amount, as the number's own text; whole amounts under a thousand (every pick-up but a jackpot) come from the table.</summary>
    public static string Gain(float amount)
        => amount >= 0f && !float.IsNegative(amount) && amount < Cached && amount == MathF.Floor(amount)
            ? Signed('+', (int)amount)
            : "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes the countdown's texts from <paramref name="upTo"/> seconds down to 0 now (a run's start), not as the clock first reaches each.</summary>
    public static void FillSeconds(int upTo)
    {
        for (int n = Math.Min(upTo, Cached - 1); n >= 0; n--) Seconds(n);
    }

    /// <summary>"-12" or "+12": the sign followed by the number.</summary>
    public static string Signed(char sign, int n)
    {
        string?[]? table = sign == '-' ? minus : sign == '+' ? plus : null;
        if (table == null) return sign + n.ToString(CultureInfo.InvariantCulture);
        if (n >= 0 && n < Cached) return table[n] ??= sign + n.ToString(CultureInfo.InvariantCulture);
        // Beyond the table (a trap takes all of a health in the thousands): the last number per slot, as the counters do.
        ref (int n, string? text) slot = ref (sign == '-' ? minusSlots : plusSlots)[n & (times.Length - 1)];
        if (slot.text == null || slot.n != n) slot = (n, sign + n.ToString(CultureInfo.InvariantCulture));
        return slot.text!;
    }

    static readonly (int n, string? text)[] minusSlots = new (int, string?)[1024], plusSlots = new (int, string?)[1024];
    static bool signedFilled;

    /// <summary>Makes every "-n" and "+n" of the table now (a level's start), so a damage number or coin pop-up never makes its first.</summary>
    public static void FillSigned()
    {
        if (signedFilled) return;
        signedFilled = true;
        for (int n = 0; n < Cached; n++)
        {
            Signed('-', n);
            Signed('+', n);
        }
    }
}
