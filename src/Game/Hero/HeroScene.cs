using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Enemy;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Hero;

/// <summary>
/// Places the hero in the game scene: its body with colliders, model, weapons, trails, bubble, vision
/// fan, ghost trail and overhead health display; the three cameras (level, hero preview, teaching);
/// and the effect pool's templates. The hero's root stands on the level's start cell.
/// </summary>
public static class HeroScene
{
    /// <summary>Layer of the screens drawn by the teaching camera; the level camera leaves it out.</summary>
    public const int UiLayer = 5;

    /// <summary>Where the hero's hearts and counter float, from its feet: over the health bar, clear of the head.</summary>
    public static readonly Vector3 CounterAt = new(0f, 2.45f, 0.75f);
    /// <summary>Where the counter's number starts, right of its heart.</summary>
    public const float CounterTextLeft = -0.12f;

    public static PlayerControl Build(Scene scene)
    {
        using (scene.Batch())
        {
            BuildEffectPool(scene);
            Camera main = BuildMainCamera(scene);
            PlayerControl hero = BuildHero(scene, main);
            DashPreview.Build(scene, hero);
            return hero;
        }
    }

    static void BuildEffectPool(Scene scene)
    {
        EfPool pool = scene.FindObjectOfType<EfPool>(includeInactive: true) ?? new GameObject("EfPool", scene).AddComponent<EfPool>();
        if (pool.itemPrefab.Count > 0) return;
        var store = new Scene("EffectTemplates", scene.Context) { IsTemplateStore = true };
        pool.itemPrefab.AddRange(EffectLooks.Build(store));
    }

    static Camera BuildMainCamera(Scene scene)
    {
        // The level places the game camera with its shake; the hero uses that one when it is there.
        Camera? existing = scene.FindObjectOfType<CameraMove>(includeInactive: true)?.GetComponent<Camera>();
        if (existing != null)
        {
            existing.cullingMask &= ~(1 << UiLayer);
            return existing;
        }
        var rig = new GameObject("CameraRoot", scene);
        var go = new GameObject("Main Camera", rig.transform) { tag = "MainCamera" };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.depth = 0f;
        cam.backgroundColor = Color.FromBytes(62, 104, 64);
        cam.cullingMask = ~(1 << UiLayer);
        go.transform.position = new Vector3(0f, 12.7f, -4.3f);
        go.transform.eulerAngles = new Vector3(67f, 0f, 0f);
        // The level's shake lives on the game camera.
        if (scene.FindObjectOfType<CameraMove>(includeInactive: true) == null) go.AddComponent<CameraMove>();
        return cam;
    }

