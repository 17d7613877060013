/*
 * Holds the home screen state that the shop tiles act on: the static instance, the tile lists, the
 * button pages and the armed purchase. A tile calls BuyAct to store an action and show the buy
 * page, and OnBuyBtn later runs that action. The Init methods refresh the tiles of one tab, and
 * the LockSelect methods move its marker.
 */
using Engine;

namespace Game;

// Stand-in for the home screen's own members until the home screen lands; removed when it does.
public partial class MainLayer
{
    public static MainLayer? instance;
    public HeroEffectInfo heroEffectInfo = new();
    public Action? buyAct;
    public List<GameObject> upAndBuyInfo = new();
    public List<GameObject> buyType = new();
    public Text? buyNum;
    public Text? signDay;
    public MainBtnType shownPage;

    protected override void Awake()
    {
        instance = this;
        // Clears the static reference only if it still points here, so the teardown of an older
        // scene cannot wipe a newer instance.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public void BuyAct(Action? _act, BuyBtnType _buyBtnType, int _buyNum, string _signDay)
    {
        buyAct = _act;
        // The enum value doubles as the list position: signIn shows entry 0, ad entry 1 and buy
        // entry 2, and the rest are hidden. The order of buyType must therefore follow BuyBtnType.
        for (int i = 0; i < buyType.Count; i++) UiKit.Show(buyType[i], i == (int)_buyBtnType);
        if (_buyBtnType == BuyBtnType.buy) UiKit.SetText(buyNum, _buyNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_buyBtnType == BuyBtnType.signIn) UiKit.SetText(signDay, _signDay);
        ShowUpAndBuy(MainBtnType.buy);
    }

    public void ShowUpAndBuy(MainBtnType index)
    {
        shownPage = index;
        // Shows the entry whose position equals the enum value; with only two entries, tryIng (2)
        // would hide both.
        for (int i = 0; i < upAndBuyInfo.Count; i++) UiKit.Show(upAndBuyInfo[i], i == (int)index);
    }

    public void RefreshAtkHp(int _heroId, int _weaponId) { }

    public void AtkHpNum() { }

    public void NoMoney() => UIManager.instance?.ShowDlg<TipDlg>(UiKit.Tr("currency shortage!", "金钱不足!"));

    public void ShowHeroEffectList(int id)
    {
        for (int i = 0; i < heroEffectInfo.heroEffectList.Count; i++) UiKit.Show(heroEffectInfo.heroEffectList[i], i == id);
    }

    public void OnBuyBtn()
    {
        if (buyAct == null)
        {
            Log.Info("空...");
            return;
        }
        // The action stays stored after the call, so another press runs it again until BuyAct
        // replaces it.
        buyAct();
    }

    public void HeroItemInit()
    {
        // OfType passes over null entries and components of other types in the loosely typed list.
        foreach (HeroItem t in heroEffectInfo.heroItemList.OfType<HeroItem>())
        {
            t.Init();
            // Clears the marker that HeroItemLockSelect may have left on a locked tile.
            UiKit.Show(t.lockSelect, false);
        }
    }

    public void WeaponItemInit()
    {
        foreach (WeaponItem t in heroEffectInfo.weaponItemList.OfType<WeaponItem>()) t.Init();
    }

    public void EffectItemInit()
    {
        foreach (EffectItem t in heroEffectInfo.effectItemList.OfType<EffectItem>()) t.Init();
    }

    static void LockSelect(IEnumerable<ShopItem> tiles, int index)
    {
        // Leaves at most the tiles with this index marked; an index that matches none clears the
        // whole tab.
        foreach (ShopItem t in tiles) UiKit.Show(t.lockSelect, t.index == index);
    }

    public void HeroItemLockSelect(int index) => LockSelect(heroEffectInfo.heroItemList.OfType<ShopItem>(), index);

    public void WeaponItemLockSelect(int index) => LockSelect(heroEffectInfo.weaponItemList.OfType<ShopItem>(), index);

    public void EffectItemLockSelect(int index) => LockSelect(heroEffectInfo.effectItemList.OfType<ShopItem>(), index);
}
