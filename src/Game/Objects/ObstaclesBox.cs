using Engine;

namespace Game.Objects;

/// <summary>The collider part of an obstacle, carrying the stopping gap.</summary>
public class ObstaclesBox : MonoBehaviour
{
    public Obstacles? obstacles;
    public float desObst = 1f;

    // The obstacle gets its placeholder's gap just after it is placed; kept so a placing allocates nothing.
    DelayedCalls? takeGap;

    protected override void OnEnable()
    {
        if (takeGap?.owner != this) takeGap = new DelayedCalls(this, TakeGap);
        takeGap.Start(0.01f);
    }

    void TakeGap()
    {
        if (obstacles != null) desObst = obstacles.obstaclesInfo.des;
    }
}