    static PlayerControl BuildHero(Scene scene, Camera main)
    {
        var root = new GameObject("Hero", scene);
        PlayerControl pc = root.AddComponent<PlayerControl>();
        pc.mCamera = main.gameObject;

        // Body: the moving part, with the contact collider and the inner hit box.
        var body = new GameObject("MoveObj", root.transform) { layer = ObjectLayers.Player, tag = nameof(Obst.Player) };
        pc.moveObj = body;
        BoxCollider hull = body.AddComponent<BoxCollider>();
        hull.isTrigger = true;
        hull.center = new Vector3(0f, 0.6f, 0f);
        hull.size = new Vector3(0.7f, 1.2f, 0.7f);
        body.AddComponent<PlayerTrigger>().playerControl = pc;
        PathAgent agent = body.AddComponent<PathAgent>();
        agent.canMove = false;
        agent.searchOnlyWhileMoving = true;
        agent.maxSpeed = pc.winWalkSpeed;
        agent.enabled = false;
        pc.aiPath = agent;

        pc.rayPoint = ModelBuilder.Node(body.transform, "RayPoint", new Vector3(0f, 0.5f, 0f)).transform;
        // Smaller than the hull, so rays from outside always meet the hull first.
        var hitGo = new GameObject("AttackHit", body.transform) { layer = ObjectLayers.Player };
        BoxCollider hitBox = hitGo.AddComponent<BoxCollider>();
        hitBox.isTrigger = true;
        hitBox.center = new Vector3(0f, 0.6f, 0f);
        hitBox.size = new Vector3(0.5f, 0.9f, 0.5f);
        hitBox.enabled = false;
        hitGo.AddComponent<AttackHit>();
        pc.attackHit = hitBox;
        pc.attackHitPoint = ModelBuilder.Node(body.transform, "AttackHitPoint", new Vector3(0f, 0.75f, 0.45f)).transform;
        Transform visionTarget = ModelBuilder.Node(body.transform, "VisionPoint", new Vector3(0f, 0.3f, 0f)).transform;

        // Model: one animator drives whichever hero is shown.
        GameObject model = ModelBuilder.Node(body.transform, "Model", Vector3.Zero);
        // Never lost in a crowd: a foe standing on its cell must not hide it.
        SeeThrough seen = model.AddComponent<SeeThrough>();
        seen.role = SeeThroughRole.Always;
        seen.color = HeroModels.SeeThroughColour;
        Animator anim = model.AddComponent<Animator>();
        AddStates(anim);
        pc.playerAnim = anim;
        model.AddComponent<PlayerFrameEvent>();
        HeroPose pose = model.AddComponent<HeroPose>();
        pose.animator = anim;
        pose.hero = pc;
        for (int i = 0; i < HeroModels.HeroCount; i++)
        {
            GameObject hero = HeroModels.Hero(model.transform, i);
            hero.SetActive(i == 0);
            pc.playerList.Add(hero);
            pose.models.Add(hero);
        }
        Transform hand = pc.playerList[0].transform.FindDeep(HeroModels.HandNode)!;
        for (int i = 0; i < HeroModels.WeaponCount; i++)
        {
            GameObject w = HeroModels.Weapon(hand, i);
            w.SetActive(i == 0);
            pc.weaponList.Add(w);
        }
        for (int i = 0; i < HeroModels.TailCount; i++)
        {
            GameObject tail = HeroModels.Tail(body.transform, i);
            tail.layer = 0;
            tail.SetActive(i == 0);
            pc.tailList.Add(tail);
            pc.trailRendererList.Add(tail);
        }
        GameObject bubble = HeroModels.Bubble(body.transform);
        ModelBuilder.SetLayer(bubble, 0);
        bubble.SetActive(false);
        pc.baohuzhao = bubble;

        // The strike fan in front of the hero; never drawn.
        var visionGo = new GameObject("HeroVision", root.transform);
        MyEnemyVision vision = visionGo.AddComponent<MyEnemyVision>();
        vision.playerControl = pc;
        vision.target = visionTarget;
        vision.vision_angle = 90f;
        vision.vision_range = 1.6f;
        vision.precision = 45;
        vision.obstacle_mask = ObjectLayers.ObstacleMask;
        pc.myEnemyVision = vision;

        var ghostGo = new GameObject("GhostTrail", root.transform);
        GhostTrail ghosts = ghostGo.AddComponent<GhostTrail>();
        ghosts.source = pc.playerList[0].transform;
        ghostGo.AddComponent<Ghost>();
        pc.ghostTrail = ghostGo;

        pc.deathEffect = HeroDeathEffect.Build(root.transform, HeroModels.SeeThroughColour with { a = 1f });
        BuildOverhead(root.transform, pc);
        BuildSideCameras(root.transform, scene, pc);
        return pc;
    }

