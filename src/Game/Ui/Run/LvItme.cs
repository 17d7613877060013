using System.Globalization;
using Engine;
using Game.Level;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>One level of the banner strip: its number, and its look (normal or boss, current or not).</summary>
public partial class LvItme : MonoBehaviour
{
    public Image? icon;
    public int lv;
    public Text? lvText;
    public LvItmeType lvItmeType;
    public List<UiSprite> bgSpriteList = new();
    /// <summary>Taps pick this level to play again, while the strip is open for picking.</summary>
    public Button? pickBtn;

    static readonly Color NotWon = new(0.45f, 0.45f, 0.5f, 0.8f);

    protected override void Awake()
    {
        pickBtn?.onClick.AddListener(() => TopLevelsDlg.instance?.PickLevel(lv));
    }

    public void SetLv(int level)
    {
        lv = level;
        UiKit.SetText(lvText, level.ToString(CultureInfo.InvariantCulture));
        // Named by its level, so that a script can tap "Lv5".
        gameObject.name = "Lv" + level.ToString(CultureInfo.InvariantCulture);
    }

    public void Init(bool nowBool) => Init(nowBool, ScenesInfo.instance?.scenesId ?? 0);

    /// <summary>The look of theme <paramref name="theme"/>'s set: element 0 or 2 (normal or boss), 1 or 3 for the current level.</summary>
    public void Init(bool nowBool, int theme)
    {
        TopLevelsDlg? banner = TopLevelsDlg.instance;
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
            if (set != null) bgSpriteList = set;
        }
        int i = (lvItmeType == LvItmeType.Natural ? 0 : 2) + (nowBool ? 1 : 0);
        if (icon != null && i < bgSpriteList.Count) icon.sprite = bgSpriteList[i];
        if (icon != null) icon.color = Color.white;
        if (lvText != null)
        {
            // The current level's dark number on its light face has no outline: dark on dark reads doubled.
            lvText.color = nowBool ? UiKit.Rim : Color.white;
            lvText.outlineColor = nowBool ? Color.clear : UiKit.Rim;
        }
    }

    /// <summary>While picking: a level already won can be tapped; the others are dimmed.</summary>
    public void SetPickable(bool won)
    {
        if (pickBtn != null) pickBtn.interactable = won;
        if (icon != null) icon.color = won || !(TopLevelsDlg.instance?.pickBool ?? false) ? Color.white : NotWon;
    }
}
