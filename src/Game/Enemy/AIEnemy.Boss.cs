/*
 * Runs an enemy's special attacks by counting calls: LongRangeAttack, ThrowTimeIng and AI17Atk add
 * to a counter while the enemy walks and act when it reaches a set number. The boss attacks stop
 * the walk, turn rotateObj and start the attack animation when the turn ends. PlayTweener then
 * starts another volley or turns back, after which WalkAgain sets the enemy moving. CreateBullet
 * and RandomCreateBullet do the firing. The attacks share moveBoolIng, stopBool and tweener, so
 * changing these flags in one affects the others.
 */
using System.Numerics;
using Engine;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Enemy;

// Timed ranged attacks: the boss1 barrage, the walking grenade throw, the boss17 volleys and charge, and the shots.
public partial class AIEnemy
{
    void LongRangeAttack()
    {
        if (kind != AiEnemyId.boss1 || !moveBoolIng || stopBool || longRangeAttTime <= 0 || jumpEndStop) return;
        if (Hero != null && Hero.gameOver) return;
        longRangeAttTime2 += 1;
        // The unit is calls, not seconds: with longRangeAttTime at 300, the 300th counted call
        // attacks. Calls turned away by the guards above leave the count where it is.
        if (longRangeAttTime2 < longRangeAttTime) return;
        moveBoolIng = false;
        stopBool = true;
        longRangeAttTime2 = 0;
        // The running turn is ended first, so that two tweens never rotate rotateObj at once.
        tweener.Kill();
        tweener = default;
        if (rotateObj == null) return;
        Vector3 look = Hero?.moveObj != null ? Hero.moveObj.transform.position : rotateObj.position + rotateObj.forward;
        tweener = rotateObj.DOLookAtPooled(look, 0.3f).OnComplete(AttackAfterTurn);
    }

    // A copy shares the original's fields, so a kept callback is remade when it is another enemy's.
    Action? attackAfterTurn, attack2AfterTurn, walkAfterTurn;
    /// <summary>
    /// The lambda uses nothing but this, which makes the enemy itself the delegate's Target. If it
    /// captured a local as well, Target would be a closure object, the test would always fail and
    /// each use would allocate a new delegate.
    /// </summary>
    Action AttackAfterTurn => attackAfterTurn?.Target == this ? attackAfterTurn : attackAfterTurn = () => PlayAnim(atkAnimName, true);
    Action Attack2AfterTurn => attack2AfterTurn?.Target == this ? attack2AfterTurn : attack2AfterTurn = () => PlayAnim(atkAnimName2, true);
    Action WalkAfterTurn => walkAfterTurn?.Target == this ? walkAfterTurn : walkAfterTurn = WalkAgain;

    void WalkAgain()
    {
        // Checked again because the enemy may have died during the half-second turn back.
        if (dieBool || jumpEndStop) return;
        if (kind != AiEnemyId.aiEnemy16) PlayAnim(walkAnimName, false);
        moveBoolIng = true;
        if (!AiMayMove) PlayAnim(idleAnimName, true);
    }

    /// <summary>End of a special attack: the next boss17 volley, or a turn back to the leg and walking again.</summary>
    public void PlayTweener()
    {
        if (ai17AtkTime3Bool)
        {
            AI17AtkIng();
            return;
        }
        tweener.Kill();
        tweener = default;
        if (rotateObj == null) return;
        tweener = rotateObj.DORotateQuaternionPooled(endQu, 0.5f).OnComplete(WalkAfterTurn);
    }

    void ThrowTimeIng()
    {
        if (throwTime == 0 || dieBool || !moveBoolIng || stopBool) return;
        throwTimeGo += 1;
        if (throwTimeGo < throwTime) return;
        if (AiBulletPool.instance != null && bulletPoint != null)
        {
            // The launch impulse is the hand's place relative to the thrower, so every throw is the same
            // toss forward whatever cell the enemy stands on.
            Vector3 hand = bulletPoint.position - transform.position;
            // With the hand at (5.3, 1.2, 4.1) and the thrower at (5, 0, 4) this gives (0.3, 0.4,
            // 0.1); the hand's height is not used.
            AiBulletPool.instance.explosionPos = new Vector3(hand.X, 0.4f, hand.Z);
        }
        throwTimeGo = 0;
        moveAttackBool = true;
        PlayAnim(AnimName.AIGrenade, false);
    }

