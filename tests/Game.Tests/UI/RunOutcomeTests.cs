using Game.Foundation;
using Game.Level;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// What a player sees after a run played through the level's own victory: the result's title and buttons,
/// the reward bar, the saved counters, the banner and whether the hero still answers.
/// </summary>
public sealed class RunOutcomeTests
{
    /// <summary>A player past the tutorial at level <paramref name="lvId"/> of the first theme, with the run's screen up.</summary>
    static GameSim AtLevel(int lvId, int wonInTheme)
    {
        GameSim w = GameSim.LevelWorld(GameSim.Levels("Lv_1", "Lv_2", "Lv_3", "Lv_5", "Lv_60"), run: true);
        w.Step();
        w.data.teaching = 12;
        w.data.teachingBool = true;
        w.data.lv_Id = lvId;
        w.data.scenesLevelOK[0] = wonInTheme;
        for (int n = 1; n <= wonInTheme; n++) w.ctx.Store.SetString("Lv_" + n, "true");
        w.datas.skillChoose = false;
        return w;
    }

    static ResultDlg? Result(GameSim w) => w.ui.FindDlg<ResultDlg>();

    static bool Shown(GameSim w) => Result(w) is { } r && w.ui.showDlgs.Contains(r) && r.gameObject.activeSelf;

    /// <summary>Kills every target, waits for the win's steps, and walks the hero to the exit if the result is not already up.</summary>
    static ResultDlg WinAndReachTheExit(GameSim w)
    {
        w.BuildLevel();
        Assert.True(w.Win());
        w.StepSeconds(0.5f);
        // The win's steps: the hero stops answering and the level's banner is up.
        Assert.False(w.hero.gameStart);
        Assert.True(w.ui.FindDlg<TopLevelsDlg>() is { } banner && banner.gameObject.activeSelf);
        w.StepSeconds(2.2f);
        if (!Shown(w)) w.level.LoadIngAnimBack1();
        Assert.True(Shown(w));
        return Result(w)!;
    }

    // level, levels won in the theme before, replay -> Next offered, bar moved, progress after, lv_Id after
    [Theory]
    [InlineData(5, 4, false, true, 5, 6)]     // a level of the theme
    [InlineData(60, 59, false, false, 60, 61)] // the theme's last level: no Next
    [InlineData(6, 5, true, false, 5, 6)]      // a replay of level 5: no Next, no progress
    public void A_win_says_so_offers_the_right_buttons_moves_the_bar_and_saves(int lvId, int wonBefore, bool replay, bool next, int wonAfter, int lvAfter)
    {
        using GameSim w = AtLevel(lvId, wonBefore);
        if (replay)
        {
            w.level.replayLv = 5;
        }
        float bar = w.data.rewardNum;
        ResultDlg r = WinAndReachTheExit(w);

        Assert.Equal("Complete", r.title!.text);
        Assert.Equal(next, r.nextBtn!.activeSelf);
        Assert.Equal(!next, r.againBtn!.activeSelf);
        Assert.Equal(bar + 10f, w.data.rewardNum);
        Assert.Equal(wonAfter, w.data.scenesLevelOK[0]);
        Assert.Equal(lvAfter, w.data.lv_Id);
        Assert.Equal(1, w.Logged("Saved: level result: won"));
        Assert.Equal(0, w.Logged("Saved: level result: lost"));
        // The saved text holds the counters as the player left them.
        AppData saved = AppData.FromJson(AppData.StoredText(w.ctx.Store), out _);
        Assert.Equal((w.data.rewardNum, w.data.scenesLevelOK[0], w.data.lv_Id), (saved.rewardNum, saved.scenesLevelOK[0], saved.lv_Id));
        Assert.False(w.hero.gameStart);
    }

    // level won -> whether interstitials are on from then, in the saved record too (a player's first three levels have none)
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Interstitials_start_after_the_third_level(int lvId, bool after)
    {
        using GameSim w = AtLevel(lvId, lvId - 1);
        w.data.haveInterBool = false;
        WinAndReachTheExit(w);
        Assert.Equal(after, w.data.haveInterBool);
        Assert.Equal(after, AppData.FromJson(AppData.StoredText(w.ctx.Store), out _).haveInterBool);
    }

    [Fact]
    public void The_theme_s_last_level_shows_its_result_once()
    {
        using GameSim w = AtLevel(60, 59);
        WinAndReachTheExit(w);
        w.level.LoadIngAnimBack1(); // the hero reaching the exit after the result is up adds nothing
        w.Step(30);
        Assert.Equal(1, w.Logged("Saved: level result: won"));
    }

    [Fact]
    public void A_loss_then_a_win_on_the_same_dialog_offers_Next_again()
    {
        using GameSim w = AtLevel(5, 4);
        w.BuildLevel();
        w.hero.Die(false);
        w.ui.ShowDlg<ResultDlg>(false);
        ResultDlg lost = Result(w)!;
        Assert.Equal("Failure", lost.title!.text);
        Assert.Equal((false, true), (lost.nextBtn!.activeSelf, lost.againBtn!.activeSelf));
        float bar = w.data.rewardNum;
        w.ui.HideDlg<ResultDlg>(false);

        w.hero.Init(false);
        Assert.False(w.hero.dieBool);
        ResultDlg won = WinAndReachTheExit(w);
        Assert.Same(lost, won);
        Assert.Equal("Complete", won.title!.text);
        Assert.Equal((true, false), (won.nextBtn!.activeSelf, won.againBtn!.activeSelf));
        Assert.Equal(bar + 10f, w.data.rewardNum);
    }
}
