/*
 * Tracks the moves left in a run and ends the run when they reach zero with enemies still to kill.
 * Init loads the level's move count, ReduceSteps and AddSteps change it, and Update turns it into
 * effects each frame: CountDown handles the warning, the defeat, the label and the fill, then
 * Change blinks the background. The changeBool field marks the final phase and warnedAt remembers
 * the count already handled, so the per-frame checks act once per count.
 */
using System.Globalization;
using Engine;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>The HUD's move countdown: the number of moves left, a red warning from five moves left.</summary>
public partial class StepsCountDown : MonoBehaviour
{
    public List<UiSprite> spriteList = new();
    public Image? countDownImg;
    public Image? countDownBg;
    public Text? countDownText;
    public float allSteps;
    public float steps;
    public bool changeBool;
    public int changeTime1 = 20;
    public int changeTime2;
    public int bgId;
    public UiAnimation? anim;
    public UiAnimation? stepsOverAnim;
    public List<UiSprite> timeSpriteList = new();
    public Image? timeOverImg;
    public Text? timeOverText;

    // The warning sounds once per finished move in the final phase, not every frame.
    float warnedAt = float.NaN;

    public void Init(bool goTimeBool, bool reviveBool)
    {
        // Refilled moves have nothing to warn about.
        RunDlg.instance?.ShowRedWarning(false);
        bool en = UiKit.English;
        UiKit.SetSprite(timeOverImg, timeSpriteList.Count > 1 ? timeSpriteList[en ? 1 : 0] : null);
        UiKit.SetText(timeOverText, en ? "NO MOVES" : "步数用完");
        UiKit.Show(stepsOverAnim, false);
        bgId = 0;
        allSteps = steps = ScenesInfo.instance?.steps ?? 0;
        changeBool = false;
        changeTime2 = 0;
        warnedAt = float.NaN;
        ChangeBg();
        UiKit.SetText(countDownText, ((int)allSteps).ToString(CultureInfo.InvariantCulture));
        if (countDownImg != null) countDownImg.fillAmount = 1f;
    }

    /// <summary>Moves granted on top of what is left (a revive).</summary>
    public void AddSteps(float more)
    {
        steps += more;
        // The total only grows when the grant exceeds it, which keeps the fill within 1: 0 left of
        // 20 plus 5 shows 5/20, while 18 plus 5 makes the total 23 and the bar full.
        allSteps = MathF.Max(allSteps, steps);
        changeBool = steps <= 5;
        warnedAt = float.NaN;
    }

    public void ReduceSteps()
    {
        // Only the count changes here; the defeat is left to the next CountDown, which first
        // checks that enemies remain.
        steps -= 1;
        if (steps <= 0)
        {
            PlayAnim("Idle");
            steps = 0;
        }
    }

    protected override void Update()
    {
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null && (hero.dieBool || hero.stopBool)) return;
        if (SDKControl.sInstance is { videoAdPlayingBool: true }) return;
        CountDown();
        if (EnemiesRemain) Change();
    }

    /// <summary>
    /// With no level present this is true, so the countdown behaves as if enemies were left.
    /// </summary>
    static bool EnemiesRemain => ScenesInfo.instance is not { } s || s.killEnemyNum < s.allKillEnemyNum;

    public void CountDown()
    {
        // NaN differs from every number, so a reset warnedAt lets the current count warn: at 3 it
        // sounds once, then stays quiet until 2.
        if (changeBool && EnemiesRemain && steps > 0 && steps != warnedAt)
        {
            warnedAt = steps;
            RunDlg.instance?.ShowRedWarning(true);
            SoundManager.instance?.Play(SoundId.CountDown);
        }
        if (steps <= 0 && EnemiesRemain)
        {
            // Negative infinity marks the defeat as done; without it Die and the TimeOver clip
            // would be triggered again each frame at zero. Init and AddSteps clear the mark.
            if (!float.IsNegativeInfinity(warnedAt))
            {
                warnedAt = float.NegativeInfinity;
                RunDlg.instance?.ShowRedWarning(false);
                steps = 0;
                UiKit.Show(stepsOverAnim, true);
                stepsOverAnim?.Play("TimeOver");
                PlayerControl.instance?.Die(true);
                PlayAnim("Idle");
            }
        }
        if (steps <= 5 && steps > 0 && !changeBool)
        {
            changeBool = true;
            PlayAnim("Big");
        }
        UiKit.SetText(countDownText, steps <= 0 ? "0" : ((int)steps).ToString(CultureInfo.InvariantCulture));
        if (countDownImg != null) countDownImg.fillAmount = allSteps <= 0 ? 0f : steps / allSteps;
    }

    public void Change()
    {
        if (!changeBool) return;
        changeTime2 += 1;
        // Counted in calls, not seconds: at 20 the background swaps every twentieth frame of the
        // final phase.
        if (changeTime2 >= changeTime1)
        {
            changeTime2 = 0;
            bgId = bgId == 0 ? 1 : 0;
            ChangeBg();
        }
    }

    public void ChangeBg()
    {
        if (countDownBg != null && bgId < spriteList.Count) countDownBg.sprite = spriteList[bgId];
    }

    public void PlayAnim(string animName) => anim?.Play(animName);
}
