using Engine;
using Game.Foundation;
using Game.Ui.Home;

namespace Game.Tests.UI;

/// <summary>The home screen's records: reached by a tap or the keys, showing the numbers of the level picked, per theme, in both languages.</summary>
public class RecordsDlgTests
{
    static void Tap(GameSim w, string path) => Assert.Null(w.Tap(path));

    static string[] Values(RecordsDlg d) => d.levelValues.Select(t => t.text).ToArray();

    static string? Focused(GameSim w) => w.scene.FindObjectOfType<EventSystem>()!.focused?.name;

    // language, the level shown, the theme shown, the picked level's numbers (attempts, wins, best time, fewest moves, kills)
    [Theory]
    [InlineData(LanguageType.English, "Level 3", "1.DENSE FORESTS", "Records", new[] { "3", "2", "7.5s", "4", "9" })]
    [InlineData(LanguageType.Chinese, "关卡 3", "1.幽绿森林", "记录", new[] { "3", "2", "7.5秒", "4", "9" })]
    public void The_dialog_shows_the_totals_and_a_picked_levels_numbers(LanguageType language, string title, string theme, string heading, string[] numbers)
    {
        using var w = GameSim.Screens().Record(d => d.languageType = language).Build(3);
        Records r = Records.For(w.ctx);
        r.RunEnded(new RunOutcome(0, 3, won: false, frames: 200, moves: 2, kills: 1, coins: 4), replay: false);
        r.RunEnded(new RunOutcome(0, 3, won: true, frames: 600, moves: 6, kills: 4, coins: 10), replay: false);
        r.RunEnded(new RunOutcome(0, 3, won: true, frames: 450, moves: 4, kills: 4, coins: 10), replay: false);
        r.RunEnded(new RunOutcome(1, 3, won: true, frames: 3600 * 2, moves: 9, kills: 2, coins: 0), replay: false);
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(30);

        Tap(w, "RecordsBtn");
        w.Step(30);
        RecordsDlg d = w.ui.FindDlg<RecordsDlg>()!;
        Assert.True(d.gameObject.activeSelf);
        Assert.Equal(heading, d.transform.Find("Panel/Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(("2:20", "4", "24"), (d.playTimeText!.text, d.runsText!.text, d.coinsText!.text));
        Assert.Equal(theme, d.themeText!.text);

        Tap(w, "RecLv3");
        Assert.Equal(title, d.levelTitle!.text);
        Assert.Equal(numbers, Values(d));
        // Level 3 was won, level 4 never played.
        Assert.Equal((true, false), (d.cells[2].star!.activeSelf, d.cells[3].star!.activeSelf));

        // The next theme has its own level 3; the one after it none.
        Tap(w, "ThemeRightBtn");
        Tap(w, "RecLv3");
        Assert.Equal(new[] { "1", "1", language == LanguageType.English ? "120.0s" : "120.0秒", "9", "2" }, Values(d));
        Tap(w, "ThemeRightBtn");
        Tap(w, "RecLv3");
        Assert.Equal(new[] { "0", "0", "-", "-", "0" }, Values(d));

        w.ctx.Input.PressKey(Key.Escape);
        w.Step(30);
        Assert.False(d.gameObject.activeSelf);
    }

    [Fact]
    public void The_keys_alone_open_it_walk_its_levels_and_close_it()
    {
        using var w = GameSim.Screens().Build(3);
        Records.For(w.ctx).RunEnded(new RunOutcome(0, 16, won: true, frames: 90, moves: 2, kills: 3, coins: 0), replay: false);
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(30);
        RecordsDlg? d = null;
        for (int i = 0; i < 12 && d is not { gameObject.activeSelf: true }; i++)
        {
            w.ctx.Input.PressKey(Key.Tab);
            w.Step();
            if (Focused(w) == "RecordsBtn")
            {
                w.ctx.Input.PressKey(Key.Enter);
                w.Step(30);
                d = w.ui.FindDlg<RecordsDlg>();
            }
        }
        Assert.True(d is { gameObject.activeSelf: true }, "Tab never reached the records button");
        // Up from the close button to the top row of levels; then one row down and one right.
        foreach (Key k in new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up })
        {
            w.ctx.Input.PressKey(k);
            w.Step();
        }
        Assert.Equal("RecLv5", Focused(w));
        foreach (Key k in new[] { Key.Down, Key.Right, Key.Enter })
        {
            w.ctx.Input.PressKey(k);
            w.Step();
        }
        Assert.Equal("Level 16", d!.levelTitle!.text);
        Assert.Equal(new[] { "1", "1", "1.5s", "2", "3" }, Values(d));
    }
}
