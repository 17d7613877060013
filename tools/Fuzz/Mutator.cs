using System.Text;

namespace Fuzz;

/// <summary>
/// Mutations of a good input: random bytes, truncation, bit flips, numbers swapped for huge, negative,
/// NaN and odd ones, very long strings, and chunks copied or cut. One to three a time.
/// </summary>
public sealed class Mutator
{
    readonly Random rng;

    public Mutator(int seed) => rng = new Random(seed);

    static readonly string[] Numbers =
    {
        "1e400", "-1e400", "1e39", "-1e39", "1e30", "NaN", "Infinity", "-Infinity", "-1", "-0", "0", "2147483648",
        "-2147483649", "18446744073709551616", "99999999999999999999999", "1.5", "0.0000001", "-7.25e-300", "0x10", "1,5", "",
    };

    public byte[] Mutate(byte[] seed)
    {
        byte[] data = (byte[])seed.Clone();
        int rounds = 1 + rng.Next(3);
        for (int r = 0; r < rounds; r++) data = Once(data);
        return data;
    }

    byte[] Once(byte[] d)
    {
        switch (rng.Next(9))
        {
            case 0: // random bytes over a stretch
            {
                if (d.Length == 0) return new byte[] { (byte)rng.Next(256) };
                int at = rng.Next(d.Length), n = Math.Min(d.Length - at, 1 + rng.Next(8));
                for (int i = 0; i < n; i++) d[at + i] = (byte)rng.Next(256);
                return d;
            }
            case 1: // truncation
                return d.Length == 0 ? d : d[..rng.Next(d.Length)];
            case 2: // bit flips
            {
                if (d.Length == 0) return d;
                int flips = 1 + rng.Next(4);
                for (int i = 0; i < flips; i++) d[rng.Next(d.Length)] ^= (byte)(1 << rng.Next(8));
                return d;
            }
            case 3:
            case 4: // a number swapped
                return SwapNumber(d);
            case 5: // a very long string
            {
                int at = d.Length == 0 ? 0 : rng.Next(d.Length);
                const string chars = "a\"9,-{[\n\\é中";
                char c = chars[rng.Next(chars.Length)];
                byte[] run = Encoding.UTF8.GetBytes(new string(c, 1000 + rng.Next(200_000)));
                return Splice(d, at, 0, run);
            }
            case 6: // a chunk copied elsewhere
            {
                if (d.Length < 2) return d;
                int from = rng.Next(d.Length), n = Math.Min(d.Length - from, 1 + rng.Next(64));
                byte[] chunk = d[from..(from + n)];
                return Splice(d, rng.Next(d.Length), 0, chunk);
            }
            case 7: // a chunk cut out
            {
                if (d.Length < 2) return d;
                int from = rng.Next(d.Length), n = Math.Min(d.Length - from, 1 + rng.Next(64));
                return Splice(d, from, n, Array.Empty<byte>());
            }
            default: // one structural character put in
            {
                const string marks = "{}[],:\"\n\r\t#-.e\0";
                byte[] one = { (byte)marks[rng.Next(marks.Length)] };
                return Splice(d, d.Length == 0 ? 0 : rng.Next(d.Length + 1), 0, one);
            }
        }
    }

    byte[] SwapNumber(byte[] d)
    {
        // Picks a run of digits (with its sign, point and exponent) and puts another number in its place.
        var starts = new List<int>();
        for (int i = 0; i < d.Length; i++)
        {
            if (char.IsAsciiDigit((char)d[i]) && (i == 0 || !IsNumberByte(d[i - 1]))) starts.Add(i);
        }
        if (starts.Count == 0) return d;
        int s = starts[rng.Next(starts.Count)];
        if (s > 0 && d[s - 1] == '-') s--;
        int e = s + 1;
        while (e < d.Length && IsNumberByte(d[e])) e++;
        return Splice(d, s, e - s, Encoding.ASCII.GetBytes(Numbers[rng.Next(Numbers.Length)]));
    }

    static bool IsNumberByte(byte b) => char.IsAsciiDigit((char)b) || b is (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+';

    static byte[] Splice(byte[] d, int at, int remove, byte[] insert)
    {
        at = Math.Clamp(at, 0, d.Length);
        remove = Math.Clamp(remove, 0, d.Length - at);
        var r = new byte[d.Length - remove + insert.Length];
        d.AsSpan(0, at).CopyTo(r);
        insert.CopyTo(r, at);
        d.AsSpan(at + remove).CopyTo(r.AsSpan(at + insert.Length));
        return r;
    }
}
