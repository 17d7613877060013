/*
 * Lists the player's stored levels a page at a time and runs commands on them. Clicks arrive in
 * BtnClick, which goes by the button's object name: fixed names act on the dialog, while a command
 * name followed by a row number leads to RowCommand with that row's entry. Outcomes are put in
 * message, then Reload reads the store afresh, clamps the page and has Refresh draw the result. A
 * delete takes two steps, joined by the id kept in deleting. Buttons have to be handed to Add
 * before Awake, which attaches the listeners once.
 */
using System.Globalization;
using Engine;
using Game.Editor;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>
/// The player's levels: each with its proof state and best time, to play, edit, copy, export or delete
/// (after a question). Import reads every level file in the data folder's "import" folder; a file that
/// is refused is named with its reason and nothing is written for it. Export writes to "export".
/// </summary>
public sealed class MyLevelsDlg : BaseDlg
{
    [Serializable]
    public sealed class RowParts
    {
        public GameObject? root;
        public Text? title, state;
        /// <summary>
        /// The same buttons are also given to the dialog's Add; this list lets Refresh switch them
        /// by the state of the row's entry.
        /// </summary>
        public readonly List<Button> buttons = new();
    }

    public const string ImportFolder = "import";
    public const string ExportFolder = "export";

    public readonly List<RowParts> rows = new();
    public Text? emptyText, messageText, pageText, confirmText;
    public GameObject? confirm;
    readonly List<Button> buttons = new();

    public static MyLevelsDlg? instance;

    public List<MyLevelEntry> entries = new();
    public int page;
    public string message = "";
    /// <summary>
    /// Id of the level the open question is about, null when none is asked. Holding the id and not
    /// a row number ties the answer to the level that was named.
    /// </summary>
    string? deleting;

    /// <summary>
    /// Only collects the button; one added after Awake has run gets no click listener.
    /// </summary>
    public Button Add(Button b)
    {
        buttons.Add(b);
        return b;
    }

    protected override void Awake()
    {
        instance = this;
        // The check keeps the teardown of an older dialog from clearing the registration of a
        // newer one.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        foreach (Button b in buttons) b.onClick.AddListener(BtnClick);
    }

    public override void OnShow(object? obj)
    {
        // Drops an unanswered question and the last message but keeps page, so the dialog reopens
        // where it was left, as far as Reload's clamp allows.
        base.OnShow(obj);
        deleting = null;
        UiKit.Show(confirm, false);
        message = "";
        Reload();
    }

    static bool En => UiKit.English;

    /// <summary>
    /// Makes a new store object at each read, and gives null when the save record has no data
    /// folder; callers therefore take it once into a local and test that.
    /// </summary>
    MyLevels? Store => PlayerLevelPlay.Store(Engine);

    void Reload()
    {
        entries = Store?.List() ?? new List<MyLevelEntry>();
        // Division rounded up, with at least one page: at 5 rows, 0 entries give 1 page, 5 give 1
        // and 6 give 2.
        int pages = Math.Max(1, (entries.Count + MyLevelsDlgTemplate.Rows - 1) / MyLevelsDlgTemplate.Rows);
        // The paging buttons step page without a check and rely on this clamp: -1 returns to 0. It
        // also moves back a page when a delete empties the last one.
        page = Math.Clamp(page, 0, pages - 1);
        Refresh();
    }

