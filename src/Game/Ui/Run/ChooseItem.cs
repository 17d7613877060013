/*
 * Deals one skill card of the in-run offer and carries out its pick. Init rolls a tier from the
 * skill's config row, writes the value and has ChangeBg draw the card. BtnClick takes the free
 * pick or asks for a video, then AddItem flies a copy of the card to the hero, and Apply hands the
 * value to ApplySkill when it lands. RunDlg.instance holds the pick flags and sprite lists and is
 * told of the finished pick through OnCardApplied. Init must come before a click, because Apply
 * reads the skill and tier it stored.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation.Config;
using Game.Hero;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>One skill card of the offer: its skill, its tier, its buttons and the flight of the picked card.</summary>
public partial class ChooseItem : MonoBehaviour
{
    /// <summary>
    /// True from the pick until Init deals the card again.
    /// </summary>
    public bool clickBool;
    public BuyITemType buyITemType;
    public GameObject? getBtn1;
    public GameObject? getBtn2;
    public GameObject? ok;
    public Vector3 startlocalScale = Vector3.One;
    public Vector3 iconAminEnd;
    public UiAnimation? anim;
    public List<Text> textList = new();
    public int allNum;
    /// <summary>
    /// Tier rolled by Init, 0 to 3. It selects the value in skillList, the face and the tier
    /// letter, and Apply reads it again after the flight.
    /// </summary>
    public int index;
    /// <summary>
    /// Roll weights of the four tiers; a tier without both a percent and a value weighs 0.
    /// </summary>
    public int skill0, skill1, skill2, skill3;
    public int randomNum;
    public float value;
    public int bgId;
    /// <summary>
    /// These images share one face; element 1 is the copy that flies to the hero, hidden until a
    /// pick.
    /// </summary>
    public List<Image> bg = new();
    public List<Image> icon = new();
    public List<Text> skillName = new();
    public List<Image> icon2 = new();
    public int icon2Id;
    public Vector3 n_size = Vector3.One;
    public Vector3 i_size = new(0.8f, 0.8f, 1f);
    /// <summary>The tier letter under the value.</summary>
    public Text? tierText;

    static readonly string[] TierLetters = { "C", "B", "A", "S", "SS" };

    protected override void Awake()
    {
        getBtn1?.GetComponent<Button>()?.onClick.AddListener(BtnClick);
        getBtn2?.GetComponent<Button>()?.onClick.AddListener(BtnClick);
    }

    static RunDlg? Hud => RunDlg.instance;

    /// <summary>
    /// The enum number is the config key, so renumbering BuyITemType would point cards at other
    /// rows.
    /// </summary>
    SkillDetailedInfo? Row(BuyITemType type) => ConfigManager.instance?.skillDetailedConfig?.GetInfo((int)type);

    public void Init(BuyITemType type)
    {
        SkillDetailedInfo? row = Row(type);
        List<int> pl = row?.percentList ?? new List<int>();
        List<float> sl = row?.skillList ?? new List<float>();
        allNum = 0;
        foreach (int p in pl) allNum += p;
        skill0 = sl.Count > 0 && pl.Count > 0 ? pl[0] : 0;
        skill1 = sl.Count > 1 && pl.Count > 1 ? pl[1] : 0;
        skill2 = sl.Count > 2 && pl.Count > 2 ? pl[2] : 0;
        skill3 = sl.Count > 3 && pl.Count > 3 ? pl[3] : 0;

        int r = Random.Range(0, allNum);
        randomNum = r;
        // Running sums split the roll, each bound going to the lower tier: with weights 50, 30, 15
        // and 5, a roll of 50 is tier 0, 80 is tier 1, 95 is tier 2 and 96 is tier 3.
        index = r <= skill0 ? 0 : r <= skill0 + skill1 ? 1 : r <= skill0 + skill1 + skill2 ? 2 : 3;
        if (Hud is { firstBool: true }) index = 0;
        // Keeps the tier inside the skill's values: with two values, tier 3 becomes 1. An empty
        // list skips this and shows the value 0.
        if (sl.Count > 0) index = Math.Min(index, sl.Count - 1);

        float v = sl.Count > 0 ? sl[index] : 0f;
        string vs = v.ToString(CultureInfo.InvariantCulture);
        // The unit follows the skill: 5 reads "5s" for Skill_7, "+5" for Skill_4 and "+5%" for the
        // rest. Each branch sets the scale too, or a card dealt again would keep the last skill's
        // size.
        foreach (Text t in textList)
        {
            if (type == BuyITemType.Skill_7)
            {
                t.text = vs + "s";
                t.transform.localScale = n_size;
            }
            else if (type == BuyITemType.Skill_4)
            {
                t.text = "+" + vs;
                t.transform.localScale = i_size;
            }
            else
            {
                t.text = "+" + vs + "%";
                t.transform.localScale = n_size;
            }
        }
        clickBool = false;
        buyITemType = type;
        ChangeBg();
        // Once the run's free pick is used, every card costs a video.
        bool free = Hud is not { } h || (h.freeBool && h.freeBool2);
        UiKit.Show(getBtn1, free);
        UiKit.Show(getBtn2, !free);
        UiKit.Show(ok, false);
        if (bg.Count > 1) UiKit.Show(bg[1], false);
    }

    /// <summary>
    /// Needs buyITemType and index set first. The face depends on both: at tier 2, skills 0 to 3
    /// use face 2 and skills 5 to 7 use face 3, while skill 4 has face 3 at any tier.
    /// </summary>
    public void ChangeBg()
    {
        int type = (int)buyITemType;
        (bgId, icon2Id) = type switch
        {
            0 => (index, 0),
            1 or 3 => (index, 2),
            2 => (index, 1),
            4 => (3, 0),
            5 or 7 => (index + 1, 0),
            _ => (index + 1, 2),
        };
        RunDlg? hud = Hud;
        // The sprites belong to RunDlg; without it the card keeps its present look, name and
        // letter.
        if (hud == null) return;
        UiSprite? face = bgId < hud.bgSpriteList.Count ? hud.bgSpriteList[bgId] : null;
        foreach (Image b in bg) b.sprite = face;
        Image? okImg = ok?.GetComponent<Image>();
        if (okImg != null && bgId < hud.bgMaskList.Count) okImg.sprite = hud.bgMaskList[bgId];
        foreach (Image i in icon) i.sprite = type < hud.spriteList.Count ? hud.spriteList[type] : null;
        foreach (Image i in icon2) i.sprite = icon2Id < hud.icon2SpriteList.Count ? hud.icon2SpriteList[icon2Id] : null;
        SkillInfo? info = ConfigManager.instance?.skillConfig?.GetInfo(type);
        foreach (Text n in skillName) n.text = info == null ? "" : UiKit.English ? info.englishName : info.chineseName;
        UiKit.SetText(tierText, TierLetters[Math.Clamp(index, 0, TierLetters.Length - 1)]);
    }

    public void BtnClick(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        RunDlg? hud = Hud;
        if (hud == null || (button.name != "GetBtn1" && button.name != "GetBtn2") || hud.preventBtnBool) return;
        hud.chooseItemAnimTime = 0;
        // The flags are read again at the tap, whichever button was pressed, so a card dealt as
        // free asks for a video once another card has used the free pick.
        if (hud.freeBool && hud.freeBool2)
        {
            // Spent before the flight starts, so a second tap meanwhile cannot be free as well.
            hud.freeBool2 = false;
            if (hud.firstBool) hud.preventBtnBool = true;
            AddItem();
            return;
        }
        // The skill is granted in the callback and only on success; either outcome is reported to
        // statistics.
        SDKControl.Instance.ShowAd(AdType.VIDEO, success =>
        {
            SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.AdditiveAd, success));
            if (success) AddItem();
        });
    }

    public void AddItem()
    {
        clickBool = true;
        UiKit.Show(ok, true);
        Image? copy = bg.Count > 1 ? bg[1] : null;
        // With no copy to fly, the skill applies at once.
        if (copy == null)
        {
            Apply();
            return;
        }
        Transform ct = copy.transform;
        // Stops a tween left from an earlier flight, which would otherwise fight the reset below.
        ct.DOKill();
        ct.localPosition = Vector3.Zero;
        copy.color = Color.white;
        ct.localScale = startlocalScale;
        UiKit.Show(copy, true);
        iconAminEnd = FlightTarget(ct);
        // The delegate is reused between picks; one bound to another card is replaced, as it would
        // apply that card's skill.
        if (apply?.Target != this) apply = Apply;
        // Apply hangs on the end of the move, so the hero changes when the copy arrives. The copy
        // shrinks to nothing in the same 0.8 seconds, before its 1.3-second fade is over.
        ct.DOLocalMovePooled(iconAminEnd, 0.8f).OnComplete(apply);
        ct.DOScalePooled(Vector3.Zero, 0.8f);
        Tweens.ToPooled(copy, ColorOf, SetColor, new Color(1f, 1f, 1f, 0f), 1.3f);
    }

    Action? apply;
    /// <summary>
    /// The image is passed in as an argument, so these static accessors serve all cards without a
    /// closure per pick.
    /// </summary>
    static readonly Func<object, Color> ColorOf = static o => ((Image)o).color;
    static readonly Action<object, Color> SetColor = static (o, c) => ((Image)o).color = c;

    // The hero's hit point on screen, in the flying copy's parent space.
    Vector3 FlightTarget(Transform copy)
    {
        PlayerControl? hero = PlayerControl.instance;
        Camera? cam = hero?.mCamera?.GetComponent<Camera>();
        Transform? point = hero?.attackHitPoint ?? hero?.transform;
        // Used when the hero or its camera is missing: mid-width, at 40% of the height.
        Vector2 canvas = new(CanvasSpace.Width * 0.5f, CanvasSpace.Height * 0.4f);
        if (cam != null && point != null)
        {
            Vector3 vp = cam.WorldToViewportPoint(point.position);
            // Viewport coordinates are fractions of the view, so 0.5 on a canvas 1000 wide becomes
            // 500.
            canvas = new Vector2(vp.X * CanvasSpace.Width, vp.Y * CanvasSpace.Height);
        }
        RectTransform? parent = copy.parent?.gameObject.GetComponent<RectTransform>();
        if (parent != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, canvas, out Vector2 local))
        {
            return new Vector3(local.X, local.Y, 0f);
        }
        // The parent's origin is where AddItem put the copy, so it then shrinks on the spot.
        return Vector3.Zero;
    }

    void Apply()
    {
        SoundManager.instance?.Play(SoundId.ChooseItem);
        SkillDetailedInfo? row = Row(buyITemType);
        float v = row != null && index < row.skillList.Count ? row.skillList[index] : 0f;
        ApplySkill(PlayerControl.instance, buyITemType, v);
        // Skills 0, 2, 5 and 6 store a fraction (15 becomes 0.15) and Skill_7 the plain number;
        // the others leave the old value.
        value = buyITemType switch
        {
            BuyITemType.Skill_0 or BuyITemType.Skill_2 or BuyITemType.Skill_5 or BuyITemType.Skill_6 => v / 100f,
            BuyITemType.Skill_7 => v,
            _ => value,
        };
        SoundManager.instance?.Play(SoundId.choose_pop_element_select);
        Hud?.OnCardApplied();
    }

    /// <summary>A skill of tier value <paramref name="v"/> taking effect on the hero, with its effect at the hero's attack point.</summary>
    public static void ApplySkill(PlayerControl? hero, BuyITemType type, float v)
    {
        if (hero == null) return;
        int effect;
        switch (type)
        {
            case BuyITemType.Skill_0:
                // Repeated picks add up: two of 10 raise ATK_UP by 0.2.
                hero.ATK_UP += v / 100f;
                effect = 14;
                break;
            case BuyITemType.Skill_1:
            {
                // Rounded up, so a maximum of 205 at 10% gains 21. Current health gets the same
                // amount, which leaves the missing health unchanged.
                int add = (int)MathF.Ceiling(hero.maxbloodVolume * v / 100f);
                hero.maxbloodVolume += add;
                hero.bloodVolume += add;
                hero.skill_1 += v / 100f;
                HealthUpdate(hero);
                effect = 6;
                break;
            }
            case BuyITemType.Skill_2:
                hero.DAMAGE_REDUCE += v / 100f;
                hero.AddOtherHp(v / 100f);
                effect = 15;
                break;
            case BuyITemType.Skill_3:
                // Heals by a share of the maximum, and HealthUpdate cuts the excess: 190 of 200
                // healed by 10% reaches 210, then 200.
                hero.bloodVolume += (int)MathF.Ceiling(hero.maxbloodVolume * v / 100f);
                hero.skill_3 += v / 100f;
                HealthUpdate(hero);
                effect = 6;
                break;
            case BuyITemType.Skill_4:
                // Only a switch: v plays no part, and a second pick changes nothing here.
                hero.ATK_HIKE = true;
                effect = 14;
                break;
            case BuyITemType.Skill_5:
                // Skills 5 to 7 keep the best value instead of adding up, so a weaker later pick
                // cannot lower it.
                hero.skill_5 = MathF.Max(hero.skill_5, v / 100f);
                effect = 16;
                break;
            case BuyITemType.Skill_6:
                hero.skill_6 = MathF.Max(hero.skill_6, v / 100f);
                effect = 16;
                break;
            default:
                hero.skill_7 = MathF.Max(hero.skill_7, v);
                effect = 16;
                break;
        }
        Vector3 at = (hero.attackHitPoint ?? hero.transform).position;
        EfPool.instance?.CreateItem(effect, at, null, 0, false);
        RunDlg.instance?.RefreshAtkHp();
    }

    /// <summary>
    /// Must follow a change of health or its maximum: it caps health, then passes whole numbers to
    /// the bar, if there is one.
    /// </summary>
    static void HealthUpdate(PlayerControl hero)
    {
        if (hero.bloodVolume >= hero.maxbloodVolume) hero.bloodVolume = hero.maxbloodVolume;
        if (hero.healthBar != null)
        {
            hero.healthBar.maxValue = (int)hero.maxbloodVolume;
            hero.healthBar.value = (int)hero.bloodVolume;
        }
        // The counter over the hero shows the new health too.
        hero.Hp();
    }
}
