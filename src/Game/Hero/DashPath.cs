using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Hero;

/// <summary>What the movement ray decided for one dash: whether it moves, where it stops, the gap it used.</summary>
public struct DashStop
{
    /// <summary>False: no hit, or the hit is closer than 1 (nothing starts).</summary>
    public bool moves;
    /// <summary>Ground distance from the hero to the hit point.</summary>
    public float distance;
    /// <summary>The stopping gap after this ray (the hit box's, else the one given).</summary>
    public float gap;
    /// <summary>False when the hit carried neither tag: the stop point stays the previous one.</summary>
    public bool hasEnd;
    public Vector3 endPoint;
    /// <summary>A sliding obstacle the dash will push when it ends.</summary>
    public Obstacles? pushes;
    public bool rayHit;
}

/// <summary>
/// The dash's path: the movement ray that the dash itself starts from, and the same ray followed through
/// turning pads for the preview, so the preview can never draw a path the hero does not take.
/// </summary>
public static class DashPath
{
    public static readonly Vector3[] Directions = { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };

    /// <summary>Casts the movement ray from <paramref name="rayOrigin"/> for a hero standing at <paramref name="hero"/>.</summary>
    public static DashStop Stop(PhysicsWorld world, Vector3 rayOrigin, Vector3 hero, Vector3 dir, int moveDirection, float gap, int mask)
    {
        var s = new DashStop { gap = gap };
        if (!world.Raycast(rayOrigin, dir, out Engine.RaycastHit hit, 100f, mask)) return s;
        s.rayHit = true;
        // The level is flat: the gap is measured on the ground, whatever height the ray runs at.
        s.distance = Vector2.Distance(new Vector2(hero.X, hero.Z), new Vector2(hit.point.X, hit.point.Z));
        if (s.distance < 1f) return s;
        s.moves = true;

        ObstaclesBox? box = hit.collider.gameObject.GetComponent<ObstaclesBox>();
        if (box != null) s.gap = box.desObst;
        float g = s.gap;
        string tag = hit.collider.gameObject.tag;
        if (tag == nameof(Obst.Obstacle))
        {
            Obstacles? obst = box?.obstacles;
            if (obst != null && obst.obstaclesInfo.obstaclesId is ObstaclesId.Obstacles2 or ObstaclesId.Obstacles8) s.pushes = obst;
            s.hasEnd = true;
            s.endPoint = moveDirection switch
            {
                0 => new Vector3(hit.point.X + g, 0f, hero.Z),
                1 => new Vector3(hit.point.X - g, 0f, hero.Z),
                2 => new Vector3(hero.X, 0f, hit.point.Z - g),
                _ => new Vector3(hero.X, 0f, hit.point.Z + g),
            };
        }
        else if (tag == nameof(Obst.Boundary))
        {
            Vector3 at = hit.collider.transform.position;
            s.hasEnd = true;
            s.endPoint = moveDirection switch
            {
                0 => new Vector3(at.X + 0.75f, 0f, hero.Z),
                1 => new Vector3(at.X - 0.75f, 0f, hero.Z),
                2 => new Vector3(hero.X, 0f, at.Z - 0.75f),
                _ => new Vector3(hero.X, 0f, at.Z + 0.75f),
            };
        }
        return s;
    }

    /// <summary>The dash's stop for <paramref name="hero"/> in <paramref name="moveDirection"/>, from its ray point.</summary>
    public static DashStop Stop(PlayerControl hero, int moveDirection)
    {
        if (hero.rayPoint == null || hero.moveObj == null || moveDirection < 0 || moveDirection >= hero.direction.Count) return new DashStop { gap = hero.desObst };
        int mask = DatasInfo.instance?.layerMask ?? DatasInfo.RayLayerMask;
        return Stop(PhysicsWorld.For(hero.Scene), hero.rayPoint.position, hero.moveObj.transform.position, hero.direction[moveDirection], moveDirection, hero.desObst, mask);
    }

