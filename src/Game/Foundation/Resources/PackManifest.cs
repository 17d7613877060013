/*
 * Lists the packs in load order with their dependencies and converts that list to and from JSON.
 * ResourceManager calls Parse, then asks for the dependencies of each pack in turn and starts
 * those before the pack itself. Parse stops at the first bad name or shape, so a caller gets a
 * complete manifest or a PackFormatException. ToJson and Parse must agree on the property names.
 */
using System.Text.Json;

namespace Game.Foundation.Resources;

/// <summary>The pack list's one asset: every pack in load order, each with the packs it depends on.</summary>
public sealed class PackManifest : IPackAsset
{
    public const string AssetName = "AssetBundleManifest";

    public sealed class Entry
    {
        public string name = "";
        public List<string> dependencies = new();
    }

    public string name => AssetName;
    public List<Entry> packs = new();

    public string[] GetAllAssetBundles() => packs.Select(p => p.name).ToArray();

    /// <summary>
    /// The first entry wins if a name is listed twice; an unknown pack gives an empty array, so
    /// callers can loop without a null check.
    /// </summary>
    public string[] GetAllDependencies(string pack)
        => packs.FirstOrDefault(p => p.name == pack)?.dependencies.ToArray() ?? Array.Empty<string>();

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block must dispose it before the stream is read
        // below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("packs");
            foreach (Entry e in packs)
            {
                w.WriteStartObject();
                w.WriteString(nameof(Entry.name), e.name);
                w.WriteStartArray("dependencies");
                foreach (string d in e.dependencies) w.WriteStringValue(d);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads the manifest text; a malformed one is a <see cref="PackFormatException"/>.</summary>
    public static PackManifest Parse(string json)
    {
        var manifest = new PackManifest();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            foreach (JsonElement p in doc.RootElement.GetProperty("packs").EnumerateArray())
            {
                // A JSON null turns into "", which the name check refuses; a missing name raises
                // KeyNotFoundException.
                var entry = new Entry { name = p.GetProperty(nameof(Entry.name)).GetString() ?? "" };
                if (!PackName.IsValid(entry.name)) throw new PackFormatException($"the manifest names a pack \"{entry.name}\" that is not a plain file name");
                if (p.TryGetProperty("dependencies", out JsonElement deps))
                {
                    foreach (JsonElement d in deps.EnumerateArray())
                    {
                        string dep = d.GetString() ?? "";
                        if (!PackName.IsValid(dep)) throw new PackFormatException($"pack \"{entry.name}\" depends on \"{dep}\", which is not a plain file name");
                        entry.dependencies.Add(dep);
                    }
                }
                manifest.packs.Add(entry);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Covers bad syntax, a missing property and a value of the wrong kind; the name errors
            // thrown above are not caught here and keep their own message.
            throw new PackFormatException("the manifest is malformed: " + e.Message);
        }
        return manifest;
    }
}
