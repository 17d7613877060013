using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>A hero tile of the skin dialog.</summary>
public class SkinItem : MonoBehaviour
{
    /// <summary>The part raised when the tile is the one chosen.</summary>
    public Transform? center;
    public int id;
    public GameObject? lockObj;
    public GameObject? select;
    public Text? nameText;
    public int pricet;
    public UiAnimation? lockAnim;
    public GameObject? lock_1;
    public GameObject? use;
    public SkinDlg? dlg;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Tapped);

    bool Owned => id >= 0 && id < AppData.instance.lockPlayerBool.Count && AppData.instance.lockPlayerBool[id];

    public void Init()
    {
        UiKit.Show(lock_1, false);
        UiKit.Show(lockObj, !Owned);
        pricet = ConfigManager.instance?.SkinConfig?.GetInfo(id)?.price ?? 0;
        UiKit.SetText(nameText, ShopNames.Hero(id));
    }

    void Tapped()
    {
        if (dlg == null) return;
        SoundManager.instance?.Play(SoundId.UIBtn);
        if (Owned) dlg.Select(id, true, null);
        else dlg.Select(id, false, UnLock);
    }

    public void UnLock()
    {
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.SkinUnlock(id));
        // Owned in the record at once: the clip is only the show (a quit during it keeps the hero).
        AppData d = AppData.instance;
        if (id >= 0 && id < d.lockPlayerBool.Count) d.lockPlayerBool[id] = true;
        ShopSave.AfterChange();
        UIManager? ui = UIManager.instance;
        bool played = lockAnim != null && gameObject.activeInHierarchy && lockAnim.Play("LockAnim");
        if (!played || ui == null)
        {
            UnLockDone();
            return;
        }
        unlocking = true;
        StartCoroutine(ui.AnimListener(lockAnim, "LockAnim", UnLockDone));
    }

    bool unlocking;

    // The dialog closed during the clip stops its routine: the unlock completes there and then.
    protected override void OnDisable()
    {
        if (unlocking) UnLockDone();
    }

    void UnLockDone()
    {
        unlocking = false;
        SoundManager.instance?.Play(SoundId.unlock_skin);
        UiKit.Show(lock_1, true);
        lock_1?.GetComponent<UiAnimation>()?.Play("UnlockBurst");
        UiKit.Show(lockObj, false);
        AppData d = AppData.instance;
        d.nowPlayerId = id;
        if (id >= 0 && id < d.lockPlayerBool.Count) d.lockPlayerBool[id] = true;
        dlg?.Select(id, true, null);
        ShopItem.Showcase?.Init(id, false);
        PlayerControl.instance?.ShowPlayerObj();
        ShopSave.AfterChange();
        NewItemDlg.Tell(TryType.Hero, id);
    }
}
