/*
 * Runs the hero dialog as a small state machine around Select, which every path goes through.
 * OnShow resets the tiles and selects the hero in use; a tap on a tile calls Select to choose an
 * owned hero or preview another. A preview may leave a callback in BuyBack, which BtnClick runs
 * once the price is paid, and that callback ends in Select again. AppData holds the coins, the
 * ownership flags and the hero in use, while index holds the hero on show. Close brings the home
 * screen and its showcase back in line with AppData.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Services;
using Game.Ui.Kit;
using Game.Ui.Run;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Home;

/// <summary>The skin dialog: the heroes again, one large, with buying, choosing and a way to play.</summary>
public partial class SkinDlg : BaseDlg
{
    /// <summary>
    /// A tile's position here is used as its hero id, so the order must match the ids.
    /// </summary>
    public List<SkinItem> skinItemList = new();
    public Button? buyBtn;
    public Text? butPricet;
    public GameObject? selectBtn;
    public GameObject? playBtn;
    public GameObject? use;
    /// <summary>
    /// Run by a paid "BuyBtn" tap. Select sets it each time, so it is null for an owned hero and
    /// the tap is then ignored.
    /// </summary>
    public Action? BuyBack;
    /// <summary>
    /// The hero on show, which differs from AppData's nowPlayerId during a preview.
    /// </summary>
    public int index;
    public GameObject? sing_In;
    public Text? sing_InText;
    public Text? playerName;
    public Image? weapIcon;
    public List<UiSprite> weapIconList = new();
    public bool signIn;
    public Transform? scroll_View;
    public UiAnimation? anim;
    public Text? hpText;
    /// <summary>"ClostBtn", "PlayBtn", "SelectBtn" and "BuyBtn"; a tap is told apart by the button's name.</summary>
    public List<Button> buttons = new();

    static readonly Vector3 Raised = new(0f, 30f, 0f);

    /// <summary>
    /// Taps are hooked up just once, so both lists must be filled before this runs. A tile without
    /// its dlg ignores taps.
    /// </summary>
    protected override void Awake()
    {
        foreach (Button b in buttons) b?.onClick.AddListener(BtnClick);
        foreach (SkinItem s in skinItemList) s.dlg = this;
    }

    public override void OnShow(object? obj)
    {
        // True just for a dictionary whose "signIn" entry is the boolean true; null or another
        // type of argument gives false.
        signIn = obj is IDictionary<string, object> p && p.TryGetValue("signIn", out object? v) && v is true;
        UIManager.instance?.ShowRewardPlayer(true);
        UiKit.Show(sing_In, false);
        UiKit.Show(playBtn, true);
        UiKit.Show(buyBtn, false);
        UiKit.Show(selectBtn, false);
        foreach (SkinItem s in skinItemList) s.Init();
        if (App.instance != null && App.instance.longScreen && scroll_View != null) scroll_View.localPosition = new Vector3(0f, -333f, 0f);
        base.OnShow(obj);
        anim?.Play("CenterIn");
        Select(AppData.instance.nowPlayerId, true, null);
        // Comes after Select because the unlock makes hero 1 the one in use, which an later Select
        // of the old hero would undo.
        if (signIn && skinItemList.Count > 1) skinItemList[1].UnLock();
    }

    /// <summary>
    /// With _unlockBool the hero becomes the one in use; without it the hero is only previewed and
    /// callBack is kept for the purchase.
    /// </summary>
    public void Select(int _id, bool _unlockBool, Action? callBack)
    {
        AppData d = AppData.instance;
        // Undoes the disabling done by a purchase, so the next hero can be bought.
        if (buyBtn != null) buyBtn.interactable = true;
        index = _id;
        RewardPlayer? showcase = ShopItem.Showcase;
        if (_unlockBool)
        {
            bool changed = d.nowPlayerId != index;
            // Set before the comparison with index further down, so a call with _unlockBool takes
            // the in-use branch there.
            d.nowPlayerId = index;
            // The choice is on disk at once: a game killed before "Use" or the close keeps it.
            if (changed) ShopSave.AfterChange("skin chosen");
            showcase?.Init(d.nowPlayerId, false);
            PlayerControl.instance?.ShowPlayerObj();
            for (int i = 0; i < skinItemList.Count; i++)
            {
                UiKit.Show(skinItemList[i].select, false);
                UiKit.Show(skinItemList[i].use, i == index);
            }
        }
        SkinInInfo? row = ConfigManager.instance?.SkinConfig?.GetInfo(index);
        // The hero's name in the language on screen, as the shop names it.
        UiKit.SetText(playerName, ShopNames.Hero(index));
        // The health a run with this hero starts with, on the home screen's scale.
        UiKit.SetText(hpText, "x" + (row == null ? 0 : Economy.Health(d, index)).ToString(CultureInfo.InvariantCulture));
        // An index without a picture leaves the previous portrait standing.
        if (weapIcon != null && index >= 0 && index < weapIconList.Count) UiKit.SetSprite(weapIcon, weapIconList[index]);
        showcase?.Init(index, false);
        UiKit.Show(sing_In, false);
        if (index == d.nowPlayerId)
        {
            if (index == 1 && skinItemList.Count > 1) UiKit.Show(skinItemList[1].lockObj, false);
            UiKit.Show(playBtn, true);
            UiKit.Show(buyBtn, false);
            UiKit.Show(selectBtn, false);
            if (use != null && index >= 0 && index < skinItemList.Count && skinItemList[index].center != null)
            {
                // Passing false keeps the mark's local offset, so it lands at the same spot on the
                // new tile and rises with it.
                use.transform.SetParent(skinItemList[index].center!, false);
            }
            BuyBack = callBack;
        }
        else
        {
            for (int i = 0; i < skinItemList.Count; i++) UiKit.Show(skinItemList[i].select, i == index);
            UiKit.Show(playBtn, false);
            UiKit.Show(selectBtn, false);
            // A true entry in lockPlayerBool means owned, despite the name; an id past the list
            // counts as not owned.
            bool owned = index >= 0 && index < d.lockPlayerBool.Count && d.lockPlayerBool[index];
            // Type 2 is sold for coins and 1 comes by sign-in. A missing row gives 0, which ends
            // at the video hint.
            int type = row?.type ?? 0;
            if (owned)
            {
                // An owned hero that is not in use is chosen with "SelectBtn".
                UiKit.Show(buyBtn, false);
                UiKit.Show(selectBtn, true);
            }
            else if (type == 2)
            {
                UiKit.Show(buyBtn, true);
                int price = row?.price ?? 0;
                UiKit.SetText(butPricet, price.ToString(CultureInfo.InvariantCulture));
                // Gold on the buy colour when the coins reach, grey and greyed when not (a tap then says so).
                if (butPricet != null) butPricet.color = UiKit.PriceColour(d.moneyNum, price);
                if (buyBtn?.GetComponent<Image>() is { } face) face.color = UiKit.BuyFace(d.moneyNum, price, UiKit.Go);
            }
            else
            {
                // Sign-in and advert heroes are not sold: the hint says how they come.
                UiKit.Show(buyBtn, false);
                UiKit.Show(sing_In, true);
                UiKit.SetText(sing_InText, type == 1 ? SignInDays.Label(TryType.Hero, index) : UiKit.Tr("Try it by video on the home screen", "在主页看视频试用"));
            }
            BuyBack = callBack;
        }
        // A preview skips this, so the raised tile remains the hero in use.
        if (_unlockBool)
        {
            for (int i = 0; i < skinItemList.Count; i++)
            {
                if (skinItemList[i].center != null) skinItemList[i].center!.localPosition = i == index ? Raised : Vector3.Zero;
            }
        }
    }

    public void BtnClick(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        AppData d = AppData.instance;
        switch (button.name)
        {
            case "PlayBtn":
            case "ClostBtn":
                Close();
                break;
            case "BuyBtn":
                if (BuyBack == null) return;
                if (buyBtn != null && !buyBtn.interactable) return;
                int price = ConfigManager.instance?.SkinConfig?.GetInfo(index)?.price ?? 0;
                // With 300 coins and a price of 500 nothing is taken; with exactly 500 the
                // purchase goes through.
                if (d.moneyNum < price)
                {
                    if (MainLayer.instance is { } main) main.NoMoney();
                    else UIManager.instance?.ShowDlg<TipDlg>(UiKit.Tr("currency shortage!", "金钱不足!"));
                    return;
                }
                if (buyBtn != null) buyBtn.interactable = false;
                // Taken before the callback runs, because SkinItem.UnLock saves and the lower
                // balance then goes to disk together with the new hero.
                d.moneyNum -= price;
                TopMoney.instance?.RefreshMoney();
                Action back = BuyBack;
                // Cleared before the call, so one payment runs the callback once even if the
                // button is tapped again.
                BuyBack = null;
                back();
                break;
            case "SelectBtn":
                // Set ahead of Select, which therefore sees no change and does not save; the save
                // at the end of this case does it.
                d.nowPlayerId = index;
                ShopItem.Showcase?.Init(index, false);
                PlayerControl.instance?.ShowPlayerObj();
                Select(d.nowPlayerId, true, null);
                ShopSave.AfterChange();
                break;
        }
    }

    void Close()
    {
        UIManager.instance?.HideDlg<SkinDlg>(false);
        // The home screen shows what was chosen here.
        MainLayer? main = MainLayer.instance;
        if (main == null) return;
        main.HeroItemInit();
        main.AtkHpNum();
        // Replaces a hero that was only previewed with the one in use.
        ShopItem.Showcase?.Init(AppData.instance.nowPlayerId, false);
    }
}
