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
