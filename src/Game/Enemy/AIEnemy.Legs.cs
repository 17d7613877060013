using System.Numerics;
using Engine;
using Game.Hero;
using Game.Objects;

namespace Game.Enemy;

// Choosing and walking patrol legs.
public partial class AIEnemy
{
    /// <summary>Probes the four directions and starts a turn into a new leg. <paramref name="_start"/>: a quick turn; <paramref name="_start2"/>: the first leg of a life.</summary>
    public void Test(bool _start, bool _start2)
    {
        moveBoolIng = false;
        indexList.Clear();
        obsList.Clear();
        obsV3List.Clear();
        while (rayList.Count < direction.Count) rayList.Add(default);
        PhysicsWorld physics = PhysicsWorld.For(Scene);
        int mask = LayerMaskOfMoves;
        for (int i = 0; i < direction.Count; i++)
        {
            rayList[i] = new Ray(transform.position, direction[i]);
            if (physics.Raycast(rayList[i], out RaycastHit hit, 100f, mask) && hit.distance > 1f)
            {
                obsV3List[i] = hit.point;
                obsList[i] = hit.gameObject;
                indexList.Add(i);
            }
        }
        if (indexList.Count == 0) return;

        index = Random.Range(0, indexList.Count);
        moveDirection = indexList[index];
        if (_start2)
        {
            moveDirection = localEulerAnglesY switch
            {
                180f => 3,
                0f => 2,
                270f => 0,
                90f => 1,
                _ => moveDirection,
            };
            // A placement facing a closed direction leaves the enemy standing where it is.
            if (!obsList.ContainsKey(moveDirection)) return;
        }
        else if (indexList.Count > 1)
        {
            if (oldMoveDirection >= 0) _oldMoveDirection = Reverse(oldMoveDirection);
            while (moveDirection == _oldMoveDirection)
            {
                index = Random.Range(0, indexList.Count);
                moveDirection = indexList[index];
            }
        }

        // Two open directions that meet the very same object: the lower-numbered one is walked.
        GameObject chosen = obsList[moveDirection];
        foreach (int i in indexList)
        {
            if (obsList[i] == chosen)
            {
                moveDirection = i;
                break;
            }
        }
        oldMoveDirection = moveDirection;

        GameObject hitObj = obsList[moveDirection];
        Vector3 p = transform.position;
        if (hitObj.tag == nameof(Obst.Obstacle))
        {
            ObstaclesBox? box = hitObj.GetComponentInChildren<ObstaclesBox>(true);
            if (box != null) desObst = box.desObst;
            endPoint = StopBefore(moveDirection, obsV3List[moveDirection], p, desObst);
        }
        else if (hitObj.tag == nameof(Obst.Boundary))
        {
            endPoint = StopBefore(moveDirection, hitObj.transform.position, p, 0.75f);
        }
        endQu = Facing(moveDirection);

        if (ai17AtkTime2Bool)
        {
            moveNum += 1;
            if (moveNum > moveNumAll)
            {
                moveNum = 0;
                enemyPropItem.moveSpeed = moveSpeedOld;
                ai17AtkTime2Bool = false;
                rotateSpeed = rotateSpeedOld;
            }
        }

        tweener.Kill();
        tweener = default;
        if (rotateObj == null) return;
        bool quick = _start;
        // One turn tween and two completions for the enemy's life: a walking enemy turns often.
        turnTween = rotateObj.DORotateQuaternion(endQu, quick ? 0.1f : rotateSpeed, turnTween);
        // A copy shares the template's delegates: make its own, or it would finish the template's turn.
        if (turnDoneQuick?.Target != this) turnDoneQuick = () => TurnDone(true);
        if (turnDoneSlow?.Target != this) turnDoneSlow = () => TurnDone(false);
        tweener = turnTween.OnComplete(quick ? turnDoneQuick : turnDoneSlow);
    }

    ValueTween<Quaternion>? turnTween;
    Action? turnDoneQuick, turnDoneSlow;

    void TurnDone(bool quick)
    {
        if (dieBool || jumpEndStop || kind == AiEnemyId.aiEnemy16) return;
        if (quick)
        {
            PlayAnim(walkAnimName, false);
            moveBoolIng = true;
            if (!AiMayMove) PlayAnim(idleAnimName, true);
        }
        else
        {
            PlayAnim(ai17AtkTime2Bool ? AnimName.Run : walkAnimName, ai17AtkTime2Bool);
            moveBoolIng = true;
        }
    }

    /// <summary>The end of a leg: <paramref name="gap"/> short of <paramref name="at"/> along the walking axis, across it where the walker stands.</summary>
    static Vector3 StopBefore(int dir, Vector3 at, Vector3 own, float gap) => dir switch
    {
        0 => new Vector3(at.X + gap, 0.5f, own.Z),
        1 => new Vector3(at.X - gap, 0.5f, own.Z),
        2 => new Vector3(own.X, 0.5f, at.Z - gap),
        _ => new Vector3(own.X, 0.5f, at.Z + gap),
    };

    void MoveIng()
    {
        if (!moveBoolIng || stopBool) return;
        atTestBool = false;
        transform.position = Mathf.MoveTowards(transform.position, endPoint, enemyPropItem.moveSpeed * Time.deltaTime);
        if (Vector3.Distance(transform.position, endPoint) < 0.01f)
        {
            moveBoolIng = false;
            transform.position = endPoint;
            Test(false, false);
        }
        if (dieBool || attackBool || moveAttackBool || aiAnim == null) return;
        string? clip = aiAnim.currentClipName;
        if (clip == null) return;
        if (clip != "AiWalk" && clip != "AIGrenadeWalk" && clip != "Run" && kind != AiEnemyId.aiEnemy16)
        {
            PlayAnim(ai17AtkTime2Bool ? AnimName.Run : walkAnimName, false);
        }
    }

    /// <summary>Watchdog: an enemy left standing after an attack starts a new leg 120 frames later.</summary>
    void AiTest()
    {
        if (dieBool || moveBoolIng || attackBool || !atTestBool) return;
        atTestTime += 1;
        if (atTestTime >= 120)
        {
            Log.Info("检测...");
            atTestTime = 0;
            atTestBool = false;
            Test(false, false);
        }
    }
}
