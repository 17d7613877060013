using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Objects;

/// <summary>A breakable prop: plank, barrel or chest.</summary>
public class OtherItem : MonoBehaviour
{
    public AiEnemyItemInfo aiEnemyItemInfo = new();
    public EnemyPropItem enemyPropItem = new();
    public int enemyId;
    public bool beHitBool = true;
    public Animation? anim;
    public bool rotateBool;
    public Transform? rotateObj;
    public Vector3 rotateN = new(0f, 0f, 1f);
    public float rotateS = 10f;
    public Quaternion startQu;

    // The run's screens, from the context's services; absent without a UI.
    IRunHud? runHud;
    IRunScreens? runScreens;
    IRunHud? RunHud => runHud ??= Engine.Services.Get<IRunHud>();
    IRunScreens? RunScreens => runScreens ??= Engine.Services.Get<IRunScreens>();

    // A copy from the pool gets its own records instead of the template's.
    protected override void Awake()
    {
        aiEnemyItemInfo = EnemyRecords.Copy(aiEnemyItemInfo);
        enemyPropItem = EnemyRecords.Copy(enemyPropItem);
    }

    public void Init(int index)
    {
        beHitBool = true;
        if (rotateObj != null) rotateObj.localRotation = startQu;
    }

    protected override void Update()
    {
        if (rotateBool && rotateObj != null) rotateObj.Rotate(rotateN * rotateS * Time.deltaTime);
    }

    /// <summary>
    /// The hero's strike reached this prop: it breaks (plank, barrel: a kill, the break effects, gone) or
    /// opens (chest: the hero stops, a skill is offered). False when it was already struck.
    /// </summary>
    public bool BeHit(PlayerControl? hero)
    {
        if (!beHitBool) return false;
        SoundManager.instance?.Play(SoundId.PoSui);
        beHitBool = false;
        hero?.Attack();
        AiEnemyId id = aiEnemyItemInfo.aiEnemyId;
        if (id is AiEnemyId.Tong or AiEnemyId.banzi)
        {
            AIEnemy? enemy = GetComponent<AIEnemy>();
            if (enemy == null) return true;
            ScenesInfo.instance?.AddKillEnemy();
            // The reward the level set-up gave the prop; the enemy record of a prop is never filled in.
            RunHud?.AddTopMoneyNum(enemyPropItem.reward);
            Vector3 at = transform.position;
            EfPool.instance?.CreateItem(19, at, null, 0, false);
            EfPool.instance?.CreateItem(id == AiEnemyId.banzi ? 18 : 20, at, null, 0, false);
            EnemyPool.instance?.itemList.Remove(enemy);
            enemy.restore();
        }
        else if (id == AiEnemyId.XiangZi)
        {
            if (hero != null)
            {
                hero.moveBoolIng = false;
                hero.gameStart = false;
            }
            // The enemies wait with the hero while the chest's offer is open.
            if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = false;
            XiangZiOpen();
        }
        return true;
    }

    public void XiangZiOpen()
    {
        SoundManager.instance?.Play(SoundId.Reward);
        if (anim == null)
        {
            RunScreens?.RandomItem();
            return;
        }
        anim.Play("open");
        // The skill offer follows the lid, through a kept wait: a chest opens in the middle of a run.
        if (lidOpen?.owner != this)
        {
            lidOpen = new DelayedCalls(this, Offer);
            lidOpening = () => anim != null && anim.IsPlaying("open");
        }
        lidOpen.StartWhile(lidOpening!);
    }

    DelayedCalls? lidOpen;
    Func<bool>? lidOpening;

    void Offer() => RunScreens?.RandomItem();

    public void TongPoSui() => anim?.Play("TongPosui");
}
