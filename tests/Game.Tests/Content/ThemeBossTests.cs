/*
 * Compares two sources for where the bosses are: the shipped layouts, read from disk, and the list
 * that ScenesInfo gives for a new record.
 */
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Tests.Foundation;

namespace Game.Tests.Content;

/// <summary>The strip marks as boss levels exactly the shipped levels that hold a boss, in every theme.</summary>
public class ThemeBossTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_record_s_boss_list_names_the_levels_whose_layouts_hold_a_boss(int theme)
    {
        LevelSet set = LevelTree.Load(Path.Combine(Grids.RepoRoot(), "content", LevelTree.FolderName), new Log { WriteToStderr = false });
        // A boss is known by its enum name starting with "boss", and a level's number is its name
        // without "Lv_", so Lv_10 gives 10.
        int[] withBoss = set.themes[theme]
            .Where(l => l.targets.Any(t => t.aiEnemyId.ToString().StartsWith("boss", StringComparison.Ordinal)))
            .Select(l => int.Parse(l.name["Lv_".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .OrderBy(n => n).ToArray();
        using var h = GameSim.New().Build(0);
        // BossList is handed AppData.instance, so the context must be bound first.
        AppData.Bind(h.ctx);
        Assert.Equal(withBoss, ScenesInfo.BossList(AppData.instance, theme).OrderBy(n => n));
        AppData.Reset();
    }
}
