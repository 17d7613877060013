using System.Text.Json;
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>The scripted first session, on the real game scene built from the shipped content.</summary>
public sealed class TutorialRunTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dash-tutorial-" + Path.GetRandomFileName());

    public void Dispose()
    {
        // Deleting a missing directory throws, which would hide the real failure if the test
        // stopped before anything was written.
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    static void CopyTree(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        // With no subdirectories in the source the loop above creates nothing, and File.Copy does
        // not make folders.
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, f.Replace(from, to, StringComparison.Ordinal));
    }

    [Fact]
    public void Splash_three_lessons_result_and_next_reach_the_first_level_with_its_ready_list()
    {
        string root = Grids.RepoRoot();
        Assert.Empty(PackBuilder.PackSources.Build(Path.Combine(root, "content", "packs"), data));
        CopyTree(Path.Combine(root, "content", "tables"), Path.Combine(data, "tables"));
        CopyTree(Path.Combine(root, "content", "levels"), Path.Combine(data, "levels"));
        // The screens are what this run checks, not the guards: they fall to one strike, never hurt,
        // never see the hero and stand on their cells, so the route does not hang on the balance.
        string table = Path.Combine(data, "tables", "EnemyPropConfig.csv");
        string[] rows = File.ReadAllLines(table);
        double reward = 0;
        for (int i = 1; i < rows.Length && (i == 1 || rows[i].StartsWith(',')); i++)
        {
            string[] c = rows[i].Split(',');
            c[3] = "0";
            c[4] = "1";
            c[8] = "0";
            c[15] = "0";
            if (c[1] == "0") reward = double.Parse(c[6], System.Globalization.CultureInfo.InvariantCulture);
            rows[i] = string.Join(',', c);
        }
        File.WriteAllLines(table, rows);

        GameSim.ResetStatics();
        EngineContext ctx = GameHost.CreateContext(null, 1);
        ctx.Log.WriteToStderr = false;
        ctx.DataFolder = data;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        var loop = new EngineLoop(ctx);
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            string path = Path.Combine(root, "tests", "Game.Tests", "UI", "tutorial-run.txt");
            // As the headless runner plays it; the game is kept for the check after the script.
            Assert.True(HeadlessRunner.RunScript(File.ReadAllText(path), path, loop, output, errors, shot: null, loadStart: true) == 0, errors.ToString());
            // The bridge's "no advert" tip reaches the tip dialog through the screens' service.
            SDKControl.Instance.OnNoAdTip();
            Assert.Equal("No Ad!", Assert.IsType<TipDlg>(UIManager.instance!.showDlgs[^1]).mText!.text);
        }
        finally
        {
            loop.Shutdown();
            GameSim.ResetStatics();
        }

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{')).ToArray();
        using JsonDocument won = JsonDocument.Parse(lines[0]);
        using JsonDocument next = JsonDocument.Parse(lines[1]);
        JsonElement wonLevel = won.RootElement.GetProperty("level");
        Assert.Equal("Lv_Test3", wonLevel.GetProperty("name").GetString());
        Assert.Equal(3, wonLevel.GetProperty("kills").GetInt32());
        Assert.Equal("ResultDlg", won.RootElement.GetProperty("dialogs").EnumerateArray().Last().GetString());
        Assert.Equal(5 * reward, won.RootElement.GetProperty("money").GetDouble()); // five targets, each the lessons' reward
        JsonElement nextLevel = next.RootElement.GetProperty("level");
        Assert.Equal("Lv_1", nextLevel.GetProperty("name").GetString());
        Assert.True(nextLevel.GetProperty("teaching").GetInt32() > 3);
        string[] open = next.RootElement.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()!).ToArray();
        Assert.Equal("ReadyDlg", open[^1]);
        Assert.DoesNotContain("ResultDlg", open);
    }
}
