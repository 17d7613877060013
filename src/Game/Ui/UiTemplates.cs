using Engine;
using Game.Foundation.Resources;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Ui;

/// <summary>
/// The screens that are not placed in the scene, built as templates in a template store. The UI
/// manager finds them through the resource loader by class name and copies one on first show, exactly
/// as it would a template read from a pack: they are registered with the loader under the same kind.
/// (The screens are described in code rather than as pack data: they are rich trees of shapes and
/// references, and code keeps them readable and checked by the compiler.) Each screen's template sits
/// beside its class.
/// </summary>
public static class UiTemplates
{
    /// <summary>Every screen template, built into <paramref name="store"/>.</summary>
    public static List<GameObject> BuildAll(Scene store)
    {
        List<GameObject> items = LvItmeTemplate.Build(store);
        var list = new List<GameObject>
        {
            RunDlgTemplate.Build(store), ReadyDlgTemplate.Build(store), ResultDlgTemplate.Build(store), ReviveDlgTemplate.Build(store),
            StopDlgTemplate.Build(store), TipDlgTemplate.Build(store), TopLevelsDlgTemplate.Build(store, items), RewardDlgTemplate.Build(store),
            SignInDlgTemplate.Build(store), OffLineDlgTemplate.Build(store), AddMoneyDlgTemplate.Build(store),
        };
        list.AddRange(items);
        list.Add(ExitDlgTemplate.Build(store));
        list.Add(MainLayerTemplate.Build(store));
        list.Add(SkinDlgTemplate.Build(store));
        list.Add(UpLvDlgTemplate.Build(store));
        list.Add(RecordsDlgTemplate.Build(store));
        list.Add(NewItemDlgTemplate.Build(store));
        list.Add(ReplayDlgTemplate.Build(store));
        list.Add(EditorDlgTemplate.Build(store));
        list.Add(MyLevelsDlgTemplate.Build(store));
        return list;
    }

    /// <summary>Registers the templates with the loader, unless a pack already brought one of the same name.</summary>
    public static void Register(ResourceManager resources)
    {
        foreach (GameObject t in BuildAll(resources.templateStore))
        {
            if (resources.GetResource<GameObject>(t.name) == null) resources.ParseObj(t);
        }
    }
}
