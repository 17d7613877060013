/*
 * Tests the UI model and, in RenderingModelTests, the camera, particles, meshes and ghost trails,
 * by their numbers and not by drawn pixels. The UI tests build a Fixture: a context, a loaded
 * scene, a loop and one canvas, which the expected numbers put at 720 by 1280 with y pointing up.
 * Pointer sets the input and runs one frame, so presses and drags reach the elements through the
 * scene's EventSystem, which a test must ensure first. Other tests skip it and call UiLayout,
 * UiInput or Press directly.
 */
using System.Numerics;

namespace Engine.Tests;

public class UiModelTests
{
    sealed class Fixture
    {
        public readonly EngineContext ctx = new() { RethrowCallbackExceptions = true };
        public readonly Scene scene;
        public readonly Transform canvas;
        public readonly EngineLoop loop;

        public Fixture()
        {
            ctx.Scenes.Register("ui", _ => { });
            scene = ctx.Scenes.LoadScene("ui");
            loop = new EngineLoop(ctx);
            canvas = new GameObject("Canvas", scene).transform;
            canvas.gameObject.AddComponent<Canvas>();
        }

        /// <summary>
        /// The RectTransform goes on before the Image. With image false the element only groups and
        /// places its children and adds no graphic of its own over what lies below.
        /// </summary>
        public GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, bool image = true)
        {
            var go = new GameObject(name, parent);
            go.AddComponent<RectTransform>().SetAnchor(anchor, size, pos);
            if (image) go.AddComponent<Image>();
            return go;
        }

        public Button ButtonAt(Transform parent, string name, Vector2 pos, List<string> clicks)
        {
            GameObject go = Element(parent, name, new Vector2(0.5f), new Vector2(100, 100), pos);
            Button b = go.AddComponent<Button>();
            // Logs the name of the object passed in, not the name given here, so a clone reports
            // itself as Btn(Clone).
            b.onClick.AddListener(g => clicks.Add(g.name));
            return b;
        }

