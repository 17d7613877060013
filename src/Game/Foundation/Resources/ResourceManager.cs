using System.Collections;
using Engine;

namespace Game.Foundation.Resources;

/// <summary>
/// Loads the asset packs from the packaged data folder when the game scene starts, registers each asset
/// under its kind and name, and hands them out. A pack that is missing, truncated or not a pack is
/// reported by name and skipped; the game goes on with what did load.
/// </summary>
public sealed class ResourceManager : MonoSingleton<ResourceManager>
{
    public const string PackListName = "Android";
    public const string PackExtension = ".u";
    public const string DependentMark = "dependent";

    public Dictionary<Type, Dictionary<string, object>> resourceDic = new();
    public float loadPercent;
    public List<string> loadedAssetBundles = new();
    public List<string> loadingAssetBundles = new();
    public Dictionary<string, float> loadProgresses = new(StringComparer.Ordinal);

    /// <summary>Packs that could not be read; they are not tried again.</summary>
    public List<string> failedAssetBundles = new();

    /// <summary>Assets of "dependent" packs: never registered, but templates of other packs may refer to them.</summary>
    readonly List<object> dependentAssets = new();

    Scene? templates;
    bool manifestDone;

    /// <summary>The scene that holds the templates read from packs; copies of them go into the live scene.</summary>
    public Scene templateStore => templates ??= new Scene("Templates", Engine) { IsTemplateStore = true };

    /// <summary>The pack list has been read (or failed) and every pack it named has ended loading.</summary>
    public bool isDone => manifestDone && loadingAssetBundles.Count == 0;

    /// <summary>The images the game draws itself, by name, for templates naming one no pack holds; the screens set it before the packs load.</summary>
    public Func<string, Engine.Sprite?> drawnSprites = static _ => null;

    /// <summary>Folder the packs are read from; the packaged data folder unless a test sets another.</summary>
    public string? dataFolder;

    protected override void Start() => StartCoroutine(LoadManifest());

    IEnumerator LoadManifest()
    {
        string file = PackListName + PackExtension;
        byte[]? bytes = null;
        string? error = null;
        yield return StartCoroutine(GetRequestData<byte[]>(GetStreamUrl(file), b => bytes = b, e => error = e));
        PackManifest? manifest = null;
        if (bytes == null)
        {
            Log.Error($"Pack list {file} cannot be read: {error ?? "no data"}");
        }
        else
        {
            FileUtility.Encypt(bytes);
            try
            {
                AssetPack pack = AssetPack.Open(bytes);
                PackEntry entry = pack.entries.FirstOrDefault(e => e.kind == PackAssetKind.Manifest)
                    ?? throw new PackFormatException("it holds no manifest");
                manifest = PackManifest.Parse(System.Text.Encoding.UTF8.GetString(entry.payload));
            }
            catch (PackFormatException e)
            {
                Log.Error($"Pack list {file} cannot be read: {e.Message}");
            }
        }
        if (manifest != null)
        {
            foreach (string name in manifest.GetAllAssetBundles())
            {
                foreach (string dep in manifest.GetAllDependencies(name)) StartCoroutine(LoadAssetBundle(dep));
                StartCoroutine(LoadAssetBundle(name));
            }
        }
        manifestDone = true;
    }

    /// <summary>Loads one pack (once, however often it is asked for) and registers its assets.</summary>
    public IEnumerator LoadAssetBundle(string assetBundleInfo)
    {
        string name = assetBundleInfo;
        if (loadedAssetBundles.Contains(name) || loadingAssetBundles.Contains(name) || failedAssetBundles.Contains(name)) yield break;
        if (!PackName.IsValid(name))
        {
            Fail(name, "the name is not a plain file name");
            yield break;
        }
        loadProgresses.TryAdd(name, 0f);
        loadingAssetBundles.Add(name);

        byte[]? bytes = null;
        string? error = null;
        yield return StartCoroutine(GetRequestData<byte[]>(GetStreamUrl(name + PackExtension), b => bytes = b, e => error = e));
        while (bytes == null)
        {
            if (error != null)
            {
                Fail(name, error);
                yield break;
            }
            yield return null;
        }

        FileUtility.Encypt(bytes);
        AssetPack pack;
        try { pack = AssetPack.Open(bytes); }
        catch (PackFormatException e)
        {
            Fail(name, e.Message);
            yield break;
        }
        yield return null;

        var request = new PackAssetsRequest(pack, templateStore, FindForTemplates, drawnSprites, Log);
        while (!request.isDone)
        {
            loadProgresses[name] = request.progress;
            UpdateProgress();
            yield return null;
            request.Tick();
        }

        IReadOnlyList<object> assets = request.allAssets;
        if (pack.name.Contains(DependentMark, StringComparison.Ordinal))
        {
            dependentAssets.AddRange(assets);
        }
        else if (assets.Count > 0)
        {
            float step = 1f / assets.Count;
            for (int i = 0; i < assets.Count; i++)
            {
                ParseObj(assets[i]);
                loadProgresses[name] += step;
                if ((i + 1) % 10 == 0)
                {
                    UpdateProgress();
                    yield return null;
                }
            }
        }

        yield return null;
        loadedAssetBundles.Add(name);
        loadingAssetBundles.Remove(name);
        loadProgresses[name] = 2f;
        UpdateProgress();
        yield return null;
    }

