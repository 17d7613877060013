/*
 * Checks how the UI manager opens, lists and closes screens, along with its number text, animation
 * callback and swipe hint. Dialogs gather in showDlgs with the newest last, while one layer at a
 * time is held in showLayer. Hidden screens are kept and can be found again, so the tests look at
 * the lists and at the objects' active state separately.
 */
using Engine;
using Game.Boot;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>A layer no template is made for.</summary>
public sealed class UntemplatedLayer : BaseLayer
{
}

/// <summary>
/// Counts its own showings and hidings, then passes each on to the base class so that the manager's
/// usual handling still takes place.
/// </summary>
public sealed class TestLayer : BaseLayer
{
    public int shows, hides;

    public override void OnShow(object? obj)
    {
        shows++;
        base.OnShow(obj);
    }

    public override void OnHide(Action? callback)
    {
        hides++;
        base.OnHide(callback);
    }
}

public class UIManagerTests
{
    // lesson reached when the game was last closed -> a launch opens the home screen, or the lesson's run
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)] // quit just after the lessons
    [InlineData(9, true)]
    public void A_launch_opens_home_once_the_lessons_are_done(int teaching, bool home)
    {
        // The lessons count as done above 3, so 3 still opens the lesson's run and 4 is the first
        // value that opens home.
        using var w = GameSim.New().Record(d => { d.teaching = teaching; d.teachingBool = teaching > 3; })
            .WithTables().WithServices().WithUi(firstScreen: true).WithEnemies().WithLevel(GameSim.Levels()).WithHero().Build(10);
        Assert.Equal(home, w.ui.showLayer is MainLayer);
        // A run dialog that was never made and one that is switched off both count as not open.
        Assert.Equal(!home, w.ui.FindDlg<RunDlg>() is { } run && run.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialog_shown_twice_is_listed_once_and_hiding_it_once_closes_it()
    {
        using var w = GameSim.Screens().Build(3);
        w.ui.ShowDlg<TipDlg>("a");
        w.ui.ShowDlg<RunDlg>(null);
        w.ui.ShowDlg<TipDlg>("b");
        // Shown again, it is listed once, as the newest.
        Assert.Equal(new[] { "RunDlg", "TipDlg" }, w.ui.showDlgs.Select(d => d.GetType().Name));
        // One hide has to be enough: a second entry left by the repeated show would keep the
        // dialog listed.
        w.ui.HideDlg<TipDlg>(false);
        Assert.IsType<RunDlg>(Assert.Single(w.ui.showDlgs));
        // False also finds hidden dialogs; closing switches the object off and keeps it.
        TipDlg tip = w.ui.GetDlg<TipDlg>(DlgId.TipDlg, false)!;
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal("TipDlg", tip.gameObject.name);
    }

    [Fact]
    public void The_state_line_lists_each_shown_dialog_once_run_after_run()
    {
        using var w = GameSim.Screens().Build(3);
        // Nothing is hidden between the rounds, so a list that grew with every show would hold six
        // entries by the end.
        for (int run = 0; run < 3; run++)
        {
            w.ui.ShowDlg<TopLevelsDlg>(null);
            w.ui.ShowDlg<RunDlg>(null);
        }
        // A dialog switched off without the manager is not on screen.
        w.ui.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, false)!.gameObject.SetActive(false);
        string line = StateDump.Write(w.ctx);
        Assert.Contains("\"dialogs\":[\"RunDlg\"]", line, StringComparison.Ordinal);
    }

    [Fact]
    public void GetDlg_finds_open_dialogs_by_id_and_known_ones_by_class()
    {
        using var w = GameSim.Screens().Build(3);
        w.ui.ShowDlg<TipDlg>("x");
        w.ui.HideDlg<TipDlg>(false);
        // With true only an open dialog is returned, so the hidden one gives null here and is
        // found with false on the next line.
        Assert.Null(w.ui.GetDlg<TipDlg>(DlgId.TipDlg, true));
        Assert.NotNull(w.ui.GetDlg<TipDlg>(DlgId.TipDlg, false));
        w.ui.ShowDlg<TipDlg>("y");
        Assert.NotNull(w.ui.GetDlg<TipDlg>(DlgId.TipDlg, true));
        // The id matches an open dialog but the class does not, and the result is null rather than
        // a dialog of another type.
        Assert.Null(w.ui.GetDlg<RunDlg>(DlgId.TipDlg, true));
    }

    sealed class NoTemplateDlg : BaseDlg { }

    [Fact]
    public void Screens_without_a_template_are_reported_and_nothing_is_added()
    {
        using var w = GameSim.Screens().Build(3);
        // A missing template is logged as an error and does not throw; the dialog list and the
        // shown layer stay empty.
        w.ui.ShowDlg<NoTemplateDlg>(null);
        Assert.True(w.Logged(LogLevel.Error, "Not Find dlg:NoTemplateDlg"));
        Assert.Empty(w.ui.showDlgs);
        w.ui.ShowLayer<UntemplatedLayer>(null);
        Assert.True(w.Logged(LogLevel.Error, "Not Find Layer:UntemplatedLayer"));
        Assert.Null(w.ui.showLayer);
    }

    [Fact]
    public void Showing_the_shown_layer_hides_and_shows_it_again()
    {
        // The template carries the counting layer, so the manager can make it as it makes the
        // shipped ones.
        using var w = GameSim.Screens().WithTemplate(store =>
        {
            var go = new GameObject("TestLayer", store);
            go.AddComponent<TestLayer>();
            return go;
        }).Build(3);
        w.ui.ShowLayer<TestLayer>(null);
        w.ui.ShowLayer<TestLayer>(1);
        TestLayer l = w.ui.GetLayer<TestLayer>()!;
        // The first call shows once; the second hides and shows again, which makes two shows and
        // one hide on the same object.
        Assert.Equal((2, 1), (l.shows, l.hides));
        Assert.Same(l, w.ui.showLayer);
        w.ui.HideLayer<TestLayer>(false);
        Assert.Null(w.ui.showLayer);
        Assert.False(l.gameObject.activeSelf);
    }

    [Fact]
    public void AnimListener_on_a_stopped_animation_acts_at_once()
    {
        using var w = GameSim.Screens().Build(3);
        var anim = new GameObject("A", w.scene).AddComponent<UiAnimation>();
        int calls = 0;
        // Stepped by hand, so no frame passes: the animation isn't playing and the callback has to
        // run on the very first step.
        System.Collections.IEnumerator r = w.ui.AnimListener(anim, "CenterOut", () => calls++);
        r.MoveNext();
        Assert.Equal(1, calls);

        anim.Play("CenterOut");
        // Now the animation plays, so the count stays at 1 until the frames below carry it to its
        // end.
        w.ui.StartCoroutine(w.ui.AnimListener(anim, "CenterOut", () => calls++));
        Assert.Equal(1, calls);
        w.Step(20);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Digits are cut and not rounded: 1999999 gives 1.9M and -5.7 gives -5. An exact 1000 has no
    /// decimal while 1050 shows 1.0K. A number too large for the suffixes, or NaN, gives an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(999.9, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1050, "1.0K")]
    [InlineData(1234567, "1.2M")]
    [InlineData(1999999, "1.9M")]
    [InlineData(-5.7, "-5")]
    [InlineData(1e12, "1.0T")]
    [InlineData(1e30, "")]
    [InlineData(double.NaN, "")]
    public void Numbers_are_cut_to_one_decimal_with_a_suffix(double num, string text)
    {
        using var w = GameSim.Screens().Build(3);
        Assert.Equal(text, w.ui.SetNumGUI(num));
    }

    [Fact]
    public void The_swipe_hint_shows_after_1000_frames_of_a_run_without_touching()
    {
        using var w = GameSim.Screens().Build(3);
        GameObject tips = w.ui.moveTips!;
        w.ui.HideMoveTips();
        w.hero.gameStart = true;
        // 999 frames are one short of the limit, so the single frame after them pins the exact
        // moment.
        w.Step(999);
        Assert.False(tips.activeSelf);
        w.Step(1);
        Assert.True(tips.activeSelf);
        w.ui.HideMoveTips();
        // A stopped hero keeps the hint away, even for 1200 frames, well past the limit.
        w.hero.stopBool = true;
        w.Step(1200);
        Assert.False(tips.activeSelf);
    }
}
