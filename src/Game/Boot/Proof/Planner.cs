using System.Numerics;
using Engine;
using Game.Level.Checks;

namespace Game.Boot.Proof;

/// <summary>What the bot sees at one moment: read from the scene, never written to it.</summary>
public sealed class Snapshot
{
    public Vector2 hero;
    public float health;
    public readonly List<Foe> foes = new();
    /// <summary>Where something is about to hurt: bomb and grenade impact points, blades, raised spikes.</summary>
    public readonly List<(Vector2 at, float radius)> hazards = new();
    /// <summary>Travelling blades: where each is, where it heads, the other end of its path, its speed (units a second).</summary>
    public readonly List<Blade> blades = new();

    public sealed class Blade
    {
        public Vector2 at, target, other;
        public float speed;

        /// <summary>Where the blade is <paramref name="seconds"/> from now, going back and forth along its path.</summary>
        public Vector2 After(float seconds)
        {
            Vector2 p = at, to = target, back = other;
            float left = speed * seconds;
            for (int guard = 0; left > 1e-4f && guard < 32; guard++)
            {
                float d = Vector2.Distance(p, to);
                if (d <= left)
                {
                    left -= d;
                    p = to;
                    (to, back) = (back, to);
                }
                else
                {
                    p += (to - p) / d * left;
                    left = 0f;
                }
            }
            return p;
        }
    }

    public sealed class Foe
    {
        public Vector2 at;
        /// <summary>Unit vector the foe faces (its fan points this way).</summary>
        public Vector2 facing;
        public float angle, range;
        /// <summary>The hero's strike lands now (not in the air, not already struck).</summary>
        public bool hittable;
        public bool prop, bomb, chest, boss;
        /// <summary>Knocked back by a strike and still in the air.</summary>
        public bool flying;
        /// <summary>The zone is shown and watching.</summary>
        public bool watching;
        /// <summary>On a leg: a moment from now it stands further along its facing.</summary>
        public bool walking;
    }
}

/// <summary>
/// How the bot plays: the expert plans two swipes ahead and moves as soon as it can; the newcomer
/// looks at the first move only, waits a second before its first and a little between moves, and
/// now and then (drawn from the attempt's seed) takes the second best.
/// </summary>
public sealed record Profile(string name, bool lookAhead, int firstWaitFrames, int betweenFrames, float secondBestChance)
{
    public static readonly Profile Expert = new("expert", true, 0, 0, 0f);
    public static readonly Profile Newcomer = new("newcomer", false, 60, 24, 0.2f);

    public static Profile? Named(string name) => name switch
    {
        "expert" => Expert,
        "newcomer" => Newcomer,
        _ => null,
    };
}

/// <summary>
/// Chooses the swipe: for each of the four, where the run would stop (the level's grid, pads
/// included), whom it would strike, whether it crosses or ends in a red zone or a hazard; a second
/// swipe is looked at from each stop, and the distance in swipes to the next strike breaks ties.
/// </summary>
public sealed class Planner
{
    readonly SwipeGrid grid;
    readonly Rng rng;
    readonly Profile profile;

    public Planner(SwipeGrid grid, ulong seed, Profile? profile = null)
    {
        this.grid = grid;
        rng = new Rng(seed);
        this.profile = profile ?? Profile.Expert;
    }

    /// <summary>The direction to swipe (0 left, 1 right, 2 up, 3 down), or -1 to wait, as the profile plays.</summary>
    public int Choose(Snapshot s, bool impatient = false) => profile.lookAhead ? ChooseAhead(s, impatient) : ChooseNewcomer(s, impatient);

