using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Enemy;

/// <summary>A flat fan-shaped zone drawn on the ground and probed with rays: an enemy's sight, the hero's strike reach, a grenade's blast.</summary>
public class MyEnemyVision : MonoBehaviour, IWarmCopy
{
    public int index;
    public AIEnemy? aiEnemy;

    public Transform? target;
    public float vision_angle = 30f;
    public float vision_range = 3f;
    public int obstacle_mask = LayerMask.AllLayers;
    public int precision = 60;
    public float refresh_rate;
    public MeshFilter? mesh;
    public float timer;
    public bool testPlayerBool;
    public PlayerControl? playerControl;
    public float angle;
    public float step_jump;
    public bool testBool;
    public float des;
    public AiEnemyId aiEnemyId;

    const float DegToRad = 0.017453292f;

    // Reused every refresh so that a fan costs no allocation once built.
    readonly List<Vector3> vertexList = new();
    int builtVertexCount = -1;
    Mesh? fanMesh;

    // The run's HUD, from the context's services; absent without a UI.
    IRunHud? runHud;
    IRunHud? RunHud => runHud ??= Engine.Services.Get<IRunHud>();

    protected override void OnEnable() => Init();

    protected override void OnDisable()
    {
        if (mesh != null) mesh.mesh = null;
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r != null) r.mesh = null;
        builtVertexCount = -1;
        testBool = false;
    }

    public void Init()
    {
        mesh = GetComponent<MeshFilter>();
        testPlayerBool = false;
        Init1();
    }

    /// <summary>Builds the fan mesh for the current angle and range (not for the hero's own zone, which is never drawn).</summary>
    public void Init1()
    {
        if (playerControl == null && mesh != null) BuildMesh();
        testBool = true;
    }

    /// <summary>Half the opening angle rounded to a whole degree, halves to the even one.</summary>
    public static int HalfAngle(float visionAngle) => (int)MathF.Round(visionAngle / 2f, MidpointRounding.ToEven);

    /// <summary>Spacing of the rays in degrees.</summary>
    public static float StepJump(float visionAngle, int precision)
    {
        int c = HalfAngle(visionAngle);
        float s = visionAngle / precision;
        s = s < 0.01f ? 0.01f : s > c ? c : s;
        // A zero or broken spacing would never reach the last ray.
        return s >= 0.01f && float.IsFinite(s) ? s : 0.01f;
    }

    /// <summary>The ray angles in degrees, from −c by a float running sum while not above c.</summary>
    public static List<float> RayAngles(float visionAngle, int precision)
    {
        var list = new List<float>();
        int c = HalfAngle(visionAngle);
        float step = StepJump(visionAngle, precision);
        for (float d = -c; d <= c; d += step) list.Add(d);
        return list;
    }

    /// <summary>Direction of ray <paramref name="d"/> (degrees) in the zone's own frame: 0 ahead, positive to −x.</summary>
    public static Vector3 LocalDirection(float d)
    {
        float a = (d + 90f) * DegToRad;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    void BuildMesh()
    {
        if (mesh == null) return;
        step_jump = StepJump(vision_angle, precision);
        EnsureDirections();
        vertexList.Clear();
        vertexList.Add(Vector3.Zero);
        foreach (Vector3 local in localDirs) vertexList.Add(local * vision_range);
        int rays = vertexList.Count - 1;

        // One mesh for the life of the zone: hiding and showing it (every walk and jump) refills it in place.
        Mesh m = fanMesh ??= new Mesh { name = "VisionFan" };
        if (m.vertexCount != vertexList.Count || m.Triangles.Length != Math.Max(0, rays - 1) * 3)
        {
            m.Clear();
            m.SetVertices(vertexList);
            var normals = new Vector3[vertexList.Count];
            Array.Fill(normals, Vector3.UnitY);
            m.normals = normals;
            m.uv = new Vector2[vertexList.Count];
            var tris = new List<int>(Math.Max(0, rays - 1) * 3);
            for (int k = 1; k < rays; k++)
            {
                tris.Add(0);
                tris.Add(k + 1);
                tris.Add(k);
            }
            m.SetTriangles(tris);
        }
        else m.SetVertices(vertexList);
        mesh.mesh = m;
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r != null) r.mesh = m;
        builtVertexCount = vertexList.Count;
        // The new mesh holds full-length rays: the next refresh casts its outline.
        outlineRange = float.NaN;
    }

    protected override void LateUpdate()
    {
        if (!testBool) return;
        timer += Time.deltaTime;
        if (target == null) return;
        Follow(target);
        if (timer <= refresh_rate) return;
        testPlayerBool = false;
        timer = 0f;
        if (!Refresh()) return;

        if (mesh?.mesh != null && outlineDirty)
        {
            outlineDirty = false;
            // The angle or range changed while shown: the triangle list no longer fits the rays.
            if (vertexList.Count != builtVertexCount) BuildMesh();
            else mesh.mesh.SetVertices(vertexList);
        }
        if (aiEnemy != null) aiEnemy.testPlayerBool = testPlayerBool;
    }

    Transform? followed;
    long followedTarget = -1, followedSelf = -1;

    /// <summary>Takes the target's pose, unless neither it nor this zone moved since the last time (the same sums would give the same pose).</summary>
    void Follow(Transform target)
    {
        Transform self = transform;
        if (target == followed && target.PoseVersion == followedTarget && self.PoseVersion == followedSelf) return;
        self.position = target.position;
        self.rotation = target.rotation;
        followed = target;
        followedTarget = target.PoseVersion;
        followedSelf = self.PoseVersion;
    }

    // The ray directions in the zone's own frame, rebuilt only when the angle or precision change.
    readonly List<Vector3> localDirs = new();
    readonly List<float> rayAngles = new();
    float dirsAngle = float.NaN;
    int dirsPrecision = int.MinValue;

    // The pose, range and obstacle state the outline was last cast for: while none of them changes, the
    // outline rays would give the same vertices again.
    Vector3 outlineOrigin;
    Quaternion outlineRotation;
    float outlineRange = float.NaN;
    long outlineChanges = -1;
    PhysicsWorld? outlineWorld;

    static readonly List<Collider> heroColliders = new();
    // The world bounds of the hero bodies in reach this refresh: a sight ray that misses all of them
    // cannot meet the hero, whatever else it meets.
    Bounds[] heroBounds = new Bounds[2];
    int heroBoundsCount;

    // A copy made ahead of need (a grenade's zone) works out its rays while it waits, not on its first frame.
    void IWarmCopy.WarmUp()
    {
        EnsureDirections();
        vertexList.EnsureCapacity(localDirs.Count + 1);
    }

    void EnsureDirections()
    {
        if (dirsAngle.Equals(vision_angle) && dirsPrecision == precision) return;
        localDirs.Clear();
        rayAngles.Clear();
        int c = HalfAngle(vision_angle);
        float step = StepJump(vision_angle, precision);
        for (float d = -c; d <= c; d += step)
        {
            rayAngles.Add(d);
            localDirs.Add(LocalDirection(d));
        }
        dirsAngle = vision_angle;
        dirsPrecision = precision;
        // A changed ray count needs a new outline even where nothing moved.
        outlineRange = float.NaN;
    }

    /// <summary>Casts the fan's rays; false when the hero's zone met a dead hero and stopped.</summary>
    bool Refresh()
    {
        step_jump = StepJump(vision_angle, precision);
        EnsureDirections();
        Vector3 origin = transform.position;
        Quaternion rot = transform.rotation;
        PhysicsWorld physics = PhysicsWorld.For(Scene);
        // The first query of a frame fixes the poses every later one sees; keep that point where it was.
        physics.Sync();

        bool outline = NeedsOutline(physics, origin, rot);
        bool sight = playerControl != null || index == 2 || aiEnemy != null && HeroMayBeSeen(physics, origin);
        bool enemyOnly = playerControl == null && index != 2;
        bool heroOnly = playerControl != null && index != 2 && aiEnemy == null && CollectTagged(physics, origin, "AIEnemy");
        // A blast zone only marks the hero as caught: its rays that cannot enter a "Player" body do nothing.
        bool blastOnly = playerControl == null && index == 2 && CollectTagged(physics, origin, "Player");
        long boundsSync = physics.Syncs;
        int rays = localDirs.Count;
        if (rays > 0) angle = (rayAngles[rays - 1] + 90f) * DegToRad;
        if (!outline && !sight) return true;
        if (outline)
        {
            vertexList.Clear();
            vertexList.Add(Vector3.Zero);
        }
        if (sight) Aim(origin, rot);

        for (int k = 0; k < rays; k++)
        {
            Vector3 local = localDirs[k];
            Vector3 dir = default;

            if (outline)
            {
                dir = Vector3.Transform(local, rot);
                Vector3 vertex = physics.Raycast(origin, dir, out Engine.RaycastHit wall, vision_range, obstacle_mask)
                    ? local * wall.distance
                    : local * vision_range;
                vertexList.Add(vertex);
            }
            if (!sight) continue;
            // An enemy's sight ray acts only on the hero, the hero's only on enemies and props: a ray that
            // cannot enter any of them is not cast.
            bool filtered = false;
            if (enemyOnly || heroOnly || blastOnly)
            {
                // A callback of an earlier ray may have made the world sync again: take its poses afresh.
                if (physics.Syncs != boundsSync)
                {
                    if (enemyOnly) HeroMayBeSeen(physics, origin);
                    else if (heroOnly) heroOnly = CollectTagged(physics, origin, "AIEnemy");
                    else blastOnly = CollectTagged(physics, origin, "Player");
                    boundsSync = physics.Syncs;
                    Aim(origin, rot);
                }
                filtered = enemyOnly || heroOnly || blastOnly;
                if (filtered && !Aimed(rayAngles[k])) continue;
            }
            if (!outline) dir = Vector3.Transform(local, rot);
            if (filtered && !MayMeetHero(origin, dir)) continue;

            bool seen = physics.Raycast(origin, dir, out Engine.RaycastHit hit, vision_range);
            if (seen && aiEnemy != null)
            {
                EnemySight(hit);
                // An enemy's zone acts only through its sight: once that can do nothing more, neither can its other rays.
                if (enemyOnly && SightSpent())
                {
                    if (!outline) break;
                    sight = false;
                }
            }
            if (playerControl != null && seen)
            {
                if (playerControl.dieBool)
                {
                    // The outline was cut short: cast it whole next time.
                    outlineRange = float.NaN;
                    return false;
                }
                if (hit.collider.gameObject.CompareTag("AIEnemy")) Strike(hit);
            }
            if (index == 2 && seen && hit.collider.gameObject.CompareTag("Player")) testPlayerBool = true;
            // A blast zone that has caught the hero has nothing left for its other rays to do.
            if (testPlayerBool && index == 2 && aiEnemy == null && playerControl == null)
            {
                if (!outline) break;
                sight = false;
            }
        }
        if (outline)
        {
            outlineOrigin = origin;
            outlineRotation = rot;
            outlineRange = vision_range;
            outlineWorld = physics;
            outlineChanges = physics.ObstacleChanges(obstacle_mask);
            outlineDirty = true;
        }
        return true;
    }

    // Set when the vertex list holds a new outline the mesh has not received yet.
    bool outlineDirty;

    /// <summary>The outline only shapes the drawn fan: cast it when there is a fan to draw and its pose, range or nearby obstacles changed.</summary>
    bool NeedsOutline(PhysicsWorld physics, Vector3 origin, Quaternion rot)
    {
        if (mesh?.mesh == null || gameObject.scene.Context.Headless) return false;
        if (!outlineRange.Equals(vision_range) || outlineWorld != physics || origin != outlineOrigin || rot != outlineRotation) return true;
        return physics.ObstacleChanges(obstacle_mask) != outlineChanges;
    }

    /// <summary>
    /// Whether a sight ray could start an attack this refresh: the run is live, the hero can be hit, this
    /// enemy is on the ground and a hero body lies within the zone's range. Otherwise no ray could act.
    /// </summary>
    bool HeroMayBeSeen(PhysicsWorld physics, Vector3 origin)
    {
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null || !hero.gameStart || hero.invincible || aiEnemy!.jumpIng) return false;
        IReadOnlyList<PlayerTrigger> bodies = PlayerTrigger.Live;
        heroBoundsCount = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            PlayerTrigger body = bodies[i];
            if (body.destroyed || body.gameObject.scene != Scene) continue;
            heroColliders.Clear();
            body.gameObject.GetComponents(heroColliders);
            for (int j = 0; j < heroColliders.Count; j++)
            {
                if (!physics.MayReach(heroColliders[j], origin, vision_range) || physics.StartsInside(heroColliders[j], origin)) continue;
                if (heroBoundsCount == heroBounds.Length) Array.Resize(ref heroBounds, heroBounds.Length * 2);
                heroBounds[heroBoundsCount++] = physics.CachedBounds(heroColliders[j]);
            }
        }
        return heroBoundsCount > 0;
    }

    static readonly List<Collider> nearby = new();

    /// <summary>
    /// The bounds of everything tagged <paramref name="tag"/> in reach go where the hero bodies go for an enemy's
    /// zone: for the hero's zone the enemy hit boxes and props ("AIEnemy"), for a blast zone the hero ("Player").
    /// False when that cannot be worked out (then every ray is cast).
    /// </summary>
    bool CollectTagged(PhysicsWorld physics, Vector3 origin, string tag)
    {
        if (!float.IsFinite(vision_range) || vision_range < 0f || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        nearby.Clear();
        physics.OverlapSphere(origin, vision_range + 1e-3f, nearby);
        heroBoundsCount = 0;
        for (int i = 0; i < nearby.Count; i++)
        {
            // No ray can hit a body it starts inside (a grenade bursting on the hero).
            if (!nearby[i].gameObject.CompareTag(tag) || physics.StartsInside(nearby[i], origin)) continue;
            if (heroBoundsCount == heroBounds.Length) Array.Resize(ref heroBounds, heroBounds.Length * 2);
            heroBounds[heroBoundsCount++] = physics.CachedBounds(nearby[i]);
        }
        nearby.Clear();
        return true;
    }

    // Per body in reach: its bearing in ray degrees and the half width of the window of ray angles that
    // can come near it; every ray when a body is too near (or a number is not finite) to say.
    double[] aimBearing = new double[2], aimHalf = new double[2];
    bool aimAll;

    /// <summary>
    /// Works out, for this refresh's bodies, which ray angles can possibly enter them: the ray of angle d
    /// runs along (−sin d, 0, cos d) in the zone's frame, so it misses a body's padded bounds when it passes
    /// the sphere round them farther than its radius. Margins far above rounding keep the windows wide.
    /// </summary>
    void Aim(Vector3 origin, Quaternion rot)
    {
        aimAll = false;
        if (aimBearing.Length < heroBoundsCount)
        {
            aimBearing = new double[heroBounds.Length];
            aimHalf = new double[heroBounds.Length];
        }
        Quaternion inverse = Quaternion.Inverse(rot);
        for (int i = 0; i < heroBoundsCount; i++)
        {
            Bounds b = heroBounds[i];
            Vector3 v = Vector3.Transform(b.center - origin, inverse);
            double ex = b.extents.X + 1e-3, ey = b.extents.Y + 1e-3, ez = b.extents.Z + 1e-3;
            double rho = Math.Sqrt((double)v.X * v.X + (double)v.Z * v.Z);
            double reach = Math.Sqrt(ex * ex + ey * ey + ez * ez) + 0.01 + 1e-3 * (rho + Math.Abs(v.Y));
            if (!double.IsFinite(reach) || !double.IsFinite(rho) || !float.IsFinite(v.Y) || rho * rho + (double)v.Y * v.Y <= reach * reach || reach >= rho * 0.99)
            {
                aimAll = true;
                return;
            }
            aimBearing[i] = Math.Atan2(-v.X, v.Z) * (180.0 / Math.PI);
            aimHalf[i] = Math.Asin(reach / rho) * (180.0 / Math.PI) + 0.5;
        }
    }

    bool Aimed(float rayAngle)
    {
        if (aimAll) return true;
        for (int i = 0; i < heroBoundsCount; i++)
        {
            double off = Math.Abs(Remainder360(rayAngle - aimBearing[i]));
            if (!(off > aimHalf[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// <see cref="Math.IEEERemainder"/> by 360 without the library call for the differences of ray and body
    /// bearings (within ±540°): there one subtraction of 360 is exact, and ties keep the even quotient as it does.
    /// </summary>
    public static double Remainder360(double x)
    {
        if (x >= -180.0 && x <= 180.0) return x;
        if (x > 180.0 && x < 540.0) return x == 360.0 ? 0.0 : x - 360.0;
        if (x < -180.0 && x > -540.0) return x == -360.0 ? -0.0 : x + 360.0;
        return Math.IEEERemainder(x, 360.0);
    }

    /// <summary>Whether the ray can enter one of the hero bodies in reach (their bounds, a little larger), within the range.</summary>
    bool MayMeetHero(Vector3 origin, Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 0f) || !float.IsFinite(len)) return true;
        Vector3 d = direction / len;
        for (int i = 0; i < heroBoundsCount; i++)
        {
            Bounds b = heroBounds[i];
            Vector3 lo = b.min - new Vector3(1e-3f), hi = b.max + new Vector3(1e-3f);
            float t0 = 0f, t1 = vision_range + 1e-3f;
            if (!(t1 >= 0f)) return true;
            if (Bounds.ClipSlab(origin.X, d.X, lo.X, hi.X, ref t0, ref t1) && Bounds.ClipSlab(origin.Y, d.Y, lo.Y, hi.Y, ref t0, ref t1) && Bounds.ClipSlab(origin.Z, d.Z, lo.Z, hi.Z, ref t0, ref t1)) return true;
        }
        return false;
    }

    /// <summary>True when <see cref="EnemySight"/> would change nothing, whatever its ray met.</summary>
    bool SightSpent()
    {
        AIEnemy enemy = aiEnemy!;
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null || !hero.gameStart || hero.invincible || enemy.jumpIng) return true;
        if (AppData.instance.teaching == 2) return false;
        if (enemy.aiEnemyItemInfo.aiEnemyId == AiEnemyId.aiEnemy16) return enemy.dieBool;
        return (enemy.startTimeAttackBool || enemy.jumpEndStop) && testPlayerBool;
    }

    void EnemySight(in Engine.RaycastHit hit)
    {
        AIEnemy enemy = aiEnemy!;
        GameObject o = hit.collider.gameObject;
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null || !hero.gameStart || !o.CompareTag("Player") || hero.invincible) return;
        PlayerTrigger? contact = o.GetComponent<PlayerTrigger>();
        if (contact == null || enemy.jumpIng) return;
        PlayerControl seenHero = contact.playerControl ?? hero;
        if (seenHero.dieBool) return;

        if (AppData.instance.teaching == 2)
        {
            // The lesson's tip comes once, at the first sighting; after its OK the dash goes on to the strike,
            // and a second sighting would hold the hero and show the tip again without end.
            if (seenHero.lessonZoneSeen) return;
            seenHero.lessonZoneSeen = true;
            RunHud?.ShowTeach(true);
            seenHero.gameStart = false;
            enemy.PlayAnim(enemy.atkAnimName, true);
        }
        else if (enemy.aiEnemyItemInfo.aiEnemyId == AiEnemyId.aiEnemy16)
        {
            enemy.Blast();
        }
        else
        {
            enemy.StartTimeAttack();
            testPlayerBool = true;
        }
    }

    void Strike(in Engine.RaycastHit hit)
    {
        PlayerControl hero = playerControl!;
        if (hero.moveObj == null || hero.strikeRests) return;
        GameObject o = hit.collider.gameObject;
        Vector3 body = hero.moveObj.transform.position;
        des = Vector3.Distance(o.transform.position, body);
        bool inReach = des <= hero.visionDes;

        AIEnemy? enemy = o.transform.parent?.gameObject.GetComponent<AIEnemy>();
        if (enemy != null && inReach && enemy.beHitBool)
        {
            enemy.beHitBool = false;
            hero.Attack();
            enemy.ReduceBloodVolume(hero.attackNum, true);
            if (hero.skill_6 > 0f) Drain(hero);
        }

        // A prop breaks or opens as it does when struck any other way: its own reward, the chest's offer.
        OtherItem? prop = o.GetComponent<OtherItem>();
        if (prop != null && inReach && prop.beHitBool)
        {
            aiEnemyId = prop.aiEnemyItemInfo.aiEnemyId;
            prop.BeHit(hero);
        }
    }

    static void Drain(PlayerControl hero)
    {
        int heal = (int)MathF.Ceiling(hero.attackNum * hero.skill_6);
        hero.bloodVolume = MathF.Min(hero.bloodVolume + heal, hero.maxbloodVolume);
        if (hero.healthBar != null)
        {
            hero.healthBar.maxValue = (int)hero.maxbloodVolume;
            hero.healthBar.value = (int)hero.bloodVolume;
        }
        // The hearts and counter show the healed health too.
        hero.Hp();
        EfPool.instance?.CreateItem(4, Vector3.Zero, hero.bloodLossParent, heal, true);
        if (hero.attackHitPoint != null && hero.moveObj != null)
        {
            EfPool.instance?.CreateItem(6, hero.attackHitPoint.position, hero.moveObj.transform, 0, false);
        }
    }
}
