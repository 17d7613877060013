/*
 * Runs shipped levels headless and sends the hero into one item at a time. `Start` boots the game
 * and enters a level; `Approach` searches the level's grid for a swipe that crosses the wanted
 * cells; `RunFrom` puts the hero there and starts the dash; `StepUntilStopped` plays it out, after
 * which the test reads the live objects. The fields hold the one running game, so `Start` comes
 * before any other helper, and `Dispose` takes the game down again.
 */
using System.Numerics;
using AutoPlay;
using Engine;
using Game.Boot;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui.Run;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.Content;

/// <summary>
/// Blades, spikes and turning pads as the game builds them (its item templates and pools) in shipped
/// levels, met by the hero running into them.
/// </summary>
public sealed partial class HazardContactTests : IDisposable
{
    static readonly string ContentDir = Path.Combine(Grids.RepoRoot(), "content");
    /// <summary>
    /// Loaded once and shared by the tests of the class, so a test must not change a layout.
    /// </summary>
    static readonly LevelSet Levels = LevelTree.Load(Path.Combine(ContentDir, LevelTree.FolderName), new Log { WriteToStderr = false });

    EngineContext ctx = null!;
    EngineLoop loop = null!;
    LevelLayout layout = null!;
    PlayerControl hero = null!;

    /// <summary>
    /// The order matters. Statics are cleared before the context is made, and the data folder and
    /// service settings are in place before the scene loads. The loop then steps until the hero and
    /// the scene info exist, for 300 frames at most, since the level can only be entered after
    /// that. The last 30 steps let the level settle with its foes already halted.
    /// </summary>
    void Start(int theme, int n)
    {
        GameSim.ResetStatics();
        ctx = GameHost.CreateContext(null, 5);
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = ContentDir;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        loop = new EngineLoop(ctx);
        ctx.Scenes.LoadScene(GameHost.StartScene);
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        loop.Step(40);
        // A null result is what counts as a successful start here.
        Assert.Null(Bot.Start(loop, new LevelRef(theme, n)));
        layout = Levels.themes[theme].First(l => l.name == "Lv_" + n);
        hero = PlayerControl.instance!;
        // The foes stand still, so that only the item meets the hero.
        EnemyPool.instance!.aiMoveBool = false;
        loop.Step(30);
    }

    /// <summary>
    /// The null checks cover a test that failed before `Start` had made the loop or the context.
    /// The loop shuts down first, while the log is still there to write to.
    /// </summary>
    public void Dispose()
    {
        loop?.Shutdown();
        ctx?.Log.Dispose();
        GameSim.ResetStatics();
    }

    /// <summary>
    /// The pool also holds items that are not in use, hence the state check. `Single` throws unless
    /// exactly one item of the kind is at work, so a test needs a level with just one.
    /// </summary>
    ItemObs Item(ItemObsType kind) => ItemObsPool.instance!.itemList.Single(i => i.m_unitState.InPool == Pool_Type.Work && i.itemObsType == kind);

    /// <summary>A free cell and a swipe from it whose run crosses every one of <paramref name="cells"/> and no chest or other item.</summary>
    (int from, int dir) Approach(int[] cells, int notDir = -1)
    {
        SwipeGrid g = SwipeGrid.Of(layout);
        // Cells the run must not cross before its last wanted cell: chests, which would interrupt
        // it with an offer, and items, which could hurt or turn the hero.
        var taken = new HashSet<int>(layout.targets.Where(t => t.aiEnemyId == AiEnemyId.XiangZi).Select(t => SwipeGrid.Index(t.x, t.z)));
        foreach (LevelLayout.ItemMark m in layout.items) taken.Add(SwipeGrid.Index(m.x, m.z));
        // Each target's cell is barred as a starting place only; the run itself may pass through
        // foes.
        var standing = new HashSet<int>(layout.targets.Select(t => SwipeGrid.Index(t.x, t.z)));
        var candidates = new List<(int from, int dir, int length)>();
        for (int c = 0; c < SwipeGrid.Cells; c++)
        {
            if (g.blocked[c] || taken.Contains(c) || standing.Contains(c)) continue;
            for (int d = 0; d < 4; d++)
            {
                SwipeGrid.Run r = g.Move(c, d);
                // A run qualifies only if it has an end on the grid and its path holds every
                // wanted cell, in whatever order.
                if (d == notDir || r.end < 0 || !cells.All(r.path.Contains)) continue;
                int last = cells.Max(x => r.path.IndexOf(x));
                // Only the path up to the last wanted cell has to be free. With a path of 12, 17,
                // 22 and 17 wanted, a chest on 12 rules the run out, while one on 22 does not.
                if (r.path.Take(last + 1).Any(p => taken.Contains(p) && !cells.Contains(p))) continue;
                candidates.Add((c, d, r.path.Count));
            }
        }
        // The shortest candidate is taken, as it leaves the least time for other things to
        // interfere. `OrderBy` is stable, so a tie goes to the lowest cell and then the lowest
        // direction, and the choice is the same each time.
        Assert.NotEmpty(candidates);
        (int from, int dir, _) = candidates.OrderBy(x => x.length).First();
        return (from, dir);
    }