    static void AddStates(Animator anim)
    {
        anim.defaultState = nameof(AnimName.Idle);
        anim.AddState(nameof(AnimName.Idle), 1.2f, loop: true);
        anim.AddState(nameof(AnimName.Walk), 0.45f, loop: true);
        anim.AddState(nameof(AnimName.Run), 0.4f, loop: true);
        anim.AddState(nameof(AnimName.Walk_end), 0.2f).next = nameof(AnimName.Idle);
        anim.AddState(nameof(AnimName.Wound), 0.35f).next = nameof(AnimName.Idle);
        anim.AddState(nameof(AnimName.Die), 0.7f);
        anim.AddState(nameof(AnimName.Lose), 0.9f);
        anim.AddState(nameof(AnimName.Win), 1f, loop: true);
        foreach (AnimName a in new[] { AnimName.atk01, AnimName.atk02, AnimName.atk03, AnimName.atk04, AnimName.atk05, AnimName.atk06 })
        {
            AnimatorState s = anim.AddState(a.ToString(), a == AnimName.atk04 ? 0.34f : 0.28f);
            // The swing effect appears as the blade comes through.
            s.AddEvent(a == AnimName.atk04 ? 0.08f : 0.05f, nameof(PlayerFrameEvent.CreateItemEfPool));
            s.AddEvent(s.length, nameof(PlayerFrameEvent.AttackBack));
            s.next = nameof(AnimName.Walk_end);
        }
    }

    static void BuildOverhead(Transform root, PlayerControl pc)
    {
        var anchor = new GameObject("HpPoint2", root);
        anchor.AddComponent<SeeThrough>().role = SeeThroughRole.Overhead;
        pc.hpPoint2 = anchor.transform;
        Transform a = anchor.transform;

        GameObject barGo = Bar(a, "HealthBar", 1.95f, Color.FromBytes(240, 60, 60), out WorldBar healthView);
        HealthBar health = barGo.AddComponent<HealthBar>();
        HealthBarView view = barGo.AddComponent<HealthBarView>();
        view.bar = health;
        view.view = healthView;
        pc.healthBar = health;

        GameObject shield = Bar(a, "DAMAGE_REDUCESlider", 2.07f, Color.FromBytes(80, 170, 255), out WorldBar shieldView);
        shieldView.fillAmount = 0f;
        shield.SetActive(false);
        pc.DAMAGE_REDUCESlider = shield;

        // Behind the head as much as above it: the high camera sees world height foreshortened, so a
        // counter only raised would sit on the head.
        GameObject hearts = ModelBuilder.Node(a, "Hearts", CounterAt);
        for (int i = 0; i < 3; i++) pc.hpIconList.Add(Heart(hearts.transform, "Heart" + i, new Vector3((i - 1) * 0.34f, 0f, 0f)));
        GameObject counter = ModelBuilder.Node(a, "HpCounter", CounterAt);
        Heart(counter.transform, "Icon", new Vector3(-0.3f, 0f, 0f));
        // Starts just right of the heart and grows away from it, at any text size.
        GameObject textGo = ModelBuilder.Node(counter.transform, "HpNumText", new Vector3(CounterTextLeft, 0f, 0f));
        TextLabel3D text = textGo.AddComponent<TextLabel3D>();
        text.anchor = TextAnchor.MiddleLeft;
        text.faceCamera = true;
        text.characterSize = 0.42f;
        text.color = Color.white;
        text.outlineColor = new Color(0.1f, 0.05f, 0.08f, 0.9f);
        text.text = "x0";
        text.overlay = true;
        pc.hpNumText = textGo;
        pc.showHpType.Add(hearts);
        pc.showHpType.Add(counter);
        counter.SetActive(false);

        pc.bloodLossParent = ModelBuilder.Node(a, "BloodLossParent", new Vector3(0f, 2.6f, 0f)).transform;
    }

