using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the pointer into UI events, once per frame: a press on a button and a release over the same
/// button clicks it; moving a press more than <see cref="dragThreshold"/> over a scroll view drags it
/// instead (and the button under the finger is not clicked). One per scene; see <see cref="Ensure"/>.
/// </summary>
public sealed class EventSystem : MonoBehaviour
{
    GameObject? pressTarget;
    Button? pressedButton;
    GameObject? dragTarget;
    bool dragging;
    readonly PointerEventData data = new();

    /// <summary>Canvas units a press must travel before it becomes a drag.</summary>
    public float dragThreshold = 12f;

    /// <summary>The last button this pointer clicked, and how many clicks it has made (scripted taps check them).</summary>
    public Button? lastClicked { get; private set; }
    public int clickCount { get; private set; }

    /// <summary>The button Enter, Space and the pad's A press; the screens move it with the keys, the pointer by hovering.</summary>
    public Button? focused;

    /// <summary>Whether the focus ring is drawn (not during a run, where the arrow keys dash).</summary>
    public bool focusShown;

    /// <summary>The focused button when it may be drawn and pressed: on screen and usable.</summary>
    public Button? ShownFocus => focusShown && focused != null && UiInput.IsShown(focused) ? focused : null;

    Vector2 hoverAt = new(float.NaN, float.NaN);

    public static EventSystem Ensure(Scene scene)
    {
        EventSystem? found = scene.FindObjectOfType<EventSystem>(includeInactive: true);
        return found ?? new GameObject("EventSystem", scene).AddComponent<EventSystem>();
    }

    protected internal override void Update() => Process();

    internal void Process()
    {
        Input input = Input;
        Hover(input);
        if (input.touchCount == 0) return;
        Touch touch = input.GetTouch(0);
        Vector2 pos = ToCanvas(input, touch.position);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Reset();
                pressTarget = UiLayout.Raycast(Scene, pos);
                data.pressPosition = pos;
                data.position = pos;
                data.pointerPress = pressTarget;
                if (pressTarget != null)
                {
                    Button? b = pressTarget.GetComponentInParent<Button>();
                    if (b != null && UiInput.IsInteractable(b) && ClickGuard.RemainingFor(b.transform) <= 0f) pressedButton = b;
                    dragTarget = FindDragHandler(pressTarget);
                }
                if (pressedButton != null) pressedButton.isPressed = true;
                break;

            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                data.delta = pos - data.position;
                data.position = pos;
                if (!dragging && dragTarget != null && Vector2.Distance(pos, data.pressPosition) > dragThreshold)
                {
                    dragging = true;
                    if (pressedButton != null) pressedButton.isPressed = false;
                    pressedButton = null;
                    Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
                }
                if (dragging && dragTarget != null && data.delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
                else if (pressedButton != null) pressedButton.isPressed = IsOver(pressedButton, pos);
                break;

            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                data.delta = pos - data.position;
                data.position = pos;
                if (dragging && dragTarget != null) Send<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
                else if (pressedButton != null && touch.phase == TouchPhase.Ended && IsOver(pressedButton, pos) && UiInput.IsInteractable(pressedButton))
                {
                    Button clicked = pressedButton;
                    clicked.isPressed = false;
                    lastClicked = clicked;
                    clickCount++;
                    Guard(clicked.Press);
                }
                Reset();
                break;
        }
    }

    /// <summary>A pointer that moved onto a usable button, pressed or not, moves the focus there.</summary>
    void Hover(Input input)
    {
        Vector2 at = input.pointerPosition;
        if (at == hoverAt) return;
        hoverAt = at;
        // Kept up while no ring is shown (a run), so a pointer that stood still does not take the focus
        // when the ring comes back; the swipes there would cost a walk of the canvas every frame.
        if (!focusShown) return;
        GameObject? hit = UiLayout.Raycast(Scene, ToCanvas(input, at));
        Button? b = hit?.GetComponentInParent<Button>();
        if (b != null && UiInput.IsInteractable(b)) focused = b;
    }

    /// <summary>The engine's pointer is already in canvas units when the screen is the reference canvas.</summary>
    public static Vector2 ToCanvas(Input input, Vector2 screen)
    {
        float sx = CanvasSpace.Width / Math.Max(1, input.screenWidth);
        float sy = CanvasSpace.Height / Math.Max(1, input.screenHeight);
        return new Vector2(screen.X * sx, screen.Y * sy);
    }

    /// <summary>Back from canvas units to the screen pixels <see cref="Input"/> takes.</summary>
    public static Vector2 ToScreen(Input input, Vector2 canvas)
        => new(canvas.X * Math.Max(1, input.screenWidth) / CanvasSpace.Width, canvas.Y * Math.Max(1, input.screenHeight) / CanvasSpace.Height);

    bool IsOver(Button b, Vector2 pos)
    {
        GameObject? hit = UiLayout.Raycast(Scene, pos);
        return hit != null && (hit == b.gameObject || hit.transform.IsChildOf(b.transform));
    }

    static GameObject? FindDragHandler(GameObject from)
    {
        for (Transform? t = from.transform; t != null; t = t.parent)
        {
            // By index: a foreach over the read-only view boxes its enumerator.
            IReadOnlyList<Component> cs = t.gameObject.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                Component c = cs[i];
                if (!c.destroyed && c is IDragHandler or IBeginDragHandler or IEndDragHandler) return t.gameObject;
            }
        }
        return null;
    }

    // The handlers of one send, copied first (a handler may add components); kept so a drag allocates nothing.
    readonly List<Component> sendTo = new();

    void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        sendTo.Clear();
        sendTo.AddRange(target.Components);
        for (int i = 0; i < sendTo.Count; i++)
        {
            Component c = sendTo[i];
            if (c is not T h || c.destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            try { call(h, data); }
            catch (Exception e) when (!Engine.RethrowCallbackExceptions)
            {
                Log.Exception(e, "EventSystem");
            }
        }
        sendTo.Clear();
    }

    void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) when (!Engine.RethrowCallbackExceptions)
        {
            Log.Exception(e, "EventSystem");
        }
    }

    void Reset()
    {
        if (pressedButton != null) pressedButton.isPressed = false;
        pressTarget = null;
        pressedButton = null;
        dragTarget = null;
        dragging = false;
        data.delta = Vector2.Zero;
    }

    protected internal override void OnDisable() => Reset();
}
