using Game.Foundation.Config;
using Game.Level;
using Game.Level.Checks;

namespace Game.Boot.Proof;

/// <summary>
/// Plays a draft with no input in the real game before the generator keeps it: the game reads the
/// draft from a scratch folder beside the shipped tables (every level key's group has a row for every
/// kind, so a draft needs no table of its own).
/// </summary>
public static class IdleProbe
{
    /// <summary>Patrols turn at random: a draft is played under this many seeds, the checker's first.</summary>
    public const int Seeds = 3;
    /// <summary>Seconds beyond the floor every seed must give, so that other seeds keep it too.</summary>
    public const float Margin = 0.5f;

    static string? folder;
    static readonly object gate = new();

    /// <summary>The shorter idle survival of the draft over the seeds, up to the floor plus the margin.</summary>
    public static float Measure(LevelLayout draft, int theme, int n)
    {
        lock (gate)
        {
            string root = Folder();
            string themeDir = Path.Combine(root, LevelTree.FolderName, LevelTree.ThemeFolder(theme));
            Directory.CreateDirectory(themeDir);
            foreach (string old in Directory.GetFiles(themeDir)) File.Delete(old);
            File.WriteAllText(Path.Combine(themeDir, "Lv_" + n + ".json"), LevelLayoutWriter.Write(draft));
            float cap = IdleRun.Floor(theme, n) + Margin, worst = cap;
            for (int s = 0; s < Seeds && worst >= cap; s++)
            {
                worst = MathF.Min(worst, IdleRun.Measure(root, theme, n, cap, s));
            }
            return worst;
        }
    }

    public static bool Keeps(LevelLayout draft, int theme, int n) => Measure(draft, theme, n) >= IdleRun.Floor(theme, n) + Margin;

    static string Folder()
    {
        if (folder != null) return folder;
        string content = ContentDir();
        string made = Directory.CreateTempSubdirectory("levelgen-idle-").FullName;
        CopyFolder(Path.Combine(content, GameTables.FolderName), Path.Combine(made, GameTables.FolderName));
        CopyFolder(Path.Combine(content, LevelTree.FolderName, LevelTree.TutorialFolder), Path.Combine(made, LevelTree.FolderName, LevelTree.TutorialFolder));
        void Remove()
        {
            try { Directory.Delete(made, true); }
            catch (IOException) { }
        }
        // A draft with no valid draw ends the tool with an error, which skips the exit handlers.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Remove();
        return folder = made;
    }

    /// <summary>Copies the files of a folder and its subfolders (copies, never links: the scratch folder is deleted whole).</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
        foreach (string d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>The repository's content folder: the shipped tables the game plays a draft with.</summary>
    public static string ContentDir()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "DashStrike.sln"))) return Path.Combine(dir.FullName, "content");
            }
        }
        return "content";
    }
}
