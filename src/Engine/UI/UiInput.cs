namespace Engine;

/// <summary>Scripted access to the screens: tap a button by name, list the buttons a player could tap.</summary>
public static class UiInput
{
    /// <summary>
    /// Clicks a button as a tap would. <paramref name="path"/> is the button's name or the end of its
    /// path ("RunDlg/StopBtn"). Returns null on success, else "unknown button" (no such button),
    /// "hidden button" (none of them is on screen), "ambiguous button" (several on screen) or
    /// "disabled button" (on screen but not interactable).
    /// </summary>
    public static string? Tap(Scene scene, string path)
    {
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
        Button button = shown[0];
        if (!IsInteractable(button)) return "disabled button";
        button.Press();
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
