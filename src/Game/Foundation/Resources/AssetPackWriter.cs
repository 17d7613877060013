/*
 * Collects assets in memory and serialises them into the byte layout that AssetPack.Open parses.
 * The Add methods append entries and return the writer, so calls chain; ToBytes then writes the
 * entries in the order they were added. ToFileBytes also scrambles that result, which has to be
 * undone before Open, as Open looks for the plain magic first.
 */
using System.Buffers.Binary;
using System.Text;

namespace Game.Foundation.Resources;

/// <summary>Writes a pack in the layout <see cref="AssetPack"/> reads (the pack builder and tests use it).</summary>
public sealed class AssetPackWriter
{
    readonly List<PackEntry> entries = new();

    public AssetPackWriter(string name) => this.name = name;

    public string name { get; }
    public int Count => entries.Count;

    public AssetPackWriter Add(PackAssetKind kind, string assetName, byte[] payload)
    {
        // Names are stored behind a 16-bit length, so the limit counts UTF-8 bytes, not
        // characters: 30,000 three-byte characters make 90,000 and are refused.
        if (Encoding.UTF8.GetByteCount(assetName) > ushort.MaxValue) throw new ArgumentException("asset name too long", nameof(assetName));
        entries.Add(new PackEntry(kind, assetName, payload));
        return this;
    }

    public AssetPackWriter AddText(string assetName, string text) => Add(PackAssetKind.Text, assetName, Encoding.UTF8.GetBytes(text));
    public AssetPackWriter AddTemplate(string assetName, string json) => Add(PackAssetKind.Template, assetName, Encoding.UTF8.GetBytes(json));
    public AssetPackWriter AddSprite(string assetName, byte[] png) => Add(PackAssetKind.Sprite, assetName, png);
    public AssetPackWriter AddManifest(PackManifest manifest) => Add(PackAssetKind.Manifest, PackManifest.AssetName, Encoding.UTF8.GetBytes(manifest.ToJson()));

    /// <summary>The pack's bytes, not yet scrambled.</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        ms.Write(AssetPack.Magic);
        WriteUInt16(ms, AssetPack.Version);
        // Two zero bytes fill the header up to offset 8, where Open starts reading the pack name.
        WriteUInt16(ms, 0);
        WriteString(ms, name);
        WriteUInt32(ms, (uint)entries.Count);
        foreach (PackEntry e in entries)
        {
            ms.WriteByte((byte)e.kind);
            WriteString(ms, e.name);
            WriteUInt32(ms, (uint)e.payload.Length);
            ms.Write(e.payload);
        }
        byte[] body = ms.ToArray();
        byte[] all = new byte[body.Length + 4];
        body.CopyTo(all, 0);
        // The sum covers everything but itself, as Open computes it over all but the last four
        // bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(body.Length), Crc32.Compute(body));
        return all;
    }

    /// <summary>The bytes as stored in the data folder: scrambled with the key byte.</summary>
    public byte[] ToFileBytes()
    {
        byte[] b = ToBytes();
        FileUtility.Encypt(b);
        return b;
    }

    static void WriteUInt16(Stream s, ushort v)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, v);
        s.Write(b);
    }

    static void WriteUInt32(Stream s, uint v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        s.Write(b);
    }

    static void WriteString(Stream s, string text)
    {
        byte[] b = Encoding.UTF8.GetBytes(text);
        // Add has already measured entry names, but not the pack name: one over 65,535 bytes
        // throws OverflowException here rather than storing a wrapped length.
        WriteUInt16(s, checked((ushort)b.Length));
        s.Write(b);
    }
}
