namespace Game.Foundation.Resources;

public static class FileUtility
{
    /// <summary>The one key byte every pack file is scrambled with (the pack builder uses the same).</summary>
    public const byte Key = 0xA7;

    /// <summary>Scrambles or descrambles in place: applying it twice gives the bytes back.</summary>
    public static void Encypt(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (int i = 0; i < data.Length; i++) data[i] ^= Key;
    }
}
