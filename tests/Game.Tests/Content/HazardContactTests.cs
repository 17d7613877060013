using System.Numerics;
using AutoPlay;
using Engine;
using Game;
using Game.Tests.Foundation;
using LevelGen;

namespace Game.Tests.Content;

/// <summary>
/// Blades, spikes and turning pads as the game builds them (its item templates and pools) in shipped
/// levels, met by the hero running into them.
/// </summary>
public sealed class HazardContactTests : IDisposable
{
    static readonly string ContentDir = Path.Combine(Grids.RepoRoot(), "content");
    static readonly LevelSet Levels = LevelTree.Load(Path.Combine(ContentDir, LevelTree.FolderName), new Log { WriteToStderr = false });

    EngineContext ctx = null!;
    EngineLoop loop = null!;
    LevelLayout layout = null!;
    PlayerControl hero = null!;

    void Start(int theme, int n)
    {
        AppData.Reset();
        ctx = GameHost.CreateContext(null, 5);
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = ContentDir;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        loop = new EngineLoop(ctx);
        ctx.Scenes.LoadScene(GameHost.StartScene);
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        loop.Step(40);
        Assert.Null(Bot.Start(loop, new LevelRef(theme, n)));
        layout = Levels.themes[theme].First(l => l.name == "Lv_" + n);
        hero = PlayerControl.instance!;
        // The foes stand still, so that only the item meets the hero.
        EnemyPool.instance!.aiMoveBool = false;
        loop.Step(30);
    }

    public void Dispose()
    {
        loop?.Shutdown();
        ctx?.Log.Dispose();
        AppData.Reset();
    }

    ItemObs Item(ItemObsType kind) => ItemObsPool.instance!.itemList.Single(i => i.m_unitState.InPool == Pool_Type.Work && i.itemObsType == kind);

    /// <summary>A free cell and a swipe from it whose run crosses every one of <paramref name="cells"/> and no chest or other item.</summary>
    (int from, int dir) Approach(int[] cells, int notDir = -1)
    {
        SwipeGrid g = SwipeGrid.Of(layout);
        var taken = new HashSet<int>(layout.targets.Where(t => t.aiEnemyId == AiEnemyId.XiangZi).Select(t => SwipeGrid.Index(t.x, t.z)));
        foreach (LevelLayout.ItemMark m in layout.items) taken.Add(SwipeGrid.Index(m.x, m.z));
        var standing = new HashSet<int>(layout.targets.Select(t => SwipeGrid.Index(t.x, t.z)));
        var candidates = new List<(int from, int dir, int length)>();
        for (int c = 0; c < SwipeGrid.Cells; c++)
        {
            if (g.blocked[c] || taken.Contains(c) || standing.Contains(c)) continue;
            for (int d = 0; d < 4; d++)
            {
                SwipeGrid.Run r = g.Move(c, d);
                if (d == notDir || r.end < 0 || !cells.All(r.path.Contains)) continue;
                int last = cells.Max(x => r.path.IndexOf(x));
                if (r.path.Take(last + 1).Any(p => taken.Contains(p) && !cells.Contains(p))) continue;
                candidates.Add((c, d, r.path.Count));
            }
        }
        Assert.NotEmpty(candidates);
        (int from, int dir, _) = candidates.OrderBy(x => x.length).First();
        return (from, dir);
    }

    void RunFrom(int cell, int dir)
    {
        (int x, int z) = SwipeGrid.CellOf(cell);
        hero.moveObj!.transform.position = new Vector3(x, 0f, z);
        loop.Step(2);
        hero.moveDirection = dir;
        hero.RaycastHit();
        Assert.True(hero.moveBoolIng, "the run starts");
    }

    void StepUntilStopped(int limit = 900)
    {
        for (int i = 0; i < limit && hero.moveBoolIng && !hero.dieBool; i++) loop.Step();
    }

    static int Cell(ItemObs item) => SwipeGrid.Index((int)MathF.Round(item.transform.position.X), (int)MathF.Round(item.transform.position.Z));

    [Fact]
    public void Spikes_that_stay_out_take_the_whole_health()
    {
        Start(2, 58);
        ItemObs spikes = Item(ItemObsType.ItemObs1);
        Assert.False(spikes.itemObs1.upDownBool);
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        (int from, int dir) = Approach(new[] { Cell(spikes) });
        RunFrom(from, dir);
        StepUntilStopped();
        Assert.True(hero.dieBool, $"health {hero.bloodVolume}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cycling_spikes_hurt_only_while_they_are_not_down(bool down)
    {
        Start(3, 29);
        ItemObs spikes = Item(ItemObsType.ItemObs1);
        Assert.True(spikes.itemObs1.upDownBool);
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        // The start of the phase the run meets them in.
        for (int i = 0; i < 600 && !(down ? spikes.diciDownStopBool : spikes.diciUpStopBool); i++) loop.Step();
        (int from, int dir) = Approach(new[] { Cell(spikes) });
        RunFrom(from, dir);
        StepUntilStopped();
        loop.Step(2);
        Assert.Equal(down, !hero.dieBool);
    }

    [Fact]
    public void A_travelling_blade_cuts_through_the_shield()
    {
        Start(2, 58);
        ItemObs blade = Item(ItemObsType.ItemObs0);
        Assert.True(blade.itemObs0.moveBool);
        // Foes on the way may strike too: the blade's cut is the one that empties the shield at once.
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        hero.AddOtherHp(0.5f);
        Vector3 a = blade.item0Start, b = blade.item0End;
        int[] line = SwipeGrid.Line((int)MathF.Round(a.X), (int)MathF.Round(a.Z), (int)MathF.Round(b.X), (int)MathF.Round(b.Z)).ToArray();
        (int from, int dir) = Approach(line);
        RunFrom(from, dir);
        bool cut = false;
        for (int i = 0; i < 240 && hero.moveBoolIng && !cut; i++)
        {
            float health = hero.bloodVolume, shield = hero.otherHp;
            loop.Step();
            if (shield > 0f && hero.otherHp <= 0f)
            {
                cut = true;
                Assert.Equal(shield, hero.bloodVolume);
                Assert.True(Vector3.Distance(hero.moveObj!.transform.position, blade.moveObj!.position) < 1f, "the hero is at the blade");
            }
        }
        Assert.True(cut, "the blade cut the hero");
        Assert.False(hero.dieBool);
    }

    [Theory]
    [InlineData(0, 14)]
    [InlineData(0, 26)]
    [InlineData(3, 29)]
    public void A_turning_pad_sends_the_hero_on_its_way(int theme, int n)
    {
        Start(theme, n);
        ItemObs pad = Item(ItemObsType.ItemObs2);
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        SwipeGrid g = SwipeGrid.Of(layout);
        int padCell = Cell(pad);
        Assert.Equal(g.pad[padCell], pad.moveDirection);
        (int from, int dir) = Approach(new[] { padCell }, g.pad[padCell]);
        RunFrom(from, dir);
        StepUntilStopped();
        Assert.False(hero.moveBoolIng);
        Vector3 at = hero.moveObj!.transform.position;
        (int ex, int ez) = SwipeGrid.CellOf(g.Move(from, dir).end);
        Assert.Equal(new Vector2(ex, ez), new Vector2(MathF.Round(at.X), MathF.Round(at.Z)));
        Assert.Equal(pad.endPoint, at);
        Assert.Equal(pad.turnQu, hero.moveObj.transform.localRotation);
    }
}