    static GameObject Bar(Transform parent, string name, float height, Color color, out WorldBar bar)
    {
        GameObject go = ModelBuilder.Node(parent, name, new Vector3(0f, height, 0f));
        // Tilted towards the high camera so the bar reads as a flat strip.
        go.transform.localEulerAngles = new Vector3(-23f, 0f, 0f);
        Part(go.transform, "Back", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.94f, 0.1f, 0.02f), Color.FromBytes(30, 24, 34));
        Transform fill = Part(go.transform, "Fill", PrimitiveType.Cube, new Vector3(0f, 0f, -0.012f), new Vector3(0.88f, 0.07f, 0.02f), color).transform;
        bar = go.AddComponent<WorldBar>();
        bar.fill = fill;
        bar.width = 0.88f;
        return go;
    }

    static GameObject Heart(Transform parent, string name, Vector3 at)
    {
        GameObject h = ModelBuilder.Node(parent, name, at);
        Color red = Color.FromBytes(240, 50, 70);
        Part(h.transform, "L", PrimitiveType.Sphere, new Vector3(-0.065f, 0.04f, 0f), new Vector3(0.15f), red);
        Part(h.transform, "R", PrimitiveType.Sphere, new Vector3(0.065f, 0.04f, 0f), new Vector3(0.15f), red);
        Part(h.transform, "Tip", PrimitiveType.Cube, new Vector3(0f, -0.03f, 0f), new Vector3(0.15f, 0.15f, 0.1f), red, new Vector3(0f, 0f, 45f));
        return h;
    }

    static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 pos, Vector3 scale, Color color, Vector3 euler = default)
    {
        GameObject go = ModelBuilder.Part(parent, name, shape, pos, scale, color, euler);
        go.GetComponent<MeshRenderer>()!.unlit = true;
        return go;
    }

    static void BuildSideCameras(Transform root, Scene scene, PlayerControl pc)
    {
        // The preview camera rides on the follow point, so it frames the hero wherever it stands.
        var follow = new GameObject("MCPoint0", root);
        pc.MCPoint0 = follow.transform;
        var preview = new GameObject("UiPlayerCamera", follow.transform);
        preview.transform.localPosition = new Vector3(0f, 1.45f, 3.4f);
        preview.transform.localEulerAngles = new Vector3(10f, 180f, 0f);
        Camera pcam = preview.AddComponent<Camera>();
        pcam.fieldOfView = 40f;
        pcam.depth = 8f;
        pcam.clearFlags = CameraClearFlags.Depth;
        pcam.cullingMask = 1 << ObjectLayers.Player;
        pcam.rect = new Rect(0.15f, 0.42f, 0.7f, 0.42f);
        pc.uiPlayerCamera = preview;

        var teach = new GameObject("TeachCamera", scene);
        Camera tcam = teach.AddComponent<Camera>();
        tcam.depth = 9f;
        tcam.clearFlags = CameraClearFlags.Depth;
        tcam.cullingMask = 1 << UiLayer;
        teach.SetActive(false);
        pc.teachCamera = teach;
    }

    /// <summary>The hero's member of the state line.</summary>
    public static void WriteState(Utf8JsonWriter w, PlayerControl? pc)
    {
        if (pc == null || pc.destroyed)
        {
            w.WriteNullValue();
            return;
        }
        Vector3 p = pc.moveObj?.transform.position ?? Vector3.Zero;
        w.WriteStartObject();
        w.WriteNumber("x", Math.Round(p.X, 3));
        w.WriteNumber("z", Math.Round(p.Z, 3));
        w.WriteNumber("health", pc.bloodVolume);
        w.WriteNumber("maxHealth", pc.maxbloodVolume);
        w.WriteNumber("attack", pc.attackNum);
        w.WriteNumber("moveDirection", pc.moveDirection);
        w.WriteBoolean("moving", pc.moveBoolIng);
        w.WriteBoolean("dead", pc.dieBool);
        w.WriteBoolean("gameStart", pc.gameStart);
        w.WriteBoolean("gameOver", pc.gameOver);
        w.WriteBoolean("invincible", pc.invincible);
        w.WriteBoolean("stopped", pc.stopBool);
        w.WriteEndObject();
    }
}