    /// <summary>
    /// A newcomer's pick: each swipe judged on its own (what it strikes, what sees the hero on the way
    /// and at the stop, how many swipes the stop leaves to the next strike), no second swipe looked
    /// at, and now and then the second best of them.
    /// </summary>
    int ChooseNewcomer(Snapshot s, bool impatient)
    {
        int from = CellNear(s.hero);
        if (from < 0) return -1;
        if (s.foes.Any(f => f.bomb && f.flying)) return -1;
        bool careful = s.health <= 1.01f;
        var none = new HashSet<Snapshot.Foe>();
        int hereDistance = StrikeDistance(s, from, none);
        var options = new List<(int dir, double score, bool strikes, int distance)>();
        for (int d = 0; d < 4; d++)
        {
            SwipeGrid.Run r = grid.Move(from, d);
            if (r.end < 0) continue;
            double score = Score(s, from, r, careful, out var struck);
            if (score < -5000) continue;
            int away = StrikeDistance(s, r.end, struck);
            // The eye's sense of nearness breaks ties between stops as many swipes from a strike.
            options.Add((d, score - 3.0 * away - 1.0 * Nearest(s, Centre(r.end), struck) + rng.value * 0.5, struck.Count > 0, away));
        }
        if (options.Count == 0) return -1;
        options.Sort((a, b) => b.score.CompareTo(a.score));
        int pick = options.Count > 1 && options[1].score > -900 && rng.value < profile.secondBestChance ? 1 : 0;
        (int dir, double best, bool strikes, int distance) = options[pick];
        // Seen where it stands (or about to be), it moves whatever the move is worth.
        Vector2 here = Centre(from);
        if (s.foes.Any(f => !f.prop && Sees(f, here)) || s.hazards.Any(h => Vector2.Distance(h.at, here) < h.radius + 0.3f)) return best < -5000 ? -1 : dir;
        if (best < -40) return -1;
        // Nothing struck and no nearer a strike: a newcomer waits for the foes to come round, for a while.
        if (!strikes && distance >= hereDistance && hereDistance < 8 && !impatient) return -1;
        return dir;
    }

    /// <summary>Distance from a point to the nearest foe still to strike (0 when none is left).</summary>
    static float Nearest(Snapshot s, Vector2 p, HashSet<Snapshot.Foe> gone)
    {
        float best = float.MaxValue;
        foreach (Snapshot.Foe f in s.foes)
        {
            if (!f.hittable || f.chest || gone.Contains(f)) continue;
            best = MathF.Min(best, Vector2.Distance(f.at, p));
        }
        return best == float.MaxValue ? 0f : best;
    }

    int ChooseAhead(Snapshot s, bool impatient)
    {
        int from = CellNear(s.hero);
        if (from < 0) return -1;
        // A struck bomb still watches while it flies: stand still until it lands and is gone.
        if (s.foes.Any(f => f.bomb && f.flying)) return -1;
        bool careful = s.health <= 1.01f;
        double best = double.NegativeInfinity;
        int choice = -1;
        bool bestStrikes = false;
        int bestDistance = 99;
        double bestStrike = double.NegativeInfinity;
        int strikeChoice = -1;
        var none = new HashSet<Snapshot.Foe>();
        int hereDistance = StrikeDistance(s, from, none);
        Vector2 here = Centre(from);
        bool threatened = s.foes.Any(f => !f.prop && Sees(f, here)) || s.hazards.Any(h => Vector2.Distance(h.at, here) < h.radius + 0.3f);
        for (int d = 0; d < 4; d++)
        {
            SwipeGrid.Run r = grid.Move(from, d);
            if (r.end < 0) continue;
            double score = Score(s, from, r, careful, out var struck);
            if (score < -5000) continue;
            // One more swipe from the stop, with those struck gone.
            double next = double.NegativeInfinity;
            for (int d2 = 0; d2 < 4; d2++)
            {
                SwipeGrid.Run r2 = grid.Move(r.end, d2);
                if (r2.end < 0) continue;
                double s2 = Score(s, r.end, r2, careful, out _, struck);
                if (s2 > next) next = s2;
            }
            if (double.IsNegativeInfinity(next)) next = 0;
            int distance = StrikeDistance(s, r.end, struck);
            score += 0.5 * Math.Max(next, -50) - 3.0 * distance + rng.value * 0.5;
            if (struck.Count > 0 && score > bestStrike)
            {
                bestStrike = score;
                strikeChoice = d;
            }
            if (score > best)
            {
                best = score;
                choice = d;
                bestStrikes = struck.Count > 0;
                bestDistance = distance;
            }
        }
        if (threatened) return best < -5000 ? -1 : choice;
        // Foes that stand still never come round: after a long wait, take a hit that does not kill.
        if (impatient && strikeChoice >= 0 && bestStrike > -900) return strikeChoice;
        // Everything on offer walks into trouble: let the foes move on first.
        if (best < -40) return -1;
        // A swipe that strikes nothing and comes no nearer to a strike only spends a move: wait for the foes to come round.
        if (!bestStrikes && bestDistance >= hereDistance && hereDistance < 8) return -1;
        return choice;
    }

