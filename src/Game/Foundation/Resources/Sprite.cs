using System.Buffers.Binary;
using System.Numerics;

namespace Game.Foundation.Resources;

/// <summary>An image from a pack: the encoded PNG bytes and their size; the renderer decodes and caches it.</summary>
public sealed class Sprite : IPackAsset
{
    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public Sprite(string name, byte[] data, int width, int height)
    {
        this.name = name;
        this.data = data;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    public byte[] data { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Pivot in the image, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; init; }

    Engine.Sprite? uiSprite;

    /// <summary>This image as the UI draws it: an engine sprite of the same name and size carrying the PNG.</summary>
    public Engine.Sprite ui => uiSprite ??= new Engine.Sprite(name, width, height) { textureData = data };

    /// <summary>Whatever the renderer keeps for this image (its texture).</summary>
    public object? handle { get; set; }

    /// <summary>Reads the size from a PNG header; false when the bytes are not a PNG image.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 24 || !png[..8].SequenceEqual(PngSignature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        return width > 0 && height > 0;
    }

    public override string ToString() => $"{name} ({width}x{height})";
}
