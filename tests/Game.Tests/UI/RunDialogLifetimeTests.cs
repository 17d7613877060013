using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// A dialog of the run (pause, skill offer, chest offer, ready) never outlives it: whatever was open when
/// the run ended, and an Esc pressed while the ending plays out, the result shows alone over the board,
/// and the way on (Retry, Next, Home) leaves no dialog of the old run over the new run or the home screen.
/// </summary>
public class RunDialogLifetimeTests
{
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string dialog in new[] { "pause", "skill offer", "chest offer", "ready" })
        foreach (string end in new[] { "death", "revive offer", "time out", "win", "give up" })
        // The ready list and the start-of-run offer hold the hero and the foes: no target dies under them.
        if (end != "win" || dialog is not ("ready" or "skill offer"))
        foreach (string way in end == "win" ? new[] { "Next", "Home" } : new[] { "Retry", "Home" })
            data.Add(dialog, end, way);
        return data;
    }

    static readonly Type[] RunDialogs = { typeof(StopDlg), typeof(ReadyDlg), typeof(ReviveDlg), typeof(ResultDlg) };

    static GameSim Home() => GameSim.New()
        .Ads()
        .Record(d =>
        {
            d.teaching = 5;
            d.teachingBool = true;
            d.lv_Id = 1;
        })
        .WithTables().WithServices().WithUi(firstScreen: true).WithEnemies().WithLevel(GameSim.Levels("Lv_1", "Lv_2", "Lv_3", "Lv_4", "Lv_60")).WithHero()
        .Build(10);

    static string Why(GameSim w) => string.Join(",", Open(w)) + $" | hero started {w.hero.gameStart}, over {w.hero.gameOver}, dead {w.hero.dieBool} | " + string.Join(" / ", w.Log.Captured.TakeLast(4).Select(l => l.text));

    static List<string> Open(GameSim w) => w.ui.showDlgs
        .Where(d => d != null && !d.destroyed && d.gameObject.activeInHierarchy)
        .Select(d => d.GetType().Name).ToList();

    static bool Shown<T>(GameSim w) where T : BaseDlg => w.ui.FindDlg<T>() is { } d && d.gameObject.activeInHierarchy && w.ui.showDlgs.Contains(d);

    static void Esc(GameSim w)
    {
        w.ctx.Input.PressKey(Key.Escape);
        w.Step();
    }

    /// <summary>From the home screen's play button through the ready dialog's three seconds; the start-of-run offer is declined unless kept.</summary>
    static void StartRun(GameSim w, bool waitForReady = true, bool keepOffer = false)
    {
        Assert.True(w.StepUntil(() => Shown<ReadyDlg>(w), 120), "the ready dialog opens: " + Why(w));
        if (!waitForReady) return;
        Assert.True(w.StepUntil(() => !Shown<ReadyDlg>(w), 400), "the ready dialog closes: " + Why(w));
        w.Step(10);
        if (keepOffer) return;
        if (RunDlg.instance!.isOfferOpen) Assert.Null(w.Tap("SkipBtn"));
        Assert.True(w.StepUntil(() => w.hero.gameStart, 200), "the run starts: " + Why(w));
        w.Step(130);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_dialog_never_outlives_its_run(string dialog, string end, string way)
    {
        using var w = Home();
        Assert.IsType<MainLayer>(w.ui.showLayer);
        Assert.Null(w.Tap("StarBtn"));
        StartRun(w, waitForReady: dialog != "ready", keepOffer: dialog == "skill offer");
        RunDlg hud = RunDlg.instance!;
        switch (dialog)
        {
            case "pause": Esc(w); Assert.True(Shown<StopDlg>(w)); break;
            case "skill offer": Assert.True(hud.isOfferOpen); break;
            case "chest offer": w.ctx.Services.Get<IRunScreens>()!.RandomItem(); Assert.True(hud.isOfferOpen); break;
            case "ready": Assert.True(Shown<ReadyDlg>(w)); break;
        }
        switch (end)
        {
            case "death": w.hero.Die(false); break;
            case "revive offer":
                w.hero.Die(false);
                Assert.True(w.StepUntil(() => Shown<ReviveDlg>(w), 200));
                break;
            case "time out": w.hero.Die(true); break;
            case "win": Assert.True(w.Win()); break;
            case "give up":
                // Esc reaches the pause once what is over the run has gone (an offer, declined by Esc; the ready dialog, by its time).
                Assert.True(w.StepUntil(() =>
                {
                    if (!Shown<StopDlg>(w) && w.ctx.Time.frameCount % 30 == 0) w.ctx.Input.PressKey(Key.Escape);
                    return Shown<StopDlg>(w);
                }, 600), "the pause opens: " + Why(w));
                w.Step(30);
                Assert.Null(w.Tap("GiveUpBtn"));
                break;
        }
        // The player presses Esc while the end plays out (after a give-up the result is up at once, and Esc is its way home).
        w.Step(30);
        if (end != "give up") Esc(w);
        Assert.False(Shown<StopDlg>(w) && w.hero.dieBool, "no pause over a dead hero: " + Why(w));
        Assert.True(w.StepUntil(() => Shown<ResultDlg>(w), 60 * 20), "the result shows: " + Why(w));
        w.Step(40);
        List<string> atResult = Open(w);
        Assert.Equal(new[] { nameof(ResultDlg) }, atResult.Where(n => RunDialogs.Any(t => t.Name == n)));
        Assert.Equal(1, atResult.Count(n => n == nameof(ResultDlg)));
        Assert.False(hud.isOfferOpen);
        // Under the result the old run does not play on (a hero let go there is struck and offered a revive over the home screen).
        Assert.True(!w.hero.gameStart || w.hero.stopBool || w.hero.gameOver || w.hero.dieBool, "the old run is still under the result: " + Why(w));

        Assert.Null(w.Tap(way switch { "Retry" => "AgainBtn", "Next" => "NextBtn", _ => "ClostBtn" }));
        if (way == "Home")
        {
            Assert.True(w.StepUntil(() => w.ui.showLayer is MainLayer && w.ui.showLayer.gameObject.activeInHierarchy, 200));
            w.Step(60);
            Assert.DoesNotContain(Open(w), n => n is nameof(RunDlg) or nameof(StopDlg) or nameof(ReadyDlg) or nameof(ReviveDlg) or nameof(ResultDlg));
            Assert.False(hud.isOfferOpen);
            return;
        }
        StartRun(w);
        Assert.Equal(new[] { nameof(RunDlg) }, Open(w).Where(n => n == nameof(RunDlg) || RunDialogs.Any(t => t.Name == n)));
        Assert.False(hud.isOfferOpen);
        Assert.False(w.hero.stopBool);
        Assert.False(w.hero.dieBool);
        int clock = RunDlg.TimeLeft;
        w.Step(125);
        Assert.True(RunDlg.TimeLeft < clock, "the new run's clock runs");
    }
}
