/*
 * Tests the loading of asset packs and the reading of the JSON templates inside them. A pack test
 * writes a pack list and packs into a temporary folder, calls Start to build a game that reads
 * from there, and steps frames until the ResourceManager is done. It then checks the registered
 * assets, the progress values and the log. The template tests skip the packs and call
 * TemplateReader directly on a template store scene. SpriteHolder, at the end, is the component
 * those templates fill.
 */
using Engine;
using Game.Foundation;
using Game.Foundation.Resources;
using Game.Ui.Kit;
using Sprite = Game.Foundation.Resources.Sprite;

namespace Game.Tests.Foundation;

public class ResourceManagerTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "dash-packs-" + Path.GetRandomFileName());

    public ResourceManagerTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A small image for sprites; the tests read its size back as 1 by 1.
    /// </summary>
    internal static readonly byte[] Png1x1 = System.Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// Writes the list of packs and their dependencies as a manifest inside a pack called
    /// "Android". This is the file the manager looks for first, and without it no pack is loaded.
    /// </summary>
    void WriteList(params (string name, string[] deps)[] packs)
    {
        var m = new PackManifest();
        foreach (var (name, deps) in packs) m.packs.Add(new PackManifest.Entry { name = name, dependencies = deps.ToList() });
        File.WriteAllBytes(Path.Combine(dir, "Android.u"), new AssetPackWriter("Android").AddManifest(m).ToFileBytes());
    }

    /// <summary>
    /// The file name comes from the writer's name, which must match the name in the list or the
    /// pack counts as missing.
    /// </summary>
    void WritePack(AssetPackWriter w) => File.WriteAllBytes(Path.Combine(dir, w.name + ".u"), w.ToFileBytes());

    (GameSim h, ResourceManager rm) Start()
    {
        // The data folder is redirected while the game is being set up, before any frame runs. The
        // tests write their packs before calling Start.
        var h = GameSim.New().WithTables().With(sim => sim.foundation.resources.dataFolder = dir).Build(0);
        return (h, h.foundation.resources);
    }

    /// <summary>
    /// Loading proceeds over frames. The limit turns a load that never ends into a failed
    /// assertion.
    /// </summary>
    static void RunUntilDone(GameSim h, ResourceManager rm, int maxFrames = 200)
    {
        for (int i = 0; i < maxFrames && !rm.isDone; i++) h.loop.Step();
        Assert.True(rm.isDone, "loading did not end");
    }

    [Fact]
    public void Xor_twice_gives_the_bytes_back()
    {
        // Takes in every possible byte value once. The method changes the array in place, so a
        // clone is needed for the comparison.
        byte[] original = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        byte[] b = (byte[])original.Clone();
        FileUtility.Encypt(b);
        Assert.NotEqual(original, b);
        FileUtility.Encypt(b);
        Assert.Equal(original, b);
    }

    [Fact]
    public void Shared_dependencies_load_once_and_assets_are_found_by_kind()
    {
        // A is listed last although B and C both need it, so it has to be pulled in as a
        // dependency and then not loaded again for the second pack or its own entry.
        WriteList(("B", new[] { "A" }), ("C", new[] { "A" }), ("A", Array.Empty<string>()));
        WritePack(new AssetPackWriter("A").AddText("hello", "hi").AddSprite("dot", Png1x1));
        WritePack(new AssetPackWriter("B").AddTemplate("Panel", "{\"name\":\"Panel\",\"children\":[{\"name\":\"Child\",\"layer\":5}]}"));
        // Uses the same name as the template in B. Assets are kept by type as well as name, so
        // each lookup below finds its own "Panel" and a lookup for a Sprite finds none.
        WritePack(new AssetPackWriter("C").AddText("Panel", "not a template"));
        var (h, rm) = Start();
        RunUntilDone(h, rm);

        Assert.Equal(new[] { "A", "B", "C" }, rm.loadedAssetBundles.Order());
        Assert.Equal(3, rm.loadedAssetBundles.Count);
        Assert.Equal("hi", rm.GetResource<TextAsset>("hello")!.text);
        Assert.Equal((1, 1), (rm.GetResource<Sprite>("dot")!.width, rm.GetResource<Sprite>("dot")!.height));
        GameObject panel = rm.GetResource<GameObject>("Panel")!;
        Assert.Equal("not a template", rm.GetResource<TextAsset>("Panel")!.text);
        Assert.Null(rm.GetResource<Sprite>("Panel"));
        Assert.Null(rm.GetResource<GameObject>("hello"));
        Assert.All(new[] { "A", "B", "C" }, p => Assert.Equal(1f, rm.GetAssetLoadProgress(p)));
        Assert.Equal(0, h.Log.ErrorCount);

        // The loaded panel is a template. Instantiate copies it with its children into the game
        // scene, and their settings, such as layer 5, come along.
        GameObject copy = GameObject.Instantiate(panel, h.scene);
        Assert.Equal("Panel(Clone)", copy.name);
        Assert.Equal(5, copy.transform.Find("Child")!.gameObject.layer);
    }

    [Fact]
    public void Progress_follows_the_loading_then_rises_per_asset_and_yields_every_tenth()
    {
        WriteList(("big", Array.Empty<string>()));
        var w = new AssetPackWriter("big");
        for (int i = 0; i < 25; i++) w.AddText("t" + i, "x");
        WritePack(w);
        var (h, rm) = Start();
        var seen = new List<float>();
        for (int i = 0; i < 60 && !rm.isDone; i++)
        {
            h.loop.Step();
            // Sampled once after each frame, so only values that stand at a frame's end are seen.
            // A registration that did not pause every ten assets would skip the values checked
            // below.
            if (rm.loadProgresses.TryGetValue("big", out float p)) seen.Add(p);
        }
        Assert.True(rm.isDone);
        // while reading: 0, 8/25, 16/25, 24/25; then registering pauses after the 10th and 20th asset
        float last = 24f / 25f;
        // Each of the 25 assets adds 1/25 = 0.04 to the 0.96 reached while reading: 1.36 after
        // ten, 1.76 after twenty and 1.96 after all. The raw value then ends at 2, while
        // GetAssetLoadProgress reports 1.
        Assert.Contains(last + 10 * 0.04f, seen, new Near());
        Assert.Contains(last + 20 * 0.04f, seen, new Near());
        Assert.Contains(last + 25 * 0.04f, seen, new Near());
        Assert.Equal(2f, seen[^1]);
        Assert.Equal(1f, rm.GetAssetLoadProgress("big"));
        Assert.Equal(25, rm.resourceDic[typeof(TextAsset)].Count);
        Assert.True(seen.Zip(seen.Skip(1)).All(pair => pair.Second >= pair.First - 1e-5f), "progress went back");
    }

    /// <summary>
    /// Compares the summed progress values with a tolerance, as repeated float additions do not
    /// land exactly on the computed ones. The constant hash keeps nearly equal values from being
    /// told apart by their hash codes.
    /// </summary>
    sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void A_dependent_pack_registers_nothing_but_its_sprites_serve_templates()
    {
        // Only "ui" is listed; the dependent pack is reached through the dependency alone.
        WriteList(("ui", new[] { "common-dependent" }));
        WritePack(new AssetPackWriter("common-dependent").AddSprite("white", Png1x1));
        WritePack(new AssetPackWriter("ui").AddTemplate("Icon",
            "{\"name\":\"Icon\",\"components\":[{\"type\":\"Game.Tests.Foundation.SpriteHolder\",\"fields\":{\"sprite\":\"white\",\"self\":\"#\",\"tint\":\"#FF000080\",\"sizes\":[1,2,3]}}]}"));
        var (h, rm) = Start();
        RunUntilDone(h, rm);
        Assert.Equal(2f, rm.loadProgresses["common-dependent"]);
        // The sprite cannot be fetched by name, yet the template below received it, so references
        // inside templates are resolved by another way than GetResource.
        Assert.Null(rm.GetResource<Sprite>("white"));
        SpriteHolder holder = rm.GetResource<GameObject>("Icon")!.GetComponent<SpriteHolder>()!;
        Assert.Equal("white", holder.sprite!.name);
        // A bare "#" in a template field means the template's root object.
        Assert.Same(holder.gameObject, holder.self);
        // The last two hex digits of the colour are the alpha: 80 is 128, or about 0.502.
        Assert.Equal(128f / 255f, holder.tint.a, 3);
        Assert.Equal(new[] { 1, 2, 3 }, holder.sizes);
    }

    public static TheoryData<string, byte[]?> BrokenPacks()
    {
        byte[] good = new AssetPackWriter("bad").AddText("a", "b").ToFileBytes();
        byte[] flipped = (byte[])good.Clone();
        // Flips one bit and keeps the length, so this damage cannot be noticed by file size alone.
        flipped[20] ^= 0x10;
        return new TheoryData<string, byte[]?>
        {
            { "missing", null },
            { "truncated", good[..(good.Length - 6)] },
            { "damaged", flipped },
            { "not a pack", "hello, world, this is not a pack"u8.ToArray() },
            { "empty", Array.Empty<byte>() },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_broken_pack_is_named_in_an_error_and_the_rest_still_loads(string what, byte[]? bytes)
    {
        // The bad pack is listed first, to show that its failure does not stop the one after it. A
        // null for the bytes means that no file is written at all.
        WriteList(("bad", Array.Empty<string>()), ("good", Array.Empty<string>()));
        if (bytes != null) File.WriteAllBytes(Path.Combine(dir, "bad.u"), bytes);
        WritePack(new AssetPackWriter("good").AddText("ok", "fine"));
        var (h, rm) = Start();
        RunUntilDone(h, rm);
        Assert.Equal(new[] { "good" }, rm.loadedAssetBundles);
        Assert.Equal(new[] { "bad" }, rm.failedAssetBundles);
        Assert.Single(h.Log.Captured, l => l.level == LogLevel.Error && l.text.StartsWith("Pack bad.u cannot be loaded:", StringComparison.Ordinal));
        Assert.NotNull(rm.GetResource<TextAsset>("ok"));
    }

    [Fact]
    public void A_missing_pack_list_is_reported_and_loading_ends()
    {
        // Nothing was written to the folder. Single also proves that the failure gives exactly one
        // log line of any level.
        var (h, rm) = Start();
        RunUntilDone(h, rm);
        Assert.StartsWith("Pack list Android.u cannot be read:", h.Log.Captured.Single().text, StringComparison.Ordinal);
        Assert.Empty(rm.resourceDic);
    }

    /// <summary>
    /// Messages must point the template's author to the place, as in "X:SpriteHolder.sizes" for
    /// object, component and field. Unknown properties and fields are errors rather than being
    /// ignored, so a misspelt name cannot pass unnoticed. The lookup passed in finds no asset,
    /// which makes the sprite "gone" fail.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"X\",\"components\":[{\"type\":\"NoSuchThing\"}]}", "no component type \"NoSuchThing\"")]
    [InlineData("{\"name\":\"X\",\"layer\":40}", "layer must be 0 to 31")]
    [InlineData("{\"name\":\"X\",\"colour\":1}", "unknown property \"colour\"")]
    [InlineData("{\"name\":\"X\",\"components\":[{\"type\":\"SpriteHolder\",\"fields\":{\"sizes\":\"big\"}}]}", "X:SpriteHolder.sizes")]
    [InlineData("{\"name\":\"X\",\"components\":[{\"type\":\"SpriteHolder\",\"fields\":{\"self\":\"#Nope\"}}]}", "no object \"Nope\"")]
    [InlineData("{\"name\":\"X\",\"components\":[{\"type\":\"SpriteHolder\",\"fields\":{\"sprite\":\"gone\"}}]}", "no Sprite named \"gone\"")]
    [InlineData("{\"name\":\"X\",\"components\":[{\"type\":\"SpriteHolder\",\"fields\":{\"speed\":1}}]}", "has no field \"speed\"")]
    [InlineData("{\"name\":", "not JSON")]
    public void A_bad_template_names_what_is_wrong(string json, string message)
    {
        var store = new Scene("T", new EngineContext()) { IsTemplateStore = true };
        var e = Assert.Throws<PackFormatException>(() => TemplateReader.Read(json, store, (_, _) => null, UiSpriteCatalogue.Find));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Template_fields_take_poses_records_enums_and_references()
    {
        // The reader creates its objects in the given scene, marked here as a template store.
        var store = new Scene("T", new EngineContext()) { IsTemplateStore = true };
        GameObject t = TemplateReader.Read("""
            { "name": "Dlg", "tag": "UI", "active": false, "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
              "components": [ { "type": "SpriteHolder", "fields": {
                  "child": "#Body/Btn", "kind": "Weapon", "info": { "label": "go", "count": 4 }, "enabled": false, "others": ["#", "#Body"] } } ],
              "children": [ { "name": "Body", "children": [ { "name": "Btn", "components": [ { "type": "SpriteHolder" } ] } ] } ] }
            """, store, (_, _) => null, UiSpriteCatalogue.Find);
        SpriteHolder h = t.GetComponent<SpriteHolder>()!;
        Assert.Equal(("UI", false), (t.tag, t.activeSelf));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), t.transform.localPosition);
        Assert.Equal(90f, t.transform.localEulerAngles.Y, 3);
        // "#Body/Btn" is a path from the root. It names an object that comes later in the JSON, so
        // references can only be filled in once the whole tree exists.
        Assert.Same(t.transform.Find("Body/Btn")!.gameObject.GetComponent<SpriteHolder>(), h.child);
        Assert.Equal(TryType.Weapon, h.kind);
        Assert.Equal(("go", 4), (h.info.label, h.info.count));
        Assert.False(h.enabled);
        // The elements of a list are resolved like single references, here to Transforms, and keep
        // their order.
        Assert.Equal(new[] { "Dlg", "Body" }, h.others.Select(o => o.name));
    }
}

/// <summary>
/// Filled from a nested JSON object whose property names match these fields.
/// </summary>
public sealed class HolderInfo
{
    public string label = "";
    public int count;
}

/// <summary>A component with one field of every kind a template can set.</summary>
public sealed class SpriteHolder : MonoBehaviour
{
    /// <summary>
    /// Templates find these fields by name, so renaming one breaks the JSON in the tests above. A
    /// sprite is given by its asset name.
    /// </summary>
    public Sprite? sprite;
    public GameObject? self;
    public SpriteHolder? child;
    public Color tint;
    /// <summary>
    /// Starts as an empty list, so a template that leaves the field out does not leave it null.
    /// </summary>
    public List<int> sizes = new();
    /// <summary>
    /// Given in JSON by the name of the enum value, such as "Weapon".
    /// </summary>
    public TryType kind;
    public HolderInfo info = new();
    public List<Transform> others = new();
}