    public void BtnClick(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        string name = button.name;
        switch (name)
        {
            case "CloseBtn": UIManager.instance?.HideDlg<MyLevelsDlg>(false); return;
            case "PrevPageBtn": page--; Reload(); return;
            case "NextPageBtn": page++; Reload(); return;
            case "NewLevelBtn":
                UIManager.instance?.HideDlg<MyLevelsDlg>(false);
                UIManager.instance?.ShowDlg<EditorDlg>(null);
                return;
            case "ImportBtn": Import(); return;
            case "YesBtn": ConfirmDelete(); return;
            case "NoBtn":
                deleting = null;
                UiKit.Show(confirm, false);
                return;
        }
        foreach (string cmd in new[] { "PlayRow", "EditRow", "CopyRow", "ExportRow", "DeleteRow" })
        {
            if (!name.StartsWith(cmd, StringComparison.Ordinal)) continue;
            // NumberStyles.None takes bare digits only, so "EditRow3" yields 3 and a sign or space
            // after the command ends the click.
            if (!int.TryParse(name.AsSpan(cmd.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int row)) return;
            // Row on the page to index in the whole list: page 2, row 3 is entry 13 with 5 rows.
            int i = page * MyLevelsDlgTemplate.Rows + row;
            if (i >= 0 && i < entries.Count) RowCommand(cmd, entries[i]);
            return;
        }
    }

    /// <summary>
    /// An entry whose file could not be read has no level, so the guards drop its play, edit and
    /// export to the default case, which reports the entry's error. Copy and delete need only the
    /// id. Cases that break go on to Reload to show their message; those that return leave the list
    /// as it is.
    /// </summary>
    void RowCommand(string cmd, MyLevelEntry e)
    {
        MyLevels? store = Store;
        if (store == null) return;
        string? error = null;
        switch (cmd)
        {
            case "PlayRow" when e.level != null:
                PlayerLevelPlay.Play(Engine, e.level, PlayerLevelPlay.From.MyLevels);
                return;
            case "EditRow" when e.level != null:
                UIManager.instance?.HideDlg<MyLevelsDlg>(false);
                UIManager.instance?.ShowDlg<EditorDlg>(new LevelEditor(e.level));
                return;
            case "CopyRow":
                message = store.Duplicate(e.id, out error) is { } copy ? (En ? "Copied as " : "已复制:") + copy.title : Refused(error);
                break;
            case "ExportRow" when e.level != null:
                // The export folder lies beside the store's folder, not in it: a store at "data/x"
                // exports to "data/export". A folder with no parent is used itself.
                string dir = Path.Combine(Path.GetDirectoryName(store.Folder) ?? store.Folder, ExportFolder);
                string path = Path.Combine(dir, e.id + MyLevels.Extension);
                try
                {
                    // Creating the folder can fail before Export has any error to return, so file
                    // and access exceptions are turned into the same refusal message.
                    Directory.CreateDirectory(dir);
                    message = store.Export(e.level, path, out error) ? (En ? "Exported to " : "已导出到 ") + path : Refused(error);
                }
                catch (Exception x) when (x is IOException or UnauthorizedAccessException)
                {
                    message = Refused(x.Message);
                }
                break;
            case "DeleteRow":
                deleting = e.id;
                UiKit.SetText(confirmText, (En ? "Delete \"" : "删除“") + e.Title + (En ? "\"? It cannot be undone." : "”?无法撤销。"));
                UiKit.Show(confirm, true);
                return;
            default:
                message = (En ? "This file cannot be used: " : "此文件无法使用:") + e.error;
                break;
        }
        Reload();
    }

    static string Refused(string? error) => (En ? "Refused: " : "已拒绝:") + error;

    void ConfirmDelete()
    {
        UiKit.Show(confirm, false);
        if (deleting == null || Store is not { } store) return;
        // The id is cleared whether or not the delete succeeds, so another try has to start from
        // the row's button again.
        message = store.Delete(deleting, out string? error) ? (En ? "Deleted" : "已删除") : Refused(error);
        deleting = null;
        Reload();
    }

    /// <summary>Every file of the import folder, each taken or refused with its reason.</summary>
    void Import()
    {
        MyLevels? store = Store;
        if (store == null) return;
        string dir = Path.Combine(Path.GetDirectoryName(store.Folder) ?? store.Folder, ImportFolder);
        string[] files;
        try
        {
            // Takes at most the first 20 files in ordinal path order, whatever their extension. A
            // missing folder counts as empty, as does one that cannot be read, and both end in the
            // hint naming the folder.
            files = Directory.Exists(dir) ? Directory.GetFiles(dir).OrderBy(f => f, StringComparer.Ordinal).Take(20).ToArray() : Array.Empty<string>();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            files = Array.Empty<string>();
        }
        if (files.Length == 0)
        {
            message = (En ? "Put level files in " : "请把关卡文件放在 ") + dir;
            // Nothing in the store has changed here, so drawing is enough and the list is not read
            // again.
            Refresh();
            return;
        }
        var lines = new List<string>();
        foreach (string f in files)
        {
            EditorLevel? l = store.Import(f, out string? error);
            lines.Add(Path.GetFileName(f) + ": " + (l != null ? (En ? "imported as " : "已导入:") + (l.title.Length > 0 ? l.title : l.id) : (En ? "refused, " : "已拒绝,") + error));
        }
        // Only the message is cut short, not the import: with 5 files it shows three results and
        // an ellipsis, though all 5 were tried.
        message = string.Join("\n", lines.Take(3)) + (lines.Count > 3 ? "\n…" : "");
        Reload();
    }

    /// <summary>
    /// Draws from entries, page and message without touching the store; Reload must have set a
    /// valid page first.
    /// </summary>
    public void Refresh()
    {
        int pages = Math.Max(1, (entries.Count + MyLevelsDlgTemplate.Rows - 1) / MyLevelsDlgTemplate.Rows);
        for (int r = 0; r < rows.Count; r++)
        {
            int i = page * MyLevelsDlgTemplate.Rows + r;
            RowParts row = rows[r];
            // On a part-filled last page the spare rows are hidden: 7 entries on page 1 fill rows
            // 0 and 1 and hide the other three.
            bool shown = i < entries.Count;
            UiKit.Show(row.root, shown);
            if (!shown) continue;
            MyLevelEntry e = entries[i];
            UiKit.SetText(row.title, e.Title);
            UiKit.SetText(row.state, StateLine(e));
            foreach (Button b in row.buttons)
            {
                // An unreadable file can only be deleted; its other commands are disabled. Set
                // both ways each time, since a row shows different entries as pages turn.
                bool usable = e.level != null || b.name.StartsWith("DeleteRow", StringComparison.Ordinal);
                b.interactable = usable;
            }
        }
        UiKit.Show(emptyText, entries.Count == 0);
        UiKit.SetText(messageText, message);
        UiKit.SetText(pageText, (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture));
    }

    static string StateLine(MyLevelEntry e)
    {
        if (e.level == null) return (En ? "unreadable: " : "无法读取:") + e.error;
        EditorLevel l = e.level;
        // Reads for example "proven (3×, 12.4 s) · best 10.2 s"; the brackets are left out when a
        // proven level carries no proof details.
        string proof = l.Proven
            ? (En ? "proven" : "已验证") + (l.proof is { } p ? $" ({p.attempts}×, {p.seconds.ToString("0.0", CultureInfo.InvariantCulture)} s)" : "")
            : (En ? "not proven" : "未验证");
        // A best time of zero or less stands for a level not won yet.
        string best = l.bestSeconds > 0
            ? (En ? " · best " : " · 最佳 ") + l.bestSeconds.ToString("0.0", CultureInfo.InvariantCulture) + (En ? " s" : " 秒")
            : (En ? " · not won yet" : " · 尚未通关");
        return proof + best;
    }
}
