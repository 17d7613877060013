using System.Collections;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The daily sign-in calendar: one tile a day, today's reward claimed for free or doubled by a video.</summary>
public partial class SignInDlg : BaseDlg
{
    public static SignInDlg? instance;

    public GameObject? signInItem;
    public Transform? itemParent;
    public List<SignInItem> signInItemList = new();
    public System.Numerics.Vector3 veStart = System.Numerics.Vector3.One;
    public System.Numerics.Quaternion quStart = System.Numerics.Quaternion.Identity;
    public GameObject? obj;
    public GameObject? getBtn;
    public GameObject? getBtnOk;
    public GameObject? adGetBtn;
    public GameObject? adGetBtnOk;
    public UiAnimation? anim;
    /// <summary>"ClostBtn", "GetBtn" and "AdGetBtn"; a tap is told apart by the button's name.</summary>
    public List<Button> buttons = new();

    bool closing;

    /// <summary>Days the first cycle offers only the free claim.</summary>
    static readonly int[] FreeOnlyDays = { 1, 3, 5 };

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        foreach (Button b in buttons) b?.onClick.AddListener(BtnClickList);
    }

    static SignInConfig? Table => ConfigManager.instance?.SignInConfig;

    public override void OnShow(object? param)
    {
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.event_2);
        closing = false;
        UiKit.Show(getBtnOk, false);
        UiKit.Show(getBtn, false);
        UiKit.Show(adGetBtn, false);
        UiKit.Show(adGetBtnOk, false);
        if (signInItemList.Count > 0)
        {
            foreach (SignInItem tile in signInItemList) tile.Init(tile.id, Table);
        }
        else if (signInItem != null && itemParent != null)
        {
            List<SignInInfo> rows = Table?.infos ?? new List<SignInInfo>();
            for (int i = 0; i < rows.Count; i++)
            {
                obj = GameObject.Instantiate(signInItem, itemParent);
                obj.name = "SignInItem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                obj.SetActive(true);
                obj.transform.localScale = veStart;
                obj.transform.localRotation = quStart;
                if (obj.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = SignInDlgTemplate.TilePosition(i);
                SignInItem? tile = obj.GetComponent<SignInItem>();
                if (tile == null) continue;
                tile.Init(i, Table);
                signInItemList.Add(tile);
            }
        }
        AppData data = AppData.instance;
        if (TodayClaimed(data))
        {
            UiKit.Show(getBtnOk, true);
            UiKit.Show(adGetBtnOk, true);
        }
        else
        {
            UiKit.Show(getBtn, true);
            UiKit.Show(adGetBtn, true);
        }
        if (!data.maxBool && Array.IndexOf(FreeOnlyDays, data.yesDay) >= 0)
        {
            UiKit.Show(adGetBtnOk, true);
            UiKit.Show(adGetBtn, false);
        }
        SetButtons(true);
        base.OnShow(param);
        anim?.Play("CenterIn");
    }

    static bool TodayClaimed(AppData data) => data.yesDay < 0 || data.yesDay >= data.dayHaveOk.Count || data.dayHaveOk[data.yesDay];

    /// <summary>Whether today's reward is still to be claimed (the home screen's badge).</summary>
    public static bool TodayUnclaimed => !TodayClaimed(AppData.instance);

    void SetButtons(bool on)
    {
        foreach (GameObject? b in new[] { getBtn, adGetBtn })
        {
            Button? button = b?.GetComponent<Button>();
            if (button != null) button.interactable = on;
        }
    }

    public void BtnClickList(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "ClostBtn":
                CloseAfter(0f, null);
                break;
            case "GetBtn":
                Claim(false);
                break;
            case "AdGetBtn":
                if (closing || TodayClaimed(AppData.instance)) return;
                // One video at a time: a second tap while it plays would claim twice.
                SetButtons(false);
                SDKControl.Instance.ShowAd(AdType.VIDEO, AdBack);
                break;
        }
    }

    /// <summary>The video's answer: a completed video claims today doubled.</summary>
    public void AdBack(bool success)
    {
        if (success) Claim(true);
        else SetButtons(true);
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.SignInAd, success));
    }

    /// <summary>Claims today's reward once; later calls the same day do nothing.</summary>
    void Claim(bool @double)
    {
        AppData data = AppData.instance;
        if (TodayClaimed(data)) return;
        SignInItem? today = signInItemList.Find(t => t.id == data.yesDay);
        if (today == null)
        {
            // No row for today in the table: nothing to give, so the day stays open.
            Log.Error("Sign-in table has no day " + data.yesDay.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetButtons(true);
            return;
        }
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.SignIn(data.yesDay + 1));
        data.dayHaveOk[data.yesDay] = true;
        today.Init(today.id, Table);
        today.Reward(@double);
        UiKit.Show(getBtn, false);
        UiKit.Show(getBtnOk, true);
        UiKit.Show(adGetBtnOk, true);
        UiKit.Show(adGetBtn, false);
    }

    /// <summary>Waits <paramref name="seconds"/>, plays "CenterOut", then runs <paramref name="then"/> and hides the dialog.</summary>
    public void CloseAfter(float seconds, Action? then)
    {
        if (closing)
        {
            // A reward still given while the dialog is already on its way out.
            then?.Invoke();
            return;
        }
        closing = true;
        StartCoroutine(Closing(seconds, then));
    }

    IEnumerator Closing(float seconds, Action? then)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        else yield return null;
        anim?.Play("CenterOut");
        while (anim != null && anim.IsPlaying("CenterOut")) yield return null;
        then?.Invoke();
        UIManager.instance?.HideDlg<SignInDlg>(false);
        if (UIManager.instance == null) gameObject.SetActive(false);
    }

    // A gift is the shop's own unlock, free: the tile's clip, then owned, current, reported and saved.
    public static void GiveHero(int index) => ShopUnlock.Hero(index);

    public static void GiveEffect(int index)
    {
        MainLayer.instance?.ShowHeroEffectList(2);
        ShopUnlock.Effect(index);
    }

    public static void GiveWeapon(int index)
    {
        MainLayer.instance?.ShowHeroEffectList(1);
        ShopUnlock.Weapon(index);
    }
}
