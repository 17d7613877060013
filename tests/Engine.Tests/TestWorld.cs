/*
 * Gives tests a complete small engine: a context, one empty scene and a loop that steps it.
 * Components are added to objects made by Object, and Step then drives them through the engine
 * loop. Probe is such a component, whose journal shows which callbacks ran and in what order.
 */
namespace Engine.Tests;

/// <summary>A bare scene stepped by hand: only what a test needs.</summary>
internal sealed class TestWorld
{
    public TestWorld(ulong seed = 7, UpdateOrder? order = null)
    {
        // Rethrowing lets an exception inside a callback fail the test, and the fixed default seed
        // keeps runs repeatable.
        Context = new EngineContext(seed) { RethrowCallbackExceptions = true, UpdateOrder = order ?? UpdateOrder.None };
        Context.Log.WriteToStderr = false;
        Context.Log.Capture();
        // The name must be registered before it can be loaded; the empty builder leaves the scene
        // bare.
        Context.Scenes.Register("test", _ => { });
        Scene = Context.Scenes.LoadScene("test");
        Loop = new EngineLoop(Context);
    }

    public EngineContext Context { get; }
    public Scene Scene { get; }
    public EngineLoop Loop { get; }

    public GameObject Object(string name = "obj", Transform? parent = null)
        => parent == null ? new GameObject(name, Scene) : new GameObject(name, parent);

    public void Step(int frames = 1) => Loop.Step(frames);
}

/// <summary>Writes every callback it receives into a shared journal.</summary>
internal class Probe : MonoBehaviour
{
    /// <summary>
    /// Probes given the same list show the order of callbacks across objects, told apart by id, as
    /// in "p.Update".
    /// </summary>
    public List<string> journal = new();
    public string id = "p";

    void Note(string what) => journal.Add(id + "." + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
