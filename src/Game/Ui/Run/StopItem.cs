using Engine;
using Game.Foundation.Config;
using Game.Hero;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>One skill row of the pause: its background shows the tier the run's bonus of that skill has reached.</summary>
public partial class StopItem : MonoBehaviour
{
    public int id;
    public Image? bg;
    public int bgId;
    public float skill_C;
    public float skill_B;
    public float skill_A;
    public float skill_S;
    public int index;
    public float num;
    public Text? nameText;
    public Text? tierText;
    public Image? icon;

    static readonly string[] Letters = { "C", "B", "A", "S" };

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        index = 0;
        SkillInfo? info = ConfigManager.instance?.skillConfig?.GetInfo(id);
        UiKit.SetText(nameText, info == null ? "" : UiKit.English ? info.englishName : info.chineseName);
        if (icon != null && RunDlg.instance is { } hud && id < hud.spriteList.Count) icon.sprite = hud.spriteList[id];
        if (id == 4) return;
        // Each row takes its tiers from its own skill's row, so they are in the units of the shown value.
        SkillDetailedInfo? row = ConfigManager.instance?.skillDetailedConfig?.GetInfo(id);
        List<float> t = row?.skillList ?? new List<float>();
        skill_C = t.Count > 0 ? t[0] : 0f;
        skill_B = t.Count > 1 ? t[1] : 0f;
        skill_A = t.Count > 2 ? t[2] : 0f;
        skill_S = t.Count > 3 ? t[3] : 0f;
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null) return;
        num = id switch
        {
            0 => hero.ATK_UP * 100f,
            1 => hero.skill_1 * 100f,
            2 => hero.DAMAGE_REDUCE * 100f,
            3 => hero.skill_3 * 100f,
            5 => hero.skill_5 * 100f,
            6 => hero.skill_6 * 100f,
            _ => hero.skill_7,
        };
        // Rounded to hundredths: 0.1 × 100 must compare as 10, not 10.000001.
        num = MathF.Round(num * 100f) / 100f;
        ChangeBG(num, id <= 3);
    }

    public void ChangeBG(float num, bool startC)
    {
        // Every value maps to a tier, so a row never keeps a background from an earlier run.
        if (startC) bgId = num <= skill_C ? 0 : num <= skill_B ? 1 : num <= skill_A ? 2 : 3;
        else bgId = num < skill_B ? 0 : num < skill_A ? 1 : num < skill_S ? 2 : 3;
        if (bg != null && RunDlg.instance is { } hud && bgId < hud.bgSpriteList.Count) bg.sprite = hud.bgSpriteList[bgId];
        bool has = num > 0f;
        UiKit.SetText(tierText, has ? Letters[Math.Clamp(bgId, 0, 3)] : "-");
    }
}
