/*
 * Carries an enemy through a fight, from the first sighting to its return to the pool.
 * StartTimeAttack deals the opening hit and starts a cycle that Attack counts in frames.
 * ReduceBloodVolume takes health and may start a knock-back; HitAndFly moves the enemy to the end
 * of it and then calls Die or JumpInit. JumpStep flies the arc and lands, JumpEndStopIng waits out
 * the landing stop, and Test picks the next leg. The steps hand over through shared flags:
 * hitAndFlyBool, jumpIng and jumpEndStop are each cleared by the step that finishes them.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Enemy;

// Sighting, attacks, damage, knock-back, the jump away, poison, death and the overhead display.
public partial class AIEnemy
{
    /// <summary>The zone saw the hero: the opening hit, once per sighting, and the attack cycle starts.</summary>
    public void StartTimeAttack()
    {
        // The latch stays set until the walking branch of LateUpdate clears it, so repeated calls
        // during one sighting deal a single opening hit.
        if (startTimeAttackBool || jumpEndStop) return;
        attackTime = 0;
        PlayAnim(idleAnimName, false);
        attackBool = true;
        startTimeAttackBool = true;
        PlayerReduceBloodVolume();
    }

    public void PlayerReduceBloodVolume()
    {
        if (jumpEndStop) return;
        HeroHurt.Hurt(Hero, enemyPropItem.atk);
    }

    /// <summary>The hero loses <paramref name="_atk"/> (the boss2 flame).</summary>
    public void Boss2Atk(float _atk) => HeroHurt.Hurt(Hero, _atk);

    /// <summary>
    /// Runs once per LateUpdate, so attackSpeed is a number of frames between strikes: at 60 the
    /// sixtieth call strikes, and a larger value means a slower enemy.
    /// </summary>
    void Attack()
    {
        if (!attackBool || jumpEndStop) return;
        // Holds the AiTest watchdog at zero, so its 120 frames are counted from the end of the
        // attack cycle.
        atTestTime = 0;
        attackTime += 1;
        if (attackTime < enemyPropItem.attackSpeed) return;
        attackTime = 0;
        // With the hero out of sight the cycle ends instead of striking. LateUpdate can then walk
        // the enemy again and re-arm the opening hit.
        if (!testPlayerBool)
        {
            attackBool = false;
            return;
        }
        // A turn left running would finish in TurnDone, which sets moveBoolIng and plays the walk
        // clip in the middle of the attack.
        tweener.Kill();
        tweener = default;
        // Arms the watchdog in AiTest; MoveIng disarms it as soon as the enemy walks again.
        atTestBool = true;
        switch (kind)
        {
            case AiEnemyId.aiEnemy3:
                if (AiBulletPool.instance != null && bulletPoint2 != null)
                {
                    Vector3 hand = bulletPoint2.position;
                    AiBulletPool.instance.explosionPos = new Vector3(hand.X, 0.6f, hand.Z);
                }
                PlayAnim(AnimName.AIGrenade2, true);
                break;
            case AiEnemyId.boss1:
                PlayAnim(AnimName.Boss1AttackFront, true);
                break;
            default:
                // The attack restarts without touching the speed, so a frozen enemy stays frozen.
                aiAnim?.Play(EnumNames<AnimName>.Of(atkAnimName), 0, 0f);
                break;
        }
    }

    /// <summary>Damage from the hero or from poison; <paramref name="_jump"/> knocks the enemy back along the hero's move.</summary>
    public void ReduceBloodVolume(float _volume, bool _jump)
    {
        // Damage during the death or after it would count twice in the totals and the bars.
        if (dieBool) return;
        PlayerControl? hero = Hero;
        // ATK_UP is a fraction added on top: a volume of 10 with ATK_UP 0.5 becomes 15.
        if (hero != null && hero.ATK_UP > 0f) _volume += _volume * hero.ATK_UP;
        if (hero != null && hero.ATK_HIKE && !IsBossBarKind(kind)) _volume = enemyPropItem.hp;
        // The bar, the floating number and the damage total use whole points while hp keeps the
        // fraction: a volume of 2.5 shows 2 but takes 2.5.
        int n = (int)_volume;
        if (healthBar != null) healthBar.value -= n;
        enemyPropItem.hp -= _volume;
        RefreshAtkHp();
        if (ScenesInfo.instance != null) ScenesInfo.instance.totaldamage += n;
        if (IsBossBarKind(kind)) RunHud?.ReduceBossBlood(enemyPropItem.hp);
        if (EfPool.instance != null && bloodLossParent != null) EfPool.instance.CreateItem(5, bloodLossParent.position, bloodLossParent, n, false);
        // The landing marker must not move in flight: JumpInit computes the arc to it and JumpStep
        // snaps the enemy onto it.
        if (!jumpIng && aiEndPoint != null && ScenesInfo.instance != null)
        {
            aiEndPoint.transform.position = ScenesInfo.instance.JumpPointV(transform.position);
        }
        // Health at or below zero is not acted on here; HitAndFly checks it when the knock-back
        // ends.
        if (!_jump) return;
        moveBoolIng = false;
        PlayAnim(AnimName.AIHit, true);
        flyMoveDirection = hero?.moveDirection ?? 0;
        Vector3 end = transform.position;
        Vector3 heroEnd = hero?.endPoint ?? end;
        // Directions 0 and 1 run along X, the others along Z, and the other coordinates stay the
        // enemy's own. An enemy at (2, 0.5, 3) hit in direction 1 by a hero whose endPoint has X 6
        // flies to (6, 0.5, 3).
        if (flyMoveDirection is 0 or 1) end.X = heroEnd.X;
        else end.Z = heroEnd.Z;
        hitAndFlyEnd = end;
        hitAndFlyBool = true;
        tweener.Kill();
        tweener = default;
    }

    void HitAndFly()
    {
        hitAndFlySpeed = DatasInfo.instance?.hitAndFlySpeed ?? 10f;
        if (!hitAndFlyBool) return;
        // The fixed step, not the frame time: the knock-back keeps full speed through the strike's slow motion.
        transform.position = Mathf.MoveTowards(transform.position, hitAndFlyEnd, hitAndFlySpeed * Time.fixedDeltaTime);
        if (Vector3.Distance(transform.position, hitAndFlyEnd) >= 0.01f) return;
        hitAndFlyBool = false;
        transform.position = hitAndFlyEnd;
        hitAndFlyEnd = Vector3.Zero;
        // Death waits for the end of the flight, so a killed enemy is still seen being thrown; a
        // survivor jumps to its landing marker.
        if (enemyPropItem.hp <= 0f)
        {
            dieBool = true;
            ShowZone(false);
            healthBar?.gameObject.SetActive(false);
            Die();
            return;
        }
        JumpInit();
        // This must come before flyMoveDirection is reset, because the obstacle's animation takes
        // the direction of the blow.
        Obstacles? sliding = Hero?.obstacles;
        sliding?.PlayHuaPanAnim(flyMoveDirection);
        flyMoveDirection = 0;
    }

    public void JumpInit()
    {
        ShowPooledEffects(false);
        target = aiEndPoint != null ? aiEndPoint.transform.position : transform.position;
        dTime = 0f;
        time = DatasInfo.instance?.time ?? 0.7f;
        g = DatasInfo.instance?.g ?? -30f;
        transform.rotation = Quaternion.Identity;
        Vector3 p = transform.position;
        // Solves target = p + v·time + g·time²/2 for the launch velocity. With time 0.7, g -30 and
        // equal heights, Y starts at 10.5, and a target 2.1 away along X gives 3 on that axis. A
        // time of zero would divide by zero.
        speed2 = new Vector3((target.X - p.X) / time, (target.Y - p.Y) / time - g * time / 2f, (target.Z - p.Z) / time);
        Gravity = Vector3.Zero;
        jumpIng = true;
    }

    void JumpStep()
    {
        if (myEnemyVision != null && showVision)
        {
            attackBool = false;
            ShowZone(false);
        }
        jumpEndStop = false;
        moveBoolIng = false;
        float dt = Time.deltaTime;
        dTime += dt;
        Gravity.Y = g * dTime;
        transform.position += speed2 * dt;
        transform.position += Gravity * dt;
        // The enemy counts as landed once it is at or below the target's height; until then the
        // method ends here each frame.
        if (transform.position.Y > target.Y) return;

        beHitBool = true;
        moveBoolIng = false;
        if (kind != AiEnemyId.aiEnemy16) PlayAnim(walkAnimName, true);
        Vector3 land = aiEndPoint != null ? aiEndPoint.transform.position : transform.position;
        // Stepping by frame time only approximates the arc, so the landing snaps to the marker's X
        // and Z at the walking height of 0.5.
        transform.position = new Vector3(land.X, 0.5f, land.Z);
        jumpIng = false;
        jumpEndStopTime = 0;
        PlayerControl? hero = Hero;
        if (hero != null && hero.skill_5 > 0f) skill_5Bool = true;
        Poison();
        if (hero != null && hero.skill_7 > 0f)
        {
            // The freeze has to follow the PlayAnim above, which sets the speed back to 1.
            if (aiAnim != null) aiAnim.speed = 0f;
            // skill_7 is in seconds and the stop in frames: 1.5 gives 90.
            stopTime = (int)(hero.skill_7 * 60f);
        }
        else
        {
            stopTime = 0;
        }
        jumpEndStop = true;
        ShowPooledEffects(true);
    }

    /// <summary>
    /// Counts from the landing frame itself, since OnUpdate calls it right after JumpStep. A
    /// stopTime of 0 therefore ends the stop at once, and 90 holds it for 90 calls.
    /// </summary>
    void JumpEndStopIng()
    {
        jumpEndStopTime += 1;
        if (jumpEndStopTime < stopTime) return;
        if (myEnemyVision != null && showVision)
        {
            attackBool = false;
            ShowZone(false);
        }
        PlayerControl? hero = Hero;
        if (hero != null && hero.skill_7 > 0f)
        {
            SoundManager.instance?.Play(SoundId.iceBreak);
            if (EfPool.instance != null && rotateObj != null) EfPool.instance.CreateItem(11, rotateObj.position, rotateObj, 0, false);
            if (EfPool.instance != null && icePoint != null) EfPool.instance.CreateItem(10, icePoint.position, null, 0, false);
        }
        jumpEndStop = false;
        jumpEndStopTime = 0;
        // Starts a new leg with the quick turn; PlayAnim in TurnDone then sets the animator speed
        // back to 1, which ends a freeze.
        Test(true, false);
    }

    // The poison mist and other effects riding on the body hide for the jump.
    void ShowPooledEffects(bool show)
    {
        if (rotateObj == null) return;
        for (int i = 0; i < rotateObj.childCount; i++)
        {
            GameObject child = rotateObj.GetChild(i).gameObject;
            if (child.GetComponent<EfItem>() != null) child.SetActive(show);
        }
    }

    /// <summary>
    /// Adds the mist once per life, as Init resets poisonBool. The damage itself hangs on
    /// skill_5Bool and is dealt by Skill_5Volume.
    /// </summary>
    internal void Poison()
    {
        PlayerControl? hero = Hero;
        if (poisonBool || hero == null || hero.skill_5 <= 0f) return;
        poisonBool = true;
        if (EfPool.instance == null || rotateObj == null) return;
        GameObject? mist = EfPool.instance.CreateItem(7, rotateObj.position, rotateObj, 0, false);
        efItem = mist?.GetComponent<EfItem>();
        // The mist lasts as long as the poison: the enemy returns it when it dies.
        if (efItem != null) efItem.goTime = false;
    }

    /// <summary>
    /// Every skill_5AllTime frames the poison takes attackNum times skill_5, without knock-back: 10
    /// and 0.2 give 2, before ATK_UP is added.
    /// </summary>
    void Skill_5Volume()
    {
        if (!skill_5Bool) return;
        skill_5Time += 1;
        if (skill_5Time < skill_5AllTime) return;
        skill_5Time = 0;
        PlayerControl? hero = Hero;
        if (hero != null) ReduceBloodVolume(hero.attackNum * hero.skill_5, false);
    }

    /// <summary>
    /// Despite its name, this shows the zone of a living enemy once it walks again; aiEnemy16 is
    /// left to LateUpdate.
    /// </summary>
    void HideVision()
    {
        if (!moveBoolIng || myEnemyVision == null || !showVision) return;
        if (kind == AiEnemyId.aiEnemy16) return;
        ShowZone(!dieBool);
    }

    /// <summary>
    /// HitAndFly has already set dieBool when it calls this, so an early return on that flag would
    /// skip the whole death. Effects riding on the body are returned first and the enemy last,
    /// otherwise they would go into the pool with it.
    /// </summary>
    public void Die()
    {
        healthBar?.gameObject.SetActive(false);
        dieBool = true;
        tweener.Kill();
        tweener = default;
        EfPool? ef = EfPool.instance;
        ef?.CreateItem(0, transform.position, null, 0, false);
        ScenesInfo.instance?.AddKillEnemy();
        // Every target killed credits its configured reward (the HUD's coin pop-up shows it).
        RunHud?.AddTopMoneyNum(enemyPropItem.reward);
        CameraMove.instance?.Init(5, 10);
        RunHud?.Shake();
        if (bloodLossParent != null)
        {
            // Numbers still floating over the enemy go back with it, not with their own timers.
            for (int i = bloodLossParent.childCount - 1; i >= 0; i--)
            {
                EfItem? number = bloodLossParent.GetChild(i).gameObject.GetComponent<EfItem>();
                if (number == null) continue;
                ef?.itemList.Remove(number);
                number.restore();
            }
        }
        Hero?.TestGameOver();
        SoundManager.instance?.Play(SoundId.money_fall_2);
        // Only its own mist: one returned to the pool meanwhile may ride on another enemy now.
        if (efItem != null && efItem.m_unitState.InPool == Pool_Type.Work && rotateObj != null && efItem.transform.parent == rotateObj)
        {
            ef?.itemList.Remove(efItem);
            efItem.restore();
        }
        efItem = null;
        ReturnToPool();
    }

    /// <summary>The bomb enemy saw the hero: it counts as a kill and its blast takes the hero's whole health.</summary>
    public void Blast()
    {
        // Keeps the kill from being counted twice. Unlike Die, this path credits no reward.
        if (dieBool) return;
        ScenesInfo.instance?.AddKillEnemy();
        dieBool = true;
        tweener.Kill();
        tweener = default;
        EfPool.instance?.CreateItem(22, transform.position, null, 0, false);
        ReturnToPool();
    }

    void ReturnToPool()
    {
        EnemyPool.instance?.itemList.Remove(this);
        restore();
    }

    /// <summary>Attack and health over the enemy: health as icons up to 3, as a number above.</summary>
    public void RefreshAtkHp()
    {
        SetText(aiAtkHPInfo.atkText, NumberTexts.Times(enemyPropItem.atk));
        float hp = enemyPropItem.hp;
        SetText(aiAtkHPInfo.hpText, NumberTexts.Times((int)hp));
        if (hp <= 3f)
        {
            showAtkHpFour = 0;
            // One icon per whole point: hp 2.5 lights icons 0 and 1, and hp 0.5 lights none.
            for (int i = 0; i < aiAtkHPInfo.hpIconList.Count; i++) aiAtkHPInfo.hpIconList[i]?.SetActive(hp - 1f >= i);
        }
        else
        {
            showAtkHpFour = 1;
        }
        // Entry 0 of showHpType is the icon row and entry 1 the number, so just one of them is
        // visible.
        for (int i = 0; i < aiAtkHPInfo.showHpType.Count; i++) aiAtkHPInfo.showHpType[i]?.SetActive(i == showAtkHpFour);
    }

    static void SetText(GameObject? holder, string text)
    {
        TextLabel3D? label = holder?.GetComponent<TextLabel3D>();
        if (label != null) label.text = text;
    }
}
