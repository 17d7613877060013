using Engine;

namespace Game;

/// <summary>A pooled static obstacle; two kinds play a slide when pushed.</summary>
public partial class Obstacles : Pooled_BehaviorUnit
{
    public ObstaclesInfo obstaclesInfo = new();
    public Animator? shuAnim;
    public ShuAnimName shuAnimName = ShuAnimName.Left;

    public void PlayHuaPanAnim(int moveDirection) { }
}
