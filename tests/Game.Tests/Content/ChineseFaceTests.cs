using System.Text.RegularExpressions;
using Game.Tests.Foundation;

namespace Game.Tests.Content;

public class ChineseFaceTests
{
    static readonly Regex Cjk = new(@"[\u2E80-\u9FFF\u3000-\u303F\uFF00-\uFFEF]", RegexOptions.Compiled);
    static readonly HashSet<string> TextFiles = new(StringComparer.OrdinalIgnoreCase) { ".cs", ".json", ".txt", ".csv", ".md", ".xml", ".yaml", ".yml" };

    /// <summary>
    /// The window draws only the Chinese characters the font subset lists; any other shows as "?". A text
    /// added without running tools/subset_fonts.py shows up here, not as question marks on a screen.
    /// </summary>
    [Fact]
    public void Every_chinese_character_of_the_game_is_in_the_shipped_font_subset()
    {
        string root = Grids.RepoRoot();
        var kept = new HashSet<char>(File.ReadAllText(Path.Combine(root, "content", "fonts", "cjk-used.txt")));
        var missing = new SortedDictionary<char, string>();
        foreach (string top in new[] { "src", "content" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, top), "*", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(root, file);
                if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj") || !TextFiles.Contains(Path.GetExtension(file))) continue;
                foreach (Match m in Cjk.Matches(File.ReadAllText(file)))
                {
                    if (!kept.Contains(m.Value[0])) missing.TryAdd(m.Value[0], rel);
                }
            }
        }
        Assert.True(missing.Count == 0, "not in the font subset (run /usr/bin/python3 tools/subset_fonts.py): "
            + string.Join(", ", missing.Select(kv => kv.Key + " (" + kv.Value + ")")));
    }
}
