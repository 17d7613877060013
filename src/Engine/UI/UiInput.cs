using System.Numerics;

namespace Engine;

/// <summary>Scripted access to the screens: find a button by name to tap through the pointer, list the buttons a player could tap.</summary>
public static class UiInput
{
    /// <summary>
    /// Where a tap on <paramref name="path"/> must land for the pointer to click it: the centre of its
    /// rectangle in canvas units. Null on success, else the whole reason: the button is unknown,
    /// hidden, ambiguous, disabled, covered by another screen there, or nothing in the scene takes
    /// pointer events. <paramref name="guardSeconds"/> is how long a just-opened screen still ignores clicks.
    /// </summary>
    public static string? Aim(Scene scene, string path, out Button? button, out Vector2 point, out float guardSeconds)
    {
        point = default;
        guardSeconds = 0f;
        string? error = Find(scene, path, out button);
        if (error != null) return $"cannot tap '{path}': {error}";
        Button b = button!;
        EventSystem? events = scene.FindObjectOfType<EventSystem>();
        if (events == null || !events.isActiveAndEnabled) return $"button '{path}' has no event system to receive the tap";
        point = UiLayout.CenterOf(b.transform);
        GameObject? hit = UiLayout.Raycast(scene, point);
        if (hit == null) return $"button '{path}' is not under the pointer at its centre (off screen or clipped)";
        if (hit != b.gameObject && !hit.transform.IsChildOf(b.transform)) return $"button '{path}' is covered by '{ScreenOf(hit.transform)}'";
        guardSeconds = ClickGuard.RemainingFor(b.transform);
        return null;
    }

    /// <summary>
    /// A tap as the mouse makes it: presses the pointer at the button's centre, steps a frame, releases
    /// it there and steps again, through <see cref="Input"/> and the scene's event system. A screen that
    /// has just opened is given the moment it ignores clicks (at most <paramref name="maxWaitFrames"/>
    /// frames), as a person would wait. Null on success, else what went wrong.
    /// </summary>
    public static string? Click(EngineLoop loop, string path, int maxWaitFrames = 60)
    {
        Scene? scene = loop.Context.Scenes.Active;
        if (scene == null) return $"cannot tap '{path}': no scene";
        string? error = Aim(scene, path, out Button? button, out Vector2 at, out float guard);
        for (int waited = 0; error == null && guard > 0f && waited < maxWaitFrames; waited++)
        {
            loop.Step();
            error = Aim(scene, path, out button, out at, out guard);
        }
        if (error != null) return error;
        EventSystem events = scene.FindObjectOfType<EventSystem>()!;
        int before = events.clickCount;
        Input input = loop.Context.Input;
        Vector2 screen = EventSystem.ToScreen(input, at);
        input.SetPointer(screen, true);
        loop.Step();
        input.SetPointer(screen, false);
        loop.Step();
        if (events.clickCount == before || !ReferenceEquals(events.lastClicked, button)) return $"button '{path}' did not take the click";
        return null;
    }

    /// <summary>The screen an element belongs to: the first node under its canvas and under any "...Root" container.</summary>
    public static string ScreenOf(Transform t)
    {
        var chain = new List<Transform>();
        for (Transform? p = t; p != null; p = p.parent) chain.Add(p);
        chain.Reverse();
        int i = 1;
        while (i < chain.Count - 1 && chain[i].name.EndsWith("Root", StringComparison.Ordinal)) i++;
        return chain[Math.Min(i, chain.Count - 1)].name;
    }

    /// <summary>
    /// Presses a button directly, past the pointer (only for tests that need exactly that). <paramref name="path"/> is the button's name or the end of its
    /// path ("RunDlg/StopBtn"). Returns null on success, else "unknown button" (no such button),
    /// "hidden button" (none of them is on screen), "ambiguous button" (several on screen) or
    /// "disabled button" (on screen but not interactable).
    /// </summary>
    public static string? Tap(Scene scene, string path)
    {
        string? error = Find(scene, path, out Button? button);
        if (error != null) return error;
        button!.Press();
        return null;
    }

    static string? Find(Scene scene, string path, out Button? button)
    {
        button = null;
        if (string.IsNullOrWhiteSpace(path)) return "unknown button";
        string[] parts = path.Trim().Trim('/').Split('/');
        var matches = new List<Button>();
        foreach (Button b in scene.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (!b.destroyed && PathEndsWith(b.transform, parts)) matches.Add(b);
        }
        if (matches.Count == 0) return "unknown button";
        var shown = matches.FindAll(IsShown);
        if (shown.Count == 0) return "hidden button";
        if (shown.Count > 1) return "ambiguous button";
        button = shown[0];
        if (!IsInteractable(button)) return "disabled button";
        return null;
    }

    /// <summary>The paths (from the canvas) of every button on screen now.</summary>
    public static List<string> ShownButtons(Scene scene)
    {
        var list = new List<string>();
        foreach (Button b in scene.FindObjectsOfType<Button>())
        {
            if (IsShown(b)) list.Add(PathOf(b.transform));
        }
        return list;
    }

    static bool PathEndsWith(Transform t, string[] parts)
    {
        Transform? cur = t;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (cur == null || cur.name != parts[i]) return false;
            cur = cur.parent;
        }
        return true;
    }

    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (Transform? p = t; p != null; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Active, enabled, under an enabled canvas, and not faded out by a transparency group.</summary>
    public static bool IsShown(Button b)
    {
        if (b.destroyed || !b.gameObject.activeInHierarchy || !b.enabled) return false;
        bool underCanvas = false;
        float alpha = 1f;
        bool groupsDone = false;
        for (Transform? t = b.transform; t != null; t = t.parent)
        {
            Canvas? c = t.gameObject.GetComponent<Canvas>();
            if (c != null)
            {
                if (!c.enabled) return false;
                underCanvas = true;
            }
            CanvasGroup? g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !groupsDone)
            {
                alpha *= g.alpha;
                if (!g.blocksRaycasts) return false;
                groupsDone = g.ignoreParentGroups;
            }
        }
        return underCanvas && alpha > 0.01f;
    }

    public static bool IsInteractable(Button b)
    {
        if (!b.interactable) return false;
        for (Transform? t = b.transform; t != null; t = t.parent)
        {
            CanvasGroup? g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
