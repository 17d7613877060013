using System.Runtime.CompilerServices;

namespace Game.Foundation;

/// <summary>
/// The text of an enumeration value, looked up instead of built: animation states and slide states are
/// requested by name every frame, and <c>ToString</c> would allocate each time.
/// </summary>
public static class EnumNames<T> where T : struct, Enum
{
    static readonly string[] names = Build();

    static string[] Build()
    {
        T[] values = Enum.GetValues<T>();
        int max = -1;
        foreach (T v in values) max = Math.Max(max, Index(v));
        var table = new string[Math.Clamp(max + 1, 0, 4096)];
        foreach (T v in values)
        {
            int i = Index(v);
            if (i >= 0 && i < table.Length) table[i] ??= v.ToString();
        }
        return table;
    }

    static int Index(T v) => Unsafe.SizeOf<T>() == 4 ? Unsafe.As<T, int>(ref v) : -1;

    public static string Of(T value)
    {
        int i = Index(value);
        return (uint)i < (uint)names.Length && names[i] is { } s ? s : value.ToString();
    }
}
