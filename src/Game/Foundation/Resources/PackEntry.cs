namespace Game.Foundation.Resources;

/// <summary>One stored asset of a pack, before it is turned into its run-time object.</summary>
public sealed class PackEntry
{
    public PackEntry(PackAssetKind kind, string name, byte[] payload)
    {
        this.kind = kind;
        this.name = name;
        this.payload = payload;
    }

    public PackAssetKind kind { get; }
    public string name { get; }
    public byte[] payload { get; }
}
