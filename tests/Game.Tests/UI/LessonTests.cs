/*
 * Plays the teaching levels in the real start scene by stepping an engine loop by hand and reading
 * the game's static singletons. Boot must come first, because it fills the context and loop that
 * the other helpers use. PlayTo then carries the hero through the earlier lessons, and the test
 * body presses keys, clicks OK and watches kill counts, deaths and the clock. Dispose clears the
 * singletons so that one test's game does not leak into the next.
 */
using Engine;
using Game.Boot;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>The lessons on the real game scene from the shipped content, played with the keys and the OK button.</summary>
public sealed class LessonTests : IDisposable
{

    EngineContext ctx = null!;
    EngineLoop loop = null!;

    PlayerControl Hero => PlayerControl.instance!;
    ScenesInfo Level => ScenesInfo.instance!;
    /// <summary>
    /// False while the run dialog or its overlay is missing, and also when a parent hides the
    /// overlay, since activeInHierarchy looks at the whole chain.
    /// </summary>
    bool TeachShown => RunDlg.instance?.teach is { } t && t.activeInHierarchy;

    void Boot(int language)
    {
        GameSim.ResetStatics();
        ctx = GameHost.CreateContext(null, 3);
        ctx.Log.WriteToStderr = false;
        ctx.DataFolder = GameSim.ContentDir;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        loop = new EngineLoop(ctx);
        ctx.Scenes.LoadScene(GameHost.StartScene);
        // The wait ends as soon as both singletons exist and gives up after 300 frames without an
        // assertion of its own.
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        // The number is cast straight to the enum; in the theory below 1 goes with the English tip
        // and 0 with the Chinese one.
        AppData.instance.languageType = (LanguageType)language;
    }

    public void Dispose()
    {
        // The null checks let a test that failed inside Boot still be cleaned up; the loop stops
        // before its log is closed.
        loop?.Shutdown();
        ctx?.Log.Dispose();
        GameSim.ResetStatics();
    }

    /// <summary>
    /// Checks before each step and once more after the last, so a condition that already holds
    /// costs no frame; with most = 2 there are up to three checks and two steps.
    /// </summary>
    bool StepUntil(Func<bool> done, int most)
    {
        for (int i = 0; i < most; i++)
        {
            if (done()) return true;
            loop.Step();
        }
        return done();
    }

    void Press(Key k)
    {
        ctx.Input.PressKey(k);
        loop.Step();
    }

    /// <summary>
    /// The saved stage and the loaded level must agree: for stage 2 the level object is named
    /// "Lv_Test2". A dead hero does not count as being in the lesson.
    /// </summary>
    bool InLesson(int stage) => AppData.instance.teaching == stage && Level.lvObj?.gameObject.name == "Lv_Test" + stage && !Hero.dieBool;

    /// <summary>From the first start, the lessons before <paramref name="stage"/> played as a newcomer plays them.</summary>
    void PlayTo(int stage)
    {
        Assert.True(StepUntil(() => InLesson(1) && TeachShown, 900), "the first lesson's overlay never showed");
        if (stage == 1) return;
        Press(Key.Up);
        Assert.True(StepUntil(() => InLesson(2) && Hero.gameStart, 900), "the second lesson never started");
        if (stage == 2) return;
        // The second lesson takes two actions: the dash brings up the tip, and only the OK click
        // lets it finish.
        Press(Key.Up);
        Assert.True(StepUntil(() => TeachShown, 300));
        Assert.Null(UiInput.Click(loop, "TeachBtn"));
        Assert.True(StepUntil(() => InLesson(3) && TeachShown, 900), "the third lesson never started");
    }

