using Engine;
using Game.Foundation;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>A short notice with the picture of a hero, weapon or effect just claimed or bought: it is now the one in use.</summary>
public partial class NewItemDlg : BaseDlg
{
    /// <summary>What was gained: the list (hero, weapon or effect) and the item's index.</summary>
    public readonly record struct Gain(TryType kind, int index);

    /// <summary>A notice: keys go to the screen under it.</summary>
    public override bool takesKeys => false;

    public int showTime = 150;
    public int goTime;
    public bool goBool;
    public Image? icon;
    public Text? mText;

    /// <summary>Tells the player what was gained and that it is equipped.</summary>
    public static void Tell(TryType kind, int index) => UIManager.instance?.ShowDlg<NewItemDlg>(new Gain(kind, index));

    /// <summary>"New hero: Samurai — equipped" and its equivalents, in the record's language.</summary>
    public static string Text(TryType kind, int index)
    {
        bool en = UiKit.English;
        (string what, string name) = kind switch
        {
            TryType.Hero => (en ? "New hero" : "新角色", ShopNames.Hero(index)),
            TryType.Weapon => (en ? "New weapon" : "新武器", ShopNames.Weapon(index)),
            _ => (en ? "New effect" : "新特效", ShopNames.Effect(index)),
        };
        return what + ": " + name + (en ? " — equipped" : " — 使用中");
    }

    static Engine.Sprite? Picture(TryType kind, int index)
    {
        IReadOnlyList<Engine.Sprite> list = kind switch { TryType.Hero => UiIcons.Heroes, TryType.Weapon => UiIcons.Weapons, _ => UiIcons.Effects };
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    public override void OnShow(object? obj)
    {
        if (obj is Gain g)
        {
            UiKit.SetText(mText, Text(g.kind, g.index));
            if (icon != null) icon.sprite = Picture(g.kind, g.index);
        }
        goBool = true;
        goTime = 0;
        base.OnShow(obj);
        GetComponent<UiAnimation>()?.Play("CenterIn");
    }

    protected override void Update()
    {
        if (!goBool) return;
        goTime += 1;
        if (goTime < showTime) return;
        goBool = false;
        if (UIManager.instance != null) UIManager.instance.HideDlg<NewItemDlg>(false);
        else gameObject.SetActive(false);
    }
}
