using System.Buffers.Binary;
using System.Text;

namespace Game.Foundation.Resources;

/// <summary>
/// A pack opened from its (descrambled) bytes. The layout is in docs/packs.md: magic "DSPK", version,
/// pack name, entries (kind, name, payload), then a CRC-32 of everything before it, so a truncated or
/// damaged file is refused before any asset is made from it.
/// </summary>
public sealed class AssetPack
{
    public static ReadOnlySpan<byte> Magic => "DSPK"u8;
    public const ushort Version = 1;

    /// <summary>No pack of ours comes near this; a larger count or name means a damaged file.</summary>
    const int MaxEntries = 100_000;

    AssetPack(string name, List<PackEntry> entries)
    {
        this.name = name;
        this.entries = entries;
    }

    public string name { get; }
    public IReadOnlyList<PackEntry> entries { get; }

    public static AssetPack Open(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var span = new ReadOnlySpan<byte>(data);
        if (span.Length < 16 || !span[..4].SequenceEqual(Magic)) throw new PackFormatException("not a pack (no DSPK header)");
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(span[^4..]);
        if (Crc32.Compute(span[..^4]) != stored) throw new PackFormatException("the pack is truncated or damaged (check sum mismatch)");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(4, 2));
        if (version != Version) throw new PackFormatException($"pack format {version} is not supported (this build reads {Version})");
        var r = new Reader(data, 8, data.Length - 4);
        string packName = r.String();
        // Counts and lengths are checked as read, before they become sizes: a damaged one is a refusal, not an overflow.
        uint claimed = r.UInt32();
        if (claimed > MaxEntries) throw new PackFormatException($"the pack claims {claimed} assets");
        int count = (int)claimed;
        var entries = new List<PackEntry>(count);
        for (int i = 0; i < count; i++)
        {
            byte kind = r.Byte();
            if (!Enum.IsDefined((PackAssetKind)kind)) throw new PackFormatException($"asset {i} has unknown kind {kind}");
            string assetName = r.String();
            uint length = r.UInt32();
            if (length > int.MaxValue) throw new PackFormatException("the pack ends in the middle of an asset");
            entries.Add(new PackEntry((PackAssetKind)kind, assetName, r.Bytes((int)length)));
        }
        if (!r.AtEnd) throw new PackFormatException("the pack has bytes after its last asset");
        return new AssetPack(packName, entries);
    }

    ref struct Reader
    {
        readonly byte[] data;
        readonly int end;
        int pos;

        public Reader(byte[] data, int start, int end)
        {
            this.data = data;
            pos = start;
            this.end = end;
        }

        public readonly bool AtEnd => pos == end;

        void Need(int n)
        {
            if (n < 0 || end - pos < n) throw new PackFormatException("the pack ends in the middle of an asset");
        }

        public byte Byte()
        {
            Need(1);
            return data[pos++];
        }

        public uint UInt32()
        {
            Need(4);
            uint v = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos, 4));
            pos += 4;
            return v;
        }

        public string String()
        {
            Need(2);
            int n = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(pos, 2));
            pos += 2;
            Need(n);
            string s = Encoding.UTF8.GetString(data, pos, n);
            pos += n;
            return s;
        }

        public byte[] Bytes(int n)
        {
            Need(n);
            byte[] b = data.AsSpan(pos, n).ToArray();
            pos += n;
            return b;
        }
    }
}
