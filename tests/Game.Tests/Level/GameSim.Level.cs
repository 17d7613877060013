using Game.Foundation.Config;
using Game.Level;
using Game.Ui.Run;

namespace Game.Tests;

internal sealed partial class GameSim
{
    /// <summary>
    /// The level's part with the pools and the real tables (<paramref name="levelInfoCsv"/> in place of
    /// the limits table when given); with <paramref name="run"/>, the hero and the run's screen too.
    /// </summary>
    public static GameSim LevelWorld(LevelSet? levels = null, string? levelInfoCsv = null, bool run = false)
    {
        Builder b = New(seed: 1).WithTables(levelInfoCsv == null ? null : t =>
        {
            t.levelInfo = new LevelInfoConfig();
            CsvGrid.Parse(levelInfoCsv, "LevelInfoConfig.csv", false).ImportInto(t.levelInfo, "LevelInfoConfig.csv");
        }).WithEnemies().WithLevel(levels ?? Levels());
        if (run) b.WithUi().WithHero();
        GameSim sim = b.Build();
        if (run)
        {
            sim.Hud();
            sim.Step();
        }
        return sim;
    }

    /// <summary>The run's screen (the HUD with its clock).</summary>
    public RunDlg hud => Part(RunDlg.instance, nameof(Hud));

    /// <summary>A small set: tutorial stages 1 to 3 and the named levels of the first theme, each with one target.</summary>
    public static LevelSet Levels(params string[] themeLevels)
    {
        var set = new LevelSet();
        for (int s = 1; s <= 3; s++) set.tutorial.Add(OneEnemy("Lv_Test" + s));
        foreach (string n in themeLevels.Length > 0 ? themeLevels : new[] { "Lv_1", "Lv_60" }) set.themes[0].Add(OneEnemy(n));
        return set;
    }

    public static LevelLayout OneEnemy(string name) => LevelLayout.Parse(
        "{\"name\":\"" + name + "\",\"obstacles\":[{\"obstaclesId\":\"Obstacles3\",\"x\":2,\"z\":4}]," +
        "\"targets\":[{\"aiEnemyId\":\"aiEnemy0\",\"moveBool\":true,\"x\":0,\"z\":5,\"yaw\":180}]}", name);

    /// <summary>Builds the current level as the hero's reset does.</summary>
    public void BuildLevel()
    {
        obstacles.RestoreAll();
        enemies.RestoreAll();
        items.RestoreAll();
        level.Init();
    }

    /// <summary>Kills every target and runs the victory test once, as the hero does at the end of a move.</summary>
    public bool Win()
    {
        while (level.killEnemyNum < level.allKillEnemyNum) level.AddKillEnemy();
        return level.TestGameOver();
    }
}