    /// <summary>
    /// Moves the hero without a run, steps twice so that the engine sees the new place, then
    /// swipes. `RaycastHit` starts the dash from `moveDirection`, so the direction is set first.
    /// The assertion catches a swipe with nowhere to go.
    /// </summary>
    void RunFrom(int cell, int dir)
    {
        (int x, int z) = SwipeGrid.CellOf(cell);
        hero.moveObj!.transform.position = new Vector3(x, 0f, z);
        loop.Step(2);
        hero.moveDirection = dir;
        hero.RaycastHit();
        Assert.True(hero.moveBoolIng, "the run starts");
    }

    /// <summary>
    /// Ends on a stop, on death or at the limit, and does not say which, so the caller has to check
    /// the hero's state itself.
    /// </summary>
    void StepUntilStopped(int limit = 900)
    {
        for (int i = 0; i < limit && hero.moveBoolIng && !hero.dieBool; i++) loop.Step();
    }

    static int Cell(ItemObs item) => Cell(item.transform.position);

    /// <summary>
    /// Rounds to the nearest cell and ignores the height: x = -1.4 falls in column -1.
    /// `MathF.Round` takes exact halves to the even number, so 0.5 gives 0 and 1.5 gives 2.
    /// </summary>
    static int Cell(Vector3 p) => SwipeGrid.Index((int)MathF.Round(p.X), (int)MathF.Round(p.Z));

    [Fact]
    public void Spikes_that_stay_out_take_the_whole_health()
    {
        Start(2, 49);
        ItemObs spikes = Item(ItemObsType.ItemObs1);
        Assert.False(spikes.itemObs1.upDownBool);
        // Far more health than a run should cost, so a death shows that the spikes took all of it
        // and not a fixed small amount.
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
        Start(3, 17);
        ItemObs spikes = Item(ItemObsType.ItemObs1);
        Assert.True(spikes.itemObs1.upDownBool);
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        // The start of the phase the run meets them in.
        for (int i = 0; i < 600 && !(down ? spikes.diciDownStopBool : spikes.diciUpStopBool); i++) loop.Step();
        (int from, int dir) = Approach(new[] { Cell(spikes) });
        // The hero has to arrive before the phase ends. The wait above stops at the phase's start,
        // and `Approach` picks the shortest run.
        RunFrom(from, dir);
        StepUntilStopped();
        loop.Step(2);
        // Met while down, the spikes leave the hero alive (true, true); met while out, they kill
        // (false, false).
        Assert.Equal(down, !hero.dieBool);
    }

