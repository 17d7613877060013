/*
 * Takes player levels through MyLevels and back: save, list, duplicate, delete, proof, import and
 * export. Save gives a new level its id, and the level file and the replay tape are then found
 * through that id. A proof counts only while its hash fits the content and its tape is there, and
 * several tests break one of those conditions at a time. Import cases are built from one valid
 * file text with a single part spoiled, and a refused import must leave the store empty.
 */
using System.Text;
using Engine;
using Game.Editor;
using Game.Enemy;
using Game.Level;

namespace Game.Tests.Editor;

/// <summary>A player's level file: the shipped layout format inside, My levels' storage, and imports that are refused whole.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty folder and can
    /// rely on the first saved level being level-1. Dispose removes it with everything inside.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("edfile-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Sorted by ordinal value, so the levels are visited in the same order whatever order the file
    /// system lists them in.
    /// </summary>
    static IEnumerable<string> ShippedFiles() =>
        Directory.GetFiles(Path.Combine(GameSim.ContentDir, LevelTree.FolderName), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_shipped_level_saved_and_loaded_again_writes_the_shipped_format_unchanged()
    {
        var store = new MyLevels(dir);
        foreach (string file in ShippedFiles())
        {
            string text = File.ReadAllText(file);
            LevelLayout shipped = LevelLayout.Parse(text, file);
            // Theme, limit and title are set to values of the test's own, so the comparison after
            // loading covers the data around the layout as well.
            var level = new EditorLevel { layout = shipped, theme = 1, limit = LevelLimit.Moves(9), title = "copy of " + shipped.name };
            Assert.True(store.Save(level, out string? error), error);
            EditorLevel back = store.Load(level.id, out error)!;
            Assert.True(back != null, error);
            // Both sides go through the writer, which lets this hold for hand-made files too,
            // whose own spacing may differ from the writer's.
            Assert.Equal(LevelLayoutWriter.Write(shipped), LevelLayoutWriter.Write(back.layout));
            Assert.Equal((1, LevelLimit.Moves(9), level.title), (back.theme, back.limit, back.title));
            // The generator's files (all but the lessons and the first ten) are the writer's own output, byte for byte.
            bool handMade = file.Contains(LevelTree.TutorialFolder, StringComparison.Ordinal) || (file.Contains("theme1", StringComparison.Ordinal) && int.Parse(Path.GetFileNameWithoutExtension(file)[3..], System.Globalization.CultureInfo.InvariantCulture) <= 10);
            if (!handMade) Assert.Equal(text, LevelLayoutWriter.Write(back.layout));
        }
    }

    [Fact]
    public void The_list_shows_proof_and_best_time_and_duplicate_and_delete_keep_the_others()
    {
        var store = new MyLevels(dir);
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        EditorLevel a = ed.level;
        // The proof names its tape before the level has an id, which works only because the first
        // save in an empty store hands out level-1.
        a.proof = new LevelProof(true, 2, 4.5, a.ContentHash(), "level-1.replay");
        Assert.True(store.Save(a, out _));
        Assert.True(store.SaveReplay(a, "tape"u8.ToArray(), out _));
        Assert.True(store.RecordWin(a.id, 7.25, out _));
        // The slower win is accepted but does not replace the best time, which stays at 7.25.
        Assert.True(store.RecordWin(a.id, 9.5, out _));
        EditorLevel copy = store.Duplicate(a.id, out string? error)!;
        Assert.True(copy != null, error);

        List<MyLevelEntry> list = store.List();
        Assert.Equal(new[] { "level-1", "level-2" }, list.Select(e => e.id));
        Assert.True(list[0].Proven);
        Assert.Equal(7.25, list[0].level!.bestSeconds);
        // The copy takes the next free id but inherits neither the proof nor the best time; both
        // have to be earned again.
        Assert.False(list[1].Proven);
        Assert.Equal(0, list[1].level!.bestSeconds);

        Assert.True(store.Delete("level-1", out _));
        // The tape goes with its level; left behind, it would lie under an id that no level has.
        Assert.False(File.Exists(store.ReplayPathOf("level-1")));
        Assert.Equal(new[] { "level-2" }, store.List().Select(e => e.id));
        // An id with a path in it is refused even though level-2 exists, so the list keeps its one
        // entry.
        Assert.False(store.Delete("../level-2", out _));
        Assert.Single(store.List());
    }

    [Fact]
    public void A_proof_is_kept_with_its_tape_unless_the_level_changed_meanwhile_and_a_level_with_errors_is_never_saved_proven()
    {
        var store = new MyLevels(dir);
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        var won = new Game.Services.LevelRunResult(true, 2, 9.5, 0, "tape"u8.ToArray(), null);

        // The version stands for the level as it was when the run began. The turn that follows
        // raises it, so the win belongs to a layout that is gone, and KeepProof refuses it without
        // saving anything.
        int started = ed.level.version;
        ed.Rotate(ed.At(0, 6)!.Value);
        Assert.False(store.KeepProof(ed.level, won, started, out string? error));
        Assert.Contains("changed", error, StringComparison.Ordinal);
        Assert.Empty(store.List());

        // With the current version, KeepProof does the whole job itself: it saves the level,
        // attaches the proof and writes the tape, as the next assertions read back from the store.
        Assert.True(store.KeepProof(ed.level, won, ed.level.version, out error), error);
        MyLevelEntry e = Assert.Single(store.List());
        Assert.True(e.Proven);
        Assert.Equal((2, 9.5), (e.level!.proof!.attempts, e.level.proof.seconds));
        Assert.Equal("tape"u8.ToArray(), File.ReadAllBytes(store.ReplayPathOf(e.id)));

        // Two pieces on one cell: the proof does not survive a save.
        ed.level.layout.obstacles.Add(new LevelLayout.ObstacleMark { x = 0, z = 6 });
        // The hash is taken after the second piece is added, so it fits the content and the tape
        // is present too. Only the error in the layout is left to cost the level its proof.
        ed.level.proof = new LevelProof(true, 1, 3, ed.level.ContentHash(), e.id + MyLevels.ReplayExtension);
        store.Save(ed.level, out _);
        Assert.False(store.Load(e.id, out _)!.Proven);

        ed.level.layout.obstacles.Clear();
        ed.level.proof = new LevelProof(true, 1, 3, ed.level.ContentHash(), e.id + MyLevels.ReplayExtension);
        // The layout is in order again, but a finding from the live check is passed to Save, and
        // that alone must also drop the proof.
        store.Save(ed.level, out _, new[] { LiveCheck.IdleFinding(1f)! });
        Assert.False(store.Load(e.id, out _)!.Proven);
    }

    [Fact]
    public void A_proof_whose_replay_is_gone_or_whose_content_changed_on_disk_does_not_stand()
    {
        var store = new MyLevels(dir);
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        ed.level.proof = new LevelProof(true, 1, 3, ed.level.ContentHash(), "level-1.replay");
        store.Save(ed.level, out _);
        // Hash and content agree here, but no tape has been written yet, and without one the proof
        // does not count.
        Assert.False(store.Load("level-1", out _)!.Proven);

        store.SaveReplay(ed.level, "tape"u8.ToArray(), out _);
        // Writing the tape is enough to make the same saved file proven, so the earlier save kept
        // the proof in the file instead of throwing it away.
        Assert.True(store.Load("level-1", out _)!.Proven);
        // Moves the target one row by editing the text on disk, which makes the stored hash wrong.
        // The search text must match the writer's spacing exactly, or nothing would be replaced.
        File.WriteAllText(store.PathOf("level-1"), File.ReadAllText(store.PathOf("level-1")).Replace("\"z\": 6", "\"z\": 7", StringComparison.Ordinal));
        Assert.False(store.Load("level-1", out _)!.Proven);
    }

    [Fact]
    public void A_refused_write_is_an_error_and_leaves_the_saved_level_as_it_was()
    {
        var good = new MyLevels(dir);
        var level = new EditorLevel { title = "first" };
        good.Save(level, out _);
        string before = File.ReadAllText(good.PathOf(level.id));
        // Works on the same folder as the good store, so the second save is aimed at the file that
        // the first one wrote.
        var full = new MyLevels(dir, files: new FullDisk());
        level.title = "second";
        Assert.False(full.Save(level, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(before, File.ReadAllText(good.PathOf(level.id)));
    }

    /// <summary>
    /// Reading and deleting go to the real disk while writing, moving and appending throw, so a
    /// save can look at what exists but never change it. The unchecked cast is needed because the
    /// constant is too large for an int.
    /// </summary>
    sealed class FullDisk : IFileAccess
    {
        public byte[] ReadAll(string path) => File.ReadAllBytes(path);
        public void WriteDurable(string path, byte[] bytes) => throw new IOException("No space left on device", unchecked((int)0x80070070));
        public void Move(string from, string to) => throw new IOException("No space left on device");
        public void Append(string path, string text) => throw new IOException("No space left on device");
        public void Delete(string path) => File.Delete(path);
    }

    /// <summary>
    /// The smallest layout that the cases start from. Several of them swap pieces of this exact
    /// text, such as "z": 6 or the closing brackets, so a change in its spacing would make a
    /// Replace do nothing and leave a valid file where a bad one is expected.
    /// </summary>
    const string Layout = "{\"name\": \"Lv_1\", \"obstacles\": [], \"targets\": [{\"aiEnemyId\": \"aiEnemy0\", \"moveBool\": true, \"x\": 0, \"z\": 6, \"yaw\": 180}]}";

    /// <summary>
    /// Both defaults are valid, so a case passes only the part that it spoils and the reason
    /// reported must come from that part.
    /// </summary>
    static string File_(string head = "\"title\": \"t\", \"theme\": 0, \"limit\": {\"seconds\": 60}", string layout = Layout) =>
        "{\"format\": \"DashStrikeLevel\", \"version\": 1, " + head + ", \"layout\": " + layout + "}";

    static string Many(string entry, int n) => string.Join(", ", Enumerable.Repeat(entry, n));

    /// <summary>
    /// Each entry is a file text and a fragment of the reason expected for it. Some sit just past a
    /// limit, such as 78 obstacles on 77 cells. The title of 70000 characters must be refused for
    /// the file's size, not for the title, so the size check comes first. The hundred nested
    /// brackets must end in an ordinary error and not in an exception.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json {", "not valid JSON" },
        { "[1, 2]", "must be an object" },
        { "{\"format\": \"Other\"}", "format" },
        { File_().Replace("\"version\": 1", "\"version\": 7", StringComparison.Ordinal), "newer" },
        { File_("\"title\": \"" + new string('x', 41) + "\", \"theme\": 0, \"limit\": {\"seconds\": 60}"), "title" },
        { File_("\"title\": \"a\\u0007b\", \"theme\": 0, \"limit\": {\"seconds\": 60}"), "control characters" },
        { File_("\"title\": \"t\", \"theme\": 9, \"limit\": {\"seconds\": 60}"), "theme" },
        { File_("\"title\": \"t\", \"theme\": 0"), "limit" },
        { File_("\"title\": \"t\", \"theme\": 0, \"limit\": {\"seconds\": 60, \"moves\": 3}"), "either seconds or moves" },
        { File_("\"title\": \"t\", \"theme\": 0, \"limit\": {\"seconds\": 100000}"), "seconds" },
        { File_("\"title\": \"t\", \"theme\": 0, \"limit\": {\"moves\": 0}"), "moves" },
        { File_("\"title\": \"t\", \"theme\": 0, \"limit\": {\"seconds\": 60}, \"best\": -3"), "best" },
        { File_(layout: "[]"), "layout" },
        { File_(layout: "{\"name\": \"Lv_1\", \"obstacles\": [" + Many("{\"obstaclesId\": \"Obstacles0\", \"x\": 1, \"z\": 1}", 78) + "], \"targets\": []}"), "more than the 77 cells" },
        { File_(layout: Layout.Replace("\"z\": 6", "\"z\": 60", StringComparison.Ordinal)), "off the grid" },
        { File_(layout: Layout.Replace("aiEnemy0", "dragon", StringComparison.Ordinal)), "not a AiEnemyId" },
        { File_(layout: Layout.Replace("180", "45", StringComparison.Ordinal)), "yaw" },
        { File_(layout: Layout.Replace("]}", "], \"items\": [{\"itemObsType\": \"ItemObs0\", \"x\": 1, \"z\": 3, \"itemObs0\": {\"moveBool\": true, \"endX\": 1, \"endZ\": 8, \"moveSpeed\": 1e30}}]}", StringComparison.Ordinal)), "moveSpeed" },
        { File_(layout: Layout.Replace("]}", "], \"items\": [{\"itemObsType\": \"ItemObs1\", \"x\": 1, \"z\": 3, \"itemObs1\": {\"upDownBool\": true, \"topStopTime\": 1, \"downStopTime\": 9999}}]}", StringComparison.Ordinal)), "downStopTime" },
        { File_(layout: Layout.Replace("\"Lv_1\"", "\"" + new string('n', 41) + "\"", StringComparison.Ordinal)), "layout.name" },
        { File_("\"title\": \"t\", \"theme\": 0, \"limit\": {\"seconds\": 60}, \"proof\": {\"won\": true, \"attempts\": 1, \"hash\": \"" + new string('a', 64) + "\", \"replay\": \"../../etc/passwd\"}"), "plain file name" },
        { File_("\"title\": \"" + new string('x', 70000) + "\""), "larger than 64 KB" },
        { new string('[', 100) + new string(']', 100), "JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_import_is_refused_with_its_reason_and_writes_nothing(string text, string reason)
    {
        string path = Path.Combine(dir, "bad.json");
        File.WriteAllText(path, text);
        // The store gets a subfolder, so the bad file lying in dir is not mistaken for something
        // that the import wrote.
        var store = new MyLevels(Path.Combine(dir, "data"));
        Assert.Null(store.Import(path, out string? error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Passes when the store's folder was never made as well as when it is there but empty.
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFileSystemEntries(store.Folder).Any());
    }

    [Fact]
    public void A_file_that_is_not_text_is_refused()
    {
        string path = Path.Combine(dir, "bin.json");
        // The byte 0xff never occurs in UTF-8, so this has to be refused as bad text and not as
        // bad JSON.
        File.WriteAllBytes(path, new byte[] { 0x7b, 0xff, 0xfe, 0x7d });
        Assert.Null(new MyLevels(dir).Import(path, out string? error));
        Assert.Contains("not UTF-8", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_import_arrives_as_a_new_unproven_level_and_an_export_reads_back_the_same()
    {
        var store = new MyLevels(dir);
        string path = Path.Combine(dir, "in.json");
        // The file brings a best time and a proof of its own. An import must drop both, since they
        // describe somebody else's runs, and keep title, theme, limit and layout.
        File.WriteAllText(path, File_("\"title\": \"gift\", \"theme\": 3, \"limit\": {\"moves\": 5}, \"best\": 2, \"proof\": {\"won\": true, \"attempts\": 1, \"hash\": \"" + new string('a', 64) + "\"}"));
        EditorLevel l = store.Import(path, out string? error)!;
        Assert.True(l != null, error);
        Assert.Equal(("level-1", "gift", 3, LevelLimit.Moves(5)), (l.id, l.title, l.theme, l.limit));
        Assert.Null(l.proof);
        Assert.Equal(0, l.bestSeconds);

        string outPath = Path.Combine(dir, "out.json");
        Assert.True(store.Export(l, outPath, out _));
        EditorLevel again = store.Import(outPath, out _)!;
        // The ids differ while the snapshots agree, so a snapshot leaves the id out. Importing the
        // export adds a second level and does not overwrite the first.
        Assert.Equal(PlayerLevelFile.Snapshot(l), PlayerLevelFile.Snapshot(again));
        Assert.Equal("level-2", again.id);
    }
}
