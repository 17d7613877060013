using Engine;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Home;

/// <summary>The shop tabs of the home screen: three pages, their tab buttons and the tiles on them.</summary>
[Serializable]
public sealed class HeroEffectInfo
{
    public List<MonoBehaviour> heroItemList = new();
    /// <summary>0 heroes, 1 weapons, 2 hit effects.</summary>
    public List<GameObject> heroEffectList = new();
    public List<MonoBehaviour> effectItemList = new();
    public Image? heroBtn;
    public Image? tailBtn;
    /// <summary>Tab button faces: 0 selected, 1 not selected.</summary>
    public List<UiSprite> btnBg1 = new();
    /// <summary>Tile backgrounds: 0 the current item, 1 the others.</summary>
    public List<UiSprite> btnBg2 = new();
    public Image? weaponBtn;
    public List<MonoBehaviour> weaponItemList = new();
}
