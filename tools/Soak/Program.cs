using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui;
using Game.Ui.Run;
// Soak [--frames N] [--seeds A,B,C] [--sample N]
// Headless random play of the real game through whatever screens are shown: swipes, keys, taps on
// shown buttons through the pointer, going to the background and back, with adverts that succeed,
// fail, run instantly or show the placeholder, one mode a seed. Reports the exceptions the engine
// caught, the times the game was left with no screen to act on for 30 s (the session is then ended),
// caught, the managed heap after a full collection every N frames (at the next moment a run is
// on), and the most dialogs open at once.
int frames = 25_000, sample = 2_500;
ulong[] seeds = { 1, 2, 3, 4, 5 };
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--sample" when i + 1 < args.Length: sample = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seeds" when i + 1 < args.Length: seeds = args[++i].Split(',').Select(s => ulong.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
        default:
            Console.Error.WriteLine("usage: Soak [--frames N per seed] [--seeds 1,2,3] [--sample N]");
            return 2;
    }
}

var modes = new[] { DesktopAdMode.Instant, DesktopAdMode.Failure, DesktopAdMode.Success, DesktopAdMode.Placeholder };
long totalFrames = 0;
int totalExceptions = 0, worstDialogs = 0, totalSoftLocks = 0;
bool flat = true;
var wall = Stopwatch.StartNew();
foreach (ulong seed in seeds)
{
    DesktopAdMode mode = modes[(int)(seed % (ulong)modes.Length)];
    var result = Soaker.Run(seed, frames, sample, mode);
    totalFrames += result.frames;
    totalExceptions += result.exceptions;
    totalSoftLocks += result.softLocks;
    worstDialogs = Math.Max(worstDialogs, result.maxDialogs);
    string heap = string.Join(" ", result.heap.Select(h => (h / 1024.0 / 1024.0).ToString("0.0", CultureInfo.InvariantCulture)));
    // Flat, as in a player's one long session: within the session with the most samples, after its
    // first two (warm-up: the screens and pools it builds), the last sample is within 10 % of the lowest.
    int longest = result.heapSession.GroupBy(x => x).OrderByDescending(g => g.Count()).Select(g => g.Key).FirstOrDefault();
    List<long> after = result.heap.Where((_, i) => result.heapSession[i] == longest).Skip(2).ToList();
    bool seedFlat = after.Count < 2 || after[^1] <= after.Min() * 1.10;
    flat &= seedFlat;
    Console.WriteLine($"seed {seed} ({mode} adverts): {result.frames} frames, {result.actions} actions ({result.taps} taps, {result.swipes} swipes, {result.keys} keys, {result.backgrounds} backgrounds), "
        + $"{result.sessions} sessions, layers seen {string.Join("/", result.layers)}, dialogs seen {result.dialogsSeen.Count}, max open {result.maxDialogs}, "
        + $"exceptions {result.exceptions}, error lines {result.errors}, stuck {result.softLocks}");
    Console.WriteLine($"    dialogs seen: {string.Join(", ", result.dialogsSeen)}; most open: {result.mostOpen}");
    Console.WriteLine($"    heap MB after full collections every {sample} frames: {heap} ({(seedFlat ? "flat" : "GROWING")} over the longest session's {after.Count} samples after warm-up)");
    foreach (string e in result.firstExceptions) Console.WriteLine("    exception: " + e);
    foreach (string e in result.firstSoftLocks) Console.WriteLine("    stuck with no screen (the session was ended): " + e);
    foreach (var (line, count) in result.errorLines.OrderByDescending(kv => kv.Value).Take(5)) Console.WriteLine($"    {count} x error: {line}");
}
foreach (var (why, count) in Soaker.failedTaps.OrderByDescending(kv => kv.Value).Take(8)) Console.WriteLine($"    {count} taps refused: {why}");
Console.WriteLine($"{totalFrames} frames over {seeds.Length} seeds in {wall.Elapsed.TotalSeconds:0.0} s; {totalExceptions} exceptions; {totalSoftLocks} times stuck with no screen; most dialogs open at once {worstDialogs}; heap {(flat ? "flat" : "GROWING")}");
return totalExceptions == 0 && totalSoftLocks == 0 && flat ? 0 : 1;

sealed record SoakResult(long frames, int actions, int taps, int swipes, int keys, int backgrounds, int sessions, int exceptions, int errors,
    int maxDialogs, List<long> heap, SortedSet<string> layers, SortedSet<string> dialogsSeen, List<string> firstExceptions, Dictionary<string, int> errorLines, string mostOpen, List<int> heapSession, int softLocks, List<string> firstSoftLocks);

static class Soaker
{
    static readonly Key[] Keys = { Key.Escape, Key.Enter, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right };

