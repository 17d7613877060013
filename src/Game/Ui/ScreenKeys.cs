using Engine;

namespace Game.Ui;

/// <summary>
/// The buttons a key presses on a screen: Esc its close or back button, Enter and Space its main one.
/// Screens name their buttons alike, so one list of names serves most of them; a screen that wants
/// something else overrides its key hooks.
/// </summary>
public static class ScreenKeys
{
    /// <summary>Close or back, in the order they are looked for.</summary>
    public static readonly string[] BackNames = { "CloseBtn", "ClostBtn", "BackBtn", "NoBtn", "SkipBtn", "StopBtn" };

    /// <summary>The main button, in the order they are looked for.</summary>
    public static readonly string[] MainNames = { "NextBtn", "AgainBtn", "OkBtn", "OKBtn", "ContinueBtn", "ReviveBtn", "TeachBtn", "DangerBtn", "BtnStart", "StartBtn", "YesBtn", "CloseBtn" };

    /// <summary>The first name of <paramref name="names"/> that is a shown, usable button under <paramref name="root"/>.</summary>
    public static Button? Find(GameObject root, IReadOnlyList<string> names)
    {
        Button? best = null;
        int bestRank = int.MaxValue;
        foreach (Button b in root.GetComponentsInChildren<Button>(false))
        {
            int rank = IndexOf(names, b.gameObject.name);
            if (rank < 0 || rank >= bestRank) continue;
            if (!UiInput.IsShown(b) || !UiInput.IsInteractable(b)) continue;
            best = b;
            bestRank = rank;
        }
        return best;
    }

    static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++) if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Presses the first of <paramref name="names"/> found; false when none is on screen.</summary>
    public static bool Press(GameObject root, IReadOnlyList<string> names)
    {
        Button? b = Find(root, names);
        if (b == null) return false;
        b.Press();
        return true;
    }
}
