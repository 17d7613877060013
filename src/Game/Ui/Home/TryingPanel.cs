/*
 * Shows the lent item's picture and name, read afresh from AppData whenever the panel is enabled.
 * Code that changes the trial while the panel is open has to call Refresh itself.
 */
using Engine;
using Game.Foundation;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The button area's trying page: which item the advert lent, and that it lasts the next run.</summary>
public class TryingPanel : MonoBehaviour
{
    public Image? icon;
    public Text? title;
    public Text? note;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        AppData d = AppData.instance;
        (Engine.Sprite? sprite, string name) = d.tryType switch
        {
            TryType.Hero => (Pick(UiIcons.Heroes, d.tryId), ShopNames.Hero(d.tryId)),
            TryType.Weapon => (Pick(UiIcons.Weapons, d.tryId), ShopNames.Weapon(d.tryId)),
            TryType.Effect => (Pick(UiIcons.Effects, d.tryId), ShopNames.Effect(d.tryId)),
            _ => (null, ""),
        };
        if (icon != null) icon.sprite = sprite;
        // An unknown type or an id outside the icon list gives no sprite, and the icon is then
        // hidden.
        UiKit.Show(icon, sprite != null);
        UiKit.SetText(title, UiKit.Tr("Trying: ", "试用中: ") + name);
        UiKit.SetText(note, UiKit.Tr("Yours for the next run", "下一局可以使用"));
    }

    static Engine.Sprite? Pick(IReadOnlyList<Engine.Sprite> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