    void AI17Atk()
    {
        if (kind != AiEnemyId.boss17 || longRangeAttTime <= 0 || jumpEndStop || !moveBoolIng) return;
        if (Hero != null && Hero.gameOver) return;
        longRangeAttTime2 += 1;
        if (longRangeAttTime2 == ai17AtkTime1)
        {
            ai17AtkTime3Bool = false;
            moveBoolIng = false;
            stopBool = true;
            AI17AtkIng();
        }
        else if (longRangeAttTime2 == ai17AtkTime3)
        {
            moveBoolIng = false;
            stopBool = true;
            // The count must still equal ai17AtkTime3 here, since AI17AtkIng recognises the start
            // of a series by it and then sets it to zero.
            AI17AtkIng();
        }
        if (longRangeAttTime2 == ai17AtkTime2)
        {
            moveBoolIng = false;
            stopBool = true;
            if (charge?.owner != this) charge = new DelayedCalls(this, Charge);
            charge.Start(2f);
        }
    }

    DelayedCalls? charge;

    // Two seconds after the volleys stop: the charge.
    void Charge()
    {
        PlayAnim(AnimName.Run, true);
        enemyPropItem.moveSpeed = 3f;
        ai17AtkTime2Bool = true;
        rotateSpeed = 0f;
        moveBoolIng = true;
        stopBool = false;
    }

    /// <summary>
    /// Fires one volley's worth of aiming and turning. The call at ai17AtkTime1 takes neither
    /// branch and stays a single volley; the one at ai17AtkTime3 opens a series, which PlayTweener
    /// continues while ai17AtkTime3Bool is set.
    /// </summary>
    void AI17AtkIng()
    {
        if (longRangeAttTime2 == ai17AtkTime3)
        {
            ai17AtkTime3Bool = true;
            longRangeAttTime2 = 0;
            AdvanceVolleys();
        }
        else if (ai17AtkTime3Bool)
        {
            AdvanceVolleys();
        }
        tweener.Kill();
        tweener = default;
        // The points are chosen before the turn and kept, because RandomCreateBullet later drops
        // its bombs on this same list.
        ai17AtkV3.Clear();
        for (int i = 0; i < ai17BombNum; i++)
        {
            ai17AtkV3.Add(ScenesInfo.instance != null ? ScenesInfo.instance.JumpPointV(transform.position) : transform.position);
        }
        if (rotateObj == null) return;
        Vector3 look = ai17AtkV3.Count > 0 ? ai17AtkV3[0] : rotateObj.position + rotateObj.forward;
        tweener = rotateObj.DOLookAtPooled(look, 0.3f).OnComplete(Attack2AfterTurn);
    }

    void AdvanceVolleys()
    {
        ai17AtkTime3Num2 += 1;
        // The call that clears the flag still fires its own volley, so a series has one more than
        // ai17AtkTime3Num: with 3, the counter goes 1, 2, 3, then 4 ends the series on the fourth
        // volley.
        if (ai17AtkTime3Num2 > ai17AtkTime3Num)
        {
            ai17AtkTime3Bool = false;
            ai17AtkTime3Num2 = 0;
        }
    }

    /// <summary>A straight shot of kind <paramref name="_index"/> from the muzzle toward the aim point.</summary>
    public void CreateBullet(int _index)
    {
        if (bulletPoint == null || AiBulletPool.instance == null) return;
        Vector3 end = bulletEndPoint != null ? bulletEndPoint.position : bulletPoint.position + bulletPoint.forward;
        AiBulletPool.instance.CreateBullet(_index, bulletPoint, end, enemyPropItem.atk, null, 10f, 0, false);
    }

    /// <summary>boss1: <paramref name="num"/> bombs at and around the hero; boss17: one bomb on each marked point.</summary>
    public void RandomCreateBullet(int num)
    {
        AiBulletPool? pool = AiBulletPool.instance;
        if (bulletPoint == null || pool == null) return;
        if (kind == AiEnemyId.boss17)
        {
            // The number of bombs is the length of the list, filled from ai17BombNum; num is
            // ignored for boss17.
            foreach (Vector3 point in ai17AtkV3)
            {
                EfPool.instance?.CreateItem(23, point, null, 0, false);
                pool.CreateBullet(5, bulletPoint, point, enemyPropItem.atk, null, 10f, 0, false);
            }
            return;
        }
        PlayBoss01Fire(true);
        GameObject? body = Hero?.moveObj;
        if (body == null) return;
        SoundManager.instance?.Play(SoundId.bomb_launch);
        pool.CreateBullet(2, bulletPoint, body.transform.position, enemyPropItem.atk, null, 10f, 0, false);
        Vector3 hero = body.transform.position;
        // Starts at 1 because the bomb aimed straight at the hero is already out: num = 4 gives
        // that one and three scattered up to 0.7 away on X and Z. A num of 0 or 1 still fires one.
        for (int i = 1; i < num; i++)
        {
            SoundManager.instance?.Play(SoundId.bomb_launch);
            var aim = new Vector3(hero.X + Random.Range(-0.7f, 0.7f), hero.Y, hero.Z + Random.Range(-0.7f, 0.7f));
            pool.CreateBullet(2, bulletPoint, aim, enemyPropItem.atk, null, 10f, 0, false);
        }
    }
}
