using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Level.Checks;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Run;

namespace Game.Boot.Proof;

/// <summary>
/// Starts shipped levels in the real game headless, as the theme tile's play button and the ready
/// dialog do, and measures how long a hero who never moves stays untouched.
/// </summary>
public static class IdleRun
{
    public const string IdleHeader = "level                  idle survival floor";

    /// <summary>
    /// Every level the set holds played with no input in the game reading <paramref name="content"/>
    /// (its "levels" and "tables"), measured up to <paramref name="cap"/> seconds (at least each floor),
    /// the shortest over <paramref name="seeds"/> seeds (patrols turn at random; the first is the checker's).
    /// </summary>
    public static List<IdleResult> Idle(LevelSet set, string content, float cap, int seeds = 1, Func<int, int, bool>? only = null)
    {
        var results = new List<IdleResult>();
        void One(int theme, int n, string file)
        {
            float floor = Floor(theme, n);
            if (only != null && !only(theme, n)) return;
            float limit = MathF.Max(cap, floor), worst = limit;
            for (int s = 0; s < seeds; s++) worst = MathF.Min(worst, Measure(content, theme, n, limit, s));
            results.Add(new IdleResult(file, worst, floor, limit));
        }
        for (int stage = 1; stage <= 3; stage++)
        {
            if (set.tutorial.Any(x => x.name == "Lv_Test" + stage)) One(-1, stage, LevelChecker.TutorialFile(stage));
        }
        for (int t = 0; t < Curve.Themes && t < set.themes.Length; t++)
        {
            for (int n = 1; n <= Curve.PerTheme; n++)
            {
                if (set.themes[t].Any(x => x.name == "Lv_" + n)) One(t, n, LevelChecker.FileName(t, n));
            }
        }
        return results;
    }

    /// <summary>Seconds an idle hero must stay untouched once the run is released.</summary>
    public static float Floor(int theme, int n) => theme == 0 && n <= 10 ? 8f : 4f;

    /// <summary>The seed a level's first play uses (the bot's first attempt).</summary>
    public static ulong Seed(int theme, int n) => (ulong)((theme < 0 ? 0 : Curve.Global(theme, n)) * 1000 + 7919 + (theme < 0 ? 500 : 0));

    /// <summary>A fresh headless game reading its tables and layouts from <paramref name="content"/>, with its game scene loaded.</summary>
    public static EngineLoop Open(string content, ulong seed)
    {
        AppData.Reset();
        EngineContext ctx = GameHost.CreateContext(null, seed);
        ctx.Headless = true;
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = content;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        var loop = new EngineLoop(ctx);
        ctx.Scenes.LoadScene(GameHost.StartScene);
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        // Whatever run the game starts by itself is placed and settled before ours starts.
        loop.Step(40);
        return loop;
    }

    public static void Close(EngineLoop loop)
    {
        loop.Shutdown();
        loop.Context.Log.Dispose();
        AppData.Reset();
    }

    /// <summary>
    /// Places the level (a tutorial stage when <paramref name="theme"/> is negative) and releases the run;
    /// null when it started, else what went wrong.
    /// </summary>
    public static string? Start(EngineLoop loop, int theme, int n)
    {
        PlayerControl? hero = PlayerControl.instance;
        ScenesInfo? level = ScenesInfo.instance;
        if (hero == null || level == null) return "the game scene has no hero or level manager";
        AppData d = AppData.instance;
        if (theme < 0)
        {
            d.teaching = n;
            d.teachingBool = false;
        }
        else
        {
            int key = Curve.Global(theme, n);
            d.teaching = 4 + key;
            d.teachingBool = true;
            d.lv_Id = key;
            for (int t = 0; t < theme && t < d.scenesLevelOK.Count; t++) d.scenesLevelOK[t] = d.scenesLevelAll[t];
            for (int t = 0; t <= theme && t < d.unLockScenesBool.Count; t++) d.unLockScenesBool[t] = true;
            level.scenesId = theme;
            level.themeIndex = theme;
        }
        // The starting hero on the game's scale, as the home screen would have left it.
        Economy.ApplyToRecord(d);
        hero.Init(false);
        hero.Recovery();
        string expected = theme < 0 ? "Lv_Test" + n : "Lv_" + n;
        bool Placed() => level.lvObj != null && level.lvObj.gameObject.name == expected && level.allKillEnemyNum > 0;
        loop.Step(3);
        for (int i = 0; i < 60 && !Placed(); i++) loop.Step();
        if (!Placed()) return "the level was not placed: " + string.Join(" | ", loop.Context.Log.Captured.TakeLast(3));
        // A start-of-run offer left open by the game's own first run is declined.
        if (RunDlg.instance is { isOfferOpen: true, startOffer: true }) AnswerOffer();
        hero.gameStart = true;
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        return null;
    }

