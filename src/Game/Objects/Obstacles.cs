using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Objects.Pool;

namespace Game.Objects;

/// <summary>A pooled static obstacle; two kinds play a slide when pushed.</summary>
public partial class Obstacles : Pooled_BehaviorUnit
{
    public ObstaclesInfo obstaclesInfo = new();
    public Animator? shuAnim;
    public ShuAnimName shuAnimName = ShuAnimName.Left;

    /// <summary>The slide by push direction (rows 0..3) and the obstacle's yaw (columns 0, 90, 180, 270).</summary>
    static readonly ShuAnimName[,] Slides =
    {
        { ShuAnimName.Left, ShuAnimName.Up, ShuAnimName.Right, ShuAnimName.Down },
        { ShuAnimName.Right, ShuAnimName.Down, ShuAnimName.Left, ShuAnimName.Up },
        { ShuAnimName.Up, ShuAnimName.Right, ShuAnimName.Down, ShuAnimName.Left },
        { ShuAnimName.Down, ShuAnimName.Left, ShuAnimName.Up, ShuAnimName.Right },
    };

    /// <summary>The slide for a push in <paramref name="moveDirection"/> at <paramref name="yaw"/>; null for a yaw that is not a quarter turn.</summary>
    public static ShuAnimName? SlideFor(int moveDirection, float yaw)
    {
        if (moveDirection < 0 || moveDirection > 3) return null;
        int column = yaw switch { 0f => 0, 90f => 1, 180f => 2, 270f => 3, _ => -1 };
        return column < 0 ? null : Slides[moveDirection, column];
    }

    /// <summary>The push direction whose slide at <paramref name="yaw"/> is <paramref name="slide"/> (what the slide's look moves along).</summary>
    public static int PushOf(ShuAnimName slide, float yaw)
    {
        for (int d = 0; d < 4; d++)
        {
            if (SlideFor(d, yaw) == slide) return d;
        }
        return -1;
    }

    public void PlayHuaPanAnim(int moveDirection)
    {
        if (shuAnim == null) return;
        ShuAnimName? slide = SlideFor(moveDirection, AIEnemy.YawOf(transform));
        if (slide != null) shuAnimName = slide.Value;
        shuAnim.Play(EnumNames<ShuAnimName>.Of(shuAnimName));
    }
}
