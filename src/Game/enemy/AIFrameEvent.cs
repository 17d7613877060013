/*
 * Gives attack animation events parameterless methods to call, so nothing about the enemy arrives
 * with the call; aiEnemy, aiEnemyId and index are the per-object context, and aiEnemy is nullable,
 * so code that uses it must allow for null.
 */
using Engine;

namespace Game;

/// <summary>Receives the events placed in an enemy's attack animations.</summary>
public class AIFrameEvent : MonoBehaviour
{
    public AIEnemy? aiEnemy;
    public AiEnemyId aiEnemyId;
    public int index;

    public void AttackBack() { }

    public void StartCreatBullet() { }

    public void CreatBullet() { }

    public void CreatBoss1Bullet() { }

    public void PlayTweener() { }

    public void CreatGrenade() { }

    public void CreatGrenade2() { }

    public void ShowGrenade() { }

    public void ShowGrenade2() { }

    public void Atk() { }

    public void Boss1AttackFront() { }

    public void PlayerHit() { }

    public void AiAttack_Gun1() { }

    public void Die() { }
}