    /// <summary>
    /// The player's answer to an open skill offer: the start-of-run offer is skipped, a chest's free card
    /// taken, a chest's video cards left with "Continue". False when no offer is open.
    /// </summary>
    public static bool AnswerOffer()
    {
        RunDlg? hud = RunDlg.instance;
        if (hud == null || !hud.isOfferOpen) return false;
        if (hud.startOffer && hud.skipBtnObj is { activeInHierarchy: true } skip) hud.BtnClick(skip);
        else if (hud.btnStartObj is { activeInHierarchy: true } go) hud.BtnClick(go);
        else if (hud.chooseItemList.Count > 0 && hud.chooseItemList[0].getBtn1 is { activeInHierarchy: true } free) hud.chooseItemList[0].BtnClick(free);
        else return false;
        return true;
    }

    /// <summary>
    /// Seconds of play (1/60 s frames while the run is released) before anything first hurts a hero
    /// given no input, up to <paramref name="cap"/>; a held lesson overlay is let go as the player's
    /// tap would after 2.5 s, and its wait is not counted.
    /// </summary>
    public static float Measure(string content, int theme, int n, float cap, int seedIndex = 0)
    {
        EngineLoop loop = Open(content, Seed(theme, n) + (ulong)seedIndex * 104729UL);
        try
        {
            if (Start(loop, theme, n) is { } fault) throw new InvalidOperationException(fault);
            return Idle(loop, cap);
        }
        finally
        {
            Close(loop);
        }
    }

    /// <summary>Steps a started run with no input until the hero is first hurt or <paramref name="cap"/> seconds of play pass.</summary>
    public static float Idle(EngineLoop loop, float cap)
    {
        PlayerControl hero = PlayerControl.instance!;
        float health = hero.bloodVolume;
        int played = 0, held = 0, limit = (int)MathF.Round(cap * 60f);
        for (int guard = 0; played < limit && guard < limit * 4 + 600; guard++)
        {
            if (!hero.gameStart)
            {
                if (++held % 60 == 0 && RunDlg.instance is { isOfferOpen: true }) AnswerOffer();
                else if (held > 150 && RunDlg.instance is not { isOfferOpen: true })
                {
                    Teach? teach = RunDlg.instance?.teach != null && RunDlg.instance.teach.activeInHierarchy ? RunDlg.instance.teach.GetComponentInChildren<Teach>() : null;
                    teach?.ClickBtn();
                    hero.gameStart = true;
                    held = 0;
                }
            }
            bool counted = hero.gameStart;
            loop.Step();
            if (counted) played++;
            if (hero.dieBool || hero.bloodVolume < health) return played / 60f;
        }
        return played / 60f;
    }
}

/// <summary>One level's idle survival against its floor.</summary>
public readonly record struct IdleResult(string file, float seconds, float floor, float cap)
{
    public bool ok => seconds >= floor;
    public string Row => $"{file,-22} {(seconds >= cap ? "≥" + cap.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)),13} {floor,5:0} s{(ok ? "" : "  BELOW")}";
    public string Problem => $"{file}: an idle hero is first hit {seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} s after the run is released, below the floor of {floor.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} s";
}
