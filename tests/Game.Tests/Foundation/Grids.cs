/*
 * Builds table heads and rows from literal cells for tests, and finds the repository root from
 * which they read the authored content.
 */
namespace Game.Tests.Foundation;

/// <summary>Small grids written the way the spreadsheets are exported.</summary>
internal static class Grids
{
    public static List<List<string?>> Rows(params string?[][] rows) => rows.Select(r => r.ToList()).ToList();

    public static List<string> Head(params string[] names) => names.ToList();

    public static string RepoRoot()
    {
        // Climbs from the test binaries' folder until the solution file appears; Parent is null at
        // the drive root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DashStrike.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("DashStrike.sln not found above " + AppContext.BaseDirectory);
    }
}