    [Fact]
    public void A_travelling_blade_cuts_through_the_shield()
    {
        Start(2, 49);
        ItemObs blade = Item(ItemObsType.ItemObs0);
        Assert.True(blade.itemObs0.moveBool);
        // Foes on the way may strike too: the blade's cut is the one that empties the shield at once.
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        hero.AddOtherHp(0.5f);
        Vector3 a = blade.item0Start, b = blade.item0End;
        // The blade moves, so the run is made to cross every cell between the two ends of its
        // track and not just the one it is on now.
        int[] line = SwipeGrid.Line((int)MathF.Round(a.X), (int)MathF.Round(a.Z), (int)MathF.Round(b.X), (int)MathF.Round(b.Z)).ToArray();
        (int from, int dir) = Approach(line);
        RunFrom(from, dir);
        bool cut = false;
        for (int i = 0; i < 240 && hero.moveBoolIng && !cut; i++)
        {
            // Read before the step, so that the loss of this single frame can be measured.
            float health = hero.bloodVolume, shield = hero.otherHp;
            loop.Step();
            if (shield > 0f && hero.otherHp <= 0f)
            {
                cut = true;
                // The health left equals the shield held before the cut. With 1000 health and a
                // shield of 500, 500 remain: the cut cost 1000 in all, the shield taking the first
                // half.
                Assert.Equal(shield, hero.bloodVolume);
                // Ties the loss to the blade, since a foe's strike elsewhere on the way could also
                // empty the shield.
                Assert.True(Vector3.Distance(hero.moveObj!.transform.position, blade.moveObj!.position) < 1f, "the hero is at the blade");
            }
        }
        Assert.True(cut, "the blade cut the hero");
        Assert.False(hero.dieBool);
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(0, 26)]
    [InlineData(3, 17)]
    public void A_turning_pad_sends_the_hero_on_its_way(int theme, int n)
    {
        Start(theme, n);
        ItemObs pad = Item(ItemObsType.ItemObs2);
        hero.maxbloodVolume = hero.bloodVolume = 1000f;
        SwipeGrid g = SwipeGrid.Of(layout);
        int padCell = Cell(pad);
        // The pad as built must turn the way the grid says, or the end cell worked out from the
        // grid would mean nothing. That same direction is then barred in `Approach`, because a
        // hero already going the pad's way would not be turned.
        Assert.Equal(g.pad[padCell], pad.moveDirection);
        (int from, int dir) = Approach(new[] { padCell }, g.pad[padCell]);
        RunFrom(from, dir);
        StepUntilStopped();
        Assert.False(hero.moveBoolIng);
        Vector3 at = hero.moveObj!.transform.position;
        (int ex, int ez) = SwipeGrid.CellOf(g.Move(from, dir).end);
        // The grid's end cell is compared after rounding; the pad's own `endPoint` must then match
        // the hero's position itself.
        Assert.Equal(new Vector2(ex, ez), new Vector2(MathF.Round(at.X), MathF.Round(at.Z)));
        Assert.Equal(pad.endPoint, at);
        Assert.Equal(pad.turnQu, hero.moveObj.transform.localRotation);
    }

    [Fact]
    public void A_strike_through_a_barrel_and_a_plank_credits_their_rewards()
    {
        Start(0, 3);
        EnemyPropInfo group = ScenesInfo.instance!.enemyPropInfo!;
        // `First` throws for a kind the reward table lacks, so a missing entry fails the test
        // instead of counting as zero.
        float Reward(AiEnemyId kind) => group.nemyPropItemList.First(r => r.enemyID == (int)kind).reward;
        // A copy, because the pool's own list may change while the run strikes things down.
        List<AIEnemy> standing = EnemyPool.instance!.itemList.ToList();
        List<OtherItem> props = standing.Select(e => e.GetComponent<OtherItem>()).OfType<OtherItem>().Where(p => p.aiEnemyItemInfo.aiEnemyId is AiEnemyId.Tong or AiEnemyId.banzi).ToList();
        Assert.Equal(2, props.Count);
        // Whatever has no `OtherItem`, or has one whose kind is not a prop, counts as a foe.
        List<AIEnemy> foes = standing.Where(e => e.GetComponent<OtherItem>() is not { } p || !Curve.IsProp(p.aiEnemyItemInfo.aiEnemyId)).ToList();
        double before = AppData.instance.moneyNum;
        (int from, int dir) = Approach(props.Select(p => Cell(p.transform.position)).ToArray());
        RunFrom(from, dir);
        StepUntilStopped();
        // Gives the strikes' after-effects time to finish before the money is read.
        loop.Step(120);
        Assert.All(props, p => Assert.False(p.beHitBool));
        // A foe the run struck down pays its own reward.
        double foesPaid = foes.Where(e => e.dieBool || e.m_unitState.InPool != Pool_Type.Work).Sum(e => Reward(e.aiEnemyItemInfo.aiEnemyId));
        // Foes that fell on the way pay too and must be in the sum. If the hero had 100, the props
        // pay 2 and 3 and one fallen foe pays 5, the total has to be 110.
        Assert.Equal(before + props.Sum(p => Reward(p.aiEnemyItemInfo.aiEnemyId)) + foesPaid, AppData.instance.moneyNum);
    }

