/*
 * Builds the pack files from the content folder in steps that must keep their order. Build
 * collects the sources of the packs the manifest lists, then indexes all sprite and template
 * names, and only then packs each source, reading templates against that index so that they can
 * name assets of another pack. Errors gather in one list shared with Collect, and finished packs
 * wait in memory, so a build with any error writes nothing.
 */
using System.Text;
using Engine;
using Game.Foundation.Resources;
using Game.Ui.Kit;
using Sprite = Game.Foundation.Resources.Sprite;

namespace PackBuilder;

/// <summary>
/// Turns the sources under content/packs into the scrambled pack files and the pack list. Every template is
/// read once here, as the game will read it, so a typo fails the build instead of a screen at run time.
/// </summary>
public static class PackSources
{
    public const string ManifestFile = "manifest.json";
    public const string TemplateSuffix = ".screen.json";
    static readonly string[] TextExtensions = { ".txt", ".json", ".csv", ".md" };

    sealed record Source(PackAssetKind kind, string name, string path);

    /// <summary>Builds every pack; returns the error lines (none on success). Unchanged files are not rewritten.</summary>
    public static List<string> Build(string contentDir, string outDir, TextWriter? report = null)
    {
        var errors = new List<string>();
        string manifestPath = Path.Combine(contentDir, ManifestFile);
        PackManifest manifest;
        // Nothing else can be checked without the manifest, so this error returns at once; later
        // ones are collected while the build goes on to find more.
        try { manifest = PackManifest.Parse(File.ReadAllText(manifestPath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PackFormatException)
        {
            errors.Add($"{manifestPath}: {e.Message}");
            return errors;
        }

        var packs = new List<(string name, List<Source> sources)>();
        foreach (PackManifest.Entry entry in manifest.packs)
        {
            foreach (string dep in entry.dependencies)
            {
                if (manifest.packs.All(p => p.name != dep)) errors.Add($"{manifestPath}: pack {entry.name} depends on {dep}, which the manifest does not list");
            }
            string dir = Path.Combine(contentDir, entry.name);
            if (!Directory.Exists(dir))
            {
                errors.Add($"{dir}: the folder of pack {entry.name} is missing");
                continue;
            }
            packs.Add((entry.name, Collect(dir, errors)));
        }

        // Keyed by bare name across all packs; for a sprite name used in two packs, the later
        // pack's image stays.
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var templateNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, sources) in packs)
        {
            foreach (Source s in sources)
            {
                if (s.kind == PackAssetKind.Template) templateNames.Add(s.name);
                if (s.kind != PackAssetKind.Sprite) continue;
                byte[] png = File.ReadAllBytes(s.path);
                if (Sprite.TryReadPngSize(png, out int w, out int h)) sprites[s.name] = new Sprite(s.name, png, w, h);
                else errors.Add($"{s.path}: not a PNG image");
            }
        }

        var store = new Scene("Validation", new EngineContext(log: new Log { WriteToStderr = false })) { IsTemplateStore = true };
        // One object answers for every template, so templates can refer to each other in whatever
        // order they are read.
        var placeholder = new GameObject("placeholder", store);
        // Resolves the assets a template names: sprites and templates from the index above, a text
        // asset under any name, and null for an unknown name or another type.
        object? Find(Type kind, string assetName)
        {
            if (kind == typeof(Sprite)) return sprites.GetValueOrDefault(assetName);
            if (kind == typeof(GameObject)) return templateNames.Contains(assetName) ? placeholder : null;
            if (kind == typeof(TextAsset)) return new TextAsset(assetName, Array.Empty<byte>());
            return null;
        }

        var written = new List<(string file, byte[] bytes)>();
        foreach (var (name, sources) in packs)
        {
            var writer = new AssetPackWriter(name);
            // A fixed order, templates last and paths ordinal, keeps the packing order independent
            // of how the folder was listed; the comparison with the file on disk relies on that.
            foreach (Source s in sources.OrderBy(s => s.kind == PackAssetKind.Template ? 1 : 0).ThenBy(s => s.path, StringComparer.Ordinal))
            {
                byte[] payload = File.ReadAllBytes(s.path);
                if (s.kind == PackAssetKind.Template)
                {
                    // The result is dropped: this read is only a check, and the source bytes are
                    // what gets packed. A template that fails is left out of the writer, and its
                    // error stops all writing later.
                    try { TemplateReader.Read(Encoding.UTF8.GetString(payload), store, Find, UiSpriteCatalogue.Find); }
                    catch (PackFormatException e)
                    {
                        errors.Add($"{s.path}: {e.Message}");
                        continue;
                    }
                }
                writer.Add(s.kind, s.name, payload);
            }
            written.Add((name + ResourceManager.PackExtension, writer.ToFileBytes()));
        }
        written.Add((ResourceManager.PackListName + ResourceManager.PackExtension, new AssetPackWriter(ResourceManager.PackListName).AddManifest(manifest).ToFileBytes()));
        if (errors.Count > 0) return errors;

        Directory.CreateDirectory(outDir);
        foreach (var (file, bytes) in written)
        {
            string path = Path.Combine(outDir, file);
            bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            if (!same) File.WriteAllBytes(path, bytes);
            report?.WriteLine($"{file}: {bytes.Length} bytes{(same ? " (unchanged)" : "")}");
        }
        return errors;
    }

    /// <summary>
    /// Subfolders do not enter the name: "icons/coin.png" becomes the sprite coin, so files in
    /// different subfolders can clash.
    /// </summary>
    static List<Source> Collect(string dir, List<string> errors)
    {
        var list = new List<Source>();
        var seen = new HashSet<(PackAssetKind, string)>();
        foreach (string path in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            if (file.StartsWith('.')) continue;
            PackAssetKind kind;
            string name;
            // Tested before the plain extension, since it also ends in .json: "Home.screen.json"
            // is the template Home, not a text named Home.screen.
            if (file.EndsWith(TemplateSuffix, StringComparison.OrdinalIgnoreCase))
            {
                kind = PackAssetKind.Template;
                name = file[..^TemplateSuffix.Length];
            }
            else
            {
                string ext = Path.GetExtension(file).ToLowerInvariant();
                // An unknown extension is not an error; the file is packed as Bytes.
                kind = ext == ".png" ? PackAssetKind.Sprite : TextExtensions.Contains(ext) ? PackAssetKind.Text : PackAssetKind.Bytes;
                name = Path.GetFileNameWithoutExtension(file);
            }
            // Names must be unique only within a kind: a.png and a.txt may share a pack, while
            // a.txt and a.json are both Text and clash.
            if (!seen.Add((kind, name))) errors.Add($"{path}: a second {kind} named {name} in the same pack");
            list.Add(new Source(kind, name, path));
        }
        return list;
    }
}
