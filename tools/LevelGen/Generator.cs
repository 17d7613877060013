/*
 * Turns a theme, a level number and a seed into a finished layout by drawing whole drafts and
 * keeping the first that passes the checks in Generate. Each attempt gets its own random stream,
 * hashed from its inputs, so the same arguments give the same level again. Draft fills the grid in
 * a fixed order: obstacles, moving items, then enemies and props, which need to know the cells
 * that swipes cover. The placers share one set of taken cells and one random stream, so adding,
 * removing or reordering a single draw changes what follows it and so the generated files.
 */
using Engine;
using Game.Enemy;
using Game.Level;
using Game.Objects;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace LevelGen;

/// <summary>
/// Drafts a level from the curve, deterministically from a seed: obstacles in the theme's look,
/// enemies of the kinds the player has met (a new kind arrives in a level of its own), props, a chest
/// now and then, moving items once the player knows them. A draft that breaks a rule of the checker
/// is thrown away and the next one drawn.
/// </summary>
public static class Generator
{
    /// <summary>
    /// Used when no --seed is given. Changing it redraws the generated levels, and the verify
    /// command then reports the shipped files as different.
    /// </summary>
    public const ulong DefaultSeed = 20240611UL;
    const int Attempts = 400;

    /// <summary>
    /// Theme counts from 0 and n from 1. The reroll comes from the Rerolls table here; the draft
    /// command passes its own through the other overload.
    /// </summary>
    public static LevelLayout Generate(int theme, int n, ulong seed = DefaultSeed) => Generate(theme, n, seed, Rerolls.Of(theme, n));