    void Fail(string name, string why)
    {
        Log.Error($"Pack {name}{PackExtension} cannot be loaded: {why}");
        loadingAssetBundles.Remove(name);
        failedAssetBundles.Add(name);
    }

    object? FindForTemplates(Type kind, string assetName)
    {
        object? found = GetResource(kind, assetName);
        if (found != null) return found;
        foreach (object a in dependentAssets)
        {
            if (kind.IsInstanceOfType(a) && NameOf(a) == assetName) return a;
        }
        return null;
    }

    /// <summary>Registers one asset under its run-time kind and name; a later one of the same kind and name wins.</summary>
    public void ParseObj(object obj)
    {
        Type kind = obj.GetType();
        if (!resourceDic.TryGetValue(kind, out Dictionary<string, object>? byName))
        {
            byName = new Dictionary<string, object>(StringComparer.Ordinal);
            resourceDic.Add(kind, byName);
        }
        byName[NameOf(obj)] = obj;
    }

    internal static string NameOf(object asset) => asset switch
    {
        GameObject go => go.name,
        IPackAsset a => a.name,
        _ => asset.ToString() ?? "",
    };

    /// <summary>The asset of kind <typeparamref name="T"/> registered under <paramref name="name"/>, or null.</summary>
    public T? GetResource<T>(string name) where T : class => GetResource(typeof(T), name) as T;

    object? GetResource(Type kind, string name)
        => resourceDic.TryGetValue(kind, out Dictionary<string, object>? byName) && byName.TryGetValue(name, out object? asset) ? asset : null;

    /// <summary>A pack's progress from 0 (asked for) to 1 (registered).</summary>
    public float GetAssetLoadProgress(string assetInfo) => loadProgresses.TryGetValue(assetInfo, out float p) ? p * 0.5f : 0f;

    public string GetStreamUrl(string path) => (dataFolder ?? Engine.DataFolder) + "/" + path;

    /// <summary>
    /// Reads a file of the data folder (a path or a file:// address) and hands the bytes, the text or the
    /// image to <paramref name="callback"/> a frame later. Other addresses are refused: the game reads only
    /// its own packaged files. A failure hands nothing over and tells <paramref name="onError"/>.
    /// </summary>
    public IEnumerator GetRequestData<T>(string url, Action<T?>? callback, Action<string>? onError = null) where T : class
    {
        if (typeof(T) != typeof(byte[]) && typeof(T) != typeof(string) && typeof(T) != typeof(Sprite))
        {
            callback?.Invoke(null);
            yield break;
        }
        byte[]? data = null;
        string? error = null;
        string path = url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(url).LocalPath : url;
        if (url.Contains("://", StringComparison.Ordinal) && !url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            error = "only files of the data folder are read";
        }
        else
        {
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message;
            }
        }
        yield return null; // the transfer completes on a later frame, as a request would
        if (data == null)
        {
            onError?.Invoke(error ?? "no data");
            yield break;
        }
        if (callback == null) yield break;
        if (typeof(T) == typeof(byte[])) callback((T)(object)data);
        else if (typeof(T) == typeof(string)) callback((T)(object)System.Text.Encoding.UTF8.GetString(data));
        else if (Sprite.TryReadPngSize(data, out int w, out int h)) callback((T)(object)new Sprite(Path.GetFileNameWithoutExtension(path), data, w, h));
        else onError?.Invoke("not a PNG image");
    }

    /// <summary>Called as the packs load; nothing on screen shows their progress, so there is nothing to update.</summary>
    public void UpdateProgress() { }
}
