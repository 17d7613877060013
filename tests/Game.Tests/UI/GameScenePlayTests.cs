using System.Numerics;
using AutoPlay;
using Engine;
using Engine.Automation;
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
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.UI;

/// <summary>
/// The real game scene, built by the game from the shipped content, played through the engine's input:
/// the mouse reaches its buttons, direction keys are kept while the hero moves, and a won level is on
/// disk before anything quits.
/// </summary>
public sealed class GameScenePlayTests : IDisposable
{
    static readonly string ContentDir = Path.Combine(Grids.RepoRoot(), "content");

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "dash-play-" + Path.GetRandomFileName());
    EngineContext ctx = null!;
    EngineLoop loop = null!;

    void Boot(bool onDisk = false)
    {
        GameSim.ResetStatics();
        ctx = GameHost.CreateContext(onDisk ? dataDir : null, 3);
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = ContentDir;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        loop = new EngineLoop(ctx);
        ctx.Scenes.LoadScene(GameHost.StartScene);
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        loop.Step(40);
    }

    public void Dispose()
    {
        loop?.Shutdown();
        ctx?.Log.Dispose();
        GameSim.ResetStatics();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    void StartLevel(int theme, int n)
    {
        Assert.Null(Bot.Start(loop, new LevelRef(theme, n)));
        // The run's screen is set up for the level as a level start does.
        RunDlg.instance!.Init();
        for (int i = 0; i < 600 && UIManager.instance!.FindDlg<ReadyDlg>() is { } ready && ready.gameObject.activeSelf; i++) loop.Step();
        // The start-of-run skill offer is declined as a player would: its skip button, clicked.
        if (RunDlg.instance!.isOfferOpen) Assert.Null(UiInput.Click(loop, "SkipBtn"));
        // The foes stand still and cannot end the run: these cases are about the hero's input.
        EnemyPool.instance!.aiMoveBool = false;
        PlayerControl hero = PlayerControl.instance!;
        hero.maxbloodVolume = hero.bloodVolume = 1_000_000;
        loop.Step(30);
    }

    void Press(Key k)
    {
        ctx.Input.PressKey(k);
        loop.Step();
    }

    /// <summary>Steps until the hero is neither moving nor about to, and counts the moves that started.</summary>
    int StepUntilStill(PlayerControl hero, int most = 600)
    {
        int starts = 0;
        bool was = hero.moveBoolIng;
        for (int i = 0; i < most; i++)
        {
            loop.Step();
            if (hero.moveBoolIng && !was) starts++;
            was = hero.moveBoolIng;
            if (!hero.moveBoolIng && hero.bufferedKey < 0 && i > 2) break;
        }
        return starts;
    }

    [Fact]
    public void The_game_scene_has_its_event_system_and_a_mouse_tap_pauses_the_run()
    {
        Boot();
        Assert.NotNull(ctx.Scenes.Active!.FindObjectOfType<EventSystem>());
        StartLevel(0, 1);
        loop.Step(30);
        Assert.Null(UiInput.Click(loop, "StopBtn"));
        Assert.True(PlayerControl.instance!.stopBool);
        Assert.IsType<StopDlg>(UIManager.instance!.KeyDlg());
    }

    [Fact]
    public void A_key_pressed_during_a_move_runs_when_the_move_ends()
    {
        Boot();
        StartLevel(0, 1);
        PlayerControl hero = PlayerControl.instance!;
        Vector3 start = hero.moveObj!.transform.position;
        Press(Key.Up);
        Assert.True(hero.moveBoolIng);
        Press(Key.Down);
        Assert.True(hero.moveBoolIng);
        Assert.Equal(1, StepUntilStill(hero));
        Assert.Equal(3, hero.moveDirection);
        Assert.Equal(start.Z, hero.moveObj.transform.position.Z, 2);
    }

    [Fact]
    public void Of_two_keys_pressed_during_a_move_only_the_newest_runs()
    {
        Boot();
        StartLevel(0, 1);
        PlayerControl hero = PlayerControl.instance!;
        Press(Key.W);
        Assert.True(hero.moveBoolIng);
        Press(Key.A);
        Press(Key.S);
        Assert.Equal(1, StepUntilStill(hero));
        Assert.Equal(3, hero.moveDirection);
    }

    [Fact]
    public void A_key_pressed_while_the_pause_closes_is_not_lost()
    {
        Boot();
        StartLevel(0, 1);
        PlayerControl hero = PlayerControl.instance!;
        Press(Key.Escape);
        Assert.True(hero.stopBool);
        loop.Step(20);
        Press(Key.Escape);
        Press(Key.Up);
        for (int i = 0; i < 120 && !hero.moveBoolIng; i++) loop.Step();
        Assert.True(hero.moveBoolIng);
        Assert.Equal(2, hero.moveDirection);
    }

    [Theory]
    [InlineData("key up", 2)]
    [InlineData("pad up", 2)]
    [InlineData("pad stick up", 2)]
    [InlineData("pad left", 0)]
    [InlineData("pad stick right", 1)]
    public void A_pad_dashes_the_hero_as_the_keys_do(string command, int direction)
    {
        Boot();
        StartLevel(0, 1);
        PlayerControl hero = PlayerControl.instance!;
        var runner = new ScriptRunner(loop, TextWriter.Null);
        runner.Play(ScriptParser.Parse(command, "pad.txt", runner.DumpKinds), "pad.txt");
        Assert.True(hero.moveBoolIng);
        Assert.Equal(direction, hero.moveDirection);
        // One dash per press or push.
        Assert.Equal(0, StepUntilStill(hero));
    }

    [Fact]
    public void The_first_lesson_names_what_the_player_last_used()
    {
        Boot();
        for (int i = 0; i < 300 && RunDlg.instance is not { teach.activeSelf: true }; i++) loop.Step();
        Teach lesson = RunDlg.instance!.teach!.GetComponent<Teach>()!;
        Assert.Equal(Teach.Stage1En, lesson.teachText!.text);
        ctx.Input.PressPad(PadButton.Down);
        loop.Step(2);
        Assert.Equal(Teach.Stage1PadEn, lesson.teachText.text);
        ctx.Input.PressKey(Key.Left);
        loop.Step(2);
        Assert.Equal(Teach.Stage1KeysEn, lesson.teachText.text);
        // Neither was the lesson's dash up: it still waits.
        Assert.Equal(1, AppData.instance.teaching);
        Assert.True(lesson.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_scripted_pad_plays_the_first_lesson()
    {
        Boot();
        Assert.Equal(1, AppData.instance.teaching);
        string path = Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "UI", "pad-lesson-1.txt");
        var runner = new ScriptRunner(loop, TextWriter.Null);
        runner.Play(ScriptParser.Parse(File.ReadAllText(path), path, runner.DumpKinds), path);
        Assert.Equal(2, AppData.instance.teaching);
    }

    [Fact]
    public void A_won_level_is_on_disk_before_the_game_quits()
    {
        Boot(onDisk: true);
        Assert.Equal(1, AppData.instance.teaching);
        for (int i = 0; i < 300 && RunDlg.instance is not { teach.activeSelf: true }; i++) loop.Step();
        Assert.True(RunDlg.instance!.teach!.activeInHierarchy);
        // The first lesson: one upward key, the hero runs through the guard and out of the exit.
        Press(Key.Up);
        for (int i = 0; i < 900 && AppData.instance.teaching < 2; i++) loop.Step();
        Assert.Equal(2, AppData.instance.teaching);

        // Nothing quit and nothing flushed on its way out: what a killed process leaves behind.
        var fresh = new KeyValueStore(dataDir, new Log { WriteToStderr = false });
        AppData stored = AppData.FromJson(fresh.GetString(AppData.StoreKey, ""), out List<string> faults);
        Assert.Empty(faults);
        Assert.Equal(2, stored.teaching);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void No_foe_reaches_a_hero_standing_still_during_the_ready_dialog_and_two_seconds_after(int n)
    {
        Boot();
        Assert.Null(Bot.Start(loop, new LevelRef(0, n)));
        PlayerControl hero = PlayerControl.instance!;
        // The level start as the game makes it: the run held, the ready dialog, then the run let go.
        hero.gameStart = false;
        EnemyPool.instance!.aiMoveBool = false;
        RunDlg.instance!.Init();
        UIManager.instance!.ShowDlg<ReadyDlg>(null);
        float health = hero.bloodVolume;
        ReadyDlg ready = UIManager.instance.FindDlg<ReadyDlg>()!;
        for (int i = 0; i < 900 && ready.gameObject.activeSelf; i++)
        {
            // A new danger's tip is read and dismissed as a player does.
            if (ready.isDangerShown && i > 30) Assert.Null(UiInput.Click(loop, "DangerBtn"));
            loop.Step();
            Assert.Equal(health, hero.bloodVolume);
        }
        Assert.False(ready.gameObject.activeSelf);
        if (RunDlg.instance.isOfferOpen) Assert.Null(UiInput.Click(loop, "SkipBtn"));
        Assert.True(hero.gameStart);
        for (int i = 0; i < 120; i++)
        {
            loop.Step();
            Assert.False(hero.dieBool);
            Assert.True(health == hero.bloodVolume, $"level {n}: the hero was hit {i} frames after the run started");
        }
    }

    [Fact]
    public void A_foe_blow_in_the_first_two_seconds_misses_and_the_foes_keep_walking()
    {
        Boot();
        Assert.Null(Bot.Start(loop, new LevelRef(0, 1)));
        PlayerControl hero = PlayerControl.instance!;
        hero.gameStart = false;
        EnemyPool.instance!.aiMoveBool = false;
        RunDlg.instance!.Init();
        UIManager.instance!.ShowDlg<ReadyDlg>(null);
        ReadyDlg ready = UIManager.instance.FindDlg<ReadyDlg>()!;
        for (int i = 0; i < 900 && ready.gameObject.activeSelf; i++) loop.Step();
        if (RunDlg.instance.isOfferOpen) Assert.Null(UiInput.Click(loop, "SkipBtn"));
        loop.Step();
        Assert.True(EnemyPool.instance.inStartGrace);
        // The patrols are the level's puzzle: the grace must not change them.
        Assert.True(EnemyPool.instance.aiMoveBool);
        float health = hero.bloodVolume;
        HeroHurt.Hurt(hero, 10);
        Assert.Equal(health, hero.bloodVolume);
        for (int i = 0; i < 130; i++) loop.Step();
        Assert.False(EnemyPool.instance.inStartGrace);
        health = hero.bloodVolume;
        HeroHurt.Hurt(hero, 10);
        Assert.Equal(health - 10, hero.bloodVolume);
    }

    [Fact]
    public void The_screens_of_a_won_level_name_that_level_not_the_next()
    {
        Boot();
        StartLevel(0, 3);
        RunDlg.instance!.RefreshNowLv(); // as the level's start does
        Assert.Equal("Lv:3/60", RunDlg.instance.nowLv!.text);
        Assert.Null(ScriptCheats.Win());
        ResultDlg? result = null;
        for (int i = 0; i < 900 && (result = UIManager.instance!.FindDlg<ResultDlg>()) is not { gameObject.activeSelf: true }; i++)
        {
            loop.Step();
            // Through the victory walk the record already counts level 4; the board is still level 3.
            Assert.Equal("Lv:3/60", RunDlg.instance!.nowLv!.text);
        }
        Assert.NotNull(result);
        Assert.Equal(4, AppData.instance.lv_Id);
        Assert.Equal("Level:3", result!.lv!.text);
    }
}