    public static LevelLayout Generate(int theme, int n, ulong seed, int reroll)
    {
        var why = new Dictionary<string, int>();
        // Tallies why drafts were rejected, so that the final exception can name the four
        // commonest causes.
        void Why(string r) => why[r] = why.GetValueOrDefault(r) + 1;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            // The attempt number is part of the hash, so a rejected draft is followed by a
            // different one. Reroll 0 is left out rather than mixed in: even a zero part would
            // multiply and shift the hash, and so change the levels that have no entry in Rerolls.
            var rng = new Rng(reroll == 0 ? Mix(seed, (ulong)theme, (ulong)n, (ulong)attempt) : Mix(seed, (ulong)theme, (ulong)n, (ulong)attempt, (ulong)reroll));
            LevelLayout? l = Draft(theme, n, rng);
            if (l == null)
            {
                Why("placing");
                continue;
            }
            var a = new LevelAnalysis(l, k => (Curve.VisionAngle(k, Curve.Difficulty(theme, n)), Curve.VisionRange(k, Curve.Difficulty(theme, n))));
            // Drafts keep every target within a swipe's reach where it stands; walking into reach is for hand-made levels.
            if (a.outOfReach.Count > 0) { Why("out of reach"); continue; }
            if (a.minMoves < 1 || !a.jointly) { Why("no order"); continue; }
            if (!a.Returnable()) { Why("one-way"); continue; }
            List<string> problems = LevelChecker.CheckLayout(l, "draft", k => (Curve.VisionAngle(k, Curve.Difficulty(theme, n)), Curve.VisionRange(k, Curve.Difficulty(theme, n))));
            if (problems.Count > 0) { Why(problems[0]); continue; }
            // Last, being the dearest: the draft played with no input keeps its idle hero untouched long enough.
            if (!IdleProbe.Keeps(l, theme, n)) { Why("idle hero hit"); continue; }
            return l;
        }
        throw new InvalidOperationException($"no valid draft for theme {theme + 1} level {n} in {Attempts} attempts: " + string.Join("; ", why.OrderByDescending(w => w.Value).Take(4).Select(w => w.Key + " " + w.Value)));
    }

    static ulong Mix(params ulong[] parts)
    {
        // Starts from the 64-bit FNV-1a offset basis and uses its prime, but folds in a whole
        // ulong at a time and adds a shift. It relies on multiplication wrapping, the C# default.
        // The order of the parts matters: swapping theme and n gives another seed.
        ulong h = 0xCBF29CE484222325UL;
        foreach (ulong p in parts)
        {
            h ^= p;
            h *= 0x100000001B3UL;
            h ^= h >> 29;
        }
        return h;
    }

    static LevelLayout? Draft(int theme, int n, Rng rng)
    {
        // The difficulty d scales counts, odds, speeds and stop times throughout the draft.
        float d = Curve.Difficulty(theme, n);
        int global = Curve.Global(theme, n);
        var l = new LevelLayout { name = "Lv_" + n };
        // Cells already taken, passed to every placer so that no two things start on the same
        // cell. The origin is reserved from the outset.
        var used = new HashSet<(int, int)> { (0, 0) };
        // The start row stays open so the first swipe always goes somewhere.
        var keepFree = new HashSet<(int, int)> { (0, 0), (0, 1), (-1, 0), (1, 0), (0, 10), (0, 9) };

        // Obstacles: the theme's kinds, two or three to a level.
        ObstaclesId[] palette = Curve.ThemeObstacles[theme];
        var kinds = new List<ObstaclesId>();
        int kindCount = 2 + rng.Range(0, 2);
        int first = (n * 3 + rng.Range(0, palette.Length)) % palette.Length;
        // Steps through the palette by twos from the first kind. With a palette of four and first
        // = 1, three picks give 1, 3, 1, so one kind simply comes up more often.
        for (int k = 0; k < kindCount; k++) kinds.Add(palette[(first + k * 2) % palette.Length]);
        // At d = 0.5 this is 4 + 3 + 0 to 2, so 7 to 9 obstacles. It is a target, not a promise:
        // after 200 tries the draft goes on with fewer, and a mirrored twin can take it one over.
        int obstacleCount = 4 + (int)MathF.Round(d * 6f) + rng.Range(0, 3);
        bool mirror = rng.value < 0.45f;
        for (int tries = 0; l.obstacles.Count < obstacleCount && tries < 200; tries++)
        {
            int x = rng.Range(-3, 4), z = rng.Range(1, 10);
            if (!TryObstacle(l, used, keepFree, x, z, kinds[rng.Range(0, kinds.Count)])) continue;
            // The last obstacle in the list is the one just placed, so the twin gets the same
            // kind. A twin that doesn't fit is skipped.
            if (mirror && x != 0) TryObstacle(l, used, keepFree, -x, z, l.obstacles[^1].obstaclesId);
        }

        // Moving items, more and nastier with the curve.
        int items = rng.value < 0.35f + 0.5f * d ? 1 + (rng.value < d ? 1 : 0) + (rng.value < d - 0.5f ? 1 : 0) : 0;
        if (Curve.IsBossLevel(n)) items = Math.Min(items, 1);
        for (int k = 0; k < items; k++)
        {
            float r = rng.value;
            bool ok = r < 0.35f ? PlacePad(l, used, rng) : r < 0.7f ? PlaceSpikes(l, used, rng, d) : PlaceBlade(l, used, rng, d);
            // An item that finds no place discards the whole draft, unlike an obstacle, since the
            // count was already drawn for this difficulty.
            if (!ok) return null;
        }
        // Targets stand where some swipe runs through.
        var reach = new LevelAnalysis(l);
        // Worked out before any target exists, from the obstacles and items alone, and indexed by
        // SwipeGrid.Index. Generate analyses the complete layout again afterwards.
        bool[] cover = reach.covered;
        List<AiEnemyId> pool = Curve.KindsBy(global);
        AiEnemyId? debut = Curve.Debut(global);
        var walkers = new List<AiEnemyId>();
        if (Curve.IsBossLevel(n))
        {
            walkers.Add(Curve.Boss(theme, n));
            // At d = 0.5, 1.5 rounds to 2, so the boss brings three escorts; at d = 1 it brings
            // four.
            int escorts = 1 + (int)MathF.Round(d * 3f);
            for (int k = 0; k < escorts; k++) walkers.Add(PickCommon(pool, rng, d));
        }
        else if (debut != null)
        {
            // A new kind arrives gently: two of it and one old friend.
            walkers.Add(debut.Value);
            // A debuting bomb comes singly, with a plain enemy in the second slot.
            walkers.Add(debut.Value == AiEnemyId.aiEnemy16 ? AiEnemyId.aiEnemy0 : debut.Value);
            walkers.Add(PickCommon(pool.Where(k => k != debut).ToList(), rng, d));
        }
        else
        {
            // MathF.Round takes halves to the even number: at d = 0.5, 2.5 becomes 2, giving four
            // or five before any last-level extra.
            int count = 2 + (int)MathF.Round(d * 5f) + rng.Range(0, 2) + (n == Curve.PerTheme ? 1 : 0);
            int heavy = 0, bombs = 0;
            for (int k = 0; k < count; k++)
            {
                AiEnemyId kind = Pick(pool, rng);
                // The counter moves only for heavy kinds. One is allowed below d = 0.5 and two
                // from there until d = 1; further ones are swapped for a common kind, so the
                // number of walkers stays the same.
                if (Curve.IsHeavy(kind) && ++heavy > 1 + (int)(d * 2f)) kind = PickCommon(pool, rng, d);
                if (kind == AiEnemyId.aiEnemy16 && ++bombs > (d > 0.6f ? 2 : 1)) kind = PickCommon(pool, rng, d);
                walkers.Add(kind);
            }
            if (n == Curve.PerTheme) walkers.Add(theme % 2 == 0 ? AiEnemyId.aiEnemy3 : AiEnemyId.aiEnemy7);
        }
        foreach (AiEnemyId kind in walkers)
        {
            if (!PlaceEnemy(l, used, cover, kind, rng, d)) return null;
        }
        // Up to two props below d = 0.4 and at most one from there on.
        int props = Curve.IsBossLevel(n) ? 0 : rng.Range(0, d < 0.4f ? 3 : 2);
        for (int k = 0; k < props; k++)
        {
            AiEnemyId kind = rng.value < 0.5f ? AiEnemyId.banzi : AiEnemyId.Tong;
            if (!PlaceProp(l, used, cover, kind, rng)) return null;
        }
        // Levels 3, 10, 17 and so on get one, boss levels included.
        if (n % 7 == 3 && !PlaceProp(l, used, cover, AiEnemyId.XiangZi, rng, corner: true)) return null;

        return l;
    }

    static bool TryObstacle(LevelLayout l, HashSet<(int, int)> used, HashSet<(int, int)> keepFree, int x, int z, ObstaclesId id)
    {
        // A refusal changes nothing, so callers may ignore it and draw again.
        if (!SwipeGrid.Inside(x, z) || used.Contains((x, z)) || keepFree.Contains((x, z))) return false;
        used.Add((x, z));
        l.obstacles.Add(new LevelLayout.ObstacleMark { obstaclesId = id, x = x, z = z, yaw = 0f });
        return true;
    }

    /// <summary>
    /// Weighted draw that relies on the pool listing the newest kinds first. The pool must not be
    /// empty.
    /// </summary>
    static AiEnemyId Pick(List<AiEnemyId> pool, Rng rng)
    {
        // The three newest kinds come up three times as often.
        int total = 0;
        for (int i = 0; i < pool.Count; i++) total += i < 3 ? 3 : 1;
        // With five kinds the weights are 3, 3, 3, 1, 1 and r runs from 0 to 10. For r = 7 the
        // loop leaves 4, 1, then -2, and so returns the third kind.
        int r = rng.Range(0, total);
        for (int i = 0; i < pool.Count; i++)
        {
            r -= i < 3 ? 3 : 1;
            if (r < 0) return pool[i];
        }
        return pool[^1];
    }

    /// <summary>
    /// Filtering keeps the pool's order, so the extra weight goes to the first three kinds that
    /// remain. If none remain, aiEnemy0 stands in.
    /// </summary>
    static AiEnemyId PickCommon(List<AiEnemyId> pool, Rng rng, float d)
    {
        var commons = pool.Where(k => !Curve.IsHeavy(k) && k != AiEnemyId.aiEnemy16).ToList();
        return commons.Count == 0 ? AiEnemyId.aiEnemy0 : Pick(commons, rng);
    }

    /// <summary>
    /// Only a test: the caller must add the cell to used once it places something there.
    /// </summary>
    static bool Free(LevelLayout l, HashSet<(int, int)> used, int x, int z) =>
        SwipeGrid.Inside(x, z) && !used.Contains((x, z)) && !l.obstacles.Any(o => o.x == x && o.z == z);

    /// <summary>
    /// Looks at the cells after the starting one, for the grid's edge and obstacles only. Targets
    /// and items do not close a direction.
    /// </summary>
    static bool Open(LevelLayout l, int x, int z, int dir, int cells)
    {
        (int dx, int dz) = SwipeGrid.Dirs[dir];
        for (int k = 1; k <= cells; k++)
        {
            int cx = x + dx * k, cz = z + dz * k;
            if (!SwipeGrid.Inside(cx, cz) || l.obstacles.Any(o => o.x == cx && o.z == cz)) return false;
        }
        return true;
    }

    /// <summary>
    /// Indexed by direction number, so the order must match SwipeGrid.Dirs.
    /// </summary>
    static readonly float[] YawOfDir = { 270f, 90f, 0f, 180f };

    static bool PlaceEnemy(LevelLayout l, HashSet<(int, int)> used, bool[] cover, AiEnemyId kind, Rng rng, float d)
    {
        bool boss = Curve.IsBoss(kind);
        for (int tries = 0; tries < 80; tries++)
        {
            int x = rng.Range(-3, 4), z = rng.Range(boss ? 5 : 3, 11);
            // Free comes first because it proves the cell is inside the grid before it is used as
            // an index. The distance test keeps enemies off the start: (0, 3) is refused, (1, 3)
            // and (0, 4) pass.
            if (!Free(l, used, x, z) || Math.Abs(x) + z < 4 || !cover[SwipeGrid.Index(x, z)]) continue;
            var dirs = Enumerable.Range(0, 4).Where(dir => Open(l, x, z, dir, 2)).ToList();
            if (kind == AiEnemyId.aiEnemy16)
            {
                // A bomb never walks: it watches along a row or down the level, away from the start.
                dirs = Enumerable.Range(0, 4).Where(dir => dir != 3 && Open(l, x, z, dir, 2)).ToList();
            }
            if (dirs.Count == 0) continue;
            int facing = dirs[rng.Range(0, dirs.Count)];
            used.Add((x, z));
            // TableGen counts targets with moveBool set when it sizes a level's limits, so the
            // flag affects those as well.
            l.targets.Add(new LevelLayout.TargetMark { aiEnemyId = kind, moveBool = true, x = x, z = z, yaw = YawOfDir[facing] });
            return true;
        }
        return false;
    }

    static bool PlaceProp(LevelLayout l, HashSet<(int, int)> used, bool[] cover, AiEnemyId kind, Rng rng, bool corner = false)
    {
        for (int tries = 0; tries < 80; tries++)
        {
            int x = corner ? (rng.value < 0.5f ? -3 : 3) : rng.Range(-3, 4);
            int z = corner ? rng.Range(7, 11) : rng.Range(2, 11);
            // A corner prop may stand on an uncovered cell here, but the layout still has to pass
            // the reach check in Generate.
            if (!Free(l, used, x, z) || Math.Abs(x) + z < 3 || (!corner && !cover[SwipeGrid.Index(x, z)])) continue;
            used.Add((x, z));
            l.targets.Add(new LevelLayout.TargetMark { aiEnemyId = kind, moveBool = false, x = x, z = z });
            return true;
        }
        return false;
    }

    static bool PlacePad(LevelLayout l, HashSet<(int, int)> used, Rng rng)
    {
        for (int tries = 0; tries < 60; tries++)
        {
            int x = rng.Range(-3, 4), z = rng.Range(1, 10);
            int dir = rng.Range(0, 4);
            if (!Free(l, used, x, z) || !Open(l, x, z, dir, 2)) continue;
            used.Add((x, z));
            // Each yaw is a half turn from the one YawOfDir holds for the same direction.
            float yaw = dir switch { 0 => 90f, 1 => 270f, 2 => 180f, _ => 0f };
            l.items.Add(new LevelLayout.ItemMark { itemObsType = ItemObsType.ItemObs2, x = x, z = z, yaw = yaw });
            return true;
        }
        return false;
    }

    static bool PlaceSpikes(LevelLayout l, HashSet<(int, int)> used, Rng rng, float d)
    {
        for (int tries = 0; tries < 60; tries++)
        {
            int x = rng.Range(-3, 4), z = rng.Range(2, 10);
            if (!Free(l, used, x, z)) continue;
            used.Add((x, z));
            // Late spikes stay out for longer; a few never go down at all.
            bool still = d > 0.6f && rng.value < 0.25f;
            // Stop times are rounded to halves: d = 0.5 gives 1.5 up and 1.5 down, d = 1 gives 2
            // up and 1 down. Spikes that stay out have no cycle, so both times are 0.
            l.items.Add(new LevelLayout.ItemMark
            {
                itemObsType = ItemObsType.ItemObs1, x = x, z = z,
                upDownBool = !still, speed = 1f,
                topStopTime = still ? 0f : MathF.Round((1f + d) * 2f) / 2f,
                downStopTime = still ? 0f : MathF.Round((2f - d) * 2f) / 2f,
            });
            return true;
        }
        return false;
    }

    static bool PlaceBlade(LevelLayout l, HashSet<(int, int)> used, Rng rng, float d)
    {
        for (int tries = 0; tries < 60; tries++)
        {
            bool row = rng.value < 0.6f;
            int x = rng.Range(-3, 4), z = rng.Range(2, 10);
            int len = 2 + rng.Range(0, 4);
            // The blade heads for the roomier side and is clamped to the grid: x = -1 with length
            // 5 would reach 4 and stops at 3.
            int ex = row ? Math.Clamp(x + (x <= 0 ? len : -len), -3, 3) : x;
            int ez = row ? z : Math.Clamp(z + (z <= 5 ? len : -len), 2, 10);
            if (ex == x && ez == z) continue;
            // The whole path must be clear of obstacles, but only the starting cell is marked as
            // used, so targets may later stand in the blade's way.
            if (!Free(l, used, x, z) || SwipeGrid.Line(x, z, ex, ez).Any(c => l.obstacles.Any(o => SwipeGrid.Index(o.x, o.z) == c))) continue;
            used.Add((x, z));
            l.items.Add(new LevelLayout.ItemMark
            {
                itemObsType = ItemObsType.ItemObs0, x = x, z = z, moveBool = true, endX = ex, endZ = ez,
                moveSpeed = MathF.Round(4f + 4f * d), rotateSpeed = 10f, direction = rng.value < 0.5f,
            });
            return true;
        }
        return false;
    }
}