    int CellNear(Vector2 p)
    {
        int x = (int)MathF.Round(p.X), z = (int)MathF.Round(p.Y);
        return SwipeGrid.Inside(x, z) ? SwipeGrid.Index(x, z) : -1;
    }

    static Vector2 Centre(int cell)
    {
        (int x, int z) = SwipeGrid.CellOf(cell);
        return new Vector2(x, z);
    }

    /// <summary>True when the foe's fan covers the point (with room for the hero's body).</summary>
    static bool Sees(Snapshot.Foe f, Vector2 p) => SeesFrom(f, f.at, p) || (f.walking && SeesFrom(f, f.at + f.facing * 0.8f, p));

    static bool SeesFrom(Snapshot.Foe f, Vector2 at, Vector2 p)
    {
        if (!f.watching || f.prop) return false;
        Vector2 v = p - at;
        float dist = v.Length();
        if (dist > f.range + 0.45f) return false;
        if (dist < 0.3f) return true;
        float cos = Vector2.Dot(v / dist, f.facing);
        return cos >= MathF.Cos((f.angle / 2f + 12f) * MathF.PI / 180f);
    }

    /// <summary>The foes whose lane the run sweeps through, and how good or bad the run is: each foe that sees the hero on the way or at the stop costs a hit, and a run that costs all the hero's health is ruled out.</summary>
    double Score(Snapshot s, int from, in SwipeGrid.Run r, bool careful, out HashSet<Snapshot.Foe> struck, HashSet<Snapshot.Foe>? gone = null)
    {
        struck = new HashSet<Snapshot.Foe>();
        if (r.deadly || r.badPad) return -10000;
        double score = 0;
        var seenBy = new HashSet<Snapshot.Foe>();
        int hurts = 0;
        Vector2 prev = Centre(from);
        float run = 0f;
        foreach (int c in r.path)
        {
            Vector2 p = Centre(c);
            run += Vector2.Distance(prev, p);
            // Only the swipe made now knows when it passes: a blade is met where it will be by then.
            if (gone == null && s.blades.Any(b => SegmentDistance(b.After(RunSeconds(run)), prev, p) < BladeReach)) hurts++;
            foreach (Snapshot.Foe f in s.foes)
            {
                if (gone != null && gone.Contains(f)) continue;
                if (f.hittable && !f.chest && SegmentDistance(f.at, prev, p) < 0.5f)
                {
                    // A struck bomb flies on to the stop; unless struck from the side its zone finds the hero there.
                    if (f.bomb && MathF.Abs(Vector2.Dot(Vector2.Normalize(p - prev), f.facing)) > 0.3f) return -10000;
                    if (struck.Add(f)) score += f.boss ? 14 : 10;
                    continue;
                }
                if (struck.Contains(f)) continue;
                if (Sees(f, p))
                {
                    if (f.bomb) return -10000;
                    seenBy.Add(f);
                }
            }
            foreach ((Vector2 at, float radius) in s.hazards)
            {
                if (SegmentDistance(at, prev, p) < radius) hurts++;
            }
            prev = p;
        }
        if (r.chest) score -= 25;
        Vector2 end = Centre(r.end);
        int standing = 0;
        foreach (Snapshot.Foe f in s.foes)
        {
            if ((gone != null && gone.Contains(f)) || struck.Contains(f)) continue;
            // Standing in a zone means a hit every attack tick.
            if (Sees(f, end))
            {
                if (f.bomb) return -10000;
                seenBy.Add(f);
                standing++;
            }
            else if (!f.prop && f.watching && Vector2.Distance(f.at, end) < f.range + 1.2f) score -= 2;
        }
        foreach ((Vector2 at, float radius) in s.hazards)
        {
            if (Vector2.Distance(at, end) < radius + 0.3f) hurts++;
        }
        // A blade that comes by the stop soon after the hero got there finds it standing.
        float there = gone == null ? RunSeconds(run) : 0f;
        foreach (Snapshot.Blade b in s.blades)
        {
            for (float t = 0f; t <= BladeWatch; t += 0.05f)
            {
                if (Vector2.Distance(b.After(there + t), end) < BladeReach)
                {
                    hurts++;
                    break;
                }
            }
        }
        int damage = seenBy.Count + hurts;
        if (damage > 0 && damage >= s.health - 0.01f) return -1000;
        // The default hero has two hits to spend: one spent early leaves every later zone deadly, so a hit is taken only when nothing else is on offer.
        score -= (s.health <= 2.01f ? 120 : 15) * damage + 20 * standing;
        if (r.risky) score -= 1;
        return score;
    }

