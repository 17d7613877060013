/*
 * Holds one calendar tile's state and turns a table row plus the save record into what the tile
 * shows and pays. Init must run first, as it settles type and num, which Reward then uses.
 * SignInDlg.Claim marks the day as claimed, runs Init again so the tick appears, and only then
 * calls Reward. Coins are credited at once, while items are handed to the dialog as a callback
 * that runs when it closes.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Home;

/// <summary>One day of the sign-in calendar: its label, its reward face and amount, today's marks.</summary>
public partial class SignInItem : MonoBehaviour
{
    /// <summary>Reward kinds of the sign-in table.</summary>
    public const int Coins = 0, Hero = 1, Effect = 2, Weapon = 3;

    /// <summary>
    /// Zero-based day index, compared with yesDay and used to index dayHaveOk.
    /// </summary>
    public int id;
    public List<GameObject> bgList = new();
    public Image? moneyIcon;
    public Image? heroIcon;
    public List<UiSprite> iconSpriteLsit = new();
    public Text? dayText;
    public List<GameObject> objTypeList = new();
    public Text? moneyNum;
    public GameObject? ok;
    /// <summary>
    /// The kind in effect after Init, which can differ from the table's.
    /// </summary>
    public int type;
    /// <summary>
    /// A coin amount on a coin day, but the effect's index on an effect day.
    /// </summary>
    public int num;
    public System.Numerics.Vector3 ve1 = System.Numerics.Vector3.One;
    public GameObject? starsObj;
    public Image? tailIcon;
    public List<UiSprite> tailSprite = new();

    /// <summary>Sets the tile up from row <paramref name="_id"/> of the table and the save record.</summary>
    public void Init(int _id, SignInConfig? table)
    {
        id = _id;
        AppData data = AppData.instance;
        SignInInfo? row = table?.GetInfo(_id);
        num = row?.num ?? 0;
        type = row?.type ?? Coins;
        if (data.maxBool)
        {
            // After the first wrap every day gives coins that grow with the days played.
            type = Coins;
            // Day index 2 with yesDayAll at 7 gives (2 + 7) * 100 = 900 coins, whatever the table
            // says.
            num = (id + data.yesDayAll) * 100;
        }
        else if (type == Effect && num >= 0 && num < tailSprite.Count && tailIcon != null)
        {
            // A num outside the list skips this and keeps the template's picture.
            tailIcon.sprite = tailSprite[num];
        }
        // An unknown kind falls back to coins but keeps its num, so that number is shown and paid
        // as coins.
        if (type < 0 || type >= objTypeList.Count) type = Coins;
        ShowObjType(type);
        UiKit.Show(ok, false);
        UiKit.SetText(dayText, row == null ? "" : UiKit.English ? row.dayEnglish : row.dayChinese);
        if (type == Hero)
        {
            switch (id)
            {
                case 0:
                case 3:
                    SetIcon(moneyIcon, 0);
                    break;
                case 5:
                    SetIcon(moneyIcon, 1);
                    break;
                case 2:
                case 4:
                    // Day index 2 shows hero 1 and day index 4 hero 2. Reward and SignInDays.Day
                    // repeat this pairing, so the three must change together.
                    SetIcon(heroIcon, id == 2 ? 2 : 3);
                    if (heroIcon != null)
                    {
                        heroIcon.transform.localScale = ve1;
                        heroIcon.SetNativeSize();
                    }
                    break;
            }
        }
        UiKit.SetText(moneyNum, "+" + num.ToString(CultureInfo.InvariantCulture));
        moneyIcon?.SetNativeSize();
        for (int i = 0; i < bgList.Count; i++)
        {
            if (i == 1) UiKit.Show(bgList[i], id == data.yesDay);
        }
        // The range check comes before the lookup, so a day with no entry in the record counts as
        // unclaimed.
        bool claimed = id >= 0 && id < data.dayHaveOk.Count && data.dayHaveOk[id];
        UiKit.Show(ok, claimed);
        bool sparkle = id == data.yesDay && !claimed;
        UiKit.Show(starsObj, sparkle);
        if (sparkle) starsObj?.GetComponent<UiAnimation>()?.Play("Stars");
    }

    void SetIcon(Image? img, int sprite)
    {
        if (img != null && sprite < iconSpriteLsit.Count) img.sprite = iconSpriteLsit[sprite];
    }

    /// <summary>Shows the face of reward kind <paramref name="index"/> only.</summary>
    public void ShowObjType(int index)
    {
        // An index outside the list would hide all the faces, which is why Init corrects type
        // before calling this.
        for (int i = 0; i < objTypeList.Count; i++) UiKit.Show(objTypeList[i], i == index);
    }

    /// <summary>Gives today's reward; <paramref name="double"/> doubles a coin reward.</summary>
    public void Reward(bool @double)
    {
        UiKit.Show(starsObj, false);
        SignInDlg? dlg = SignInDlg.instance;
        switch (type)
        {
            case Coins:
                // Init has just reset num, so doubling starts from the plain amount: 100 becomes
                // 200. Item rewards ignore the flag.
                if (@double) num *= 2;
                UiKit.SetText(moneyNum, "+" + num.ToString(CultureInfo.InvariantCulture));
                Wallet.Credit(Engine, num, "sign-in coins");
                // The one-second wait leaves the final amount on screen before the closing clip.
                dlg?.CloseAfter(1f, null);
                break;
            case Hero:
                int hero = id == 2 ? 1 : id == 4 ? 2 : -1;
                // The gift runs after "CenterOut" has finished, or at once if the dialog is
                // already closing. A hero day other than 2 or 4 closes without a gift.
                dlg?.CloseAfter(0f, hero < 0 ? null : () => SignInDlg.GiveHero(hero));
                break;
            case Effect:
                // Copied to a local because the callback runs later, when another Init may have
                // changed num.
                int effect = num;
                dlg?.CloseAfter(0f, () => SignInDlg.GiveEffect(effect));
                break;
            case Weapon:
                dlg?.CloseAfter(0f, id == 4 ? () => SignInDlg.GiveWeapon(1) : null);
                break;
        }
    }
}
