using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Game.Foundation;

public static class Utils
{
    /// <summary>MD5 of the UTF-8 bytes, 32 upper-case hexadecimal digits.</summary>
    public static string GetMD5(string str)
    {
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(str ?? ""));
        return GetbyteToString(hash).ToUpperInvariant();
    }

    static string GetbyteToString(byte[] data)
    {
        var sb = new StringBuilder(data.Length * 2);
        foreach (byte b in data) sb.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    static readonly DateTime Epoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds from 1970-01-01 08:00:00 to <paramref name="time"/>, both read as plain date-times; 0 on failure.</summary>
    public static ulong GetDateTime(DateTime time, Log? log = null)
    {
        try
        {
            // A moment before the epoch has no unsigned count: checked turns it into the failure path.
            return checked((ulong)(DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - Epoch).TotalSeconds);
        }
        catch (Exception e)
        {
            log?.Error("时间转换成秒数-Exception:" + e);
            return 0;
        }
    }
}
