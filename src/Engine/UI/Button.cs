namespace Engine;

/// <summary>
/// Listeners of a UI event. Listeners get the object the event came from, so one handler can serve
/// every button of a screen and dispatch on the button's name.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action<GameObject>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<GameObject> listener) => listeners.Add(listener);
    public void AddListener(Action listener) => listeners.Add(_ => listener());
    public void RemoveListener(Action<GameObject> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(GameObject sender)
    {
        // A listener may add or remove listeners (a screen closing itself): walk a copy.
        foreach (Action<GameObject> l in listeners.ToArray()) l(sender);
    }

    internal UiEvent Copy()
    {
        var c = new UiEvent();
        c.listeners.AddRange(listeners);
        return c;
    }
}

/// <summary>
/// A tappable element. A press that is released over the same button clicks it. While held it shows
/// its pressed look (darker, slightly smaller); when not interactable its disabled look (grey).
/// </summary>
public sealed class Button : Behaviour
{
    public UiEvent onClick { get; private set; } = new();
    public bool interactable = true;
    /// <summary>The image tinted by the button's state; the button's own image when unset.</summary>
    public Graphic? targetGraphic;
    public Color pressedColor = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor = new(0.55f, 0.55f, 0.55f, 0.75f);
    public float pressedScale = 0.94f;

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Runs the click listeners as a tap would.</summary>
    public void Press()
    {
        gameObject.scene?.Context.Pressed?.Invoke(this);
        onClick.Invoke(gameObject);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // Copies get their own listener list: a listener added to one copy must not fire for another.
        onClick = onClick.Copy();
        isPressed = false;
    }

    protected internal override void OnDisable() => isPressed = false;
}
