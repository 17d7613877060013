namespace Game.Foundation.Resources;

/// <summary>What an entry of a pack holds (the byte stored before its name).</summary>
public enum PackAssetKind : byte
{
    Template = 1,
    Sprite = 2,
    Text = 3,
    Manifest = 4,
    Bytes = 5,
}
