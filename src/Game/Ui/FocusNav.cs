using System.Numerics;
using Engine;

namespace Game.Ui;

/// <summary>
/// Where the focus goes on a screen: the buttons a player can see and use, in reading order (rows top
/// to bottom, each row left to right) for Tab, and the nearest one in a direction for the arrow keys.
/// </summary>
public static class FocusNav
{
    /// <summary>Centres closer than this in height read as one row.</summary>
    const float RowTolerance = 30f;

    /// <summary>The usable buttons under <paramref name="root"/> whose centre is not covered or clipped, in reading order.</summary>
    public static List<Button> Targets(GameObject root)
    {
        var found = new List<(Button b, Vector2 at)>();
        Scene scene = root.scene;
        foreach (Button b in root.GetComponentsInChildren<Button>(false))
        {
            if (!UiInput.IsShown(b) || !UiInput.IsInteractable(b)) continue;
            Vector2 at = UiLayout.CenterOf(b.transform);
            GameObject? hit = UiLayout.Raycast(scene, at);
            if (hit == null || (hit != b.gameObject && !hit.transform.IsChildOf(b.transform))) continue;
            found.Add((b, at));
        }
        // Canvas y grows upwards: the top row has the largest y.
        found.Sort((p, q) => q.at.Y.CompareTo(p.at.Y));
        var ordered = new List<Button>(found.Count);
        for (int i = 0; i < found.Count;)
        {
            int j = i + 1;
            while (j < found.Count && found[i].at.Y - found[j].at.Y < RowTolerance) j++;
            var row = found.GetRange(i, j - i);
            row.Sort((p, q) => p.at.X.CompareTo(q.at.X));
            foreach (var (b, _) in row) ordered.Add(b);
            i = j;
        }
        return ordered;
    }

    /// <summary>The direction a focus key moves in (canvas units, y up), or null for keys that do not move it.</summary>
    public static Vector2? Direction(Key key) => key switch
    {
        Key.Up or Key.W => new Vector2(0, 1),
        Key.Down or Key.S => new Vector2(0, -1),
        Key.Left or Key.A => new Vector2(-1, 0),
        Key.Right or Key.D => new Vector2(1, 0),
        _ => null,
    };

    /// <summary>
    /// The button the focus goes to from <paramref name="from"/> on <paramref name="key"/>: Tab and
    /// Shift+Tab the next and previous in reading order (round the end), a direction the nearest button
    /// that way, preferring one in the same row or column; <paramref name="from"/> when nothing lies that way.
    /// </summary>
    public static Button? Step(IReadOnlyList<Button> targets, Button? from, Key key)
    {
        if (targets.Count == 0) return null;
        int at = -1;
        for (int i = 0; i < targets.Count; i++) if (ReferenceEquals(targets[i], from)) at = i;
        if (key is Key.Tab or Key.BackTab)
        {
            if (at < 0) return targets[key == Key.Tab ? 0 : targets.Count - 1];
            int n = targets.Count;
            return targets[(at + (key == Key.Tab ? 1 : n - 1)) % n];
        }
        if (Direction(key) is not { } d) return from;
        if (at < 0) return targets[0];
        Vector2 origin = UiLayout.CenterOf(targets[at].transform);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button b in targets)
        {
            if (ReferenceEquals(b, from)) continue;
            Vector2 v = UiLayout.CenterOf(b.transform) - origin;
            float along = Vector2.Dot(v, d);
            if (along < 1f) continue;
            float across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            // Within about 60° of the key's direction: a button mostly to the side is not "up".
            if (across > along * 2f) continue;
            // Off the line counts double, so a row or column is followed before a diagonal jump.
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best ?? from;
    }

    /// <summary>The button a screen starts with: its main one (as Enter presses it), else the first in reading order.</summary>
    public static Button? Default(IReadOnlyList<Button> targets)
    {
        Button? best = null;
        int bestRank = int.MaxValue;
        foreach (Button b in targets)
        {
            int rank = Array.IndexOf(FirstNames, b.gameObject.name);
            if (rank >= 0 && rank < bestRank)
            {
                best = b;
                bestRank = rank;
            }
        }
        return best ?? (targets.Count > 0 ? targets[0] : null);
    }

    static readonly string[] FirstNames = [.. ScreenKeys.MainNames, "StarBtn"];
}
