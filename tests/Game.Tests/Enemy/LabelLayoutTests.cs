/*
 * Checks that the numbers shown over characters do not cover each other, first as arithmetic on
 * bare boxes and then in a running world. The box tests fill an array of LabelBox, let
 * LabelLayout.Lift write a lift into each box, and ask AnyOverlap about the result. The world
 * tests place foes by hand, stop enemy movement, set attack and health, call RefreshAtkHp and step
 * two frames before reading any position. Gaps there are measured along the camera's up axis,
 * since that is what parts two labels on screen.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Objects.Pool;
using Game.Enemy;

namespace Game.Tests.Enemy;

public sealed class LabelLayoutTests
{
    /// <summary>Boxes as "left right bottom" triples (height 1; a trailing "p" pins one); the lifts expected, in the same order.</summary>
    [Theory]
    [InlineData("0 2 0", "0")]
    [InlineData("0 2 0; 3 5 0", "0 0")]
    [InlineData("0 2 0; 1 3 0.5", "0 0.54")]
    [InlineData("1 3 0.5; 0 2 0", "0.54 0")]
    [InlineData("0 2 0; 1 3 0; 2.5 4 0.2", "0 1.04 1.88")]
    [InlineData("0 4 0; 0 4 0; 0 4 0", "0 1.04 2.08")]
    [InlineData("0 2 0; 0 2 3; 0 2 0.5", "0 0 0.54")]
    [InlineData("0 1 0; 2 3 0; 0.5 2.5 0.3", "0 0 0.74")]
    [InlineData("0 2 0; 1 3 0.5 p", "1.54 0")]
    [InlineData("0 2 0.5 p; 0 2 0; 0 2 1", "0 1.54 1.58")]
    public void Labels_rise_just_clear_of_the_ones_below_and_never_overlap(string boxes, string lifts)
    {
        // Trim matters because splitting on ';' leaves a space before later boxes, which would
        // give an empty first token. "1 3 0.5" spans x 1 to 3 and y 0.5 to 1.5; over "0 2 0",
        // whose top is 1, it must start at 1.04, hence a lift of 0.54. A pinned box keeps lift 0
        // and the others go over it.
        LabelBox[] b = boxes.Split(';').Select(t => t.Trim().Split(' ')).Select(v => new LabelBox(float.Parse(v[0]), float.Parse(v[1]), float.Parse(v[2]), 1f) { pinned = v.Length > 3 }).ToArray();
        int[] scratch = new int[b.Length];
        LabelLayout.Lift(b, scratch);
        Assert.False(LabelLayout.AnyOverlap(b));
        float[] want = lifts.Split(' ').Select(float.Parse).ToArray();
        // Lifts are compared in input order, whatever order the layout worked in, and rounded so
        // that float error in sums like 2.04 + 0.04 does not matter.
        Assert.Equal(want, b.Select(x => MathF.Round(x.lift, 2)).ToArray());
    }

    [Fact]
    public void A_crowd_of_labels_ends_with_none_on_another()
    {
        var rnd = new Random(3);
        // Forty boxes of 1.5 by 0.5 cover 30 square units in a field of about 7.5 by 4.5, so many
        // must start out overlapping. The fixed seed gives the same crowd on each run.
        LabelBox[] b = Enumerable.Range(0, 40).Select(_ => { float l = (float)rnd.NextDouble() * 6f; return new LabelBox(l, l + 1.5f, (float)rnd.NextDouble() * 4f, 0.5f); }).ToArray();
        LabelLayout.Lift(b, new int[b.Length]);
        Assert.False(LabelLayout.AnyOverlap(b));
        // Labels may only rise; a negative lift could push one down into its owner.
        Assert.All(b, x => Assert.True(x.lift >= 0f));
    }
}

public sealed class OverheadLabelsTests
{
    /// <summary>
    /// A foe one unit to the side, or half a unit aside and slightly deeper, needs a lift; one a
    /// full unit deeper or four units aside is already clear and must stay put.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0.5f, 0.3f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(4f, 0f, false)]
    public void Two_foes_side_by_side_show_their_numbers_apart(float dx, float dz, bool lifted)
    {
        using GameSim sim = GameSim.HeroWorld();
        GameObject a = sim.Prop(AiEnemyId.aiEnemy4, new Vector3(-2f, 0f, 5f));
        GameObject b = sim.Prop(AiEnemyId.aiEnemy4, new Vector3(-2f + dx, 0f, 5f + dz));
        // With walking off, the gap on screen comes from dx and dz alone.
        EnemyPool.instance!.aiMoveBool = false;
        foreach (GameObject e in new[] { a, b })
        {
            AIEnemy foe = e.GetComponent<AIEnemy>()!;
            foe.enemyPropItem.atk = 31;
            foe.enemyPropItem.hp = 21;
            foe.RefreshAtkHp();
        }
        sim.Step(2);
        // The lift is applied two parents above the attack text, so that node's local height is
        // the one to read.
        Transform Node(GameObject e) => e.GetComponent<AIEnemy>()!.aiAtkHPInfo.atkText!.transform.parent!.parent!;
        Vector3 up = sim.hero.mCamera!.transform.up;
        float gap = MathF.Abs(Vector3.Dot(Node(a).position - Node(b).position, up));
        // Either label may be the one that rises, so both are checked. The comparison is exact: an
        // unlifted label has to sit at OverheadY itself.
        bool moved = Node(a).localPosition.Y != EnemyModels.OverheadY || Node(b).localPosition.Y != EnemyModels.OverheadY;
        Assert.Equal(lifted, moved);
        if (lifted) Assert.True(gap >= EnemyModels.LabelSize * 1.2f, $"labels {gap} apart on screen");
    }

    [Fact]
    public void A_foe_just_behind_the_hero_keeps_its_numbers_off_the_hero_counter()
    {
        using GameSim sim = GameSim.HeroWorld();
        sim.hero.bloodVolume = sim.hero.maxbloodVolume = 60f;
        sim.hero.Hp();
        GameObject foe = sim.Prop(AiEnemyId.aiEnemy4, new Vector3(0f, 0f, 1f));
        EnemyPool.instance!.aiMoveBool = false;
        AIEnemy e = foe.GetComponent<AIEnemy>()!;
        e.enemyPropItem.atk = 31;
        e.enemyPropItem.hp = 21;
        e.RefreshAtkHp();
        sim.Step(2);
        Transform counter = sim.hero.hpNumText!.transform.parent!;
        Transform numbers = e.aiAtkHPInfo.atkText!.transform.parent!.parent!;
        Vector3 up = sim.hero.mCamera!.transform.up;
        float gap = MathF.Abs(Vector3.Dot(counter.position - numbers.position, up));
        // Two labels of different size need 0.6 of each between their middles; for equal sizes
        // this comes to the 1.2 label sizes asked for between two foes.
        float need = (EnemyModels.LabelSize + sim.hero.hpNumText.GetComponent<TextLabel3D>()!.characterSize) * 0.6f;
        Assert.True(gap >= need, $"hero counter and foe numbers {gap} apart, need {need}");
    }

    [Theory]
    [InlineData(100, 3f)]
    [InlineData(150, 3f)]
    [InlineData(150, -3f)]
    public void A_foe_by_the_boards_edge_keeps_its_larger_numbers_in_view(int textSize, float x)
    {
        using GameSim sim = GameSim.HeroWorld();
        sim.ctx.Services.Set(new AccessOptions { textSize = textSize });
        GameObject foe = sim.Prop(AiEnemyId.aiEnemy4, new Vector3(x, 0f, 5f));
        EnemyPool.instance!.aiMoveBool = false;
        AIEnemy e = foe.GetComponent<AIEnemy>()!;
        e.enemyPropItem.atk = 3100;
        e.enemyPropItem.hp = 2100;
        e.RefreshAtkHp();
        sim.Step(2);
        Camera cam = sim.hero.mCamera!.GetComponent<Camera>()!;
        Transform numbers = e.aiAtkHPInfo.atkText!.transform.parent!.parent!;
        Vector3 right = cam.transform.right;
        // The foe itself has to be on screen, or the checks on its numbers would say nothing about
        // the edge.
        Assert.InRange(cam.WorldToViewportPoint(foe.transform.position).X, 0f, 1f);
        // The drawn numbers: the attack ends left of the middle, the health starts right of it.
        TextLabel3D atk = e.aiAtkHPInfo.atkText.GetComponent<TextLabel3D>()!, hp = e.aiAtkHPInfo.hpText!.GetComponent<TextLabel3D>()!;
        float scale = textSize / 100f;
        // Width is estimated at 0.62 of the character size per character: "3100" takes 4 × 0.62 =
        // 2.48 character sizes, times 1.5 at text size 150, plus the inner margin. The node's
        // world scale turns that into world units.
        float left = EnemyModels.LabelInner + atk.text.Length * 0.62f * atk.characterSize * scale * numbers.lossyScale.Y;
        float rightW = EnemyModels.LabelInner + hp.text.Length * 0.62f * hp.characterSize * scale * numbers.lossyScale.Y;
        float lo = cam.WorldToViewportPoint(numbers.position - right * left).X, hi = cam.WorldToViewportPoint(numbers.position + right * rightW).X;
        Assert.InRange(lo, 0f, 1f);
        Assert.InRange(hi, 0f, 1f);
    }
}
