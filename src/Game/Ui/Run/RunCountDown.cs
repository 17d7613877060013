/*
 * Runs the level's clock by counting updates, 60 to a second. Init loads the time from ScenesInfo
 * and resets the dial, text and warning state; Update then calls CountDown and, while enemies
 * remain, Change, which blinks the background near the end. When time runs out with enemies left,
 * CountDown stops the clock and kills the hero. RunDlg shows and starts the clock, and gets the
 * red warning calls back.
 */
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>The HUD's time countdown: a dial that drains every frame and a seconds text that steps once a second.</summary>
public partial class RunCountDown : MonoBehaviour
{
    public List<UiSprite> spriteList = new();
    public Image? countDownImg;
    public Image? countDownBg;
    public Text? countDownText;
    public float allTime2;
    public float allTime3;
    public int goTime1;
    public float goTime2;
    /// <summary>
    /// While false, the text and dial are still refreshed but no time passes. RunDlg passes false
    /// to Init in teaching step 3, which gives a full, still dial.
    /// </summary>
    public bool goTimeBool;
    public bool changeBool;
    public int changeTime1 = 20;
    public int changeTime2;
    public int bgId;
    public UiAnimation? anim;
    public UiAnimation? timeOverAnim;
    public List<UiSprite> timeSpriteList = new();
    public Image? timeOverImg;
    public Text? timeOverText;

    public void Init(bool _goTimeBool)
    {
        // A refilled clock has nothing to warn about.
        RunDlg.instance?.ShowRedWarning(false);
        bool en = UiKit.English;
        UiKit.SetSprite(timeOverImg, timeSpriteList.Count > 1 ? timeSpriteList[en ? 1 : 0] : null);
        UiKit.SetText(timeOverText, en ? "TIME OVER" : "时间到");
        UiKit.Show(timeOverAnim, false);
        bgId = 0;
        allTime2 = ScenesInfo.instance?.allTime ?? 0;
        NumberTexts.FillSeconds((int)allTime2);
        goTime1 = 0;
        goTime2 = 0;
        changeBool = false;
        // The whole time in updates, the dial's divisor: 30 seconds give 1800, so after 450
        // updates the fill is 1 - 450/1800 = 0.75.
        allTime3 = allTime2 * 60f;
        changeTime2 = 0;
        ChangeBg();
        Refresh();
        if (countDownImg != null) countDownImg.fillAmount = 1f;
        goTimeBool = _goTimeBool;
    }

    protected override void Update()
    {
        PlayerControl? hero = PlayerControl.instance;
        // The clock runs only while the hero is in play: not while the ready dialog or a chest's offer holds it.
        if (hero != null && (hero.dieBool || hero.stopBool || !hero.gameStart)) return;
        if (SDKControl.sInstance is { videoAdPlayingBool: true }) return;
        CountDown();
        if (EnemiesRemain) Change();
    }

    /// <summary>
    /// Without a ScenesInfo this is true, so the clock can still run out.
    /// </summary>
    static bool EnemiesRemain => ScenesInfo.instance is not { } s || s.killEnemyNum < s.allKillEnemyNum;

    public void CountDown()
    {
        if (goTimeBool)
        {
            goTime2 += 1;
            goTime1 += 1;
            if (goTime1 >= 60)
            {
                // Tested before the second is taken off, and changeBool is set further down. The
                // step from 11 to 10 is therefore silent, and the first warning and sound come
                // with the step from 10 to 9.
                if (changeBool)
                {
                    RunDlg.instance?.ShowRedWarning(true);
                    SoundManager.instance?.Play(SoundId.CountDown);
                }
                goTime1 = 0;
                allTime2 -= 1;
            }
            if (allTime2 <= 0 && EnemiesRemain)
            {
                RunDlg.instance?.ShowRedWarning(false);
                // Cleared first, so the two checks below are skipped and this block does not run
                // again on the next update.
                goTimeBool = false;
                allTime2 = 0;
                UiKit.Show(timeOverAnim, true);
                timeOverAnim?.Play("TimeOver");
                PlayerControl.instance?.Die(true);
                PlayAnim("Idle");
            }
            if (allTime2 <= 10 && goTimeBool) changeBool = true;
            // goTime1 is 0 only on the update that took a second off, so this plays once, as 11
            // becomes 10. A clock that starts at 10 or less does not play it.
            if (allTime2 == 10 && goTimeBool && goTime1 == 0) PlayAnim("Big");
        }
        Refresh();
        if (countDownImg != null) countDownImg.fillAmount = allTime3 <= 0 ? 0f : 1f - goTime2 / allTime3;
    }

    // The text is rebuilt only when the shown number changes: once a second, not every frame.
    int shownSeconds = int.MinValue;
    string? shownText;

    void Refresh()
    {
        int seconds = (int)allTime2;
        // The reference check also catches a text that other code has replaced, which is then
        // written again even if the number is the same.
        if (seconds == shownSeconds && countDownText != null && ReferenceEquals(countDownText.text, shownText)) return;
        shownSeconds = seconds;
        shownText = NumberTexts.Seconds(seconds);
        UiKit.SetText(countDownText, shownText);
    }

    public void Change()
    {
        if (!changeBool) return;
        changeTime2 += 1;
        // With changeTime1 at 20 the background swaps three times in 60 updates.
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
