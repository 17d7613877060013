/*
 * Checks the whole path from pack sources and tables to a running game, and how singletons end
 * with their scene. PackSources.Build turns a source folder into packs and returns its errors as a
 * list, empty on success. The first test builds the repository's own content into a temporary data
 * folder, copies the tables beside it, points the game there and steps the loop until the
 * resources are done. The others feed the builder broken sources, and load another scene to see
 * singletons let go.
 */
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Foundation.Localization;
using Sprite = Game.Foundation.Resources.Sprite;

namespace Game.Tests.Foundation;

/// <summary>The authored packs and tables, built as the build builds them, loaded by a starting game.</summary>
public class FoundationSceneTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dash-data-" + Path.GetRandomFileName());

    /// <summary>
    /// The singleton test never creates the folder, so deleting it without the check would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    [Fact]
    public void The_game_starts_with_its_packs_and_tables()
    {
        string root = Grids.RepoRoot();
        Assert.Empty(PackBuilder.PackSources.Build(Path.Combine(root, "content", "packs"), data));
        // The tables are copied as they are into a "tables" folder inside the data folder. Both
        // they and the packs must be in place before the game is built.
        Directory.CreateDirectory(Path.Combine(data, "tables"));
        foreach (string f in Directory.GetFiles(Path.Combine(root, "content", "tables"))) File.Copy(f, Path.Combine(data, "tables", Path.GetFileName(f)));

        using var h = GameSim.New().Context(c => c.DataFolder = data).WithTables().Build(0);
        FoundationScene.Objects objects = h.foundation;
        // Loading advances with the frames, so the loop has to be stepped. The limit of 120 makes
        // a stuck load fail the assertion below instead of hanging the run.
        for (int i = 0; i < 120 && !objects.resources.isDone; i++) h.loop.Step();

        Assert.True(objects.resources.isDone);
        Assert.Equal(0, h.Log.ErrorCount);
        Assert.Equal(new[] { "common-dependent", "texts", "ui" }, objects.resources.loadedAssetBundles.Order());
        GameObject probe = objects.resources.GetResource<GameObject>("PackProbe")!;
        Assert.Equal("PLAY", probe.GetComponentInChildren<LocalizationText>(includeInactive: true)!.key);
        Assert.NotNull(objects.resources.GetResource<Sprite>("dot"));
        Assert.Null(objects.resources.GetResource<Sprite>("white")); // dependent packs register nothing
        Assert.Same(App.instance, objects.app);
        Assert.Equal(6, ConfigManager.instance!.SkinConfig!.infos.Count);
        Assert.Equal(-3933697, DatasInfo.instance!.layerMask);
        Assert.NotNull(objects.tables.enemyProp.GetInfo("Lv_Test1"));
    }

    /// <summary>
    /// Each broken source gives its own error: a dependency on an undeclared pack, an unknown
    /// component type and three bytes that are no PNG. All are collected in one build, and a build
    /// with errors leaves no output folder behind.
    /// </summary>
    [Fact]
    public void A_pack_source_with_a_typo_fails_the_build_and_names_the_file()
    {
        string content = Path.Combine(data, "src");
        Directory.CreateDirectory(Path.Combine(content, "ui"));
        File.WriteAllText(Path.Combine(content, "manifest.json"), "{\"packs\":[{\"name\":\"ui\",\"dependencies\":[\"gone\"]}]}");
        File.WriteAllText(Path.Combine(content, "ui", "Bad.screen.json"), "{\"name\":\"Bad\",\"components\":[{\"type\":\"Game.NoSuchDlg\"}]}");
        File.WriteAllBytes(Path.Combine(content, "ui", "pic.png"), new byte[] { 1, 2, 3 });
        List<string> errors = PackBuilder.PackSources.Build(content, Path.Combine(data, "out"));
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("depends on gone", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Bad.screen.json", StringComparison.Ordinal) && e.Contains("NoSuchDlg", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("pic.png: not a PNG image", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(data, "out")));
    }

    [Fact]
    public void Singletons_forget_their_objects_when_the_scene_goes()
    {
        using var h = GameSim.New().WithTables().Build(0);
        Assert.NotNull(EventManager.instance);
        h.ctx.Scenes.Register("Other", _ => { });
        h.ctx.Scenes.LoadScene("Other");
        Assert.Null(EventManager.instance);

        // The list is not an engine object, so its reset is tied explicitly to the active scene.
        // Loading "Other" again tears that scene down, and the next access to Instance gives an
        // empty list without the 1 added here.
        Singleton<List<int>>.Instance.Add(1);
        Singleton<List<int>>.ResetOnTeardown(h.ctx.Scenes.Active!);
        h.ctx.Scenes.LoadScene("Other");
        Assert.Empty(Singleton<List<int>>.Instance);
    }
}