    /// <summary>
    /// How near a foe's centre may pass and still be struck: the hero's fan reaches 1 unit at 45° either
    /// side, and the foe's body is 0.6 across.
    /// </summary>
    public const float StrikeReach = 0.85f;

    /// <summary>How near a thing's centre must come to the path's line for the dash to meet it.</summary>
    public const float Reach = 0.5f;

    /// <summary>
    /// The whole path of a dash the hero would start now in <paramref name="moveDirection"/>: its corners
    /// (start, every pad it turns on, the stop), what it strikes and what hurts on the way. False when the
    /// dash would not start. Fills <paramref name="plan"/>'s lists, cleared first.
    /// </summary>
    public static bool Trace(PlayerControl hero, int moveDirection, DashPlan plan)
    {
        plan.Clear();
        if (hero.moveObj == null) return false;
        DashStop first = Stop(hero, moveDirection);
        if (!first.moves) return false;
        Vector3 from = hero.moveObj.transform.position;
        from.Y = 0f;
        Vector3 end = first.hasEnd ? first.endPoint : hero.endPoint;
        plan.corners.Add(from);
        ItemObsPool? items = ItemObsPool.instance;
        // A pad met sends the hero on from its centre; pads can chain, a loop of them cannot run forever.
        for (int leg = 0; leg < 8; leg++)
        {
            ItemObs? pad = FirstPad(items, from, end, plan);
            if (pad == null) break;
            Vector3 at = pad.transform.position;
            at.Y = 0f;
            plan.corners.Add(at);
            from = at;
            end = pad.endPoint;
        }
        plan.corners.Add(end);
        plan.stop = end;
        Collect(plan);
        return true;
    }

    static ItemObs? FirstPad(ItemObsPool? pool, Vector3 from, Vector3 to, DashPlan plan)
    {
        if (pool == null) return null;
        ItemObs? best = null;
        float bestAlong = float.MaxValue;
        foreach (ItemObs item in pool.itemList)
        {
            if (item == null || item.destroyed || item.m_unitState.InPool != Pool_Type.Work || item.itemObsType != ItemObsType.ItemObs2) continue;
            if (plan.padsUsed.Contains(item)) continue;
            if (!OnSegment(item.transform.position, from, to, out float along) || along < 0.3f) continue;
            if (along < bestAlong)
            {
                bestAlong = along;
                best = item;
            }
        }
        if (best != null) plan.padsUsed.Add(best);
        return best;
    }

    /// <summary>Whether <paramref name="p"/> lies within <see cref="Reach"/> of the segment on the ground; <paramref name="along"/> is its distance from <paramref name="a"/>.</summary>
    public static bool OnSegment(Vector3 p, Vector3 a, Vector3 b, out float along) => OnSegment(p, a, b, Reach, out along);

    public static bool OnSegment(Vector3 p, Vector3 a, Vector3 b, float reach, out float along)
    {
        var q = new Vector2(p.X, p.Z);
        var s = new Vector2(a.X, a.Z);
        Vector2 d = new Vector2(b.X, b.Z) - s;
        float len = d.Length();
        along = 0f;
        if (len < 1e-4f) return Vector2.Distance(q, s) <= reach;
        Vector2 u = d / len;
        along = Vector2.Dot(q - s, u);
        if (along < -reach || along > len + reach) return false;
        float side = MathF.Abs(u.X * (q.Y - s.Y) - u.Y * (q.X - s.X));
        return side <= reach;
    }

    /// <summary>Whether <paramref name="p"/> lies on the plan's path (any of its legs).</summary>
    public static bool OnPath(DashPlan plan, Vector3 p, float reach = Reach)
    {
        for (int i = 0; i + 1 < plan.corners.Count; i++)
        {
            if (OnSegment(p, plan.corners[i], plan.corners[i + 1], reach, out _)) return true;
        }
        return false;
    }

