/*
 * Shows the stored coin total and counts the label to a new one. RefreshMoney compares _moneyNum,
 * the last settled total, with the stored total: a difference starts a 0.4 second count, equality
 * writes the text directly. OnEnable copies the total first, so nothing counts on opening.
 */
using Engine;
using Game.Foundation;
using Game.Ui.Home;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>The coin total of the menus; it counts up to a new total.</summary>
public partial class TopMoney : MonoBehaviour
{
    public static TopMoney? instance;

    public Text? moneyNum;
    public double _moneyNum;
    public Sequence? mMoneySequence;

    protected override void Awake()
    {
        instance = this;
        // The check keeps a newer instance from being cleared by an older one's teardown.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    protected override void OnEnable()
    {
        _moneyNum = AppData.instance.moneyNum;
        RefreshMoney();
    }

    public void RefreshMoney()
    {
        double target = AppData.instance.moneyNum;
        Home.MainLayer.instance?.RefreshPrices();
        if (_moneyNum != target)
        {
            // Stops a running count, so that two never write the label in turn.
            mMoneySequence?.Kill();
            float shown = (float)_moneyNum;
            Sequence seq = Tweens.Sequence();
            seq.Append(Tweens.To(() => shown, v =>
            {
                shown = v;
                UiKit.SetText(moneyNum, NumberTexts.Short(v, !UiKit.English));
            }, (float)target, 0.4f));
            seq.OnComplete(() =>
            {
                // Settles on the stored double, as the count itself runs in float.
                _moneyNum = AppData.instance.moneyNum;
                UiKit.SetText(moneyNum, NumberTexts.Short(AppData.instance.moneyNum, !UiKit.English));
            });
            mMoneySequence = seq;
        }
        else
        {
            UiKit.SetText(moneyNum, NumberTexts.Short(target, !UiKit.English));
        }
        MainLayer? main = UIManager.instance?.GetLayer<MainLayer>();
        if (main != null && main.gameObject.activeInHierarchy) main.HeroItemInit();
    }
}
