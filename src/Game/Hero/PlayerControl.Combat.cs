using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Hero;

// Strikes, damage, the shield, the health display, death, victory and revive protection.
public partial class PlayerControl
{
    /// <summary>The strike: sound, hit slow-motion, the weapon's attack state, vibration.</summary>
    public void Attack()
    {
        Play(SoundId.Player_ATK1);
        Time.timeScale = 0.08f;
        AppData data = AppData.instance;
        int weapon = data.tryType == TryType.Weapon ? data.tryId : data.weaponId;
        attackName = weapon switch
        {
            0 or 2 or 3 => AnimName.atk01,
            1 => AnimName.atk02,
            4 => AnimName.atk04,
            5 => AnimName.atk05,
            6 => AnimName.atk06,
            _ => attackName,
        };
        PlayAnim(attackName, true);
        if (recovery?.owner != this) recovery = new DelayedCalls(this, EndRecovery, overlapping: 8);
        recovery.Start(recoveryTime);
        bool vibrate = SoundManager.instance?.isVibrationOn ?? data.isVibration;
        if (vibrate) Engine.Platform.Vibrate();
    }

    /// <summary>The weapon swing effect, from the attack animation's event; follows the owned weapon, not a trial one.</summary>
    public void CreateItemEfPool()
    {
        if (attackHitPoint == null) return;
        int effect = AppData.instance.weaponId switch
        {
            >= 0 and <= 3 => 1,
            4 => 17,
            _ => -1,
        };
        if (effect >= 0) EfPool.instance?.CreateItem(effect, attackHitPoint.position, attackHitPoint, 0, false);
    }

    /// <summary>Takes damage, through the shield first.</summary>
    public void ReduceBloodVolume(float _volume)
    {
        if (invincible || dieBool) return;
        RunHud?.ShowTopHp(true);
        float d = _volume <= 0f ? 0f : _volume;
        EfPool.instance?.CreateItem(4, Vector3.Zero, bloodLossParent, (int)d, false);

        if (otherHp > 0f)
        {
            otherHp -= d;
            if (otherHp < 0f)
            {
                float overflow = -otherHp;
                bloodVolume -= overflow;
                if (healthBar != null) healthBar.value -= (int)overflow;
            }
            SetShieldFill(otherHpMax > 0f ? otherHp / otherHpMax : 0f);
        }
        else
        {
            bloodVolume -= d;
            if (healthBar != null) healthBar.value -= (int)d;
        }

        // Practice: the blow lands (sound, wound, bar) but the hero keeps one point.
        if (bloodVolume < 1f && RunAssists.Of(Engine).practice)
        {
            if (healthBar != null) healthBar.value = Math.Max(healthBar.value, 1);
            bloodVolume = 1f;
        }
        if (bloodVolume > 0f)
        {
            Play(SoundId.Player_atked);
            if (!moveBoolIng) PlayAnim(AnimName.Wound, true);
        }
        Hp();
        if (bloodVolume <= 0f) Die(false);
        if (otherHp <= 0f)
        {
            otherHp = 0f;
            DAMAGE_REDUCESlider?.SetActive(false);
        }
    }

    /// <summary>Adds a shield of <paramref name="_value"/> times the maximum health; shields stack.</summary>
    public void AddOtherHp(float _value)
    {
        otherHpMax = maxbloodVolume;
        otherHp += maxbloodVolume * _value;
        SetShieldFill(maxbloodVolume > 0f ? otherHp / maxbloodVolume : 0f);
        DAMAGE_REDUCESlider?.SetActive(true);
    }

    void SetShieldFill(float fill)
    {
        WorldBar? bar = DAMAGE_REDUCESlider?.GetComponent<WorldBar>();
        if (bar != null) bar.fillAmount = fill;
    }

    /// <summary>Hearts up to 3, the "x" counter above.</summary>
    public void Hp()
    {
        TextLabel3D? counter = hpNumText?.GetComponent<TextLabel3D>();
        if (counter != null) counter.text = NumberTexts.Times(bloodVolume, AppData.instance.languageType == LanguageType.Chinese);
        if (bloodVolume > 3f) showHpTypeId = 1;
        else
        {
            showHpTypeId = 0;
            for (int i = 0; i < hpIconList.Count; i++) hpIconList[i]?.SetActive(i <= bloodVolume - 1f);
        }
        for (int i = 0; i < showHpType.Count; i++) showHpType[i]?.SetActive(i == showHpTypeId);
        RunHud?.RefreshAtkHp();
    }

    /// <summary>Ends the run for the hero: by health (the death fall) or by time-out ("Lose", no death sound).</summary>
    public void Die(bool timeOver)
    {
        bloodVolume = 0f;
        gameOver = true;
        dieBool = true;
        timeOut = timeOver;
        RunHud?.ShowRedWarning(false);
        if (timeOver) PlayAnim(AnimName.Lose, true);
        else
        {
            PlayAnim(AnimName.Die, true);
            Play(SoundId.Player_dead);
            if (moveObj != null) deathEffect?.Play(moveObj.transform.position);
        }
        gameStart = false;
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null) level.StartOutTime2();
        ReadyRunEndWaits();
        hideTopHp!.Start(HideTopHpDelay);
        healthBar?.gameObject.SetActive(false);
        RunScreens?.CloseMoveTips();
        RunScreens?.CloseRunInterruptions();
    }

    /// <summary>Starts the win sequence once the level manager reports every target dead.</summary>
    public void TestGameOver()
    {
        if (dieBool || resultBool) return;
        ScenesInfo? level = ScenesInfo.instance;
        if (level == null || !level.TestGameOver()) return;
        resultBool = true;
        StartWinWalk();
    }

    void InvincibleIng()
    {
        if (invincible)
        {
            baohuzhao?.SetActive(true);
            invincibleToTime++;
            if (invincibleToTime >= invincibleTime)
            {
                invincibleToTime = 0;
                invincible = false;
            }
        }
        else baohuzhao?.SetActive(false);
    }
}
