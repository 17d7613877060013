/*
 * Drives the level editor screen: presses and keys become edits on a LevelEditor, and the screen
 * is redrawn from the result. An edit ends in Did or AfterChange, which reruns the checker, drops
 * outdated background work, previews the board and calls Refresh. Two background jobs, the proof
 * and the idle run, are started from a written form of the level and polled in Update; the level's
 * version decides whether a result still counts. LateUpdate places the camera and then lays the
 * cell buttons over the board.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Editor;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>
/// The level editor: the board is the game's own view of the level being drawn, with a clear button over
/// each cell (mouse, Tab and arrows, Enter, and the script's taps all reach a cell the same way). Place
/// puts the palette's piece on an empty cell or selects the piece on a full one (a second press on the
/// selected piece stacks a new one on it); Move and Path take the next cell pressed. Ctrl+Z / Ctrl+Y undo
/// and redo, R turns, Delete deletes, Esc cancels a proof or a pending Move/Path, then leaves.
/// </summary>
public sealed class EditorDlg : BaseDlg
{
    /// <summary>
    /// Move and Path last for a single cell press; PressCell then goes back to Place.
    /// </summary>
    public enum Mode { Place, Move, Path }

    public Button? backBtn, undoBtn, redoBtn, viewBtn, saveBtn, playBtn, proveBtn, watchBtn, themeBtn, limitBtn;
    public Button? wallsBtn, foesBtn, propsBtn, hazardsBtn, pathBtn, prevBtn, nextBtn;
    public Button? placeBtn, moveBtn, turnBtn, deleteBtn, spikesBtn;
    public Text? stateText, findingsText, brushText, noteText;
    public Image? proveFill;
    public GameObject? proveBar;
    /// <summary>Row by row from the near row, each left to right: <see cref="CellIndex"/>.</summary>
    public Button[] cells = Array.Empty<Button>();

    /// <summary>
    /// Filled through Add. Awake attaches BtnClick to what is in the list at that moment, so a
    /// button added later would not respond.
    /// </summary>
    readonly List<Button> buttons = new();

    /// <summary>
    /// Stays set while the dialog is hidden, which is why DumpLine also asks whether the object is
    /// active.
    /// </summary>
    public static EditorDlg? instance;

    /// <summary>The editor open last: a played or watched run of its level comes back to it.</summary>
    public static LevelEditor? lastEditor;

    public LevelEditor editor = new();
    /// <summary>
    /// Index into Palette.All of the piece that Place puts down.
    /// </summary>
    public int brush;
    public Mode mode;
    /// <summary>
    /// Refers to a piece by layer and list index, so it can outlive the piece it meant. Delete,
    /// Undo and Redo clear it, and SelectedIs and Valid check the index before use.
    /// </summary>
    public PieceRef? selected;
    public List<Finding> findings = new();
    public bool topDown = true;
    /// <summary>
    /// AfterChange empties it first, so text meant to be seen after a change has to be set later
    /// than that.
    /// </summary>
    public string message = "";

    /// <summary>
    /// Not null exactly while a proof is on its way; jobVersion is the level version it was started
    /// for.
    /// </summary>
    ILevelJob? job;
    int jobVersion;
    // The idle hero's survival: a game run in the background a moment after the last change.
    ILevelJob? idleJob;
    /// <summary>
    /// idleDelay counts frames down to the start of the idle run; 0 means that none is scheduled.
    /// </summary>
    int idleVersion, idleDelay;
    /// <summary>
    /// Each change starts the count again, so a quick series of edits leads to one run. At 60
    /// frames a second, 40 frames are about 0.67 s.
    /// </summary>
    const int IdleDelayFrames = 40;
    /// <summary>
    /// The winning run of the level as it stands, held in memory until Save writes it; a change
    /// that ends the proof drops it.
    /// </summary>
    byte[]? proofReplay;
    /// <summary>
    /// Level version at the last save, or -1 for a level that has no id yet. Leave compares it with
    /// the current version to see whether a save is due.
    /// </summary>
    int savedVersion = -1;
    EditorGrid? grid;
    Vector3 runCameraPosition;
    Quaternion runCameraRotation;

    /// <summary>The limits the limit button steps through.</summary>
    public static readonly LevelLimit[] Limits =
    {
        LevelLimit.Seconds(60), LevelLimit.Seconds(90), LevelLimit.Seconds(30), LevelLimit.Moves(10), LevelLimit.Moves(20),
    };

    /// <summary>
    /// Rows follow each other from z = 0, with MinX as column 0: cell (MinX, 0) has index 0, and
    /// (MinX + 2, 1) has Width + 2. PlaceCells relies on the cells array having this order.
    /// </summary>
    public static int CellIndex(int x, int z) => z * LevelGeometry.Width + x - LevelGeometry.MinX;

    /// <summary>
    /// The name is how a click finds its cell: TryCell reads x and z back out of it, so the two
    /// have to change together.
    /// </summary>
    public static string CellName(int x, int z) => "Cell_" + x.ToString(CultureInfo.InvariantCulture) + "_" + z.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the button so that it can be registered and stored in one expression.
    /// </summary>
    public Button Add(Button b)
    {
        buttons.Add(b);
        return b;
    }

    protected override void Awake()
    {
        instance = this;
        // Static fields outlive the scene, so they are cleared when it is torn down; instance only
        // if no newer dialog has taken it over.
        Scene.OnTeardown(() =>
        {
            if (ReferenceEquals(instance, this)) instance = null;
            lastEditor = null;
        });
        foreach (Button b in buttons) b.onClick.AddListener(BtnClick);
        foreach (Button c in cells) c?.onClick.AddListener(CellClick);
    }

    /// <summary>Opens with the editor given (a level from My levels, or the one coming back from a run), else a new level.</summary>
    public override void OnShow(object? obj)
    {
        base.OnShow(obj);
        if (obj is LevelEditor given)
        {
            // When the same editor comes back, as after a run, Open is skipped and the selection,
            // the recorded win and the saved version are kept.
            if (!ReferenceEquals(given, editor)) Open(given);
        }
        else
        {
            Open(new LevelEditor());
        }
        UIManager.instance?.HideLayer<MainLayer>(false);
        UIManager.instance?.ShowRewardPlayer(false);
        // The home screen's close-up of the hero is a camera of its own over the board.
        UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
        PlayerLevelPlay.watchingProof = false;
        Camera? cam = MainCamera;
        if (cam != null)
        {
            PlayerControl? hero = PlayerControl.instance;
            // Taken from the hero's start values where there is a hero, because LateUpdate may
            // have left the camera itself looking straight down.
            runCameraPosition = hero?.startV3 ?? cam.transform.position;
            runCameraRotation = hero != null ? Rotation.Euler(hero.startQu) : cam.transform.rotation;
        }
        if (grid == null && ScenesInfo.instance != null) grid = EditorGrid.Build(ScenesInfo.instance.transform);
        grid?.Show(true);
        AfterChange(placeBoard: true);
    }

    /// <summary>
    /// Makes the given editor current and resets what belonged to the level before it, so that no
    /// selection, replay or saved version carries over.
    /// </summary>
    void Open(LevelEditor e)
    {
        editor = e;
        lastEditor = e;
        selected = null;
        mode = Mode.Place;
        message = "";
        proofReplay = null;
        // A level with an id counts as saved in its present version; one without is still to be
        // saved.
        savedVersion = e.level.id.Length > 0 ? e.level.version : -1;
        // Named before any change, so that naming it never counts as one (a change drops the proof).
        if (e.level.title.Length == 0) e.level.title = En ? "My level" : "我的关卡";
    }

    public override void OnHide()
    {
        // Neither background job goes on behind a closed editor. Opening it again schedules a new
        // idle run through AfterChange, but a proof has to be asked for again.
        CancelProof();
        CancelIdle();
        grid?.Show(false);
        base.OnHide();
    }

    Camera? MainCamera => PlayerControl.instance?.mCamera?.GetComponent<Camera>();

    static bool En => UiKit.English;

    // Commands -------------------------------------------------------------------------------------------

    public void BtnClick(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        // Cases that return either redraw through the method they call or leave the screen; those
        // that break only change the brush or mode and share the Refresh at the end.
        switch (button.name)
        {
            case "EdBackBtn": Leave(); return;
            case "EdUndoBtn": Undo(); return;
            case "EdRedoBtn": Redo(); return;
            case "EdViewBtn": topDown = !topDown; Refresh(); return;
            case "EdSaveBtn": Save(); return;
            case "EdPlayBtn": Play(); return;
            case "EdProveBtn": Prove(); return;
            case "EdWatchBtn": WatchProof(); return;
            case "EdThemeBtn": Did(editor.SetTheme((editor.level.theme + 1) % LevelSet.ThemeCount)); return;
            case "EdLimitBtn": Did(editor.SetLimit(NextLimit(editor.level.limit))); return;
            case "EdWallsBtn": brush = FirstOf(e => e.brush.layer == PieceLayer.Obstacle); break;
            // Foes and props share the Target layer, and Palette.IsProp tells them apart.
            case "EdFoesBtn": brush = FirstOf(e => e.brush.layer == PieceLayer.Target && !Palette.IsProp((AiEnemyId)e.brush.kind)); break;
            case "EdPropsBtn": brush = FirstOf(e => e.brush.layer == PieceLayer.Target && Palette.IsProp((AiEnemyId)e.brush.kind)); break;
            case "EdHazardsBtn": brush = FirstOf(e => e.brush.layer == PieceLayer.Item); break;
            // Adding Count - 1 instead of subtracting 1 keeps the remainder from going negative:
            // from index 0 it gives Count - 1, the last entry.
            case "EdPrevBtn": brush = (brush + Palette.All.Count - 1) % Palette.All.Count; break;
            case "EdNextBtn": brush = (brush + 1) % Palette.All.Count; break;
            case "EdPlaceBtn": mode = Mode.Place; break;
            // Moving needs a selected piece and Path a selected ItemObs0; without one the mode
            // falls back to Place.
            case "EdMoveBtn": mode = selected == null ? Mode.Place : Mode.Move; break;
            case "EdPathBtn": mode = SelectedIs(ItemObsType.ItemObs0) ? Mode.Path : Mode.Place; break;
            case "EdTurnBtn": Turn(); return;
            case "EdDeleteBtn": Delete(); return;
            case "EdSpikesBtn": ToggleSpikes(); return;
        }
        Refresh();
    }

    /// <summary>
    /// Falls back to index 0 when nothing matches, so brush stays a usable index in a palette that
    /// has entries.
    /// </summary>
    static int FirstOf(Func<PaletteEntry, bool> pick)
    {
        for (int i = 0; i < Palette.All.Count; i++) if (pick(Palette.All[i])) return i;
        return 0;
    }

    static LevelLimit NextLimit(LevelLimit now)
    {
        // A limit that is not in the table gives -1, so the next one is Limits[0]. From the table
        // it goes 60 s, 90 s, 30 s, 10 moves, 20 moves and back to 60 s.
        int i = Array.IndexOf(Limits, now);
        return Limits[(i + 1) % Limits.Length];
    }

    public void CellClick(GameObject cell)
    {
        if (!TryCell(cell.name, out int x, out int z)) return;
        PressCell(x, z);
    }

    public static bool TryCell(string name, out int x, out int z)
    {
        // Both outputs have a value even when the name is rejected early. "Cell_-2_3" splits into
        // three parts and reads as x = -2, z = 3; only x may carry a sign, and IsCell has the last
        // word on the range.
        x = z = 0;
        string[] p = name.Split('_');
        return p.Length == 3 && p[0] == "Cell"
            && int.TryParse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out x)
            && int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out z)
            && LevelGeometry.IsCell(x, z);
    }

    /// <summary>What a press on cell (x, z) does in the current mode.</summary>
    public void PressCell(int x, int z)
    {
        // Without a selection the guarded cases do not match, and the press is handled as in
        // Place. The mode is reset before the edit, so the redraw that follows already shows
        // Place.
        switch (mode)
        {
            case Mode.Move when selected is { } moving:
                mode = Mode.Place;
                if (editor.Move(moving, x, z)) AfterChange(placeBoard: true);
                else Refresh();
                return;
            case Mode.Path when selected is { } blade:
                mode = Mode.Place;
                if (editor.SetBladePath(blade, x, z)) AfterChange(placeBoard: true);
                else Refresh();
                return;
        }
        mode = Mode.Place;
        PieceRef? top = editor.At(x, z);
        // An unselected piece on the cell is only selected, with no change to the level. An empty
        // cell, or the piece already selected, goes on to Place.
        if (top != null && top != selected)
        {
            selected = top;
            Refresh();
            return;
        }
        PieceRef? made = editor.Place(Palette.All[brush].brush, x, z);
        // A null means that nothing was placed, and the selection then stays as it was.
        if (made != null) selected = made;
        AfterChange(placeBoard: true);
    }

    bool SelectedIs(ItemObsType kind) =>
        selected is { layer: PieceLayer.Item } p && p.index < editor.layout.items.Count && editor.layout.items[p.index].itemObsType == kind;

    void Turn()
    {
        if (selected is { } p) Did(editor.Rotate(p));
    }

    void Delete()
    {
        if (selected is not { } p) return;
        bool done = editor.Delete(p);
        // Cleared before Did redraws, so that Refresh neither describes nor marks the deleted
        // piece.
        selected = null;
        Did(done);
    }

    // Each press steps the selected spikes on: raised, then cycling with these seconds up and down, then raised again.
    static readonly (float up, float down)[] SpikeTimes = { (1f, 1f), (1f, 2f), (2f, 1f), (2f, 2f) };

    void ToggleSpikes()
    {
        if (!SelectedIs(ItemObsType.ItemObs1) || selected is not { } p) return;
        LevelLayout.ItemMark m = editor.layout.items[p.index];
        // -1 stands for raised spikes and for times that are not in the table; both step to entry
        // 0. The full round is raised, 1/1, 1/2, 2/1, 2/2, raised.
        int at = -1;
        if (m.upDownBool)
        {
            for (int i = 0; i < SpikeTimes.Length; i++)
            {
                if (SpikeTimes[i].up == m.topStopTime && SpikeTimes[i].down == m.downStopTime) at = i;
            }
        }
        if (m.upDownBool && at == SpikeTimes.Length - 1) Did(editor.SetSpikes(p, false));
        else Did(editor.SetSpikes(p, true, SpikeTimes[at + 1].up, SpikeTimes[at + 1].down));
    }

    /// <summary>
    /// Shows one decimal only where there is one: 1 gives "1" and 1.5 gives "1.5".
    /// </summary>
    static string Seconds(float s) => s.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>What the selected spikes do: raised, or up and down for their seconds.</summary>
    string SpikesLabel()
    {
        if (!SelectedIs(ItemObsType.ItemObs1)) return En ? "Spikes" : "地刺";
        // SelectedIs has just proved that selected is set and its index in range, so the value can
        // be read without a further check.
        LevelLayout.ItemMark m = editor.layout.items[selected!.Value.index];
        if (!m.upDownBool) return En ? "Raised" : "常驻";
        return "↑" + Seconds(m.topStopTime) + " ↓" + Seconds(m.downStopTime) + (En ? " s" : "秒");
    }

    void Undo()
    {
        // The layout that comes back may hold other pieces at the same index, so the selection is
        // dropped before the step, and a pending Move or Path with it.
        selected = null;
        mode = Mode.Place;
        Did(editor.Undo());
    }

    void Redo()
    {
        selected = null;
        mode = Mode.Place;
        Did(editor.Redo());
    }

    void Did(bool changed)
    {
        // An edit that changed nothing only redraws, so the message, the findings and a running
        // proof stay.
        if (changed) AfterChange(placeBoard: true);
        else Refresh();
    }

    /// <summary>After every change: the checker runs, the board is placed again, a proof on its way is dropped.</summary>
    void AfterChange(bool placeBoard)
    {
        // Emptied before CancelProof, whose "Proof cancelled" would otherwise be wiped before
        // Refresh shows it.
        message = "";
        findings = LiveCheck.Run(editor.level);
        // The version test lets a proof run on when this is called without a change, as after a
        // placement that was turned down.
        if (job != null && jobVersion != editor.level.version) CancelProof();
        // Has to come before the new delay is set, because CancelIdle sets idleDelay to 0.
        CancelIdle();
        // Without a window it is left out: a script would wait on it at every change.
        idleDelay = Engine.Headless || LiveCheck.HasErrors(findings) ? 0 : IdleDelayFrames;
        if (!editor.level.Proven) proofReplay = null;
        if (placeBoard) PlayerLevelPlay.Preview(editor.level);
        Refresh();
    }

    void Save()
    {
        MyLevels? store = PlayerLevelPlay.Store(Engine);
        // Without a store nothing is saved and no message appears.
        if (store == null) return;
        bool errors = LiveCheck.HasErrors(findings);
        // A level the checker finds wrong is kept, but never as proven.
        if (errors) editor.level.proof = null;
        // A failed save leaves savedVersion alone, so Leave will try again.
        if (!store.Save(editor.level, out string? error, findings))
        {
            message = (En ? "Not saved: " : "未保存:") + error;
        }
        else
        {
            // The winning run beside the level, and its name in the proof.
            if (proofReplay != null && editor.level.Proven && editor.level.proof is { } proof && store.SaveReplay(editor.level, proofReplay, out _))
            {
                // The file name enters the proof only after the replay was written, so a second
                // Save is needed to store it with the level.
                editor.level.proof = proof with { replayFile = Path.GetFileName(store.ReplayPathOf(editor.level.id)) };
                store.Save(editor.level, out _);
            }
            savedVersion = editor.level.version;
            message = errors
                ? (En ? "Saved as a draft: fix the errors to prove it" : "已存为草稿:修正错误后才能验证")
                : (En ? "Saved as " : "已保存:") + editor.level.id;
        }
        Refresh();
    }

    void Play()
    {
        // The run takes over the game, so a proof still under way is given up first.
        CancelProof();
        PlayerLevelPlay.Play(Engine, editor.level, PlayerLevelPlay.From.Editor);
    }

    /// <summary>Leaves for the home screen; a level changed since it was saved is saved first, so nothing drawn is lost.</summary>
    void Leave()
    {
        CancelProof();
        // An empty board is not worth a save: a new level left without pieces disappears.
        bool drawn = editor.layout.obstacles.Count + editor.layout.targets.Count + editor.layout.items.Count > 0;
        if (drawn && editor.level.version != savedVersion) Save();
        lastEditor = null;
        ScenesInfo.instance?.EndPlayerLevel();
        // The top-down view moved the game's own camera, so it is put back before the home screen
        // uses it.
        PlaceRunCamera();
        PlayerControl.instance?.Init(false);
        UIManager? ui = UIManager.instance;
        ui?.HideDlg<EditorDlg>(false);
        ui?.ShowLayer<MainLayer>(null);
        // Only a level with an id can appear among the saved ones, so the list opens just for
        // those.
        if (PlayerLevelPlay.Store(Engine) != null && editor.level.id.Length > 0) ui?.ShowDlg<MyLevelsDlg>(null);
    }

    // The proof ------------------------------------------------------------------------------------------

    public bool proving => job != null;

    void Prove()
    {
        // One proof at a time; a second press changes nothing.
        if (job != null) return;
        if (LiveCheck.HasErrors(findings))
        {
            message = En ? "Fix the errors before the proof" : "先修正错误再验证";
            Refresh();
            return;
        }
        ILevelRuns? runs = Engine.Services.Get<ILevelRuns>();
        if (runs == null)
        {
            message = En ? "The proof is not available here" : "此处无法验证";
            Refresh();
            return;
        }
        // The job gets the level written out, so later edits do not reach it; jobVersion records
        // which state it was.
        job = runs.Prove(PlayerLevelFile.Write(editor.level));
        jobVersion = editor.level.version;
        message = En ? "Proving… (Esc cancels)" : "验证中…(Esc 取消)";
        Refresh();
        WaitHeadless();
    }

    void CancelProof()
    {
        // With no job it returns before touching message, so callers may call it at any time
        // without losing text.
        if (job == null) return;
        job.Cancel();
        job = null;
        message = En ? "Proof cancelled" : "验证已取消";
    }

    void PollProof()
    {
        if (job == null) return;
        if (proveFill != null) proveFill.fillAmount = job.progress;
        if (!job.done) return;
        LevelRunResult? r = job.result;
        // Cleared before the result is read, so that the Refresh below hides the progress bar and
        // a new proof can start.
        job = null;
        // A result for an earlier version says nothing about the present level and is thrown away.
        if (r == null || jobVersion != editor.level.version) return;
        // An error ends the proof only if the bot did not win; a win that also reports an error
        // still counts.
        if (r.error != null && !r.won)
        {
            message = (En ? "Proof stopped: " : "验证中止:") + r.error;
        }
        else
        {
            // A loss is recorded too, with its attempts and time, but only a win leaves a replay
            // to watch.
            editor.level.proof = new LevelProof(r.won, r.attempts, r.seconds, editor.level.ContentHash(), null);
            proofReplay = r.won ? r.replay : null;
            string secs = r.seconds.ToString("0.0", CultureInfo.InvariantCulture);
            message = r.won
                ? (En ? $"Proven: the bot won in {Attempts(r.attempts)}, {secs} s" : $"已验证:机器人 {r.attempts} 次尝试获胜,{secs} 秒")
                : (En ? $"Not won by the bot in {Attempts(r.attempts)}, {secs} s" : $"机器人 {r.attempts} 次尝试未能获胜,{secs} 秒");
        }
        Refresh();
    }

    /// <summary>
    /// In a run without a window the proof is waited for where it starts (at most <see cref="HeadlessWait"/>),
    /// so that a script that proves a level plays the same every time.
    /// </summary>
    public static readonly TimeSpan HeadlessWait = TimeSpan.FromMinutes(3);

    void WaitHeadless()
    {
        // Blocks the calling thread, looking every 20 ms. A finished job is taken over at once by
        // PollProof instead of in the next Update, and one that outlasts the limit is cancelled.
        if (job == null || !Engine.Headless) return;
        long started = WallClock.Now;
        while (!job.done && WallClock.SecondsSince(started) < HeadlessWait.TotalSeconds) Thread.Sleep(20);
        if (!job.done) CancelProof();
        else PollProof();
    }

    /// <summary>The editor as one line of JSON, for scripts ("dump editor"): null while it is not open.</summary>
    public static string DumpLine()
    {
        EditorDlg? d = instance;
        if (d == null || !d.gameObject.activeInHierarchy) return "null";
        EditorLevel l = d.editor.level;
        // Put together by hand to fix the order of the members. Texts go through JsonSerializer,
        // which quotes and escapes them; truth values are spelt out because C# would print "True".
        var b = new StringBuilder("{");
        b.Append("\"id\":").Append(System.Text.Json.JsonSerializer.Serialize(l.id));
        b.Append(",\"title\":").Append(System.Text.Json.JsonSerializer.Serialize(l.title));
        b.Append(",\"obstacles\":").Append(l.layout.obstacles.Count.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"targets\":").Append(l.layout.targets.Count.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"items\":").Append(l.layout.items.Count.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"findings\":[").Append(string.Join(",", d.findings.Select(f => System.Text.Json.JsonSerializer.Serialize(f.rule)))).Append(']');
        b.Append(",\"proven\":").Append(l.Proven ? "true" : "false");
        b.Append(",\"attempts\":").Append((l.proof?.attempts ?? 0).ToString(CultureInfo.InvariantCulture));
        b.Append(",\"canUndo\":").Append(d.editor.history.CanUndo ? "true" : "false");
        b.Append(",\"canRedo\":").Append(d.editor.history.CanRedo ? "true" : "false");
        b.Append(",\"brush\":").Append(System.Text.Json.JsonSerializer.Serialize(Palette.All[d.brush].brush.ToString()));
        b.Append(",\"mode\":").Append(System.Text.Json.JsonSerializer.Serialize(d.mode.ToString()));
        b.Append(",\"proving\":").Append(d.job != null ? "true" : "false");
        b.Append(",\"message\":").Append(System.Text.Json.JsonSerializer.Serialize(d.message));
        return b.Append('}').ToString();
    }

    static string Attempts(int n) => n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " attempt" : " attempts");

    void WatchProof()
    {
        // The run in memory comes first; the stored file is read only if there is none and the
        // level is proven and has an id.
        byte[]? bytes = proofReplay;
        if (bytes == null && editor.level.Proven && editor.level.id.Length > 0 && PlayerLevelPlay.Store(Engine) is { } store)
        {
            string path = store.ReplayPathOf(editor.level.id);
            if (File.Exists(path)) bytes = SafeRead(path);
        }
        IReplayWatch? watch = Engine.Services.Get<IReplayWatch>();
        RunTape? tape = bytes == null ? null : RunTape.Read(Encoding.UTF8.GetString(bytes), out _);
        if (tape == null || watch == null)
        {
            message = En ? "No winning run to watch: prove the level first" : "没有可观看的胜局:请先验证";
            Refresh();
            return;
        }
        ScenesInfo? s = ScenesInfo.instance;
        s?.BeginPlayerLevel(PlayerLevelPlay.RunOf(editor.level));
        PlaceRunCamera();
        // Set before the editor is hidden; OnShow clears it when the editor opens again.
        PlayerLevelPlay.watchingProof = true;
        UIManager.instance?.HideDlg<EditorDlg>(false);
        // If playback does not start, the flag is taken back and the same editor is shown again,
        // which keeps its selection.
        if (!watch.Watch(tape))
        {
            PlayerLevelPlay.watchingProof = false;
            UIManager.instance?.ShowDlg<EditorDlg>(editor);
        }
    }

    static byte[]? SafeRead(string path)
    {
        try
        {
            // A file over 4 MB (4,194,304 bytes) is treated like one that cannot be read: null, so
            // the player is told that there is no run to watch.
            return new FileInfo(path).Length > 4 * 1024 * 1024 ? null : File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Keys -----------------------------------------------------------------------------------------------

    public override bool OnEscapeKey()
    {
        // One press undoes one thing: first the running proof, then a pending Move or Path, and
        // only then does it leave the editor.
        if (job != null)
        {
            CancelProof();
            Refresh();
            return true;
        }
        if (mode != Mode.Place)
        {
            mode = Mode.Place;
            Refresh();
            return true;
        }
        Leave();
        return true;
    }

    /// <summary>
    /// Stops both stages, the countdown and a run already started.
    /// </summary>
    void CancelIdle()
    {
        idleJob?.Cancel();
        idleJob = null;
        idleDelay = 0;
    }

    void PollIdle()
    {
        // The count drops only while it is above 0, so it reaches 0 once for each change: a delay
        // of 40 starts the run in the 40th Update.
        if (idleDelay > 0 && --idleDelay == 0 && Engine.Services.Get<ILevelRuns>() is { } runs)
        {
            idleJob = runs.Idle(PlayerLevelFile.Write(editor.level));
            idleVersion = editor.level.version;
        }
        if (idleJob is not { done: true } j) return;
        idleJob = null;
        // Skips results for an older version and those with an error; r is bound only when error
        // is null.
        if (idleVersion != editor.level.version || j.result is not { error: null } r) return;
        if (LiveCheck.IdleFinding(r.idleSeconds) is { } f)
        {
            // Added to the checker's own list, which the next AfterChange replaces as a whole, so
            // the finding lasts until then.
            findings.Add(f);
            Refresh();
        }
    }

    protected override void Update()
    {
        // Polling comes before the keys, so a finished job is judged against the level as it was
        // before this frame's edits.
        PollProof();
        PollIdle();
        Input input = Input;
        if (input.GetKeyDown(Key.Undo)) Undo();
        if (input.GetKeyDown(Key.Redo)) Redo();
        if (input.GetKeyDown(Key.R)) Turn();
        if (input.GetKeyDown(Key.Delete)) Delete();
    }

    protected override void LateUpdate()
    {
        Camera? cam = MainCamera;
        if (cam == null) return;
        if (topDown)
        {
            cam.transform.position = TopDownPosition;
            cam.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        }
        else
        {
            PlaceRunCamera();
        }
        // Comes after the camera is placed, since the cell buttons are projected through it.
        PlaceCells(cam);
    }

    /// <summary>Straight down over the board's middle, high enough that the grid fills the band between the bars.</summary>
    public static readonly Vector3 TopDownPosition = new(0f, 19.5f, 5.6f);

    void PlaceRunCamera()
    {
        Camera? cam = MainCamera;
        if (cam == null) return;
        cam.transform.position = runCameraPosition;
        cam.transform.rotation = runCameraRotation;
    }

    // Each cell's button sits over the cell's place in the camera's view.
    void PlaceCells(Camera cam)
    {
        for (int z = 0; z < LevelGeometry.Depth; z++)
        {
            for (int x = LevelGeometry.MinX; x <= LevelGeometry.MaxX; x++)
            {
                // Needs a button at each index for the whole board; a button without a
                // RectTransform is passed over.
                Button b = cells[CellIndex(x, z)];
                RectTransform? rt = b.GetComponent<RectTransform>();
                if (rt == null) continue;
                // Projects two opposite corners at floor height: cell (2, 3) reaches from (1.5,
                // 2.5) to (2.5, 3.5). Their middle becomes the button's position.
                Vector2 a = ToCanvas(cam, new Vector3(x - 0.5f, 0f, z - 0.5f));
                Vector2 c = ToCanvas(cam, new Vector3(x + 0.5f, 0f, z + 0.5f));
                rt.anchoredPosition = (a + c) * 0.5f;
                // Abs keeps the size positive whichever corner lands further left or lower; the
                // factor 0.94 leaves a gap of 6% between neighbours.
                rt.sizeDelta = new Vector2(MathF.Abs(c.X - a.X) * 0.94f, MathF.Abs(c.Y - a.Y) * 0.94f);
            }
        }
    }

    static Vector2 ToCanvas(Camera cam, Vector3 world)
    {
        // The viewport runs from 0 to 1 on both axes, so (0.5, 0.5) becomes the middle of the
        // canvas.
        Vector3 v = cam.WorldToViewportPoint(world);
        return new Vector2(v.X * CanvasSpace.Width, v.Y * CanvasSpace.Height);
    }

    // What the screen shows ------------------------------------------------------------------------------

    public void Refresh()
    {
        // Reads the state and writes it to the screen without changing the level, so it can be
        // called after anything that touches a field shown here.
        EditorLevel l = editor.level;
        PaletteEntry entry = Palette.All[brush];
        UiKit.SetText(brushText, (En ? entry.english : entry.chinese) + (mode switch
        {
            Mode.Move => En ? "  · pick a cell" : " · 选择格子",
            Mode.Path => En ? "  · path end" : " · 路径终点",
            _ => "",
        }));
        SetLabel(viewBtn, topDown ? (En ? "Angled" : "斜视") : (En ? "Top-down" : "俯视"));
        // Themes count from 0 inside and from 1 on the button.
        SetLabel(themeBtn, (En ? "Theme " : "主题 ") + (l.theme + 1).ToString(CultureInfo.InvariantCulture));
        SetLabel(limitBtn, l.limit.moves
            ? l.limit.value.ToString(CultureInfo.InvariantCulture) + (En ? " moves" : " 步")
            : l.limit.value.ToString(CultureInfo.InvariantCulture) + (En ? " s" : " 秒"));
        SetLabel(spikesBtn, SpikesLabel());
        if (undoBtn != null) undoBtn.interactable = editor.history.CanUndo;
        if (redoBtn != null) redoBtn.interactable = editor.history.CanRedo;
        if (watchBtn != null) watchBtn.interactable = l.Proven;
        UiKit.Show(proveBar, job != null);
        if (proveFill != null && job == null) proveFill.fillAmount = 0f;

        // A proven level reads "proven" even if the checker has findings; errors are named only
        // for one that is not.
        string proof = l.Proven
            ? (En ? "proven" : "已验证")
            : LiveCheck.HasErrors(findings) ? (En ? "has errors" : "有错误") : (En ? "not proven" : "未验证");
        string best = l.bestSeconds > 0 ? (En ? " · best " : " · 最佳 ") + l.bestSeconds.ToString("0.0", CultureInfo.InvariantCulture) + (En ? " s" : " 秒") : "";
        string sel = selected is { } p ? "  [" + Describe(p) + "]" : "";
        UiKit.SetText(stateText, (l.title.Length > 0 ? l.title : En ? "New level" : "新关卡") + " · " + proof + best + sel);

        var sb = new StringBuilder();
        if (message.Length > 0) sb.Append(message).Append('\n');
        if (findings.Count == 0) sb.Append(En ? "Checker: no findings" : "检查:没有问题");
        // Lists three findings at most and counts the rest: five findings give three lines and "2
        // more".
        for (int i = 0; i < findings.Count && i < 3; i++)
        {
            Finding f = findings[i];
            sb.Append(f.severity == FindingLevel.Error ? (En ? "Error: " : "错误:") : (En ? "Warning: " : "提醒:")).Append(f.Text(!En));
            // The text names only the first cell; MarkBoard marks them all.
            if (f.cells.Count > 0) sb.Append(" (").Append(f.cells[0].x.ToString(CultureInfo.InvariantCulture)).Append(", ").Append(f.cells[0].z.ToString(CultureInfo.InvariantCulture)).Append(')');
            if (i < findings.Count - 1 && i < 2) sb.Append('\n');
        }
        if (findings.Count > 3) sb.Append(En ? $"  …{findings.Count - 3} more" : $"  …另有 {findings.Count - 3} 条");
        UiKit.SetText(findingsText, sb.ToString());
        if (findingsText != null) findingsText.color = LiveCheck.HasErrors(findings) ? UiKit.Health with { r = 1f, g = 0.55f, b = 0.55f } : UiKit.Soft;

        MarkBoard();
    }

    void MarkBoard()
    {
        if (grid == null) return;
        // Marks are rebuilt from nothing each time, so those of settled findings and old
        // selections disappear.
        grid.ClearMarks();
        foreach (Finding f in findings)
        {
            foreach ((int x, int z) in f.cells) grid.Mark(x, z, f.severity == FindingLevel.Error ? EditorGrid.ErrorColour : EditorGrid.WarningColour);
        }
        foreach (LevelLayout.ItemMark m in editor.layout.items)
        {
            // Shows where a moving ItemObs0 ends its path, whether or not it is selected.
            if (m.itemObsType == ItemObsType.ItemObs0 && m.moveBool) grid.Mark(m.endX, m.endZ, EditorGrid.PathColour);
        }
        if (selected is { } p && Valid(p))
        {
            (int x, int z) = editor.CellOf(p);
            grid.Mark(x, z, EditorGrid.SelectedColour);
        }
    }

    /// <summary>
    /// Tests the index against the list of the piece's own layer; CellOf and BrushOf are called
    /// only after it.
    /// </summary>
    bool Valid(PieceRef p) => p.index >= 0 && p.index < p.layer switch
    {
        PieceLayer.Obstacle => editor.layout.obstacles.Count,
        PieceLayer.Target => editor.layout.targets.Count,
        _ => editor.layout.items.Count,
    };

    string Describe(PieceRef p)
    {
        if (!Valid(p)) return "";
        Brush b = editor.BrushOf(p);
        // A brush that matches no palette entry is shown by its own ToString.
        PaletteEntry? e = Palette.All.FirstOrDefault(x => x.brush == b);
        (int x, int z) = editor.CellOf(p);
        string name = e == null ? b.ToString() : En ? e.english : e.chinese;
        string at = " (" + x.ToString(CultureInfo.InvariantCulture) + ", " + z.ToString(CultureInfo.InvariantCulture) + ") ";
        return name + at + ((int)editor.YawOf(p)).ToString(CultureInfo.InvariantCulture) + "°";
    }

    /// <summary>
    /// Finds the label as the button's child named "Text"; a button built without one has no label
    /// to update here.
    /// </summary>
    static void SetLabel(Button? b, string s) => UiKit.SetText(b?.transform.Find("Text")?.gameObject.GetComponent<Text>(), s);
}
