/*
 * Plays short pieces of a run and compares the calls that gameplay makes to its HUD and dialogs. A
 * Recorder stands behind both interfaces and keeps one list of strings, so the tests can check
 * order and arguments as well as presence. Each test registers its recorder in the simulation's
 * context, sets the player data it needs, triggers a move, a win or a death, and steps frames up
 * to the moment of interest. Delays are checked from both sides, first just before they end and
 * then just after.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Objects;
using Game.Services;
using Game.Tests.Hero;
using Game.Tests.Level;

namespace Game.Tests.Services;

/// <summary>Gameplay with no screen at all tells the run's HUD and dialogs, through the seams registered in the context, what happened.</summary>
public class RunSeamTests
{
    /// <summary>Writes down every call, with its argument, in order.</summary>
    sealed class Recorder : IRunHud, IRunScreens
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Set by the test and read by gameplay through isResultShown, to pretend that the result
        /// dialog is already open.
        /// </summary>
        public bool resultShown;

        /// <summary>
        /// One object serves both interfaces, so HUD calls and dialog calls share a list and their
        /// relative order can be checked.
        /// </summary>
        public void Register(EngineContext ctx)
        {
            ctx.Services.Set<IRunHud>(this);
            ctx.Services.Set<IRunScreens>(this);
        }

        void Add(string call) => calls.Add(call);

        /// <summary>
        /// Property reads get a fixed answer and leave no entry, so the recorded list consists of
        /// method calls alone.
        /// </summary>
        public bool isActive => true;
        public int timeLeft => 0;
        public int stepsLeft => 0;
        public void Init() => Add(nameof(Init));
        public void RefreshNowLv() => Add(nameof(RefreshNowLv));
        public void StartGame() => Add(nameof(StartGame));
        public void RefreshAtkHp() => Add(nameof(RefreshAtkHp));
        /// <summary>
        /// A bool is written as True or False with a capital, and the expected strings in the tests
        /// rely on that form.
        /// </summary>
        public void ShowTopHp(bool show) => Add($"{nameof(ShowTopHp)} {show}");
        public void ShowRedWarning(bool show) => Add($"{nameof(ShowRedWarning)} {show}");
        public void ShowTeach(bool show) => Add($"{nameof(ShowTeach)} {show}");
        public void StartCombo() => Add(nameof(StartCombo));
        public void ShowKillAnim(int index) => Add($"{nameof(ShowKillAnim)} {index}");
        public void AddTopMoneyNum(double num) => Add($"{nameof(AddTopMoneyNum)} {num}");
        public void Shake() => Add(nameof(Shake));
        public void ReduceBossBlood(float remaining) => Add($"{nameof(ReduceBossBlood)} {remaining}");
        public void HideBossTip() => Add(nameof(HideBossTip));
        public void StopClock() => Add(nameof(StopClock));
        public void ReduceSteps() => Add(nameof(ReduceSteps));
        public void AfterRebirth(bool refillClock) => Add($"{nameof(AfterRebirth)} {refillClock}");
        public void ResetLvMoney() => Add(nameof(ResetLvMoney));

        public void ShowReady() => Add(nameof(ShowReady));
        public void ShowRevive() => Add(nameof(ShowRevive));
        public void ShowResult(bool unlockScenes) => Add($"{nameof(ShowResult)} {unlockScenes}");
        public bool isResultShown => resultShown;

        /// <summary>
        /// Returning null means there is no banner animation to wait for, so the banner adds
        /// nothing to the delays measured in the win test.
        /// </summary>
        public IEnumerator? ShowLevelBanner()
        {
            Add(nameof(ShowLevelBanner));
            return null;
        }

        public void MoveLevelBanner() => Add(nameof(MoveLevelBanner));
        public void ShowTutorialLevel() => Add(nameof(ShowTutorialLevel));
        public void ClearFirstBool() => Add(nameof(ClearFirstBool));
        public void RandomItem() => Add(nameof(RandomItem));
        public void CloseRunInterruptions() => Add(nameof(CloseRunInterruptions));
        public bool isPauseClosing => false;
        public void HideMoveTips() => Add(nameof(HideMoveTips));
        public void CloseMoveTips() => Add(nameof(CloseMoveTips));

        /// <summary>
        /// Keeps the calls with the given names in their recorded order. A name has to match in
        /// full or be followed by a space and its argument, so it does not pick up a longer name
        /// that merely begins the same way.
        /// </summary>
        public List<string> Only(params string[] names) => calls.Where(c => names.Any(n => c == n || c.StartsWith(n + " ", StringComparison.Ordinal))).ToList();
    }

    // The level and the hero with no screen at all: what the run's screens are told reaches the recorder alone.
    static GameSim LevelAndHero() => GameSim.New(seed: 1).WithTables().WithEnemies().WithLevel(GameSim.Levels()).WithHero().Build();

    [Fact]
    public void A_move_through_two_barrels_counts_a_combo_for_each_pays_both_and_shows_the_double_kill_at_its_end()
    {
        using var f = GameSim.HeroWorld();
        var r = new Recorder();
        r.Register(f.ctx);
        // The two rewards differ, so the recorded amounts show which barrel was paid first. The
        // barrels stand 2 and 4 units ahead, in the path of the swipe.
        f.Prop(AiEnemyId.Tong, new Vector3(0f, 0f, 2f)).GetComponent<OtherItem>()!.enemyPropItem.reward = 3;
        f.Prop(AiEnemyId.Tong, new Vector3(0f, 0f, 4f)).GetComponent<OtherItem>()!.enemyPropItem.reward = 5;
        f.Swipe(GameSim.Up);
        f.SettleMove();
        // Combo and payment alternate barrel by barrel, and the kill animation comes once, after
        // both, because it depends on how many fell in the whole move.
        Assert.Equal(new[] { "StartCombo", "AddTopMoneyNum 3", "StartCombo", "AddTopMoneyNum 5", "ShowKillAnim 0" },
            r.Only(nameof(IRunHud.StartCombo), nameof(IRunHud.AddTopMoneyNum), nameof(IRunHud.ShowKillAnim)));
        // Checked by itself, since only its presence matters and not its place among the other
        // calls.
        Assert.Contains(nameof(IRunScreens.HideMoveTips), r.calls);
    }

    [Fact]
    public void Winning_the_last_level_of_a_theme_shows_the_banner_then_the_result_that_unlocks_the_next_theme()
    {
        using var f = LevelAndHero();
        var r = new Recorder();
        r.Register(f.ctx);
        f.Step();
        f.data.teaching = 63;
        f.data.teachingBool = true;
        f.data.lv_Id = 60;
        // One below lv_Id 60, so this win is the one that completes the theme and makes ShowResult
        // carry True.
        f.data.scenesLevelOK[0] = 59;
        f.BuildLevel();
        Assert.Equal(new[] { "ShowReady" }, r.Only(nameof(IRunScreens.ShowReady)));
        // Emptied so that the next check can compare the entire list: these three calls come from
        // Win itself, before another frame runs.
        r.calls.Clear();
        Assert.True(f.Win());
        Assert.Equal(new[] { "StartCombo", "StopClock", "ShowRedWarning False" }, r.calls);

        // The delays add up to 2.45 s, which is 147 frames at 60 a second. With one frame to
        // begin, the result is due around frame 148; the test stops at 146 and looks again at 149.
        f.Step(1 + 147 - 2); // just short of 0.2 + 0.6 + 1.65 s
        Assert.DoesNotContain("ShowResult True", r.calls);
        f.Step(3);
        Assert.Equal(new[] { "ShowLevelBanner", "MoveLevelBanner", "ShowResult True", "HideBossTip" },
            r.Only(nameof(IRunScreens.ShowLevelBanner), nameof(IRunScreens.MoveLevelBanner), nameof(IRunScreens.ShowResult), nameof(IRunHud.HideBossTip)));
    }

    /// <summary>
    /// Both rows play the same death; they differ only in whether the recorder claims that the
    /// result is already showing.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "ShowRevive" })]
    [InlineData(true, new string[0])] // the player gave up from the pause while the hero fell
    public void Two_seconds_after_a_death_the_revive_is_offered_unless_the_result_is_on_screen(bool resultShown, string[] expected)
    {
        using var f = LevelAndHero();
        var r = new Recorder { resultShown = resultShown };
        r.Register(f.ctx);
        f.Step();
        f.data.teaching = 10;
        f.data.teachingBool = true;
        f.BuildLevel();
        f.hero.gameStart = true;
        f.hero.Die(false);
        // Stops 0.1 s short of the two seconds, and the next step ends 0.1 s past them, so a frame
        // of rounding cannot change the outcome.
        f.StepSeconds(1.9f);
        Assert.Empty(r.Only(nameof(IRunScreens.ShowRevive)));
        f.StepSeconds(0.2f);
        Assert.Equal(expected, r.Only(nameof(IRunScreens.ShowRevive)));
    }
}
