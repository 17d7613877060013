/*
 * Opens each listed screen and checks two things: that the fields of its components lead to
 * objects inside the shown copy and not into the template, and that its buttons have listeners.
 * The test loads the template by name, gets the copy from Show, and runs Reached over the
 * components of both. Under then sorts each object found by whose hierarchy it belongs to.
 * Listeners are counted only after ShowAll has switched on the whole copy and a step has run.
 */
using System.Collections;
using System.Reflection;
using Engine;
using Game.Foundation.Resources;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// A shown screen is a copy of its template: the parts its template handed it (buttons, labels, rows)
/// must be the copy's own, and every button of it must answer a tap.
/// </summary>
public class ScreenCopyTests
{
    /// <summary>
    /// Each name is used twice: as the resource name of the template and as the case label in Show.
    /// A new screen needs an entry here and a case there, because a name without a case falls
    /// through to the default and opens MainLayer.
    /// </summary>
    public static readonly TheoryData<string> Screens = new()
    {
        "RunDlg", "ReadyDlg", "ResultDlg", "ReviveDlg", "StopDlg", "TipDlg", "TopLevelsDlg", "RewardDlg",
        "SignInDlg", "OffLineDlg", "AddMoneyDlg", "ExitDlg", "SkinDlg", "UpLvDlg", "MainLayer",
    };

    static Component Show(GameSim w, string screen)
    {
        switch (screen)
        {
            case "RunDlg": return w.Show<RunDlg>();
            case "ReadyDlg": return w.Show<ReadyDlg>();
            case "ResultDlg": return w.Show<ResultDlg>(false);
            case "ReviveDlg": return w.Show<ReviveDlg>();
            case "StopDlg": return w.Show<StopDlg>();
            case "TipDlg": return w.Show<TipDlg>("tip");
            case "TopLevelsDlg": return w.Show<TopLevelsDlg>();
            case "RewardDlg": return w.Show<RewardDlg>();
            case "SignInDlg": return w.Show<SignInDlg>();
            case "OffLineDlg": return w.Show<OffLineDlg>();
            case "AddMoneyDlg": return w.Show<AddMoneyDlg>();
            case "ExitDlg": return w.Show<ExitDlg>();
            case "SkinDlg": return w.Show<SkinDlg>(new Dictionary<string, object> { ["signIn"] = false });
            case "UpLvDlg": return w.Show<UpLvDlg>();
            default:
                // A layer is opened by a different call from the dialogs, and the component is
                // then read from the static instance, so ShowLayer has to come first.
                w.ui.ShowLayer<MainLayer>(null);
                return MainLayer.instance!;
        }
    }

    /// <summary>
    /// Climbs from the object itself through its parents, so the root counts as being under itself.
    /// Reaching a null parent without meeting the root gives false.
    /// </summary>
    static bool Under(GameObject go, GameObject root)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            if (t.gameObject == root) return true;
        }
        return false;
    }

    /// <summary>
    /// Switches a parent on before its children, so each child is activated when its ancestors
    /// within the tree are already active.
    /// </summary>
    static void ShowAll(Transform t)
    {
        t.gameObject.SetActive(true);
        for (int i = 0; i < t.childCount; i++) ShowAll(t.GetChild(i));
    }

    /// <summary>
    /// A null result tells Reached that the value is not a scene object and may have to be opened
    /// up. Transform needs its own arm because the Component arm does not cover it.
    /// </summary>
    static GameObject? ObjectOf(object v) => v switch
    {
        GameObject g => g,
        Component c => c.gameObject,
        Transform t => t.gameObject,
        _ => null,
    };

    /// <summary>Every object a component's fields reach: directly, in lists and arrays, and in plain records.</summary>
    static IEnumerable<(string field, GameObject target)> Reached(Component c)
    {
        // Compares by reference, so two equal but separate objects are both visited, while a cycle
        // of references still ends.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var work = new Stack<(string, object)>();
        // GetFields leaves out the private fields of base classes, so each level of the hierarchy
        // is read on its own with DeclaredOnly. The climb stops at Behaviour or Component, whose
        // own fields are not read.
        for (Type? k = c.GetType(); k != null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetValue(c) is { } v) work.Push((c.GetType().Name + "." + f.Name, v));
            }
        }
        while (work.Count > 0)
        {
            (string name, object v) = work.Pop();
            // An object held by several fields is reported once, under whichever path is popped
            // first.
            if (!seen.Add(v)) continue;
            if (ObjectOf(v) is { } go)
            {
                yield return (name, go);
                continue;
            }
            // These values are not opened, so an object held inside a struct or captured by a
            // delegate is not reported.
            if (v is string || v is Delegate || v.GetType().IsValueType) continue;
            // Must come before the Serializable check: List<T> carries that attribute too and
            // would otherwise be walked through its private fields, giving paths that name its
            // internals instead of an index.
            if (v is IList list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is { } e) work.Push((name + "[" + i + "]", e));
                }
                continue;
            }
            if (!Attribute.IsDefined(v.GetType(), typeof(SerializableAttribute), false)) continue;
            foreach (FieldInfo f in v.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.GetValue(v) is { } e) work.Push((name + "." + f.Name, e));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_shown_screen_holds_its_own_parts_and_every_button_answers(string screen)
    {
        using var w = GameSim.Screens().Build(3);
        GameObject template = ResourceManager.instance!.GetResource<GameObject>(screen)!;
        GameObject copy = Show(w, screen).gameObject;
        w.Step(3);
        Assert.NotSame(template, copy);

        var intoTemplate = new List<string>();
        int intoCopy = 0;
        foreach (Component c in copy.GetComponentsInChildren<Component>(true))
        {
            foreach ((string field, GameObject target) in Reached(c))
            {
                // A target under neither root, such as a shared object elsewhere, is left out of
                // both tallies.
                if (Under(target, template)) intoTemplate.Add(field + " -> " + target.name);
                else if (Under(target, copy)) intoCopy++;
            }
        }
        Assert.Empty(intoTemplate);
        // Without this comparison a copy whose fields were all null would pass the empty check
        // above. If the template refers to parts of its own, the copy must refer to at least one
        // of its own as well.
        bool templateHasParts = template.GetComponentsInChildren<Component>(true).Any(c => Reached(c).Any(r => Under(r.target, template)));
        Assert.Equal(templateHasParts, intoCopy > 0);

        // Parts shown later (a lesson, a skill offer) wire their buttons when they first wake.
        ShowAll(copy.transform);
        w.Step(1);
        string[] deaf = copy.GetComponentsInChildren<Button>(true).Where(b => b.onClick.listenerCount == 0).Select(b => b.gameObject.name).ToArray();
        Assert.Empty(deaf);
    }
}
