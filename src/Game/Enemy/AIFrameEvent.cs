/*
 * Turns events in an enemy's animation clips into shots, throws, flames and hits, so the clips
 * decide when an attack lands. OnEnable caches the enemy's kind, and the kind groups decide which
 * events take effect. Bullets and state changes go through the linked AIEnemy, grenades through
 * AiBulletPool and direct hits through HeroHurt with the enemy's atk. Without a linked enemy the
 * events do nothing.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects.Pool;

namespace Game.Enemy;

/// <summary>Receives the events placed in an enemy's attack animations.</summary>
public class AIFrameEvent : MonoBehaviour
{
    public AIEnemy? aiEnemy;
    /// <summary>
    /// Read once per enabling, so a kind assigned later is not seen until the next OnEnable.
    /// </summary>
    public AiEnemyId aiEnemyId;
    /// <summary>
    /// Counts boss2 blows towards the second flame.
    /// </summary>
    public int index;

    protected override void OnEnable()
    {
        if (aiEnemy != null) aiEnemyId = aiEnemy.aiEnemyItemInfo.aiEnemyId;
    }

    bool Shooter => aiEnemyId is AiEnemyId.aiEnemy0 or AiEnemyId.aiEnemy1 or AiEnemyId.aiEnemy2;
    bool Gunner => aiEnemyId is AiEnemyId.aiEnemy4 or AiEnemyId.aiEnemy5 or AiEnemyId.aiEnemy6 or AiEnemyId.aiEnemy7;
    bool Bomber => aiEnemyId is AiEnemyId.boss1 or AiEnemyId.boss17;

    /// <summary>End of an attack: the cycle ends early when the hero has left the zone (not in the tutorial's sighting step).</summary>
    public void AttackBack()
    {
        // While the hero is still seen, attackBool stays set and Attack times the next strike.
        if (aiEnemy == null || aiEnemy.testPlayerBool || AppData.instance.teaching == 2) return;
        aiEnemy.attackBool = false;
        aiEnemy.PlayAnim(AnimName.AiWalk, false);
    }

    /// <summary>
    /// Shooters pass 0 here and 1 in CreatBullet, while gunners pass 4 in both.
    /// </summary>
    public void StartCreatBullet()
    {
        if (Shooter) aiEnemy?.CreateBullet(0);
        else if (Gunner) aiEnemy?.CreateBullet(4);
    }

    public void CreatBullet()
    {
        if (Shooter) aiEnemy?.CreateBullet(1);
        else if (Gunner) aiEnemy?.CreateBullet(4);
    }

    public void CreatBoss1Bullet()
    {
        if (Bomber) aiEnemy?.RandomCreateBullet(3);
    }

    public void PlayTweener()
    {
        if (Bomber) aiEnemy?.PlayTweener();
    }

    public void CreatGrenade() => Throw(aiEnemy?.bulletPoint, false);

    public void CreatGrenade2() => Throw(aiEnemy?.bulletPoint2, true);

    void Throw(Transform? from, bool front)
    {
        if (aiEnemy == null) return;
        // The grenade leaves the hand even when no bullet can be created; ShowGrenade brings it
        // back.
        aiEnemy.ShowGrenade(false);
        if (from == null || AiBulletPool.instance == null) return;
        // Without an end point the throw ends where it starts.
        Vector3 end = aiEnemy.bulletEndPoint != null ? aiEnemy.bulletEndPoint.position : from.position;
        AiBulletPool.instance.CreateBullet(3, from, end, aiEnemy.enemyPropItem.atk, null, 10f, aiEnemy.explodeTime, front);
    }

    /// <summary>A new grenade in the hand; ends a walking throw.</summary>
    public void ShowGrenade()
    {
        if (aiEnemy == null) return;
        // Lets MoveIng put the walk clip back.
        aiEnemy.moveAttackBool = false;
        aiEnemy.ShowGrenade(true);
    }

    public void ShowGrenade2() => aiEnemy?.ShowGrenade(true);

    public void Atk()
    {
        if (aiEnemy == null) return;
        aiEnemy.PlayBoss01Fire(true);
        if (aiEnemyId == AiEnemyId.boss2)
        {
            index += 1;
            if (index >= 2)
            {
                // Every second blow of the boss2 attack adds the second flame.
                if (aiEnemy.atkFire2 != null)
                {
                    aiEnemy.atkFire2.SetActive(true);
                    aiEnemy.atkFire2.GetComponent<ParticleBurst>()?.Play();
                }
                index = 0;
            }
            // Each boss2 blow takes half of atk: at 4, two blows take 2 each.
            aiEnemy.Boss2Atk(aiEnemy.enemyPropItem.atk * 0.5f);
        }
        else if (aiEnemyId == AiEnemyId.aiEnemy7)
        {
            HeroHurt.Hurt(PlayerControl.instance, aiEnemy.enemyPropItem.atk);
        }
    }

    public void Boss1AttackFront() => HitHero();

    public void PlayerHit() => HitHero();

    void HitHero()
    {
        // Full atk is dealt at the moment the clip reaches the event.
        if (aiEnemy != null) HeroHurt.Hurt(PlayerControl.instance, aiEnemy.enemyPropItem.atk);
    }

    public void AiAttack_Gun1()
    {
        if (aiEnemy?.bulletPoint != null) EfPool.instance?.CreateItem(21, aiEnemy.bulletPoint.position, null, 0, false);
    }

    /// <summary>
    /// Runs the full death, reward included, when the clip calls for it.
    /// </summary>
    public void Die() => aiEnemy?.Die();
}
