using System.Diagnostics;
using System.Text.Json;
using Game.Editor;

namespace Desktop.Tests.Editor;

/// <summary>
/// The level editor played as a script by the game itself (its own process, as a player starts it, so the
/// bot's proof runs in a child of it exactly as for the window): every piece placed through the cell buttons
/// the mouse presses, the checker heard, the proof waited for, the level played and found under My levels.
/// </summary>
public sealed class EditorSessionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "editor-" + Guid.NewGuid().ToString("N"));

    public EditorSessionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "DashStrike.sln"))) return d.FullName;
        }
        throw new DirectoryNotFoundException("DashStrike.sln not found above " + AppContext.BaseDirectory);
    }

    // The game built beside its content, in the configuration these tests were built in.
    static string Game()
    {
        string config = AppContext.BaseDirectory.Contains(Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "Release" : "Debug";
        return Path.Combine(RepoRoot(), "src", "Desktop", "bin", config, "net10.0", "DashStrike.dll");
    }

    static string Script(string name) => Path.Combine(RepoRoot(), "tests", "Desktop.Tests", "Editor", name);

    List<JsonElement> Run(string script)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Game(), "--headless", "--script", Script(script), "--data-dir", dir, "--clock", "2026-03-14T09:00" }) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(4)), "the scripted game did not end");
        Assert.True(p.ExitCode == 0, err.Result + output);
        return output.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    static string[] Findings(JsonElement e) => e.GetProperty("findings").EnumerateArray().Select(f => f.GetString()!).ToArray();

    static string[] Dialogs(JsonElement s) => s.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()!).ToArray();

    [Fact]
    public void A_level_drawn_with_the_cell_buttons_is_checked_undone_proven_saved_played_and_listed()
    {
        double coins = Run("tutorial.txt").Last().GetProperty("money").GetDouble();
        List<JsonElement> s = Run("editor-session.txt");
        Assert.Equal(7, s.Count);
        JsonElement onStart = s[0], undone = s[1], drawn = s[2], proven = s[3], result = s[4], back = s[5], listed = s[6];

        // A guard on the hero's start: the checker says so at once, and Ctrl+Z takes it away (and can bring it back).
        Assert.Equal(3, onStart.GetProperty("targets").GetInt32());
        Assert.Contains("start-cell", Findings(onStart));
        Assert.Equal(2, undone.GetProperty("targets").GetInt32());
        Assert.Empty(Findings(undone));
        Assert.True(undone.GetProperty("canRedo").GetBoolean());

        // Two guards, a travelling blade and a turned pad, nothing found wrong.
        Assert.Equal((0, 2, 2), (drawn.GetProperty("obstacles").GetInt32(), drawn.GetProperty("targets").GetInt32(), drawn.GetProperty("items").GetInt32()));
        Assert.Empty(Findings(drawn));
        Assert.False(drawn.GetProperty("proven").GetBoolean());

        // Proven by the bot and saved with its winning run.
        Assert.True(proven.GetProperty("proven").GetBoolean());
        Assert.True(proven.GetProperty("attempts").GetInt32() >= 1);
        Assert.Equal("level-1", proven.GetProperty("id").GetString());

        // Played from the editor to its result, earning nothing, then back in the editor, still proven.
        Assert.Equal("ResultDlg", Dialogs(result).Last());
        Assert.Equal(coins, result.GetProperty("money").GetDouble());
        Assert.True(back.GetProperty("proven").GetBoolean());

        // Out of the editor: My levels lists it, and the files say what it lists.
        Assert.Equal("MyLevelsDlg", Dialogs(listed).Last());
        var store = new MyLevels(dir);
        MyLevelEntry entry = Assert.Single(store.List());
        Assert.NotNull(entry.level);
        Assert.True(entry.Proven);
        Assert.True(entry.level!.bestSeconds > 0);
        Assert.True(File.Exists(store.ReplayPathOf(entry.id)));
        Assert.Equal(entry.level.proof!.replayFile, Path.GetFileName(store.ReplayPathOf(entry.id)));
    }
}