    static void Collect(DashPlan plan)
    {
        EnemyPool? enemies = EnemyPool.instance;
        if (enemies != null)
        {
            foreach (AIEnemy e in enemies.itemList)
            {
                if (e == null || e.destroyed || e.dieBool || e.m_unitState.InPool != Pool_Type.Work) continue;
                if (OnPath(plan, e.transform.position, StrikeReach)) plan.strikes.Add(e.transform.position);
                MyEnemyVision? fan = e.myEnemyVision;
                if (fan != null && FanCrossed(fan, plan)) plan.zones.Add(fan);
            }
        }
        ItemObsPool? items = ItemObsPool.instance;
        if (items == null) return;
        foreach (ItemObs item in items.itemList)
        {
            if (item == null || item.destroyed || item.m_unitState.InPool != Pool_Type.Work) continue;
            switch (item.itemObsType)
            {
                case ItemObsType.ItemObs1 when OnPath(plan, item.transform.position):
                    plan.hazards.Add(item.transform.position);
                    break;
                case ItemObsType.ItemObs0:
                    // A blade is met where its track crosses the path, wherever it is on the track now.
                    if (BladeCrosses(item, plan, out Vector3 meet)) plan.hazards.Add(meet);
                    break;
            }
        }
    }

    static bool BladeCrosses(ItemObs blade, DashPlan plan, out Vector3 meet)
    {
        Vector3 a = blade.item0Start, b = blade.item0End;
        meet = default;
        float len = Vector3.Distance(a, b);
        int n = Math.Max(1, (int)MathF.Ceiling(len / 0.25f));
        for (int i = 0; i <= n; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)n);
            if (!OnPath(plan, p)) continue;
            meet = p with { Y = 0f };
            return true;
        }
        return false;
    }

    /// <summary>Whether a shown fan's red zone covers a point of the path (sampled every quarter unit).</summary>
    static bool FanCrossed(MyEnemyVision fan, DashPlan plan)
    {
        MeshRenderer? r = fan.GetComponent<MeshRenderer>();
        Engine.Mesh? mesh = fan.mesh?.mesh;
        if (r == null || !r.enabled || !fan.gameObject.activeInHierarchy || mesh == null) return false;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<int> t = mesh.Triangles;
        if (v.Length < 3 || t.Length < 3) return false;
        Matrix4x4 world = fan.transform.localToWorldMatrix;
        for (int i = 0; i + 1 < plan.corners.Count; i++)
        {
            Vector3 a = plan.corners[i], b = plan.corners[i + 1];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.25f));
            for (int k = 0; k <= n; k++)
            {
                Vector3 p = Vector3.Lerp(a, b, k / (float)n);
                if (InFan(v, t, world, new Vector2(p.X, p.Z))) return true;
            }
        }
        return false;
    }

    static bool InFan(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> t, in Matrix4x4 world, Vector2 p)
    {
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if (t[i] >= v.Length || t[i + 1] >= v.Length || t[i + 2] >= v.Length) continue;
            Vector3 a = Vector3.Transform(v[t[i]], world), b = Vector3.Transform(v[t[i + 1]], world), c = Vector3.Transform(v[t[i + 2]], world);
            if (InTriangle(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z))) return true;
        }
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}

/// <summary>One traced dash: its corners on the ground, the stop, and what it meets. Reused frame to frame.</summary>
public sealed class DashPlan
{
    public readonly List<Vector3> corners = new();
    public readonly List<Vector3> strikes = new();
    public readonly List<Vector3> hazards = new();
    public readonly List<MyEnemyVision> zones = new();
    internal readonly List<ItemObs> padsUsed = new();
    public Vector3 stop;

    public void Clear()
    {
        corners.Clear();
        strikes.Clear();
        hazards.Clear();
        zones.Clear();
        padsUsed.Clear();
    }
}
