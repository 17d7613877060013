/*
 * Runs the game with its store in a temporary folder, makes saves fail or stop short, and checks
 * what the player sees and what the disk still holds. The folder outlives a sim, so a second Build
 * on it plays the part of a relaunch. The banner test refuses writes through FaultyFiles and then
 * heals them, while the time-away tests move a pinned clock and read the stamp back with
 * StoredStamp. The last test leaves the store aside and points the analytics log at a full device.
 */
using Engine;
using Engine.Tests;
using Game.Foundation;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.Foundation;

/// <summary>A disk that refuses the save at the game's save points: the game steps on, the player is told, and nothing saved before is lost.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row, so each gets a folder of its own and no row
    /// reads another's save.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "save-fault-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A sim whose Build threw never reaches its using, so the reset tears it down here, before
        // its folder is deleted.
        GameSim.ResetStatics();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Read from the disk at each call, and it throws while no store file exists, so a save must
    /// have succeeded first.
    /// </summary>
    string StoreText => File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName));

    /// <summary>
    /// Both flags are needed: the box can be switched on while the layer above it is hidden.
    /// </summary>
    static bool Shown(SaveBanner b) => b.box!.activeSelf && b.gameObject.activeInHierarchy;

    // the fault, the language, the words the banner shows
    [Theory]
    [InlineData(WriteFault.DiskFull, LanguageType.English, "Progress cannot be saved: the disk is full")]
    [InlineData(WriteFault.ReadOnly, LanguageType.English, "Progress cannot be saved: the folder is read-only")]
    [InlineData(WriteFault.Locked, LanguageType.English, "Progress cannot be saved: another program holds the file")]
    [InlineData(WriteFault.DiskFull, LanguageType.Chinese, "无法保存进度: 磁盘已满")]
    [InlineData(WriteFault.ReadOnly, LanguageType.Chinese, "无法保存进度: 文件夹只读")]
    public void A_refused_save_shows_the_banner_at_home_and_on_the_result_until_a_save_gets_through(WriteFault fault, LanguageType language, string words)
    {
        var files = new FaultyFiles { only = KeyValueStore.FileName + ".tmp" };
        using var w = GameSim.Screens().StoreIn(dir).Files(files).Record(d => d.languageType = language).Build(3);
        w.data.moneyNum = 120;
        AppData.SaveProgress("before the fault");
        // The whole text of the last good save, with 120 coins; both refused saves below must
        // leave it equal.
        string good = StoreText;
        w.ui.ShowLayer<MainLayer>(null);
        w.Step();
        SaveBanner home = w.ui.GetLayer<MainLayer>()!.GetComponentInChildren<SaveBanner>(includeInactive: true)!;
        Assert.False(Shown(home));

        // From here 999 lives in memory alone, until the healed save at the end writes it out.
        files.Fail(FaultyFiles.Step.Write, fault);
        w.data.moneyNum = 999;
        AppData.SaveProgress("a purchase");
        w.Step(3);
        Assert.True(Shown(home));
        Assert.Equal(words, home.line!.text);
        Assert.EndsWith(Path.GetFileName(dir), home.folder!.text, StringComparison.Ordinal);
        Assert.Equal(good, StoreText);

        // The result is a save point of its own: it is refused too, and says so on its own screen.
        ResultDlg result = w.Show<ResultDlg>(false);
        w.Step(3);
        SaveBanner onResult = result.GetComponentInChildren<SaveBanner>(includeInactive: true)!;
        Assert.True(Shown(onResult));
        Assert.Equal(words, onResult.line!.text);
        Assert.Equal(good, StoreText);
        // A refused save must not be logged as a saved one.
        Assert.DoesNotContain(w.Log.Captured, l => l.text == "Saved: level result: lost");

        // The next save point that reaches the disk clears it everywhere.
        files.Heal();
        AppData.SaveProgress("after the fault");
        w.Step(3);
        Assert.False(Shown(onResult));
        // The box's own flag is checked here, because Shown would also be false if the home layer
        // were merely hidden.
        Assert.False(home.box!.activeSelf);
        Assert.Contains("999", StoreText, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_crash_only_the_time_since_the_last_save_counts_as_away()
    {
        // The record was stamped at 08:00, so the start at 09:00 counts 3600 s. The save at 09:07
        // renews the stamp, and the relaunch at 09:10 adds 180 s, 3780 in all. Counting from 09:00
        // again would add 600.
        var start = new DateTime(2026, 3, 14, 9, 0, 0);
        using (var w = GameSim.New().StoreIn(dir).At(start).Record(d =>
        {
            d.beginSwitchTime = TimeText.Write(start.AddHours(-1));
            d.switchTime = 0;
        }).WithTables().Build(3))
        {
            // The hour away before this start is counted once the record is in.
            Assert.Equal(3600UL, w.data.switchTime);
            w.now = start.AddMinutes(7);
            AppData.SaveProgress("a level won");
            Assert.Equal(TimeText.Write(start.AddMinutes(7)), StoredStamp());
        }
        // Killed without a quit; started again three minutes after that save.
        using (var again = GameSim.New().StoreIn(dir).At(start.AddMinutes(10)).WithTables().Build(3))
        {
            Assert.Equal(3600UL + 180UL, again.data.switchTime);
        }
    }

    [Fact]
    public void A_save_before_the_time_away_is_counted_keeps_the_stored_stamp()
    {
        var away = new DateTime(2026, 3, 10, 20, 0, 0);
        // Built without tables, so the time away is still uncounted when the save comes. The clock
        // stands at 14 March, so a save that renewed the stamp would be seen to replace 10 March.
        using var w = GameSim.New().StoreIn(dir).Record(d => d.beginSwitchTime = TimeText.Write(away)).Build();
        AppData.SaveProgress("early");
        Assert.Equal(TimeText.Write(away), StoredStamp());
    }

    [Fact]
    public void A_statistics_file_on_a_full_device_costs_only_itself()
    {
        // A Linux device that refuses each write for lack of space; where it does not exist the
        // test ends here.
        if (!File.Exists("/dev/full")) return;
        var log = new Log { WriteToStderr = false };
        List<LogLine> lines = log.Capture();
        var file = new Game.Services.AnalyticsLog("/dev/full", 1 << 20, log);
        file.Append(new DateTime(2026, 3, 14), "5", "atk", "{}");
        // The second append must neither throw nor add a second warning.
        file.Append(new DateTime(2026, 3, 14), "5", "atk", "{}");
        Assert.Single(lines, l => l.level == LogLevel.Warning && l.text.StartsWith("Cannot write the analytics file /dev/full", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens a new store on the folder, so the stamp comes from the disk and not from the running
    /// game's record.
    /// </summary>
    string StoredStamp()
    {
        string text = new KeyValueStore(dir, new Log { WriteToStderr = false }).GetString(AppData.StoreKey);
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        return doc.RootElement.GetProperty(nameof(AppData.beginSwitchTime)).GetString()!;
    }
}
