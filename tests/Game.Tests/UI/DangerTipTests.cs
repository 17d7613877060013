using AutoPlay;
using Engine;
using Engine.Automation;
using Game.Boot;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui;
using Game.Ui.Kit;
using Game.Ui.Run;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.UI;

/// <summary>The one-time danger tips on the ready dialog, on the real game scene from the shipped content.</summary>
public sealed class DangerTipTests : IDisposable
{

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "dash-danger-" + Path.GetRandomFileName());
    EngineContext ctx = null!;
    EngineLoop loop = null!;

    void Boot(bool onDisk = false)
    {
        GameSim.ResetStatics();
        ctx = GameHost.CreateContext(onDisk ? dataDir : null, 3);
        ctx.Log.WriteToStderr = false;
        ctx.DataFolder = GameSim.ContentDir;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        loop = new EngineLoop(ctx);
        ctx.Scenes.LoadScene(GameHost.StartScene);
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        loop.Step(40);
    }

    void Shut()
    {
        loop?.Shutdown();
        ctx?.Log.Dispose();
        GameSim.ResetStatics();
    }

    public void Dispose()
    {
        Shut();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>Theme 1 level <paramref name="n"/> set up as the level select starts it, up to its ready dialog.</summary>
    ReadyDlg Start(int n)
    {
        Assert.Null(Bot.Start(loop, new LevelRef(0, n)));
        RunDlg.instance!.Init();
        if (RunDlg.instance.isOfferOpen) Assert.Null(UiInput.Click(loop, "SkipBtn"));
        ReadyDlg ready = Assert.IsType<ReadyDlg>(UIManager.instance!.FindDlg<ReadyDlg>());
        Assert.True(ready.gameObject.activeSelf);
        return ready;
    }

    public static TheoryData<DangerKind, int> FirstLevels => new()
    {
        { DangerKind.Blade, 4 },
        { DangerKind.Spikes, 6 },
        { DangerKind.Ranged, 7 },
        { DangerKind.Pad, 8 },
        { DangerKind.Boss, 10 },
        { DangerKind.Slider, 15 },
    };

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void The_first_level_with_a_danger_holds_its_ready_list_behind_that_dangers_tip(DangerKind kind, int level)
    {
        Boot();
        for (int k = 0; k < 6; k++)
        {
            if ((DangerKind)k != kind) AppData.instance.SeeDanger((DangerKind)k);
        }
        // No earlier level of the theme brings this danger.
        for (int n = 1; n < level; n++)
        {
            Start(n);
            Assert.DoesNotContain(kind, LevelDangers.Of(ScenesInfo.instance!));
        }
        ReadyDlg ready = Start(level);
        Assert.Equal(new[] { kind }, ready.dangerQueue);
        Assert.True(ready.dangerPanel!.activeSelf);
        Assert.Same(DangerIcons.All[(int)kind], ready.dangerIcon!.sprite);
        // The list does not count its three seconds while the tip is up.
        loop.Step(400);
        Assert.True(ready.gameObject.activeSelf);
        Assert.Equal(0, ready.showTime2);
    }

    [Theory]
    [InlineData(LanguageType.English, "New danger: Saw blade", "Got it")]
    [InlineData(LanguageType.Chinese, "新危险：锯片", "知道了")]
    public void A_tip_shows_once_in_the_records_language_and_a_reload_remembers_it(LanguageType language, string title, string button)
    {
        Boot(onDisk: true);
        AppData.instance.languageType = language;
        ReadyDlg ready = Start(4);
        Assert.Equal(title, ready.dangerTitle!.text);
        Assert.Equal(ReadyDlg.DangerText(DangerKind.Blade, language == LanguageType.English).what, ready.dangerWhat!.text);
        Assert.Equal(button, ready.dangerBtn!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        Assert.Null(UiInput.Click(loop, "DangerBtn"));
        Assert.False(ready.dangerPanel!.activeSelf);
        Assert.True(AppData.instance.DangerSeen(DangerKind.Blade));
        // The list then counts its three seconds and lets the run go.
        Assert.True(StepUntil(() => !ready.gameObject.activeSelf, 300));
        // The seen mark reached the disk at once: a killed game and a new start do not show it again.
        Shut();
        Boot(onDisk: true);
        Assert.True(AppData.instance.DangerSeen(DangerKind.Blade));
        // The same level again, from the home screen's play button.
        Assert.Equal(4, AppData.instance.lv_Id);
        Assert.Null(UiInput.Click(loop, "SceneItem0/PlayBtn"));
        Assert.True(StepUntil(() => UIManager.instance!.FindDlg<ReadyDlg>() is { } r && r.gameObject.activeSelf, 600));
        ready = UIManager.instance!.FindDlg<ReadyDlg>()!;
        Assert.Equal("Lv_4", ScenesInfo.instance!.lvObj!.gameObject.name);
        Assert.Empty(ready.dangerQueue);
        Assert.False(ready.dangerPanel!.activeSelf);
        Assert.True(StepUntil(() => !ready.gameObject.activeSelf, 300));
    }

    [Fact]
    public void A_level_with_several_new_dangers_shows_their_tips_one_after_another()
    {
        Boot();
        // Level 15 brings the sliding block; with nothing seen yet, the tips of all its dangers queue up.
        ReadyDlg ready = Start(15);
        List<DangerKind> all = LevelDangers.Of(ScenesInfo.instance!);
        Assert.True(all.Count > 1);
        Assert.Equal(all, ready.dangerQueue);
        foreach (DangerKind k in all)
        {
            Assert.Equal(ReadyDlg.DangerText(k, true).how, ready.dangerHow!.text);
            Assert.Null(UiInput.Click(loop, "DangerBtn"));
            Assert.True(AppData.instance.DangerSeen(k));
        }
        Assert.False(ready.dangerPanel!.activeSelf);
        Assert.True(StepUntil(() => !ready.gameObject.activeSelf, 300));
    }

    bool StepUntil(Func<bool> done, int most)
    {
        for (int i = 0; i < most && !done(); i++) loop.Step();
        return done();
    }
}
