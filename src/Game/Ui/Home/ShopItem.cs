using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Ui.Home;

/// <summary>
/// What the hero, weapon and hit-effect tiles share: the fields, the refresh from the save record,
/// the coin purchase, the advert try and the unlock with its "LockAnim" clip. Each list says which
/// row, owned flag and current item are its own and what its tap and its unlock complete do.
/// </summary>
public abstract class ShopItem : MonoBehaviour
{
    public int index;
    public int type;
    /// <summary>The three ways to obtain the item; label i is shown when <see cref="type"/> = i + 1.</summary>
    public List<GameObject> objType = new();
    public GameObject? select;
    public GameObject? lockObj;
    public GameObject? unLockEff;
    public bool lockBool;
    public bool lockBool2;
    public Text? buyNum;
    public UiAnimation? lockAnim;
    public int price;
    public Image? bg;
    public string signDay = "";
    public GameObject? lockSelect;
    /// <summary>The tile's picture and name (both languages, set on every refresh).</summary>
    public Image? icon;
    public Text? nameText;
    public Text? signDayText;

    protected AppData data => AppData.instance;
    protected static MainLayer? Main => MainLayer.instance;
    /// <summary>The home screen's showcase (the result dialog has its own).</summary>
    public static RewardPlayer? Showcase => MainLayer.instance?.showcase ?? RewardPlayer.instance;

    /// <summary>The list this tile belongs to, as the trial records it.</summary>
    public abstract TryType kind { get; }
    /// <summary>The row's way of obtaining and price; (0, 0) for a missing row.</summary>
    protected abstract (int type, int price) Row();
    protected abstract bool Owned { get; }
    protected abstract void MarkOwned();
    protected abstract bool IsCurrent { get; }
    protected abstract string ItemName();

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(BtnClick);

    protected override void OnEnable()
    {
        lockBool2 = false;
        UiKit.Show(unLockEff, false);
    }

    public void Init()
    {
        (int rowType, int rowPrice) = Row();
        type = rowType;
        if (type != 0)
        {
            for (int i = 0; i < objType.Count; i++) UiKit.Show(objType[i], type == i + 1);
        }
        UiKit.Show(select, false);
        if (type == 2 || kind == TryType.Effect) price = rowPrice;
        if (type == 2)
        {
            UiKit.SetText(buyNum, price.ToString(CultureInfo.InvariantCulture));
            // Gold when the coins reach, grey when they do not.
            RefreshPrice();
        }
        lockBool = Owned;
        if (lockBool)
        {
            UiKit.Show(lockObj, false);
            UiKit.Show(select, IsCurrent);
        }
        else
        {
            UiKit.Show(lockObj, true);
        }
        List<Engine.Sprite>? faces = Main?.heroEffectInfo.btnBg2;
        if (bg != null && faces != null && faces.Count >= 2) bg.sprite = faces[IsCurrent ? 0 : 1];
        UiKit.Show(lockSelect, false);
        RefreshTexts();
    }

    /// <summary>The price's colour for the coins held now.</summary>
    public void RefreshPrice()
    {
        if (type == 2 && buyNum != null) buyNum.color = UiKit.PriceColour(data.moneyNum, price);
    }

    /// <summary>The tile's own texts in the record's language (its name, its sign-in day).</summary>
    public void RefreshTexts()
    {
        string name = ItemName();
        UiKit.SetText(nameText, name);
        // Long names get a smaller face so that they stay on the tile.
        if (nameText != null) nameText.fontSize = name.Length <= 4 ? 20 : name.Length <= 8 ? 17 : name.Length <= 11 ? 15 : 13;
        signDay = SignInDays.Label(kind, index);
        // The tile's calendar says "sign-in"; its text is the day alone.
        UiKit.SetText(signDayText, SignInDays.DayName(kind, index));
    }

    /// <summary>The tile was tapped.</summary>
    public abstract void BtnClick();

    /// <summary>Arms the main layer's buy button for a tile not owned, by the way it is obtained.</summary>
    protected void ArmBuy()
    {
        MainLayer? main = Main;
        if (main == null) return;
        switch (type)
        {
            case 1:
                main.BuyAct(null, BuyBtnType.signIn, 0, signDay);
                break;
            case 2:
                main.BuyAct(ActBuy, BuyBtnType.buy, price, "");
                break;
            case 3:
                main.BuyAct(ActAd, BuyBtnType.ad, 0, "");
                if (data.tryType == kind && data.tryId == index) main.ShowUpAndBuy(MainBtnType.tryIng);
                break;
        }
    }

    /// <summary>The preview shown again when the coins do not reach (heroes and weapons).</summary>
    protected virtual void PreviewAgain() { }

    /// <summary>The buy button in coin mode.</summary>
    public void ActBuy()
    {
        if (data.moneyNum < price)
        {
            PreviewAgain();
            Main?.NoMoney();
            return;
        }
        if (lockBool2) return;
        MainLayer? main = Main;
        if (main != null)
        {
            main.buyAct = null;
            main.ShowUpAndBuy(MainBtnType.up);
        }
        lockBool = lockBool2 = true;
        data.moneyNum -= price;
        TopMoney.instance?.RefreshMoney();
        // Owned in the record with the payment, so that quitting during the clip loses neither.
        MarkOwned();
        ShopSave.AfterChange();
        Unlock();
    }

    /// <summary>The buy button in advert mode: a watched advert lends the item for the next run.</summary>
    public void ActAd()
    {
        SDKControl.Instance.ShowAd(AdType.VIDEO, ok =>
        {
            if (!ok) return;
            data.tryType = kind;
            data.tryId = index;
            ShopSave.AfterChange();
            Main?.ShowUpAndBuy(MainBtnType.tryIng);
        });
    }

    /// <summary>Makes the item owned and current after its "LockAnim" clip; the sign-in rewards call it too, free.</summary>
    public void Unlock()
    {
        BeforeUnlock();
        UIManager? ui = UIManager.instance;
        bool played = lockAnim != null && gameObject.activeInHierarchy && lockAnim.Play("LockAnim");
        // A tile off screen (another tab) has no clip to wait for: it completes at once.
        if (!played || ui == null)
        {
            UnlockDone();
            return;
        }
        unlocking = true;
        StartCoroutine(ui.AnimListener(lockAnim, "LockAnim", UnlockDone));
    }

    bool unlocking;

    // A tab switched during the clip stops its routine: the unlock completes there and then.
    protected override void OnDisable()
    {
        if (unlocking) UnlockDone();
    }

    protected virtual void BeforeUnlock() { }

    void UnlockDone()
    {
        unlocking = false;
        Complete();
        ShopSave.AfterChange();
        NewItemDlg.Tell(kind, index);
    }

    /// <summary>What the list does once the unlock clip has finished.</summary>
    protected abstract void Complete();

    protected void PlayUnlockEffect()
    {
        UiKit.Show(unLockEff, true);
        unLockEff?.GetComponent<UiAnimation>()?.Play("UnlockBurst");
    }
}