    [Theory]
    [InlineData(1, Teach.Stage2En)]
    [InlineData(0, Teach.Stage2Zh)]
    public void The_second_lessons_tip_shows_while_its_guard_is_untouched_and_OK_lets_the_dash_strike(int language, string tip)
    {
        Boot(language);
        PlayTo(2);
        AIEnemy guard = Assert.Single(EnemyPool.instance!.itemList);
        Press(Key.Up);
        // Either event ends the wait, so a kill that comes first is caught by the next line and
        // not hidden by a tip that follows it.
        Assert.True(StepUntil(() => TeachShown || Level.killEnemyNum > 0, 300));
        Assert.True(TeachShown, "the guard fell before the tip");
        Assert.True(guard.beHitBool);
        Assert.Equal(0, Level.killEnemyNum);
        Assert.Equal(tip, RunDlg.instance!.teach!.GetComponent<Teach>()!.teachText!.text);
        // The tip holds the hero inside the zone; OK lets the same dash go on to the strike.
        loop.Step(120);
        Assert.Equal(0, Level.killEnemyNum);
        Assert.Null(UiInput.Click(loop, "TeachBtn"));
        Assert.True(StepUntil(() => Level.killEnemyNum == 1, 120), "the dash did not strike after OK");
        Assert.False(Hero.dieBool);
        Assert.False(TeachShown);
    }

    [Fact]
    public void The_third_lesson_left_alone_after_its_OK_never_completes()
    {
        Boot(1);
        PlayTo(3);
        Assert.Null(UiInput.Click(loop, "TeachBtn"));
        int deaths = 0;
        bool wasDead = false;
        for (int i = 0; i < 60 * 45; i++)
        {
            loop.Step();
            // dieBool stays true over many frames, so only the change from alive to dead is
            // counted.
            if (Hero.dieBool && !wasDead) deaths++;
            wasDead = Hero.dieBool;
            // Checked on every frame of the 2700, so a kill count that was later set back could
            // not slip by.
            Assert.Equal(0, Level.killEnemyNum);
        }
        // The guards came and struck, again and again; the reborn hero's blade never took them.
        Assert.True(deaths >= 2, $"{deaths} deaths");
        Assert.Equal(3, AppData.instance.teaching);
        Assert.DoesNotContain(UIManager.instance!.showDlgs, d => d is ResultDlg or ReviveDlg);
    }

    [Fact]
    public void The_third_lessons_timeout_starts_it_again_at_once_with_a_full_running_clock_and_its_guards_alive()
    {
        Boot(1);
        PlayTo(3);
        Assert.Null(UiInput.Click(loop, "TeachBtn"));
        RunCountDown clock = RunDlg.instance!.runCountDown!;
        // Cutting the clock short brings the timeout within the 120 frames allowed below; timeOut
        // then tells this death from a guard's blow.
        clock.allTime2 = 1;
        Assert.True(StepUntil(() => Hero.dieBool, 120));
        Assert.True(Hero.timeOut);
        Assert.True(StepUntil(() => !Hero.dieBool, 150), "no rebirth after the timeout");
        Assert.True(Hero.gameStart);
        Assert.Equal(System.Numerics.Vector3.Zero, Hero.moveObj!.transform.localPosition);
        // The cast drops the fraction, so this must run before the clock falls below full: with 60
        // seconds, 59.98 would already read 59.
        Assert.Equal(Level.allTime, (int)clock.allTime2);
        Assert.True(clock.goTimeBool);
        Assert.True(EnemyPool.instance!.aiMoveBool);
        Assert.DoesNotContain(UIManager.instance!.showDlgs, d => d is ResultDlg or ReviveDlg);
        // Nothing is struck until the player moves; a dash wakes the blade.
        loop.Step(60 * 10);
        Assert.Equal(0, Level.killEnemyNum);
        Assert.Equal(3, Level.allKillEnemyNum);
        Assert.Equal(3, AppData.instance.teaching);
        // The guards may have struck the hero down during the ten seconds, so the key waits for a
        // living hero who stands still in a started run.
        Assert.True(StepUntil(() => Hero.gameStart && !Hero.dieBool && !Hero.moveBoolIng, 600));
        Press(Key.Up);
        Assert.True(Hero.moveBoolIng);
        Assert.False(Hero.strikeRests);
    }
}