    /// <summary>Centre distance at which a blade touches the hero.</summary>
    const float BladeReach = 0.85f;

    /// <summary>How long after arriving a stop is watched for a blade coming by; the moment of arrival only, as the next swipe usually leaves in time and a longer watch keeps the bot from stops it needs.</summary>
    const float BladeWatch = 0f;

    /// <summary>Seconds from the swipe until the hero has run <paramref name="distance"/>: the swipe's frames, then the move's speed, which grows every frame.</summary>
    public static float RunSeconds(float distance)
    {
        int frames = 4;
        float speed = 18f, done = 0f;
        while (done < distance && frames < 600)
        {
            speed += 1.5f;
            done += speed / 60f;
            frames++;
        }
        return frames / 60f;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Swipes from a cell to the nearest cell from which some swipe strikes a foe still standing (8 when none is near).</summary>
    int StrikeDistance(Snapshot s, int start, HashSet<Snapshot.Foe> gone)
    {
        var targets = s.foes.Where(f => f.hittable && !f.chest && !gone.Contains(f)).ToList();
        if (targets.Count == 0) return 0;
        var seen = new Dictionary<int, int> { [start] = 0 };
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            if (seen[c] >= 6) break;
            for (int d = 0; d < 4; d++)
            {
                SwipeGrid.Run r = grid.Move(c, d);
                if (r.end < 0 || r.deadly || r.badPad) continue;
                Vector2 prev = Centre(c);
                foreach (int p in r.path)
                {
                    Vector2 q = Centre(p);
                    // Only a strike from behind or the side counts: head-on, the foe's zone has the hero first.
                    Vector2 way = q - prev;
                    if (targets.Any(f => SegmentDistance(f.at, prev, q) < 0.5f && (f.bomb ? MathF.Abs(Vector2.Dot(Vector2.Normalize(way), f.facing)) <= 0.3f : !f.watching || f.prop || Vector2.Dot(way, f.facing) > -0.3f))) return seen[c];
                    prev = q;
                }
                if (!seen.ContainsKey(r.end))
                {
                    seen[r.end] = seen[c] + 1;
                    queue.Enqueue(r.end);
                }
            }
        }
        return 8;
    }
}
