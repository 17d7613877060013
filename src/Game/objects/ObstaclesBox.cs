using System.Collections;
using Engine;

namespace Game;

/// <summary>The collider part of an obstacle, carrying the stopping gap.</summary>
public class ObstaclesBox : MonoBehaviour
{
    public Obstacles? obstacles;
    public float desObst = 1f;

    protected override void OnEnable() => StartCoroutine(TakeGap());

    // The obstacle gets its placeholder's gap just after it is placed.
    IEnumerator TakeGap()
    {
        yield return new WaitForSeconds(0.01f);
        if (obstacles != null) desObst = obstacles.obstaclesInfo.des;
    }
}
