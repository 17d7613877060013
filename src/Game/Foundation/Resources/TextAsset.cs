/*
 * Keeps a pack asset's raw bytes under its name and decodes them as UTF-8 anew each time text is
 * read.
 */
using System.Text;

namespace Game.Foundation.Resources;

/// <summary>Text or raw bytes from a pack.</summary>
public sealed class TextAsset : IPackAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }
    public byte[] bytes { get; }
    public string text => Encoding.UTF8.GetString(bytes);
    public override string ToString() => name;
}
