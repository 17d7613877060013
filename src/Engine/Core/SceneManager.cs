namespace Engine;

/// <summary>Builds scenes by name and swaps them; only one scene is active at a time.</summary>
public sealed class SceneManager
{
    readonly EngineContext context;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<SceneLoad> loads = new();

    internal SceneManager(EngineContext context) => this.context = context;

    public Scene? Active { get; private set; }

    /// <summary>Raised after a new scene became active (the host points its renderer there).</summary>
    public event Action<Scene>? Activated;

    public void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;
    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Tears down the active scene and builds the named one now.</summary>
    public Scene LoadScene(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out Action<Scene>? build))
        {
            throw new ArgumentException($"Scene '{sceneName}' couldn't be loaded because it is not registered.", nameof(sceneName));
        }
        Active?.Teardown();
        var scene = new Scene(sceneName, context);
        Active = scene;
        using (scene.Batch()) build(scene);
        Activated?.Invoke(scene);
        return scene;
    }

    /// <summary>Prepares a scene over a few frames; it replaces the active one once activation is allowed.</summary>
    public SceneLoad LoadSceneAsync(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            context.Log.Error($"Scene '{sceneName}' couldn't be loaded because it is not registered.");
            var failed = new SceneLoad(sceneName) { isDone = true, failed = true };
            return failed;
        }
        var load = new SceneLoad(sceneName);
        loads.Add(load);
        return load;
    }

    /// <summary>Called by the loop after each frame.</summary>
    internal void AfterFrame()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            SceneLoad l = loads[i];
            if (l.progress < 0.9f) l.progress = MathF.Min(0.9f, l.progress + 0.3f);
            else if (l.allowSceneActivation)
            {
                loads.RemoveAt(i);
                LoadScene(l.sceneName);
                l.progress = 1f;
                l.isDone = true;
                return; // the other loads belonged to the torn-down scene
            }
        }
    }

    internal void Clear()
    {
        loads.Clear();
        Active?.Teardown();
        Active = null;
    }
}

/// <summary>A scene being loaded in the background; it waits at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => this.sceneName = sceneName;
    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; }
    public bool isDone { get; internal set; }
    public bool failed { get; internal set; }
}
