using System.Text;
using Engine;

namespace Game.Foundation.Resources;

/// <summary>
/// Turns a pack's entries into run-time assets a few at a time, so a large pack is spread over frames.
/// The loader ticks it once a frame and reads <see cref="progress"/> until <see cref="isDone"/>.
/// </summary>
public sealed class PackAssetsRequest
{
    readonly AssetPack pack;
    readonly Scene templateStore;
    readonly Func<Type, string, object?> findAsset;
    readonly Func<string, Engine.Sprite?> drawnSprite;
    readonly Log log;
    readonly List<object> assets = new();
    int next;

    /// <summary><paramref name="drawnSprite"/> answers a template's image that no pack holds (see <see cref="TemplateReader.Read"/>).</summary>
    public PackAssetsRequest(AssetPack pack, Scene templateStore, Func<Type, string, object?> findAsset, Func<string, Engine.Sprite?> drawnSprite, Log log)
    {
        this.pack = pack;
        this.templateStore = templateStore;
        this.findAsset = findAsset;
        this.drawnSprite = drawnSprite;
        this.log = log;
    }

    /// <summary>How many entries one tick turns into assets.</summary>
    public int perTick { get; set; } = 8;

    public float progress => pack.entries.Count == 0 ? 1f : (float)next / pack.entries.Count;
    public bool isDone => next >= pack.entries.Count;

    /// <summary>The assets in the pack's order; an entry that could not be read is left out (with an error line).</summary>
    public IReadOnlyList<object> allAssets => assets;

    public void Tick()
    {
        for (int n = 0; n < perTick && next < pack.entries.Count; n++, next++)
        {
            PackEntry e = pack.entries[next];
            try
            {
                object? asset = Make(e);
                if (asset != null) assets.Add(asset);
            }
            catch (PackFormatException ex)
            {
                log.Error($"Pack {pack.name}: asset {e.name} cannot be read: {ex.Message}");
            }
        }
    }

    object? Make(PackEntry e) => e.kind switch
    {
        PackAssetKind.Template => TemplateReader.Read(Encoding.UTF8.GetString(e.payload), templateStore, Find, drawnSprite),
        PackAssetKind.Sprite => Sprite.TryReadPngSize(e.payload, out int w, out int h)
            ? new Sprite(e.name, e.payload, w, h)
            : throw new PackFormatException("the sprite is not a PNG image"),
        PackAssetKind.Text or PackAssetKind.Bytes => new TextAsset(e.name, e.payload),
        PackAssetKind.Manifest => PackManifest.Parse(Encoding.UTF8.GetString(e.payload)),
        _ => null,
    };

    // A template's references look in its own pack first, then wherever the loader says.
    object? Find(Type kind, string assetName)
    {
        foreach (object a in assets)
        {
            if (kind.IsInstanceOfType(a) && ResourceManager.NameOf(a) == assetName) return a;
        }
        return findAsset(kind, assetName);
    }
}