    public static SoakResult Run(ulong seed, int frames, int sample, DesktopAdMode mode)
    {
        string data = Path.Combine(Path.GetTempPath(), $"dash-soak-{Environment.ProcessId}-{seed}");
        var rng = new Random((int)seed);
        var heap = new List<long>();
        var heapSession = new List<int>();
        var layers = new SortedSet<string>(StringComparer.Ordinal);
        var dialogs = new SortedSet<string>(StringComparer.Ordinal);
        var firstExceptions = new List<string>();
        var errorLines = new Dictionary<string, int>(StringComparer.Ordinal);
        string mostOpen = "";
        long bareSince = -1;
        int softLocks = 0;
        var firstSoftLocks = new List<string>();
        WeakReference? previous = null;
        int actions = 0, taps = 0, swipes = 0, keys = 0, backgrounds = 0, sessions = 0, exceptions = 0, errors = 0, maxDialogs = 0;
        long done = 0, nextSample = sample;
        try
        {
            while (done < frames)
            {
                // A session: the game from its start, until it quits, its time is up or the frames are spent.
                // The first starts fresh (the lessons); later ones go on from the save, moved past the lessons
                // if random play did not get there, so the home screen and its dialogs are played too.
                sessions++;
                if (sessions > 1) MovePastLessons(data, rng);
                // The lessons get a few thousand frames; a later session runs until the game quits.
                long sessionEnd = sessions == 1 ? done + 3000 + rng.Next(6000) : long.MaxValue;
                AppData.Reset();
                EngineContext ctx = GameHost.CreateContext(data, seed * 1000 + (ulong)sessions);
                ctx.Log.WriteToStderr = false;
                List<LogLine> lines = ctx.Log.Capture();
                ctx.Services.Set(new ServicesSettings { adMode = mode, analyticsFile = false });
                var loop = new EngineLoop(ctx);
                ctx.Scenes.LoadScene(GameHost.StartScene);
                int seen = 0;
                try
                {
                    while (done < frames && done < sessionEnd && !ctx.QuitRequested)
                    {
                        long before = done;
                        Act(loop, rng, ref taps, ref swipes, ref keys, ref backgrounds, ref done);
                        actions++;
                        if (Environment.GetEnvironmentVariable("SOAK_TRACE") == "1") Console.WriteLine($"      now {ctx.Time.frameCount}: layer {UIManager.instance?.showLayer?.GetType().Name} dialogs {string.Join(",", UIManager.instance?.showDlgs.Select(d => d.GetType().Name + (d.gameObject.activeSelf ? "" : "(hidden)")) ?? Array.Empty<string>())}");
                        if (done == before) { loop.Step(); done++; }
                        // No layer and no dialog on screen for half a minute: nothing left to tap, the player is stuck.
                        if (UIManager.instance is { } shownUi && shownUi.showLayer == null && !shownUi.showDlgs.Exists(d => d != null && !d.destroyed && d.gameObject.activeSelf))
                        {
                            if (bareSince < 0) bareSince = done;
                            else if (done - bareSince >= 1800)
                            {
                                softLocks++;
                                if (firstSoftLocks.Count < 3) firstSoftLocks.Add(Shorten(StateDump.Write(ctx)));
                                bareSince = -1;
                                break;
                            }
                        }
                        else bareSince = -1;
                        if (UIManager.instance is { } ui)
                        {
                            if (ui.showDlgs.Count > maxDialogs)
                            {
                                maxDialogs = ui.showDlgs.Count;
                                mostOpen = string.Join(",", ui.showDlgs.Select(d => d?.GetType().Name ?? "null"));
                            }
                            foreach (BaseDlg d in ui.showDlgs) if (d != null) dialogs.Add(d.GetType().Name);
                            if (ui.showLayer != null) layers.Add(ui.showLayer.GetType().Name);
                        }
                        // Samples are taken like for like: during a run (a level placed, the run's screen open),
                        // since the home screen before a first run holds start-up data a run then lets go of.
                        bool inRun = ScenesInfo.instance?.lvObj != null && UIManager.instance?.showDlgs.Exists(d => d is RunDlg) == true;
                        if (done >= nextSample && (inRun || done >= nextSample + sample))
                        {
                            nextSample = done + sample;
                            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                            GC.WaitForPendingFinalizers();
                            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                            heapSession.Add(sessions);
                            if (Environment.GetEnvironmentVariable("SOAK_VERBOSE") == "1") Console.WriteLine($"      previous session alive: {previous?.IsAlive}");
                            if (Environment.GetEnvironmentVariable("SOAK_VERBOSE") == "1") Console.WriteLine($"      sample {heap[^1] / 1048576.0:0.0} MB at {done}: {StateDump.Write(ctx)[..Math.Min(400, StateDump.Write(ctx).Length)]}");
                        }
                        for (; seen < lines.Count; seen++)
                        {
                            if (lines[seen].level != LogLevel.Error) continue;
                            errors++;
                            string key = Shorten(lines[seen].text);
                            errorLines[key] = errorLines.GetValueOrDefault(key) + 1;
                        }
                        lines.RemoveRange(0, Math.Min(seen, lines.Count));
                        seen = 0;
                    }
                    loop.Quit();
                }
                catch (Exception e)
                {
                    exceptions++;
                    if (firstExceptions.Count < 5) firstExceptions.Add(e.ToString().Split('\n')[0] + " | " + string.Join(" | ", e.StackTrace?.Split('\n').Take(3) ?? Array.Empty<string>()));
                }
                exceptions += ctx.Log.ExceptionCount;
                foreach (LogLine l in ctx.Log.Captured)
                {
                    if (l.level == LogLevel.Error && l.text.Contains("Exception", StringComparison.Ordinal) && firstExceptions.Count < 5) firstExceptions.Add(Shorten(l.text));
                }
                loop.Shutdown();
                ctx.Log.Dispose();
                previous = new WeakReference(ctx);
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        return new SoakResult(done, actions, taps, swipes, keys, backgrounds, sessions, exceptions, errors, maxDialogs, heap, layers, dialogs, firstExceptions, errorLines, mostOpen, heapSession, softLocks, firstSoftLocks);
    }

    /// <summary>A save still in the lessons becomes one past them, with coins to spend in the shop and on upgrades.</summary>
    static void MovePastLessons(string data, Random rng)
    {
        var log = new Log { WriteToStderr = false };
        var store = new KeyValueStore(data, log);
        AppData.Reset();
        var ctx = new EngineContext(1, store, log);
        AppData.Bind(ctx);
        AppData d = AppData.instance;
        if (d.teaching >= 4) return;
        d.teaching = 4;
        d.teachingBool = true;
        d.moneyNum = 2000 + rng.Next(20000);
        d.lv_Id = 1 + rng.Next(12);
        d.SaveData();
        AppData.Reset();
    }

    static string Shorten(string text)
    {
        string first = text.Split('\n')[0];
        return first.Length <= 160 ? first : first[..160];
    }

    /// <summary>One thing a player might do now; the frames it took are added to <paramref name="done"/>.</summary>
    public static readonly Dictionary<string, int> failedTaps = new(StringComparer.Ordinal);

    static void Act(EngineLoop loop, Random rng, ref int taps, ref int swipes, ref int keys, ref int backgrounds, ref long done)
    {
        EngineContext ctx = loop.Context;
        Scene? scene = ctx.Scenes.Active;
        int roll = rng.Next(100);
        long start = ctx.Time.frameCount;
        if (roll < 35 && scene != null)
        {
            List<string> shown = UiInput.ShownButtons(scene);
            if (shown.Count > 0)
            {
                string path = shown[rng.Next(shown.Count)];
                if (Environment.GetEnvironmentVariable("SOAK_TRACE") == "1") Console.WriteLine($"      tap {path} at {ctx.Time.frameCount}");
                // Quitting ends a session early; it is taken now and then, not whenever it is shown.
                if (path.EndsWith("ExitDlg/YesBtn", StringComparison.Ordinal) || path.Contains("ExitDlg/", StringComparison.Ordinal) && path.EndsWith("YesBtn", StringComparison.Ordinal))
                {
                    if (rng.Next(40) != 0) return;
                }
                string? refused = UiInput.Click(loop, path);
                if (refused != null)
                {
                    // A shown button a tap cannot reach: covered by a modal screen, off screen, or not taking the click.
                    string key = path.Split('/').Last() + ": " + refused;
                    failedTaps[key] = failedTaps.GetValueOrDefault(key) + 1;
                }
                taps++;
            }
        }
        else if (roll < 65)
        {
            Swipe(loop, rng.Next(4));
            swipes++;
        }
        else if (roll < 75)
        {
            Key key = Keys[rng.Next(Keys.Length)];
            if (Environment.GetEnvironmentVariable("SOAK_TRACE") == "1") Console.WriteLine($"      key {key} at {ctx.Time.frameCount}");
            ctx.Input.PressKey(key);
            loop.Step();
            keys++;
        }
        else if (roll < 77)
        {
            if (Environment.GetEnvironmentVariable("SOAK_TRACE") == "1") Console.WriteLine($"      background at {ctx.Time.frameCount}");
            loop.SetPaused(true);
            loop.Step();
            loop.SetPaused(false);
            backgrounds++;
        }
        else
        {
            loop.Step(1 + rng.Next(rng.Next(10) == 0 ? 600 : 90));
        }
        done += ctx.Time.frameCount - start;
    }

    static void Swipe(EngineLoop loop, int direction)
    {
        Input input = loop.Context.Input;
        var centre = new Vector2(input.screenWidth / 2f, input.screenHeight / 2f);
        Vector2 step = direction switch { 0 => new(-24, 0), 1 => new(24, 0), 2 => new(0, 24), _ => new(0, -24) };
        input.SetPointer(centre, true);
        loop.Step();
        for (int i = 1; i <= 6; i++)
        {
            input.SetPointer(centre + step * i, true);
            loop.Step();
        }
        input.SetPointer(centre + step * 6, false);
        loop.Step();
    }
}
