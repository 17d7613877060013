using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>The window losing the focus: a run pauses as Esc would, unless the setting says no; a dialog stays as it was; the music fades down and back.</summary>
public sealed class FocusPauseTests
{
    /// <summary>The run's screen without its skill offer, past the moment a new screen ignores keys.</summary>
    static RunDlg Run(GameSim w)
    {
        RunDlg hud = w.Hud();
        w.Step();
        w.datas.skillChoose = false;
        hud.Init();
        w.Step(20);
        return hud;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_lost_focus_pauses_a_run_as_Esc_would_unless_turned_off(bool? setting, bool pauses)
    {
        using var w = GameSim.Screens().Build(3);
        if (setting is bool on) w.ctx.Services.Set(new WindowOptions { pauseOnFocusLoss = on });
        Run(w);
        w.loop.SetPaused(true);
        w.Step();
        Assert.Equal(pauses, w.hero.stopBool);
        Assert.Equal(pauses, w.ui.KeyDlg() is StopDlg);
        // Back in focus the pause stays until the player resumes.
        w.loop.SetPaused(false);
        w.Step(30);
        Assert.Equal(pauses, w.ui.KeyDlg() is StopDlg);
        if (!pauses) return;
        w.ctx.Input.PressKey(Key.Escape);
        w.Step(40);
        Assert.False(w.hero.stopBool);
        Assert.IsType<RunDlg>(w.ui.KeyDlg());
    }

    [Fact]
    public void A_lost_focus_leaves_dialogs_as_they_are()
    {
        using var w = GameSim.Screens().Build(3);
        // The skill offer at the start of a run: Esc would decline it, a lost focus must not.
        RunDlg hud = w.Hud();
        w.Step();
        w.datas.skillChoose = true;
        hud.Init();
        w.Step(20);
        Assert.True(hud.startOffer);
        w.loop.SetPaused(true);
        w.Step();
        Assert.True(hud.startOffer);
        Assert.DoesNotContain(w.ui.showDlgs, d => d is StopDlg);

        // The pause dialog itself: a second focus loss opens nothing more.
        w.datas.skillChoose = false;
        hud.Init();
        w.loop.SetPaused(false);
        w.Step(20);
        w.loop.SetPaused(true);
        w.Step(20);
        int open = w.ui.showDlgs.Count;
        w.loop.SetPaused(false);
        w.loop.SetPaused(true);
        w.Step(20);
        Assert.Equal(open, w.ui.showDlgs.Count);
        Assert.IsType<StopDlg>(w.ui.KeyDlg());
    }

    [Fact]
    public void The_music_fades_down_without_the_focus_and_back_with_it()
    {
        using var w = GameSim.Screens().Build(3);
        float full = SoundManager.MusicLevel;
        Assert.True(full > 0f);
        w.loop.SetPaused(true);
        w.Step(3);
        Assert.InRange(SoundManager.MusicLevel, full * SoundManager.UnfocusedMusic + 1e-4f, full - 1e-4f);
        w.StepSeconds(SoundManager.FocusFadeSeconds + 0.1f);
        Assert.Equal(full * SoundManager.UnfocusedMusic, SoundManager.MusicLevel, 4);
        Assert.Equal(SoundManager.MusicLevel, SoundManager.instance!.musicAudio!.volume, 4);
        w.loop.SetPaused(false);
        w.StepSeconds(SoundManager.FocusFadeSeconds + 0.1f);
        Assert.Equal(full, SoundManager.MusicLevel, 4);
    }
}