    /// <summary>Shipped levels with a chest against a wall or an obstacle and a long free run up to it: the hero arrives at full speed.</summary>
    public static TheoryData<int, int, int, int> ChestRuns()
    {
        var data = new TheoryData<int, int, int, int>();
        for (int t = 0; t < Curve.Themes && data.Count < 3; t++)
        {
            // Length before text gives the order of the numbers: Lv_2 comes before Lv_10, which
            // plain ordinal order would put first.
            foreach (LevelLayout l in Levels.themes[t].OrderBy(x => x.name.Length).ThenBy(x => x.name, StringComparer.Ordinal))
            {
                SwipeGrid g = SwipeGrid.Of(l);
                var taken = new HashSet<(int, int)>(l.targets.Select(x => (x.x, x.z)).Concat(l.items.Select(m => (m.x, m.z))));
                foreach (LevelLayout.TargetMark c in l.targets.Where(x => x.aiEnemyId == AiEnemyId.XiangZi))
                {
                    for (int d = 0; d < 4; d++)
                    {
                        (int dx, int dz) = SwipeGrid.Dirs[d];
                        // The cell behind the chest, seen along the run, must be off the board or
                        // blocked; if it is free, this direction is skipped.
                        if (SwipeGrid.Inside(c.x + dx, c.z + dz) && !g.blocked[SwipeGrid.Index(c.x + dx, c.z + dz)]) continue;
                        int k = 0;
                        // Walks back from the chest and counts free cells. For a chest at (0, 10)
                        // met going up, free cells from (0, 9) down to (0, 4) give k = 6, and the
                        // run starts at (0, 4).
                        while (SwipeGrid.Inside(c.x - dx * (k + 1), c.z - dz * (k + 1)) && !g.blocked[SwipeGrid.Index(c.x - dx * (k + 1), c.z - dz * (k + 1))]
                            && !taken.Contains((c.x - dx * (k + 1), c.z - dz * (k + 1)))) k++;
                        // The count is checked again here because the outer loop tests it only
                        // between themes, and one theme could add more than three.
                        if (k >= 6 && data.Count < 3)
                        {
                            data.Add(t, int.Parse(l.name.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture), SwipeGrid.Index(c.x - dx * k, c.z - dz * k), d);
                            // Leaves both inner loops at once, so that a level gives one run at
                            // most.
                            goto nextLevel;
                        }
                    }
                }
            nextLevel:;
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChestRuns))]
    public void A_chest_met_at_full_speed_opens_and_offers_its_skill(int theme, int n, int from, int dir)
    {
        Start(theme, n);
        RunFrom(from, dir);
        // The pattern also covers a null `RunDlg.instance`, so the wait works before the dialog
        // exists.
        for (int i = 0; i < 400 && RunDlg.instance is not { isOfferOpen: true }; i++) loop.Step();
        Assert.True(RunDlg.instance!.isOfferOpen, $"hero at {hero.moveObj!.transform.position}");
        // The run is on hold while the skill is offered.
        Assert.False(hero.gameStart);
    }

    [Fact]
    public void A_chest_reached_at_full_speed_down_a_whole_column_opens()
    {
        // The chest of level 17 stands against the top wall; its column's foe has walked off, as it does.
        Start(0, 17);
        foreach (AIEnemy e in EnemyPool.instance!.itemList)
        {
            // Foes are put in the top corner of column -3, well away from the hero's column 3;
            // props, which have to stay in place, are left alone.
            if (e.GetComponent<OtherItem>() is not { } p || !Curve.IsProp(p.aiEnemyItemInfo.aiEnemyId)) e.transform.position = new Vector3(-3f, 0.5f, 10f);
        }
        loop.Step(2);
        RunFrom(SwipeGrid.Index(3, 0), 2);
        for (int i = 0; i < 400 && RunDlg.instance is not { isOfferOpen: true }; i++) loop.Step();
        Assert.True(RunDlg.instance!.isOfferOpen, $"hero at {hero.moveObj!.transform.position}");
        Assert.False(hero.gameStart);
    }
}