        public void Pointer(Vector2 p, bool down)
        {
            // One call is one frame: a click needs a call with down true and another with down
            // false, as the loop sees only the state set last.
            ctx.Input.SetPointer(p, down);
            loop.Step();
        }
    }

    /// <summary>
    /// With anchor and pivot at the top right, the 100 by 60 element ends at that corner of the 720
    /// by 1280 canvas, so its centre is 720 - 50 = 670 and 1280 - 30 = 1250.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 50f, 30f)]       // bottom-left corner, pivot there
    [InlineData(1f, 1f, 1f, 1f, 670f, 1250f)]    // top-right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 360f, 640f)]
    public void Anchors_and_pivot_place_an_element_on_the_canvas(float ax, float ay, float px, float py, float cx, float cy)
    {
        var f = new Fixture();
        GameObject go = f.Element(f.canvas, "E", new Vector2(ax, ay), new Vector2(100, 60), Vector2.Zero);
        go.GetComponent<RectTransform>()!.pivot = new Vector2(px, py);
        Vector2 centre = UiLayout.CenterOf(go.transform);
        Assert.Equal(cx, centre.X, 3);
        Assert.Equal(cy, centre.Y, 3);
    }

    [Fact]
    public void A_stretched_child_fills_its_parent_and_scale_turns_about_the_pivot()
    {
        var f = new Fixture();
        GameObject panel = f.Element(f.canvas, "Panel", new Vector2(0.5f), new Vector2(400, 200), new Vector2(0, 100));
        GameObject fill = f.Element(panel.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A margin of 10 a side turns the parent's 400 by 200 into 380 by 180, and rect is
        // measured from the centred pivot, hence -190 and -90.
        fill.GetComponent<RectTransform>()!.Stretch(10f);
        Assert.Equal(new Rect(-190, -90, 380, 180), fill.GetComponent<RectTransform>()!.rect);
        // The panel's centre is at (360, 740). At half scale the fill reaches 190 * 0.5 = 95 to
        // each side, so 90 is inside and 110 outside, though 110 would be inside unscaled.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(fill.GetComponent<RectTransform>()!, new Vector2(360 + 90, 740)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(fill.GetComponent<RectTransform>()!, new Vector2(360 + 110, 740)));
    }

    [Fact]
    public void A_press_and_release_over_the_same_button_clicks_it_once()
    {
        var f = new Fixture();
        EventSystem.Ensure(f.scene);
        var clicks = new List<string>();
        f.ButtonAt(f.canvas, "StopBtn", Vector2.Zero, clicks);
        f.Pointer(new Vector2(360, 640), true);
        Assert.True(f.scene.FindObjectOfType<Button>()!.isPressed);
        f.Pointer(new Vector2(365, 642), true);
        f.Pointer(new Vector2(365, 642), false);
        Assert.Equal(new[] { "StopBtn" }, clicks);
        // Released elsewhere: no click.
        f.Pointer(new Vector2(360, 640), true);
        f.Pointer(new Vector2(100, 100), false);
        Assert.Single(clicks);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_press_and_groups_can_let_it_through()
    {
        var f = new Fixture();
        EventSystem.Ensure(f.scene);
        var clicks = new List<string>();
        f.ButtonAt(f.canvas, "Under", Vector2.Zero, clicks);
        // Added after the button, so it lies on top. It has an Image but no Button, and still
        // swallows the press.
        GameObject cover = f.Element(f.canvas, "Cover", new Vector2(0.5f), new Vector2(300, 300), Vector2.Zero);
        f.Pointer(new Vector2(360, 640), true);
        f.Pointer(new Vector2(360, 640), false);
        Assert.Empty(clicks);
        cover.AddComponent<CanvasGroup>().blocksRaycasts = false;
        f.Pointer(new Vector2(360, 640), true);
        f.Pointer(new Vector2(360, 640), false);
        Assert.Equal(new[] { "Under" }, clicks);
        // A text does not catch the pointer by default.
        Assert.False(new GameObject("t", f.scene).AddComponent<Text>().raycastTarget);
    }

    [Fact]
    public void A_higher_sorting_order_is_hit_first_and_a_disabled_canvas_not_at_all()
    {
        var f = new Fixture();
        var clicks = new List<string>();
        f.ButtonAt(f.canvas, "Low", Vector2.Zero, clicks);
        var top = new GameObject("Top", f.scene);
        Canvas topCanvas = top.AddComponent<Canvas>();
        topCanvas.sortingOrder = 5;
        f.ButtonAt(top.transform, "High", Vector2.Zero, clicks);
        // Both buttons are centred on the same point, so the canvases decide. Raycast is asked
        // directly, which needs no EventSystem and no frame.
        Assert.Equal("High", UiLayout.Raycast(f.scene, new Vector2(360, 640))!.name);
        topCanvas.enabled = false;
        Assert.Equal("Low", UiLayout.Raycast(f.scene, new Vector2(360, 640))!.name);
    }

    [Fact]
    public void Tap_reaches_a_button_by_name_or_path_and_explains_failures()
    {
        var f = new Fixture();
        var clicks = new List<string>();
        // Tap returns null when it clicked and a reason when it did not. A bare name has to settle
        // on one button; a path narrows it by the parent, as both dialogs have a CloseBtn.
        GameObject dlg = f.Element(f.canvas, "RunDlg", new Vector2(0.5f), new Vector2(720, 1280), Vector2.Zero, image: false);
        Button stop = f.ButtonAt(dlg.transform, "StopBtn", Vector2.Zero, clicks);
        GameObject other = f.Element(f.canvas, "StopDlg", new Vector2(0.5f), new Vector2(720, 1280), Vector2.Zero, image: false);
        f.ButtonAt(other.transform, "CloseBtn", new Vector2(0, 300), clicks);
        Button close2 = f.ButtonAt(dlg.transform, "CloseBtn", new Vector2(0, -300), clicks);

        Assert.Null(UiInput.Tap(f.scene, "RunDlg/StopBtn"));
        Assert.Null(UiInput.Tap(f.scene, "StopBtn"));
        Assert.Equal("unknown button", UiInput.Tap(f.scene, "NoSuchBtn"));
        Assert.Equal("unknown button", UiInput.Tap(f.scene, "Other/StopBtn"));
        Assert.Equal("ambiguous button", UiInput.Tap(f.scene, "CloseBtn"));
        Assert.Null(UiInput.Tap(f.scene, "StopDlg/CloseBtn"));
        other.SetActive(false);
        Assert.Null(UiInput.Tap(f.scene, "CloseBtn")); // the hidden one no longer counts
        close2.gameObject.SetActive(false);
        Assert.Equal("hidden button", UiInput.Tap(f.scene, "CloseBtn"));
        stop.interactable = false;
        Assert.Equal("disabled button", UiInput.Tap(f.scene, "StopBtn"));
        // The button is still not interactable, yet the answer is now hidden: being invisible,
        // even through a parent's group, is reported before being disabled.
        dlg.AddComponent<CanvasGroup>().alpha = 0f;
        Assert.Equal("hidden button", UiInput.Tap(f.scene, "StopBtn"));
        Assert.Equal(new[] { "StopBtn", "StopBtn", "CloseBtn", "CloseBtn" }, clicks);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners()
    {
        var f = new Fixture();
        var clicks = new List<string>();
        Button template = f.ButtonAt(f.canvas, "Btn", Vector2.Zero, clicks);
        // The copy takes over the listeners present at this moment, then keeps a separate list:
        // the one added next must not run when the template is pressed.
        Button copy = GameObject.Instantiate(template.gameObject, f.canvas).GetComponent<Button>()!;
        copy.onClick.AddListener(g => clicks.Add("copy only"));
        template.Press();
        Assert.Equal(new[] { "Btn" }, clicks);
        copy.Press();
        Assert.Equal(new[] { "Btn", "Btn(Clone)", "copy only" }, clicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_within_bounds_and_cancels_the_button_press()
    {
        var f = new Fixture();
        EventSystem.Ensure(f.scene);
        GameObject view = f.Element(f.canvas, "View", new Vector2(0.5f), new Vector2(600, 400), Vector2.Zero);
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        content.SetAnchor(new Vector2(0.5f, 1f), new Vector2(600, 1000), Vector2.Zero);
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.inertia = false;
        int began = 0, ended = 0;
        scroll.onBeginDrag += _ => began++;
        scroll.onEndDrag += _ => ended++;
        var clicks = new List<string>();
        f.ButtonAt(content.transform, "Item", new Vector2(0, -100), clicks);

        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3); // the top is shown
        f.Pointer(new Vector2(360, 740), true);
        // Ten moves of 20 carry the content 200 up. It can travel 1000 - 400 = 600, so the
        // position falls from 1 at the top to 1 - 200 / 600 = 0.667.
        for (int i = 1; i <= 10; i++) f.Pointer(new Vector2(360, 740 + i * 20), true);
        f.Pointer(new Vector2(360, 940), false);
        Assert.Equal((1, 1), (began, ended));
        Assert.Empty(clicks);
        Assert.Equal(200f, content.anchoredPosition.Y, 1);
        Assert.Equal(0.667f, scroll.verticalNormalizedPosition, 2);
        scroll.Scroll(new Vector2(0, 5000));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        scroll.normalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(300f, content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// NaN needs a case of its own: comparisons with it are false, so a plain clamp would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float set, float expected)
    {
        var img = new GameObject("i", new Fixture().scene).AddComponent<Image>();
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    [Fact]
    public void Clips_play_by_name_report_playing_and_fade_what_they_animate()
    {
        var f = new Fixture();
        GameObject dlg = f.Element(f.canvas, "Dlg", new Vector2(0.5f), new Vector2(200, 200), Vector2.Zero);
        UiAnimation anim = dlg.AddComponent<UiAnimation>();
        foreach (string name in new[] { "CenterOut", "ReviveAnim", "TopLevelsDlgIn", "RedWarning", "ComoIn", "ComoOut", "VibrationAnim", "Idle", "Big", "TimeOver", "ChooseCenterIdle", "Shouzhi" })
        {
            Assert.NotNull(UiClips.Get(name));
            Assert.True(UiClips.Get(name)!.length <= 1.6f);
        }
        Assert.True(anim.Play("CenterOut"));
        Assert.True(anim.IsPlaying("CenterOut"));
        Assert.False(anim.IsPlaying("Idle"));
        f.ctx.Time.timeScale = 0f; // clips keep going in a pause
        f.loop.Step(20);
        Assert.False(anim.isPlaying);
        // The clip has ended but its last pose stays, and Resolve reports the faded alpha for the
        // element as well.
        Assert.True(anim.pose.alpha < 0.05f);
        Assert.True(UiLayout.Resolve(dlg.transform).alpha < 0.05f);
        Assert.True(anim.Play("RedWarning"));
        // 200 steps last longer than the 1.6 s cap checked above, so a clip still playing here
        // must loop.
        f.loop.Step(200);
        Assert.True(anim.IsPlaying("RedWarning"));
        Assert.False(anim.Play("Nope"));
        // Turning the object off and on again must drop the clip's pose, or the dialog would
        // reappear mid-animation.
        dlg.SetActive(false);
        dlg.SetActive(true);
        Assert.Equal(UiPose.identity, anim.pose);
    }
}

public class RenderingModelTests
{
    [Fact]
    public void Camera_projections_round_trip_and_put_the_look_point_in_the_middle()
    {
        var ctx = new EngineContext();
        var scene = new Scene("c", ctx);
        var go = new GameObject("Cam", scene);
        go.transform.position = new Vector3(0f, 12.7f, -4.3f);
        go.transform.eulerAngles = new Vector3(67f, 0f, 0f);
        Camera cam = go.AddComponent<Camera>();
        // A point straight ahead must land at the centre of the 720 by 1280 screen, with its
        // distance along the view, 10, as Z.
        Vector3 ahead = go.transform.position + go.transform.forward * 10f;
        Vector3 s = cam.WorldToScreenPoint(ahead);
        Assert.Equal(360f, s.X, 2);
        Assert.Equal(640f, s.Y, 2);
        Assert.Equal(10f, s.Z, 3);
        var world = new Vector3(2f, 0f, 3f);
        Vector3 back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        // Guards against a mirrored or flipped image: world +X goes right and points farther ahead
        // go up.
        Assert.True(cam.WorldToScreenPoint(new Vector3(2f, 0f, 1f)).X > 360f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, 6f)).Y > cam.WorldToScreenPoint(new Vector3(0f, 0f, 0f)).Y);
        // The right half of the screen starts at 360 and is 360 wide, so its centre is 540.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(540f, cam.WorldToScreenPoint(ahead).X, 2);
    }

    [Fact]
    public void Particles_never_draw_from_the_games_random_sequence()
    {
        // Both start from the same seed and only a runs particles. Had the burst drawn from a's
        // generator, the next number of a would be expected to differ from that of b.
        var a = new EngineContext(seed: 7);
        var b = new EngineContext(seed: 7);
        a.Scenes.Register("p", _ => { });
        Scene scene = a.Scenes.LoadScene("p");
        new GameObject("Sparks", scene).AddComponent<ParticleBurst>().burstCount = 50;
        var loop = new EngineLoop(a);
        loop.Step(10);
        Assert.Equal(b.Random.Range(0, 1000000), a.Random.Range(0, 1000000));
        // Shows that the burst did emit; with no particles the match above would prove nothing.
        Assert.True(scene.FindObjectOfType<ParticleBurst>()!.particleCount > 0);
        loop.Step(60);
        Assert.Equal(0, scene.FindObjectOfType<ParticleBurst>()!.particleCount);
    }

    [Fact]
    public void Mesh_refuses_triangles_outside_its_vertices_and_rewrites_in_place()
    {
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ } };
        // With 3 vertices the highest index is 2, so 3 is out of range, and two indices do not
        // make a triangle. Throws accepts just the exact exception type, so the two failures stay
        // distinct.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1 });
        m.triangles = new[] { 0, 2, 1 };
        int v = m.version, topo = m.topologyVersion;
        m.SetVertex(1, new Vector3(2f, 0f, 0f));
        Assert.Equal(new Vector3(2f, 0f, 0f), m.Vertices[1]);
        Assert.True(m.version > v);
        Assert.Equal(topo, m.topologyVersion);
        m.RecalculateNormals();
        // Order 0, 2, 1 gives Z cross 2X, which points along +Y, and 1 shows that the length is
        // normalized.
        Assert.Equal(1f, m.Normals[0].Y, 3);
    }

    [Fact]
    public void Ghosts_copy_the_model_pose_and_fade_out()
    {
        var ctx = new EngineContext();
        var scene = new Scene("g", ctx);
        var hero = new GameObject("Hero", scene);
        GameObject model = ModelBuilder.Figure(hero.transform, "Model", Color.blue, Color.white, Color.red);
        GhostTrail ghost = hero.AddComponent<GhostTrail>();
        ghost.source = model.transform;
        ghost.Spawn(Color.white, 0.5f, 0.2f);
        Assert.Equal(model.GetComponentsInChildren<MeshRenderer>().Length, ghost.Ghosts[0].parts.Length);
        hero.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Equal(0f, ghost.Ghosts[0].parts[0].world.Translation.X, 3);
        ghost.Advance(0.1f);
        // Half of the 0.2 s life leaves half of the 0.5 alpha. Another 0.11 makes 0.21, past the
        // end, so the ghost is removed.
        Assert.Equal(0.25f, GhostTrail.AlphaOf(ghost.Ghosts[0]), 3);
        ghost.Advance(0.11f);
        Assert.Empty(ghost.Ghosts);
    }

    [Fact]
    public void A_reserved_trail_reuses_its_copies_and_each_shows_the_pose_it_was_spawned_at()
    {
        var ctx = new EngineContext { RethrowCallbackExceptions = true };
        var scene = new Scene("g", ctx);
        var hero = new GameObject("Hero", scene);
        GameObject model = ModelBuilder.Figure(hero.transform, "Model", Color.blue, Color.white, Color.red);
        MeshRenderer hidden = model.GetComponentsInChildren<MeshRenderer>()[0];
        hidden.gameObject.SetActive(false);
        GhostTrail trail = hero.AddComponent<GhostTrail>();
        trail.source = model.transform;
        trail.maxGhosts = 5;
        trail.Reserve();
        var seen = new HashSet<GhostTrail.Ghost>();
        // Taken while the hero is at x = 0, so it is the part's own offset, and i + offset is the
        // expected place after each move.
        float offset = model.GetComponentsInChildren<MeshRenderer>()[^1].transform.position.X;
        for (int i = 0; i < 12; i++)
        {
            hero.transform.position = new Vector3(i, 0f, 0f);
            // The model gains a renderer partway, so a copy first filled without it must be
            // refitted when reused.
            if (i == 8) hidden.gameObject.SetActive(true);
            trail.Spawn(Color.white, 0.5f, 10f);
            foreach (GhostTrail.Ghost g in trail.Ghosts) seen.Add(g);
            GhostTrail.Ghost newest = trail.Ghosts[^1];
            Assert.Equal(model.GetComponentsInChildren<MeshRenderer>().Length, newest.parts.Length);
            Assert.Equal(i + offset, newest.parts[^1].world.Translation.X, 3);
        }
        Assert.Equal(5, trail.Ghosts.Distinct().Count());
        Assert.True(seen.Count <= 6, $"{seen.Count} copies for a trail of 5");
        // The oldest shown is the one spawned five steps back, not a stale reused pose.
        Assert.Equal(7f + offset, trail.Ghosts[0].parts[^1].world.Translation.X, 3);
    }
}
