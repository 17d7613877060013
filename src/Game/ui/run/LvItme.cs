/*
 * Shows one level in the banner strip. SetLv stores and prints the number, while Init picks the
 * background and text colour from the theme, the level's type and whether it is the current one.
 * lvItmeType must therefore be set before Init.
 */
using System.Globalization;
using Engine;
using UiSprite = Engine.Sprite;

namespace Game;

/// <summary>One level of the banner strip: its number, and its look (normal or boss, current or not).</summary>
public partial class LvItme : MonoBehaviour
{
    public Image? icon;
    public int lv;
    public Text? lvText;
    public LvItmeType lvItmeType;
    public List<UiSprite> bgSpriteList = new();

    public void SetLv(int level)
    {
        lv = level;
        UiKit.SetText(lvText, level.ToString(CultureInfo.InvariantCulture));
    }

    public void Init(bool nowBool)
    {
        TopLevelsDlg? banner = TopLevelsDlg.instance;
        // Without a level manager the theme falls back to 0.
        int theme = ScenesInfo.instance?.scenesId ?? 0;
        if (banner != null)
        {
            List<UiSprite>? set = theme switch
            {
                0 => banner.bgSprite_G,
                1 => banner.bgSprite_S,
                2 => banner.bgSprite_O,
                3 => banner.bgSprite_D,
                _ => null,
            };
            // With no banner or an unknown theme, the sprites already on the item stay in use.
            if (set != null) bgSpriteList = set;
        }
        // Sprites go in pairs, normal then boss, with the current look second: a current boss
        // level gives 2 + 1 = 3.
        int i = (lvItmeType == LvItmeType.Natural ? 0 : 2) + (nowBool ? 1 : 0);
        if (icon != null && i < bgSpriteList.Count) icon.sprite = bgSpriteList[i];
        if (lvText != null) lvText.color = nowBool ? UiKit.Rim : Color.white;
    }
}
